using System.Numerics;
using SnackShop.Engine.Drawing;

namespace SnackShop.Game.Tests.Audio;

/// <summary>A renderer that keeps the texts and filled rectangles drawn, and nothing else.</summary>
internal sealed class TextRecorder : NullRenderer
{
    public List<(string Text, Rect Rect, float Size)> Texts { get; } = [];

    public List<(Rect Rect, Color Color)> Fills { get; } = [];

    /// <summary>Where each text's ink lies: its measured width placed in its box by its alignment.</summary>
    public List<(string Text, Rect Ink)> Inks { get; } = [];

    public override void FillRect(Rect rect, Color color) => Fills.Add((rect, color));

    public override void FillRoundedRect(Rect rect, float radius, Color color) => Fills.Add((rect, color));

    public override void DrawText(ReadOnlySpan<char> text, Rect rect, float size, Color color, HorizontalAlign horizontal, VerticalAlign vertical)
    {
        Texts.Add((text.ToString(), rect, size));
        float width = MathF.Min(MeasureText(text, size).X, rect.Width);
        float x = horizontal switch
        {
            HorizontalAlign.Left => rect.X,
            HorizontalAlign.Right => rect.Right - width,
            _ => rect.Center.X - (width * 0.5f),
        };
        Inks.Add((text.ToString(), new Rect(x, rect.Center.Y - (size * 0.5f), width, size)));
    }

    /// <summary>Chinese glyphs are about as wide as the type size, Latin ones about half.</summary>
    public override Vector2 MeasureText(ReadOnlySpan<char> text, float size)
    {
        float width = 0;
        foreach (char c in text)
        {
            width += c > 0x2E80 ? size : size * 0.55f;
        }

        return new(width, size);
    }
}
