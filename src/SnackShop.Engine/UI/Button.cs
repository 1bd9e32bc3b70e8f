using System.Numerics;
using SnackShop.Engine.Drawing;

namespace SnackShop.Engine.UI;

/// <summary>
/// A raised rounded button. It sinks while pressed and lightens under the pointer; a click is a
/// press and a release over it, with nothing on top of it and the node still there.
/// </summary>
public sealed class Button : Widget
{
    private const float Depth = 4;

    private (Action? Clicked, bool Interactable, string Text) built;

    public event Action? Clicked;

    public Color Color { get; set; } = Color.Hex("#F29F3D");

    public float CornerRadius { get; set; } = 14;

    /// <summary>Optional caption drawn centred on the face; a child label works as well.</summary>
    public string Text { get; set; } = "";

    public Color TextColor { get; set; } = Color.White;

    public float FontSize { get; set; } = 24;

    public bool Interactable { get; set; } = true;

    /// <summary>Drawn muted (for something the player cannot afford now) while still taking clicks.</summary>
    public bool Dimmed { get; set; }

    /// <summary>Draws only the caption and hover tint, for buttons whose look comes from their children.</summary>
    public bool Flat { get; set; }

    /// <summary>Whether a flat button lightens under the pointer; off for invisible click areas such as a shade.</summary>
    public bool HoverTint { get; set; } = true;

    /// <summary>Whether Tab reaches it; off for click areas that are not controls, such as a sheet's shade.</summary>
    public bool Focusable { get; set; } = true;

    public override bool TakesPointer => true;

    /// <summary>An inert button is never in the focus ring, as it takes no click.</summary>
    public override bool TakesKeys => Focusable && Interactable;

    public int ClickCount { get; private set; }

    /// <summary>Adds a click handler, as a scene's button binding would.</summary>
    public void AddListener(Action handler) => Clicked += handler;

    public void RemoveAllListeners() => Clicked = null;

    /// <summary>Runs the click handlers as if the player had clicked.</summary>
    public void Click()
    {
        if (!Interactable)
        {
            return;
        }

        ClickCount++;
        Clicked?.Invoke();
    }

    protected internal override void OnPointerUp(Vector2 pointer, bool inside)
    {
        if (inside)
        {
            Click();
        }
    }

    protected internal override void Draw(IRenderer renderer, Rect rect)
    {
        bool down = Pressed && Hovered && Interactable;
        if (Flat)
        {
            if (Hovered && Interactable && HoverTint)
            {
                renderer.FillRoundedRect(rect, CornerRadius, Color.White.WithAlpha(down ? 0.25f : 0.12f));
            }

            DrawCaption(renderer, rect);
            return;
        }

        Color normal = Dimmed ? Muted(Color) : Color;
        Color face = !Interactable ? Color.Hex("#B8B0A8") : down ? normal.Scale(0.92f) : Hovered ? normal.Scale(1.08f) : normal;
        Color edge = face.Scale(0.72f);
        float sink = down ? Depth - 1 : 0;
        var body = new Rect(rect.X, rect.Y, rect.Width, rect.Height - Depth);
        renderer.FillRoundedRect(body.Offset(0, Depth), CornerRadius, edge);
        Rect top = body.Offset(0, sink);
        renderer.FillRoundedRect(top, CornerRadius, face);
        var gloss = new Rect(top.X + 6, top.Y + 3, top.Width - 12, MathF.Max(0, (top.Height * 0.4f) - 3));
        renderer.FillRoundedRect(gloss, CornerRadius * 0.7f, Color.White.WithAlpha(0.18f));
        DrawCaption(renderer, top);
    }

    internal override void RememberBuiltState() => built = (Clicked, Interactable, Text);

    internal override void RestoreBuiltState() => (Clicked, Interactable, Text) = built;

    private void DrawCaption(IRenderer renderer, Rect rect)
    {
        if (Text.Length == 0)
        {
            return;
        }

        float size = TextSize.Fit(FontSize, RuntimeOrNull?.TextScale ?? 1, rect.Height);
        float width = renderer.MeasureText(Text, size).X;
        if (width > rect.Width - 8 && width > 0)
        {
            size = MathF.Max(8, size * (rect.Width - 8) / width);
        }

        Color caption = !Interactable ? Color.Hex("#F4F0EC") : Dimmed ? TextColor.WithAlpha(0.8f) : TextColor;
        renderer.DrawText(Text, rect, size, caption, HorizontalAlign.Center, VerticalAlign.Middle);
    }

    /// <summary>The face colour washed towards a warm grey, still recognisably its own hue.</summary>
    private static Color Muted(Color c)
    {
        const float keep = 0.45f;
        Color grey = new(186, 176, 166);
        return new Color(
            (byte)((c.R * keep) + (grey.R * (1 - keep))),
            (byte)((c.G * keep) + (grey.G * (1 - keep))),
            (byte)((c.B * keep) + (grey.B * (1 - keep))),
            c.A);
    }
}
