using System.Numerics;

namespace SnackShop.Engine.Drawing;

/// <summary>
/// A renderer that draws nothing and measures every text as empty. Derive from it to keep or
/// forward only the calls that matter (a pass that readies glyphs, a test that records texts).
/// </summary>
public class NullRenderer : IRenderer
{
    public virtual void FillRect(Rect rect, Color color)
    {
    }

    public virtual void FillRoundedRect(Rect rect, float radius, Color color)
    {
    }

    public virtual void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color)
    {
    }

    public virtual void FillCircle(Vector2 center, float radius, Color color)
    {
    }

    public virtual void FillSector(Vector2 center, float radius, float startDegrees, float endDegrees, Color color)
    {
    }

    public virtual void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
    }

    public virtual void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
    }

    public virtual void DrawText(ReadOnlySpan<char> text, Rect rect, float size, Color color, HorizontalAlign horizontal, VerticalAlign vertical)
    {
    }

    public virtual Vector2 MeasureText(ReadOnlySpan<char> text, float size) => Vector2.Zero;

    public virtual void PushClip(Rect rect)
    {
    }

    public virtual void PopClip()
    {
    }
}
