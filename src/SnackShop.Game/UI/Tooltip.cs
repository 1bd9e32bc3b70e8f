using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;

namespace SnackShop.Game.UI;

/// <summary>
/// A small box that explains what a button does once the pointer has rested on it for a moment:
/// above the button, or below it where there is no room above. The text is asked for when the box
/// appears and again after each click of its button, never in between.
/// </summary>
public sealed class Tooltip : Component
{
    public const float Delay = 0.3f;
    public const float Height = 58;
    private const float Gap = 6;

    private readonly Dictionary<Button, (Func<string> Text, string? Hint)> tips = [];
    private Node box = null!;
    private Label text = null!;
    private Label hint = null!;
    private Button? target;
    private float rested;
    private int shownClicks = -1;

    /// <summary>The button whose tip shows now, or null.</summary>
    public Button? Showing => box.ActiveSelf ? target : null;

    public string Text => text.Text;

    public string HintText => hint.Text;

    /// <summary>Builds the (hidden) tooltip layer as a child of <paramref name="parent"/>.</summary>
    /// <param name="numbers">How the tips show large numbers; as written when null.</param>
    public static Tooltip Build(Node parent, ITextFormat? numbers = null)
    {
        Node layer = parent.Add("Tooltip", LayoutRect.Fill());
        Node box = Ui.Panel(layer, "Box", LayoutRect.At(0, 0, 200, Height), Color.Hex("#3B2414F0"), 12, Theme.Gold);
        Ui.Text(box, "Text", LayoutRect.Fill(12, 6, 12, 26), "", 19, Color.White).Format = numbers;
        Ui.Text(box, "Hint", LayoutRect.Fill(12, 32, 12, 6), "", 15, Theme.Gold).Format = numbers;
        box.SetActive(false);
        return layer.AddComponent(new Tooltip());
    }

    /// <summary>Gives <paramref name="button"/> a tip; <paramref name="hintLine"/> is an optional second, smaller line.</summary>
    public void Register(Button button, Func<string> tip, string? hintLine = null) => tips[button] = (tip, hintLine);

    protected override void Awake()
    {
        box = Node.Child("Box");
        text = box.Child("Text").Get<Label>();
        hint = box.Child("Hint").Get<Label>();
    }

    protected override void Update()
    {
        Button? hovered = Runtime.Pointer.Hovered as Button;
        if (hovered == null || !tips.ContainsKey(hovered) || !hovered.Node.ActiveInHierarchy)
        {
            Hide();
            return;
        }

        if (hovered != target)
        {
            Hide();
            target = hovered;
        }

        rested += DeltaTime;
        if (rested < Delay)
        {
            return;
        }

        if (!box.ActiveSelf || shownClicks != hovered.ClickCount)
        {
            Show(hovered);
        }

        // Sheets move themselves to the top when they open; the tip stays above them.
        IReadOnlyList<Node> siblings = Node.Parent!.Children;
        if (siblings[^1] != Node)
        {
            Node.SetAsLastSibling();
        }
    }

    private void Show(Button button)
    {
        (Func<string> tip, string? hintLine) = tips[button];
        text.Text = tip();
        hint.Text = hintLine ?? "";
        shownClicks = button.ClickCount;

        float width = Math.Clamp(MathF.Max(Estimate(text.Text, 19), Estimate(hint.Text, 15)) + 28, 120, Canvas.Width - 16);
        float height = hintLine == null ? Height - 24 : Height;
        text.Node.Layout = hintLine == null ? LayoutRect.Fill(12, 4, 12, 4) : LayoutRect.Fill(12, 6, 12, 26);
        Rect at = button.Node.WorldRect;
        float x = Math.Clamp(at.Center.X - (width * 0.5f), 8, Canvas.Width - 8 - width);
        float y = at.Y - Gap - height;
        if (y < 4)
        {
            y = at.Bottom + Gap;
        }

        box.Layout = LayoutRect.At(x, y, width, height);
        box.SetActive(true);
    }

    private void Hide()
    {
        target = null;
        rested = 0;
        shownClicks = -1;
        box.SetActive(false);
    }

    /// <summary>A width estimate without a renderer: CJK characters are square, others about half as wide.</summary>
    private static float Estimate(string s, float size)
    {
        float w = 0;
        foreach (char c in s)
        {
            w += c >= 0x2E80 ? size : size * 0.56f;
        }

        return w;
    }
}
