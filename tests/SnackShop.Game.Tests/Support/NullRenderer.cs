using System.Numerics;
using SnackShop.Engine.Drawing;

namespace SnackShop.Game.Tests.Support;

/// <summary>A renderer that draws nothing and keeps nothing, for allocation checks of the draw.</summary>
internal sealed class NullRenderer : IRenderer
{
    public void FillRect(Rect rect, Color color)
    {
    }

    public void FillRoundedRect(Rect rect, float radius, Color color)
    {
    }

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

    public void DrawText(ReadOnlySpan<char> text, Rect rect, float size, Color color, HorizontalAlign horizontal, VerticalAlign vertical)
    {
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => new(text.Length * size, size);

    public void PushClip(Rect rect)
    {
    }

    public void PopClip()
    {
    }
}
