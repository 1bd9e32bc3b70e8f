using System.Numerics;
using SnackShop.Engine.Drawing;

namespace SnackShop.Desktop.Drawing;

/// <summary>
/// Outlines of the shapes the renderer fills, as points in window pixels, clockwise on screen
/// (y down). Arcs get as many segments as keep the chord within a fraction of a pixel of the curve.
/// </summary>
public static class ShapeOutline
{
    /// <summary>The largest outline any method writes; callers size their buffers with it.</summary>
    public const int MaxPoints = (4 * (MaxQuarterSegments + 1)) + 8;

    private const int MaxQuarterSegments = 48;
    private const int MaxCircleSegments = 4 * MaxQuarterSegments;
    private const float Tolerance = 0.2f;

    /// <summary>Segments for an arc of <paramref name="radians"/> at <paramref name="radius"/> pixels.</summary>
    public static int ArcSegments(float radius, float radians, int max)
    {
        if (!(radius > Tolerance) || !(radians > 0))
        {
            return 1;
        }

        float step = 2 * MathF.Acos(1 - (Tolerance / radius));
        int n = (int)MathF.Ceiling(radians / step);
        return Math.Clamp(n, 1, max);
    }

    /// <summary>A rectangle with quarter-circle corners; the radius is clamped to half the short side.</summary>
    public static int RoundedRect(Rect rect, float radius, Span<Vector2> into)
    {
        float r = Math.Clamp(radius, 0, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (!(r > 0.01f))
        {
            into[0] = new Vector2(rect.X, rect.Y);
            into[1] = new Vector2(rect.Right, rect.Y);
            into[2] = new Vector2(rect.Right, rect.Bottom);
            into[3] = new Vector2(rect.X, rect.Bottom);
            return 4;
        }

        return RoundedRectWithSegments(rect, r, ArcSegments(r, MathF.PI * 0.5f, MaxQuarterSegments), into);
    }

    /// <summary>
    /// The same outline with a fixed number of points per corner, so that an inner and an outer
    /// outline pair up point for point (a stroke is the band between them).
    /// </summary>
    public static int RoundedRectWithSegments(Rect rect, float radius, int segments, Span<Vector2> into)
    {
        float r = Math.Clamp(radius, 0, MathF.Min(rect.Width, rect.Height) * 0.5f);
        int count = 0;

        // Clockwise on screen from the top-right corner: angles grow clockwise when y points down.
        count = Arc(new Vector2(rect.Right - r, rect.Y + r), r, -MathF.PI * 0.5f, 0, segments, into, count);
        count = Arc(new Vector2(rect.Right - r, rect.Bottom - r), r, 0, MathF.PI * 0.5f, segments, into, count);
        count = Arc(new Vector2(rect.X + r, rect.Bottom - r), r, MathF.PI * 0.5f, MathF.PI, segments, into, count);
        count = Arc(new Vector2(rect.X + r, rect.Y + r), r, MathF.PI, MathF.PI * 1.5f, segments, into, count);
        return count;
    }

    /// <summary>Corner segments <see cref="RoundedRect"/> would use for <paramref name="radius"/>.</summary>
    public static int CornerSegments(float radius) => ArcSegments(radius, MathF.PI * 0.5f, MaxQuarterSegments);

    public static int Circle(Vector2 center, float radius, Span<Vector2> into)
    {
        int segments = Math.Max(8, ArcSegments(radius, MathF.Tau, MaxCircleSegments));
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            into[i] = center + new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }

        return segments;
    }

    /// <summary>A pie slice; degrees run clockwise from 12 o'clock. The centre is the first point.</summary>
    public static int Sector(Vector2 center, float radius, float startDegrees, float endDegrees, Span<Vector2> into)
    {
        float sweep = endDegrees - startDegrees;
        if (sweep < 0)
        {
            (startDegrees, endDegrees) = (endDegrees, startDegrees);
            sweep = -sweep;
        }

        if (sweep >= 360)
        {
            return Circle(center, radius, into);
        }

        // 12 o'clock clockwise is -90 degrees in screen angles (0 at 3 o'clock, growing clockwise).
        float start = (startDegrees - 90) * MathF.PI / 180;
        float radians = sweep * MathF.PI / 180;
        int segments = ArcSegments(radius, radians, MaxCircleSegments);
        into[0] = center;
        return Arc(center, radius, start, start + radians, segments, into, 1);
    }

    private static int Arc(Vector2 c, float r, float from, float to, int segments, Span<Vector2> into, int count)
    {
        for (int i = 0; i <= segments; i++)
        {
            float a = from + ((to - from) * i / segments);
            into[count++] = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return count;
    }
}
