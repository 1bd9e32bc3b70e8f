/*
 * Checks the outlines ShapeOutline writes for rounded rectangles, circles and sectors. Each call
 * fills the caller's buffer from index 0 and returns the number of points, and the tests read only
 * that many. Fringe.SignedArea2 confirms the winding and, halved, gives the polygon's area.
 * OnRoundedEdge decides on its own whether a point lies on a rounded rectangle's edge.
 */
using System.Numerics;
using SnackShop.Desktop.Drawing;
using SnackShop.Engine.Drawing;

namespace SnackShop.Desktop.Tests;

public sealed class ShapeOutlineTests
{
    /// <summary>
    /// Shared by the calls within a test, so a later shape overwrites an earlier one. MaxPoints is
    /// the most a shape may need.
    /// </summary>
    private readonly Vector2[] points = new Vector2[ShapeOutline.MaxPoints];

    [Theory]
    [InlineData(0f)]
    [InlineData(6f)]
    [InlineData(25f)]
    [InlineData(1000f)]
    public void A_rounded_rect_runs_clockwise_along_its_edges(float radius)
    {
        var rect = new Rect(10, 20, 100, 50);
        int n = ShapeOutline.RoundedRect(rect, radius, points);
        ReadOnlySpan<Vector2> outline = points.AsSpan(0, n);
        // The radius is capped at half the shorter side, 50 / 2 = 25, so 1000 must give the same
        // shape as 25.
        float r = MathF.Min(radius, 25);

        // With y pointing down, a positive area means clockwise.
        Assert.True(Fringe.SignedArea2(outline) > 0);
        foreach (Vector2 p in outline)
        {
            Assert.InRange(p.X, rect.X - 1e-3f, rect.Right + 1e-3f);
            Assert.InRange(p.Y, rect.Y - 1e-3f, rect.Bottom + 1e-3f);
            Assert.True(OnRoundedEdge(rect, r, p), $"{p} is off the edge for radius {r}");
        }

        // The polygon's area approaches the true shape's: (w*h) - (4 - pi) r^2.
        float area = Fringe.SignedArea2(outline) / 2;
        float exact = (rect.Width * rect.Height) - ((4 - MathF.PI) * r * r);
        // Chords cut inside the arcs, so the polygon may fall short by up to one percent but may
        // exceed the true area only by rounding. At radius 25 that area is about 4463.5.
        Assert.InRange(area, exact - (0.01f * exact), exact + 0.01f);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(20f)]
    [InlineData(300f)]
    public void A_circle_is_smooth_to_a_fraction_of_a_pixel(float radius)
    {
        var center = new Vector2(400, 300);
        int n = ShapeOutline.Circle(center, radius, points);
        Assert.True(Fringe.SignedArea2(points.AsSpan(0, n)) > 0);
        for (int i = 0; i < n; i++)
        {
            // The modulo pairs the last point with the first, so the closing edge is checked too.
            Vector2 a = points[i], b = points[(i + 1) % n];
            Assert.Equal(radius, Vector2.Distance(center, a), 3);

            // How far the chord's middle falls inside the circle.
            float sag = radius - Vector2.Distance(center, (a + b) / 2);
            Assert.True(sag <= 0.25f, $"sag {sag} at radius {radius}");
        }
    }

    [Fact]
    public void Bigger_circles_get_more_segments_up_to_a_cap()
    {
        int small = ShapeOutline.Circle(Vector2.Zero, 4, points);
        int medium = ShapeOutline.Circle(Vector2.Zero, 40, points);
        int huge = ShapeOutline.Circle(Vector2.Zero, 40000, points);
        Assert.True(small < medium && medium < huge);
        Assert.True(huge <= ShapeOutline.MaxPoints);
    }

    /// <summary>
    /// Angles are degrees from twelve o'clock, so an angle's direction is (sin, -cos): 234 gives
    /// (-0.809, 0.588). In the last row 270 to 0 is swept as 0 to 270, starting at the top.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, -1f, 1f, 0f)]
    [InlineData(90f, 180f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 234f, 0f, -1f, -0.809f, 0.588f)]
    [InlineData(270f, 0f, 0f, -1f, -1f, 0f)]
    public void A_sector_starts_at_its_centre_and_sweeps_clockwise_from_twelve(float start, float end, float fx, float fy, float lx, float ly)
    {
        var c = new Vector2(50, 50);
        int n = ShapeOutline.Sector(c, 10, start, end, points);
        // The centre takes index 0, so the arc runs from index 1 to n - 1.
        Assert.Equal(c, points[0]);

        // Whichever way round the angles come, the arc runs from the smaller to the larger.
        Vector2 first = points[1] - c, last = points[n - 1] - c;

        Assert.Equal(fx * 10, first.X, 2);
        Assert.Equal(fy * 10, first.Y, 2);
        Assert.Equal(lx * 10, last.X, 2);
        Assert.Equal(ly * 10, last.Y, 2);
    }

    [Fact]
    public void A_full_turn_sector_is_a_circle()
    {
        int sector = ShapeOutline.Sector(new Vector2(5, 5), 30, 0, 360, points);
        // Copied now, because the Circle call below writes over the same buffer.
        Vector2 first = points[0];
        int circle = ShapeOutline.Circle(new Vector2(5, 5), 30, points);
        // Equal counts show that a full turn leaves out the centre point that other sectors start
        // with.
        Assert.Equal(circle, sector);
        Assert.Equal(first, points[0]);
    }

    private static bool OnRoundedEdge(Rect rect, float r, Vector2 p)
    {
        const float e = 1e-2f;
        // Clamping finds the nearest point of the rectangle shrunk by r on each side. If that
        // moves p on both axes, p belongs to a corner and must lie r away from the clamped point,
        // which is the arc's centre.
        float cx = Math.Clamp(p.X, rect.X + r, rect.Right - r);
        float cy = Math.Clamp(p.Y, rect.Y + r, rect.Bottom - r);
        bool inCorner = MathF.Abs(cx - p.X) > e && MathF.Abs(cy - p.Y) > e;
        if (inCorner)
        {
            return MathF.Abs(Vector2.Distance(new Vector2(cx, cy), p) - r) < e;
        }

        // Elsewhere, including where an arc meets a side and at radius 0, p has to touch one of
        // the four sides.
        return MathF.Abs(p.X - rect.X) < e || MathF.Abs(p.X - rect.Right) < e || MathF.Abs(p.Y - rect.Y) < e || MathF.Abs(p.Y - rect.Bottom) < e;
    }
}
