using System.Numerics;
using Raylib_cs;
using EngineColor = SnackShop.Engine.Drawing.Color;

namespace SnackShop.Desktop.Drawing;

/// <summary>
/// Sends filled outlines to raylib's batch as triangles, each edge with a one-pixel fringe that
/// fades to transparent (see <see cref="Fringe"/>). Buffers are reused, so drawing allocates nothing.
/// </summary>
internal sealed class RlglPainter
{
    private const float HalfPixel = 0.5f;
    private readonly Vector2[] offsets = new Vector2[ShapeOutline.MaxPoints * 2];
    private readonly Vector2[] innerOffsets = new Vector2[ShapeOutline.MaxPoints * 2];
    private int corners;

    /// <summary>
    /// Under <see cref="ShapeShader"/>: triangles go out as quads (the third corner twice) marked
    /// as plain colour, so they join the draw call of the text around them instead of binding
    /// raylib's white texture, which would start a new one.
    /// </summary>
    public bool Untextured { get; set; }

    /// <summary>Fills a polygon that every point of can see its first point (convex shapes, pie slices).</summary>
    public void FillFan(ReadOnlySpan<Vector2> points, EngineColor color)
    {
        int n = points.Length;
        if (n < 3 || color.A == 0)
        {
            return;
        }

        Span<Vector2> o = offsets.AsSpan(0, n);
        Fringe.Offsets(points, HalfPixel, o);
        EngineColor clear = color with { A = 0 };
        BeginTriangles((3 * (n - 2)) + (6 * n));

        Vector2 first = points[0] - o[0];
        for (int i = 1; i < n - 1; i++)
        {
            Vertex(first, color);
            Vertex(points[i] - o[i], color);
            Vertex(points[i + 1] - o[i + 1], color);
        }

        for (int i = 0; i < n; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            Band(points[i] - o[i], points[j] - o[j], color, points[j] + o[j], points[i] + o[i], clear);
        }

        EndTriangles();
    }

    /// <summary>Fills the band between two outlines with the same number of points (a stroke).</summary>
    public void FillRing(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, EngineColor color)
    {
        int n = outer.Length;
        if (n < 3 || inner.Length != n || color.A == 0)
        {
            return;
        }

        Span<Vector2> oo = offsets.AsSpan(0, n);
        Span<Vector2> io = innerOffsets.AsSpan(0, n);
        Fringe.Offsets(outer, HalfPixel, oo);
        Fringe.Offsets(inner, HalfPixel, io);
        EngineColor clear = color with { A = 0 };
        BeginTriangles(18 * n);
        for (int i = 0; i < n; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            Vector2 oi = outer[i] - oo[i], oj = outer[j] - oo[j];
            Vector2 ii = inner[i] + io[i], ij = inner[j] + io[j];
            Band(oi, oj, color, ij, ii, color);
            Band(oi, oj, color, outer[j] + oo[j], outer[i] + oo[i], clear);
            Band(ii, ij, color, inner[j] - io[j], inner[i] - io[i], clear);
        }

        EndTriangles();
    }

    private void BeginTriangles(int vertices)
    {
        if (Untextured)
        {
            Rlgl.CheckRenderBatchLimit((vertices / 3) * 4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Normal3f(0, -1, 0);
            corners = 0;
        }
        else
        {
            Rlgl.CheckRenderBatchLimit(vertices);
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Triangles);
        }

        Rlgl.TexCoord2f(0, 0);
    }

    private void EndTriangles()
    {
        if (Untextured)
        {
            Rlgl.Normal3f(0, 0, 1);
        }

        Rlgl.End();
    }

    // A quad a-b-c-d as two triangles; a and b take the first colour, c and d the second.
    private void Band(Vector2 a, Vector2 b, EngineColor ab, Vector2 c, Vector2 d, EngineColor cd)
    {
        if (Untextured)
        {
            // A quad as it is: raylib splits it a-b-c, a-c-d, as below.
            Corner(a, ab);
            Corner(b, ab);
            Corner(c, cd);
            Corner(d, cd);
            return;
        }

        Vertex(a, ab);
        Vertex(b, ab);
        Vertex(c, cd);
        Vertex(a, ab);
        Vertex(c, cd);
        Vertex(d, cd);
    }

    private static void Corner(Vector2 p, EngineColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void Vertex(Vector2 p, EngineColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
        if (Untextured && ++corners == 3)
        {
            Rlgl.Vertex2f(p.X, p.Y);
            corners = 0;
        }
    }
}
