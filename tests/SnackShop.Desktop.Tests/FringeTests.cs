/*
 * Checks Fringe.Offsets, which writes one vector per outline point that moves the point outward by
 * a given distance. The cases cover plain corners, both windings, degenerate outlines and a point
 * in the middle of a straight edge. Fringe.SignedArea2 tells the windings apart by its sign.
 */
using System.Numerics;
using SnackShop.Desktop.Drawing;

namespace SnackShop.Desktop.Tests;

public sealed class FringeTests
{
    private static readonly Vector2[] ClockwiseSquare = [new(0, 0), new(10, 0), new(10, 10), new(0, 10)];

    [Fact]
    public void Square_corners_move_out_along_the_diagonal_by_a_miter()
    {
        var offsets = new Vector2[4];
        Fringe.Offsets(ClockwiseSquare, 0.5f, offsets);

        // Both edges at a corner move out by 0.5, so the corner moves 0.5 on each axis, about
        // 0.707 in all.
        Assert.Equal(new Vector2(-0.5f, -0.5f), offsets[0]);
        Assert.Equal(new Vector2(0.5f, -0.5f), offsets[1]);
        Assert.Equal(new Vector2(0.5f, 0.5f), offsets[2]);
        Assert.Equal(new Vector2(-0.5f, 0.5f), offsets[3]);
    }

    [Fact]
    public void Either_winding_gets_outward_offsets()
    {
        Vector2[] counter = ClockwiseSquare.Reverse().ToArray();
        var offsets = new Vector2[4];
        Fringe.Offsets(counter, 0.5f, offsets);

        Assert.True(Fringe.SignedArea2(counter) < 0);
        for (int i = 0; i < 4; i++)
        {
            // Reversing also changes which corner comes first, so the check compares directions
            // from the centre, not fixed values.
            Vector2 fromCentre = counter[i] - new Vector2(5, 5);
            Assert.True(Vector2.Dot(fromCentre, offsets[i]) > 0, $"point {i} moves inward");
        }
    }

    [Fact]
    public void Repeated_points_and_sharp_spikes_stay_finite_and_bounded()
    {
        // The first two points coincide, giving an edge without a direction, and the rest form a
        // sliver at most 0.02 high.
        Vector2[] outline = [new(0, 0), new(0, 0), new(10, 0), new(10, 0.01f), new(0, 0.02f)];
        var offsets = new Vector2[outline.Length];
        Fringe.Offsets(outline, 0.5f, offsets);

        Assert.All(offsets, o => Assert.True(float.IsFinite(o.X) && float.IsFinite(o.Y)));
        // The bound of 2 is four times the distance of 0.5.
        Assert.All(offsets, o => Assert.True(o.Length() <= 2.0001f, $"offset {o} is longer than the miter limit"));
        Assert.Equal(offsets[0], offsets[1]);
    }

    [Fact]
    public void A_straight_edge_point_moves_straight_out()
    {
        Vector2[] outline = [new(0, 0), new(5, 0), new(10, 0), new(10, 10), new(0, 10)];
        var offsets = new Vector2[outline.Length];
        Fringe.Offsets(outline, 0.5f, offsets);
        // Both neighbouring edges face the same way, so the offset is the plain distance with no
        // miter lengthening.
        Assert.Equal(new Vector2(0, -0.5f), offsets[1]);
    }
}
