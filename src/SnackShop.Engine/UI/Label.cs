using System.Globalization;
using SnackShop.Engine.Drawing;

namespace SnackShop.Engine.UI;

/// <summary>One line of text in the node's rectangle; shrinks to fit rather than overflow.</summary>
public sealed class Label : Widget
{
    private string? text = "";

    // A number set with SetNumber, or characters set with SetChars, live here until someone asks
    // for Text, so that counters that change with every sale (money, stock) make no string per
    // change. Made with the label, so that not even the first number allocates in a running frame;
    // a longer line grows it once.
    private char[] digits = new char[MaxNumberChars];
    private int digitCount;

    private string builtText = "";
    private Color builtColor;

    // What Format made of the text, redone when the text or the format's version changes.
    private ITextFormat? format;
    private char[] shown = [];
    private int shownCount;
    private int shownVersion;
    private bool shownStale = true;

    // "+" and eleven characters of a 32-bit integer: "-2147483648".
    private const int MaxNumberChars = 12;

    public string Text
    {
        get => text ??= new string(Digits);
        set
        {
            text = value;
            shownStale = true;
        }
    }

    /// <summary>
    /// An optional way of showing the text (see <see cref="ITextFormat"/>); <see cref="Text"/> keeps
    /// what was set, <see cref="ShownChars"/> is what is drawn.
    /// </summary>
    public ITextFormat? Format
    {
        get => format;
        set
        {
            format = value;
            shownStale = true;

            // Made here, at build time, so that the first rewrite in a running frame allocates nothing.
            if (value != null && shown.Length == 0)
            {
                shown = new char[32];
            }
        }
    }

    public Color Color { get; set; } = Color.Black;

    public float FontSize { get; set; } = 24;

    public HorizontalAlign Horizontal { get; set; } = HorizontalAlign.Center;

    public VerticalAlign Vertical { get; set; } = VerticalAlign.Middle;

    /// <summary>A soft drop shadow one unit down and right, for text over pictures.</summary>
    public Color? Shadow { get; set; }

    public bool ShrinkToFit { get; set; } = true;

    /// <summary>The set of labels this one shares its size with (see <see cref="TextSizeGroup"/>); drawn on one line.</summary>
    public TextSizeGroup? SizeGroup { get; internal set; }

    /// <summary>
    /// Whether text too wide for one line at <see cref="FontSize"/> is drawn as two lines (split in
    /// the middle, for names without spaces) before it is shrunk.
    /// </summary>
    public bool WrapInTwo { get; set; }

    /// <summary>The characters drawn: <see cref="Text"/>, without making it a string first.</summary>
    public ReadOnlySpan<char> Chars => text ?? Digits;

    /// <summary>The characters drawn: <see cref="Chars"/> as <see cref="Format"/> shows them.</summary>
    public ReadOnlySpan<char> ShownChars
    {
        get
        {
            if (format is not { Rewrites: true } f)
            {
                return Chars;
            }

            if (shownStale || shownVersion != f.Version)
            {
                Reformat(f);
            }

            return shown.AsSpan(0, shownCount);
        }
    }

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
        shownStale = true;
    }

    /// <summary>
    /// Shows <paramref name="value"/>: the same text as setting <see cref="Text"/>, but it makes no
    /// string, so a line composed afresh (a share that moves) allocates nothing once the label has
    /// held one as long.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> value)
    {
        if (value.Length > digits.Length)
        {
            digits = new char[Math.Max(value.Length, digits.Length * 2)];
        }

        value.CopyTo(digits);
        digitCount = value.Length;
        text = null;
        shownStale = true;
    }

    private void Reformat(ITextFormat f)
    {
        int count;
        while ((count = f.Format(Chars, shown)) < 0)
        {
            shown = new char[Math.Max(32, shown.Length * 2)];
        }

        shownCount = count;
        shownVersion = f.Version;
        shownStale = false;
    }

    private ReadOnlySpan<char> Digits => digits.AsSpan(0, digitCount);

    protected internal override void Draw(IRenderer renderer, Rect rect)
    {
        ReadOnlySpan<char> chars = ShownChars;
        if (chars.IsEmpty)
        {
            return;
        }

        if (WrapInTwo && SizeGroup == null && chars.Length > 1 && renderer.MeasureText(chars, TextSize.Fit(FontSize, Scale, rect.Height)).X > rect.Width)
        {
            // The first line takes the larger half: 家常豆腐 / 盖浇饭.
            int split = (chars.Length + 1) / 2;
            if (char.IsLowSurrogate(chars[split]))
            {
                split++;
            }

            float half = rect.Height / 2;
            DrawLine(renderer, chars[..split], new Rect(rect.X, rect.Y, rect.Width, half), VerticalAlign.Bottom);
            DrawLine(renderer, chars[split..], new Rect(rect.X, rect.Y + half, rect.Width, half), VerticalAlign.Top);
            return;
        }

        DrawLine(renderer, chars, rect, Vertical);
    }

    private float Scale => RuntimeOrNull?.TextScale ?? 1;

    /// <summary>The size <paramref name="chars"/> takes in <paramref name="rect"/>: the player's size, shrunk to the width if need be.</summary>
    internal float FittedSize(IRenderer renderer, ReadOnlySpan<char> chars, Rect rect)
    {
        float size = TextSize.Fit(FontSize, Scale, rect.Height);
        if (ShrinkToFit)
        {
            float width = renderer.MeasureText(chars, size).X;
            if (width > rect.Width && width > 0)
            {
                size = MathF.Max(8, size * rect.Width / width);
            }
        }

        return size;
    }

    private void DrawLine(IRenderer renderer, ReadOnlySpan<char> chars, Rect rect, VerticalAlign vertical)
    {
        float size = SizeGroup?.Size(renderer) ?? FittedSize(renderer, chars, rect);

        if (Shadow is Color shadow)
        {
            renderer.DrawText(chars, rect.Offset(1.5f, 1.5f), size, shadow, Horizontal, vertical);
        }

        renderer.DrawText(chars, rect, size, Color, Horizontal, vertical);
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
        shownStale = true;
    }
}
