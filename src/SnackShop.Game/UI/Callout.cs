using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;

namespace SnackShop.Game.UI;

/// <summary>Where a callout goes relative to the button it speaks about.</summary>
public enum CalloutPlacement
{
    /// <summary>Under the button, or above it where its panel ends.</summary>
    Below,

    /// <summary>Right of the button where its panel has room for the note, else left.</summary>
    Beside,
}

/// <summary>
/// A short note at a button that says what a click did: one line, an optional smaller second
/// line, shown for <see cref="Duration"/> seconds of game time. A new note replaces the one
/// showing. It lives in the overlay layer, so it stays visible above an open sheet, and it is
/// placed inside the button's own panel (<see cref="NoteArea"/>).
/// </summary>
public sealed class Callout : Component
{
    public const float Duration = 1.6f;
    private const float Gap = 4;
    private const float Inset = 3;

    // A refused button shakes 6 units each way; a note beside it stays clear of the swing.
    private const float BesideGap = 10;
    private const float TextSize = 23;
    private const float DetailSize = 17;

    private Node box = null!;
    private Image face = null!;
    private Label text = null!;
    private Label detail = null!;
    private float left;

    public bool IsShowing => box.ActiveSelf;

    public string Text => text.Text;

    public string Detail => detail.Text;

    /// <summary>The box's place on the canvas while showing.</summary>
    public Rect Bounds => box.WorldRect;

    public static Callout Build(Node parent, string name)
    {
        Node layer = parent.Add(name, LayoutRect.Fill());
        Node box = Ui.Panel(layer, "Box", LayoutRect.At(0, 0, 120, 34), Theme.Ink, 10, Theme.Gold);
        Ui.Text(box, "Text", LayoutRect.Fill(8, 2, 8, 2), "", TextSize, Color.White);
        Ui.Text(box, "Detail", LayoutRect.Fill(8, 33, 8, 5), "", DetailSize, Theme.Gold);
        box.SetActive(false);
        return layer.AddComponent(new Callout());
    }

    /// <summary>Shows <paramref name="line"/> (and <paramref name="second"/> under it) at <paramref name="target"/>.</summary>
    public void Show(Node target, string line, string? second, CalloutPlacement placement, Color background, Color textColor)
    {
        text.Text = line;
        text.Color = textColor;
        detail.Text = second ?? "";
        face.Color = background;

        float width = MathF.Max(TextWidth.Estimate(line, TextSize), TextWidth.Estimate(detail.Text, DetailSize)) + 22;
        float height = second == null ? 38 : 56;
        text.Node.Layout = second == null ? LayoutRect.Fill(8, 2, 8, 2) : LayoutRect.Fill(8, 2, 8, 26);
        detail.Node.SetActive(second != null);

        // Inside the panel that owns the button (its menu entry), else inside the canvas.
        Rect at = target.WorldRect;
        Rect area = NoteArea.Around(target) is Node panel ? panel.WorldRect : new Rect(0, 0, Canvas.Width, Canvas.Height);
        float minX = area.X + Inset, maxX = area.Right - Inset, minY = area.Y + Inset, maxY = area.Bottom - Inset;
        float x, y;
        if (placement == CalloutPlacement.Below)
        {
            x = at.Center.X - (width * 0.5f);
            y = at.Bottom + Gap;
            if (y + height > maxY)
            {
                y = at.Y - Gap - height;
            }
        }
        else
        {
            // Right where most of the note fits there (it then covers buttons, not the row's
            // name and price on the left), else the roomier side.
            float rightRoom = maxX - at.Right;
            bool toRight = rightRoom >= (width + BesideGap) * 0.75f || rightRoom >= at.X - minX;
            x = toRight ? at.Right + BesideGap : at.X - BesideGap - width;
            y = at.Center.Y - (height * 0.5f);
        }

        x = Math.Clamp(x, minX, MathF.Max(minX, maxX - width));
        y = Math.Clamp(y, minY, MathF.Max(minY, maxY - height));
        box.Layout = LayoutRect.At(x, y, width, height);
        box.SetActive(true);
        left = Duration;
    }

    public void Hide()
    {
        left = 0;
        box.SetActive(false);
    }

    protected override void Awake()
    {
        box = Node.Child("Box");
        face = box.Get<Image>();
        text = box.Child("Text").Get<Label>();
        detail = box.Child("Detail").Get<Label>();
    }

    protected override void Update()
    {
        if (left <= 0)
        {
            return;
        }

        left -= DeltaTime;
        if (left <= 0)
        {
            Hide();
        }
    }
}
