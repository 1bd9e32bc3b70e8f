using System.Numerics;

namespace SnackShop.Desktop.Drawing;

/// <summary>
/// Anti-aliasing by geometry: every outline point is moved half a pixel in and half a pixel out
/// along its corner's miter. The shape is filled up to the inner points and a band fading to
/// transparent runs to the outer ones, which looks like a coverage-filtered edge on any GPU.
/// </summary>
public static class Fringe
{
    private const float MaxMiter = 4;

    /// <summary>Twice the signed area; positive when the points run clockwise on screen (y down).</summary>
    public static float SignedArea2(ReadOnlySpan<Vector2> points)
    {
        float sum = 0;
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 a = points[i];
            Vector2 b = points[i + 1 == points.Length ? 0 : i + 1];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }

        return sum;
    }

    /// <summary>
    /// Writes each point's outward offset of length <paramref name="distance"/> (longer at sharp
    /// corners, as a miter is) into <paramref name="offsets"/>. Repeated points share their neighbours' direction.
    /// </summary>
    public static void Offsets(ReadOnlySpan<Vector2> points, float distance, Span<Vector2> offsets)
    {
        int n = points.Length;
        float orientation = SignedArea2(points) >= 0 ? 1 : -1;
        for (int i = 0; i < n; i++)
        {
            Vector2 p = points[i];
            Vector2 before = Distinct(points, i, -1);
            Vector2 after = Distinct(points, i, +1);
            Vector2 n0 = Normal(p - before, orientation);
            Vector2 n1 = Normal(after - p, orientation);
            Vector2 sum = n0 + n1;
            float denominator = 1 + Vector2.Dot(n0, n1);
            Vector2 miter = denominator > 1e-3f ? sum / denominator : n1;
            float length = miter.Length();
            if (length > MaxMiter)
            {
                miter *= MaxMiter / length;
            }

            offsets[i] = miter * distance;
        }
    }

    private static Vector2 Distinct(ReadOnlySpan<Vector2> points, int i, int direction)
    {
        int n = points.Length;
        Vector2 p = points[i];
        for (int k = 1; k < n; k++)
        {
            Vector2 q = points[(((i + (direction * k)) % n) + n) % n];
            if (Vector2.DistanceSquared(p, q) > 1e-8f)
            {
                return q;
            }
        }

        return p;
    }

    private static Vector2 Normal(Vector2 edge, float orientation)
    {
        float length = edge.Length();
        if (length < 1e-6f)
        {
            return Vector2.Zero;
        }

        return new Vector2(edge.Y, -edge.X) * (orientation / length);
    }
}
