/*
 * Stands in for a screen so that drawing can be measured without one. The drawing and clip methods
 * each reduce their arguments to a kind number, a rectangle and a colour for Note, which updates
 * both totals; DrawText then adds its characters. The totals run on until Reset, so a caller
 * wanting one frame's figures resets before drawing.
 */
using System.Numerics;
using SnackShop.Engine.Drawing;

namespace SnackShop.Benchmarks;

/// <summary>
/// A recording renderer that keeps what a frame drew without allocating: a count and a running
/// checksum of every call (kind, rectangle, colour, characters), so the draw cannot be optimised away.
/// </summary>
public sealed class CountingRenderer : IRenderer
{
    public int Calls { get; private set; }

    public long Checksum { get; private set; }

    public void Reset()
    {
        Calls = 0;
        Checksum = 0;
    }

    public void FillRect(Rect rect, Color color) => Note(1, rect, color);

    public void FillRoundedRect(Rect rect, float radius, Color color) => Note(2, rect, color);

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) => Note(3, rect, color);

    public void FillCircle(Vector2 center, float radius, Color color) => Note(4, new Rect(center.X, center.Y, radius, radius), color);

    public void FillSector(Vector2 center, float radius, float startDegrees, float endDegrees, Color color) =>
        Note(5, new Rect(center.X, center.Y, radius, endDegrees), color);

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Note(6, new Rect(a.X, b.Y, c.X, c.Y), color);

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Note(7, new Rect(from.X, from.Y, to.X, to.Y), color);

    public void DrawText(ReadOnlySpan<char> text, Rect rect, float size, Color color, HorizontalAlign horizontal, VerticalAlign vertical)
    {
        Note(8, rect, color);
        foreach (char c in text)
        {
            Checksum = (Checksum * 31) + c;
        }
    }

    /// <summary>
    /// Gives each character the same width, 0.6 of the size, so no font is needed: 5 characters at
    /// size 10 measure 30 by 10.
    /// </summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.6f, size);

    public void PushClip(Rect rect) => Note(9, rect, default);

    public void PopClip() => Note(10, default, default);

    private void Note(int kind, Rect rect, Color color)
    {
        Calls++;
        // Multiplying by 31 first makes the result depend on call order. Coordinates are cut to
        // whole numbers: from zero, kind 1 at (10.9, 20) with colour 1, 2, 3, 255 gives 292.
        Checksum = (Checksum * 31) + kind + (long)rect.X + (long)rect.Y + color.R + color.G + color.B + color.A;
    }
}
