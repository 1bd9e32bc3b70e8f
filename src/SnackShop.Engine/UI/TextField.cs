using System.Globalization;
using System.Numerics;
using System.Text;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Input;

namespace SnackShop.Engine.UI;

/// <summary>
/// A one-line text box. A click focuses it and a press anywhere else takes the focus away; while
/// focused it takes the code points typed each frame, Backspace removes the last one and Enter
/// raises <see cref="Submitted"/>. The caret sits at the end of the text and blinks. Text that
/// overflows the box scrolls so that its end stays in view.
/// </summary>
public sealed class TextField : Widget
{
    private const float BlinkSeconds = 0.53f;
    private string text = "";
    private int length;
    private double lastEdit;
    private bool wasDown;

    /// <summary>Raised after every change of <see cref="Text"/>, typed or set.</summary>
    public event Action? Changed;

    /// <summary>Raised when Enter is pressed while the field has the focus.</summary>
    public event Action? Submitted;

    /// <summary>Raised when a typed character is turned away: refused by <see cref="Accepts"/> or past <see cref="MaxLength"/>.</summary>
    public event Action? Rejected;

    public string Text
    {
        get => text;
        set => Replace(Cut(value ?? "", MaxLength));
    }

    /// <summary>Text shown in <see cref="PlaceholderColor"/> while the field is empty.</summary>
    public string Placeholder { get; set; } = "";

    /// <summary>The most code points the text may hold.</summary>
    public int MaxLength { get; set; } = 32;

    /// <summary>Which typed code points the field takes; controls and unpaired surrogates never get this far.</summary>
    public Func<int, bool>? Accepts { get; set; }

    public bool Focused { get; private set; }

    /// <summary>Code points in <see cref="Text"/>.</summary>
    public int Length => length;

    public float FontSize { get; set; } = 24;

    public float CornerRadius { get; set; } = 12;

    public float Padding { get; set; } = 14;

    public Color Background { get; set; } = Color.White;

    public Color TextColor { get; set; } = Color.Black;

    public Color PlaceholderColor { get; set; } = Color.Hex("#9A8C80");

    public Color Outline { get; set; } = Color.Hex("#D8C8B4");

    public Color FocusOutline { get; set; } = Color.Hex("#F29F3D");

    public override bool TakesPointer => true;

    public override bool TakesKeys => true;

    /// <summary>Takes the typing; the focus ring moves here too, so Enter and Space stay the field's.</summary>
    public void Focus()
    {
        Focused = true;
        lastEdit = Now;
        Node.Runtime?.Focus.Adopt(this);
    }

    public void Blur()
    {
        Focused = false;
        Node.Runtime?.Focus.Release(this);
    }

    protected internal override void OnPointerDown(Vector2 pointer, Rect rect) => Focus();

    protected internal override void Update()
    {
        InputState input = Runtime.Input;

        // Update runs after pointer routing, so a press on this field has already focused it.
        bool down = input.PointerDown;
        if (down && !wasDown && Runtime.Pointer.Pressed != this)
        {
            Blur();
        }

        wasDown = down;
        if (!Focused)
        {
            return;
        }

        for (int i = 0; i < input.TypedCount; i++)
        {
            Type(input.Typed(i));
        }

        if (input.WasPressed(Key.Backspace) && length > 0)
        {
            int cut = text.Length - (char.IsLowSurrogate(text[^1]) && text.Length > 1 ? 2 : 1);
            Replace(text[..cut]);
        }

        if (input.WasPressed(Key.Enter))
        {
            Submitted?.Invoke();
        }
    }

    protected internal override void Draw(IRenderer renderer, Rect rect)
    {
        renderer.FillRoundedRect(rect, CornerRadius, Background);
        renderer.StrokeRoundedRect(rect, CornerRadius, Focused ? 3 : 2, Focused ? FocusOutline : Outline);

        var inner = new Rect(rect.X + Padding, rect.Y, Math.Max(0, rect.Width - (2 * Padding)), rect.Height);
        float size = TextSize.Fit(FontSize, RuntimeOrNull?.TextScale ?? 1, rect.Height * 0.7f);
        float width = 0;
        if (text.Length > 0)
        {
            width = renderer.MeasureText(text, size).X;

            // Too long for the box: keep the end (and the caret) in view and clip the start.
            bool overflows = width > inner.Width;
            renderer.PushClip(inner);
            renderer.DrawText(text, inner, size, TextColor, overflows ? HorizontalAlign.Right : HorizontalAlign.Left, VerticalAlign.Middle);
            renderer.PopClip();
            width = Math.Min(width, inner.Width);
        }
        else if (Placeholder.Length > 0)
        {
            renderer.DrawText(Placeholder, inner, size, PlaceholderColor, HorizontalAlign.Left, VerticalAlign.Middle);
        }

        if (Focused && CaretVisible())
        {
            float x = inner.X + width + 1;
            float half = size * 0.6f;
            float middle = rect.Y + (rect.Height * 0.5f);
            renderer.FillRect(new Rect(x, middle - half, 2, 2 * half), TextColor);
        }
    }

    private double Now => RuntimeOrNull?.Clock.Time ?? 0;

    private bool CaretVisible()
    {
        double now = Now;
        return ((long)Math.Floor((now - lastEdit) / BlinkSeconds) & 1) == 0;
    }

    private void Type(int codePoint)
    {
        if (!Rune.IsValid(codePoint) || !IsPrintable(new Rune(codePoint)))
        {
            return;
        }

        if (length >= MaxLength || (Accepts != null && !Accepts(codePoint)))
        {
            Rejected?.Invoke();
            return;
        }

        Replace(text + new Rune(codePoint).ToString());
    }

    private static bool IsPrintable(Rune rune) => Rune.GetUnicodeCategory(rune) is not (
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse
        or UnicodeCategory.OtherNotAssigned);

    private void Replace(string value)
    {
        lastEdit = Now;
        if (value == text)
        {
            return;
        }

        text = value;
        length = CountRunes(value);
        Changed?.Invoke();
    }

    private static string Cut(string value, int max)
    {
        int runes = 0;
        for (int i = 0; i < value.Length; i += char.IsSurrogatePair(value, i) ? 2 : 1)
        {
            if (++runes > max)
            {
                return value[..i];
            }
        }

        return value;
    }

    private static int CountRunes(string value)
    {
        int runes = 0;
        for (int i = 0; i < value.Length; i += char.IsSurrogatePair(value, i) ? 2 : 1)
        {
            runes++;
        }

        return runes;
    }
}
