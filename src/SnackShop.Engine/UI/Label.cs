using System.Globalization;
using SnackShop.Engine.Drawing;

namespace SnackShop.Engine.UI;

/// <summary>One line of text in the node's rectangle; shrinks to fit rather than overflow.</summary>
public sealed class Label : Widget
{
    private string? text = "";

    // A number set with SetNumber lives here until someone asks for Text, so that counters
    // that change with every sale (money, stock) make no string per change. Made with the label,
    // so that not even the first number allocates in a running frame.
    private readonly char[] digits = new char[MaxNumberChars];
    private int digitCount;

    private string builtText = "";
    private Color builtColor;

    // "+" and eleven characters of a 32-bit integer: "-2147483648".
    private const int MaxNumberChars = 12;

    public string Text
    {
        get => text ??= new string(Digits);
        set => text = value;
    }

    public Color Color { get; set; } = Color.Black;

    public float FontSize { get; set; } = 24;

    public HorizontalAlign Horizontal { get; set; } = HorizontalAlign.Center;

    public VerticalAlign Vertical { get; set; } = VerticalAlign.Middle;

    /// <summary>A soft drop shadow one unit down and right, for text over pictures.</summary>
    public Color? Shadow { get; set; }

    public bool ShrinkToFit { get; set; } = true;

    /// <summary>The characters drawn: <see cref="Text"/>, without making it a string first.</summary>
    public ReadOnlySpan<char> Chars => text ?? Digits;

    /// <summary>
    /// Shows <paramref name="value"/> as its bare decimal text (no grouping), after an optional
    /// <paramref name="plus"/> sign. The same text as setting <see cref="Text"/>, but it allocates nothing.
    /// </summary>
    public void SetNumber(int value, bool plus = false)
    {
        Span<char> span = digits;
        int start = 0;
        if (plus)
        {
            span[0] = '+';
            start = 1;
        }

        value.TryFormat(span[start..], out int written, default, CultureInfo.InvariantCulture);
        digitCount = start + written;
        text = null;
    }

    private ReadOnlySpan<char> Digits => digits.AsSpan(0, digitCount);

    protected internal override void Draw(IRenderer renderer, Rect rect)
    {
        ReadOnlySpan<char> chars = Chars;
        if (chars.IsEmpty)
        {
            return;
        }

        float size = FontSize;
        if (ShrinkToFit)
        {
            float width = renderer.MeasureText(chars, size).X;
            if (width > rect.Width && width > 0)
            {
                size = MathF.Max(8, size * rect.Width / width);
            }
        }

        if (Shadow is Color shadow)
        {
            renderer.DrawText(chars, rect.Offset(1.5f, 1.5f), size, shadow, Horizontal, Vertical);
        }

        renderer.DrawText(chars, rect, size, Color, Horizontal, Vertical);
    }

    internal override void RememberBuiltState()
    {
        builtText = Text;
        builtColor = Color;
    }

    internal override void RestoreBuiltState()
    {
        text = builtText;
        Color = builtColor;
    }
}
