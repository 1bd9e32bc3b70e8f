using System.Numerics;
using SnackShop.Engine.Drawing;

namespace SnackShop.Game.Tests.Audio;

/// <summary>A renderer that keeps the texts and filled rectangles drawn, and nothing else.</summary>
internal sealed class TextRecorder : IRenderer
{
    public List<(string Text, Rect Rect, float Size)> Texts { get; } = [];

    public List<(Rect Rect, Color Color)> Fills { get; } = [];

    public void FillRect(Rect rect, Color color) => Fills.Add((rect, color));

    public void FillRoundedRect(Rect rect, float radius, Color color) => Fills.Add((rect, color));

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color)
    {
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
    }

    public void FillSector(Vector2 center, float radius, float startDegrees, float endDegrees, Color color)
    {
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
    }

    public void DrawText(ReadOnlySpan<char> text, Rect rect, float size, Color color, HorizontalAlign horizontal, VerticalAlign vertical) =>
        Texts.Add((text.ToString(), rect, size));

    /// <summary>Chinese glyphs are about as wide as the type size, Latin ones about half.</summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size)
    {
        float width = 0;
        foreach (char c in text)
        {
            width += c > 0x2E80 ? size : size * 0.55f;
        }

        return new(width, size);
    }

    public void PushClip(Rect rect)
    {
    }

    public void PopClip()
    {
    }
}
