using System.Numerics;
using Raylib_cs;
using EngineColor = SnackShop.Engine.Drawing.Color;

namespace SnackShop.Desktop.Drawing;

/// <summary>
/// Sends a shape to raylib's batch as one quad for <see cref="ShapeShader"/>: a box (rounded or
/// not, filled or stroked) in axes of its own, so a rotated box is a thick line. Four vertices
/// where the fringed outline took hundreds; drawing allocates nothing.
/// </summary>
internal static class ShapeQuads
{
    /// <summary>How far the quad reaches past the outline: the edge ramp ends half a pixel out. The shader has it too (MARGIN).</summary>
    public const float Margin = 1;

    /// <summary>
    /// A box centred on <paramref name="center"/> whose width runs along the unit vector
    /// <paramref name="axis"/>. <paramref name="stroke"/> 0 fills it; otherwise only a band that
    /// thick inside the outline is drawn.
    /// </summary>
    public static void Box(Vector2 center, Vector2 axis, Vector2 half, float radius, float stroke, EngineColor color)
    {
        Vector2 across = new(-axis.Y, axis.X);
        float u = half.X + Margin;
        float v = half.Y + Margin;
        Vector2 eu = axis * u;
        Vector2 ev = across * v;

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(radius, 1, 0);
        Corner(center - eu - ev, -u, -v, stroke);
        Corner(center - eu + ev, -u, v, stroke);
        Corner(center + eu + ev, u, v, stroke);
        Corner(center + eu - ev, u, -v, stroke);

        // Whatever raylib draws next without a normal of its own is sampled as a texture.
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.End();
    }

    private static void Corner(Vector2 p, float u, float v, float stroke)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, stroke);
    }
}
