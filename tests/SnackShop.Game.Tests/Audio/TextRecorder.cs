using System.Numerics;
using SnackShop.Engine.Drawing;

namespace SnackShop.Game.Tests.Audio;

/// <summary>A renderer that keeps the texts and filled rectangles drawn, and nothing else.</summary>
internal sealed class TextRecorder : NullRenderer
{
    public List<(string Text, Rect Rect, float Size)> Texts { get; } = [];

    public List<(Rect Rect, Color Color)> Fills { get; } = [];

    public override void FillRect(Rect rect, Color color) => Fills.Add((rect, color));

    public override void FillRoundedRect(Rect rect, float radius, Color color) => Fills.Add((rect, color));

    public override void DrawText(ReadOnlySpan<char> text, Rect rect, float size, Color color, HorizontalAlign horizontal, VerticalAlign vertical) =>
        Texts.Add((text.ToString(), rect, size));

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
