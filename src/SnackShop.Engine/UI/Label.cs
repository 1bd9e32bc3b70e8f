using SnackShop.Engine.Drawing;

namespace SnackShop.Engine.UI;

/// <summary>One line of text in the node's rectangle; shrinks to fit rather than overflow.</summary>
public sealed class Label : Widget
{
    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.Black;

    public float FontSize { get; set; } = 24;

    public HorizontalAlign Horizontal { get; set; } = HorizontalAlign.Center;

    public VerticalAlign Vertical { get; set; } = VerticalAlign.Middle;

    /// <summary>A soft drop shadow one unit down and right, for text over pictures.</summary>
    public Color? Shadow { get; set; }

    public bool ShrinkToFit { get; set; } = true;

    protected internal override void Draw(IRenderer renderer, Rect rect)
    {
        if (Text.Length == 0)
        {
            return;
        }

        float size = FontSize;
        if (ShrinkToFit)
        {
            float width = renderer.MeasureText(Text, size).X;
            if (width > rect.Width && width > 0)
            {
                size = MathF.Max(8, size * rect.Width / width);
            }
        }

        if (Shadow is Color shadow)
        {
            renderer.DrawText(Text, rect.Offset(1.5f, 1.5f), size, shadow, Horizontal, Vertical);
        }

        renderer.DrawText(Text, rect, size, Color, Horizontal, Vertical);
    }
}
