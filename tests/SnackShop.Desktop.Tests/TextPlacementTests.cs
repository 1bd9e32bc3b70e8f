/*
 * Checks the origin TextPlacement.Origin computes from a box, a line's width, its em height and
 * two alignments.
 */
using System.Numerics;
using SnackShop.Desktop.Text;
using SnackShop.Engine.Drawing;

namespace SnackShop.Desktop.Tests;

public sealed class TextPlacementTests
{
    /// <summary>
    /// The middle case leaves half the spare room before the line: 100 + (200 - 100) / 2 = 150 and
    /// 50 + (100 - 40) / 2 = 80.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlign.Left, VerticalAlign.Top, 100f, 50f)]
    [InlineData(HorizontalAlign.Center, VerticalAlign.Middle, 150f, 80f)]
    [InlineData(HorizontalAlign.Right, VerticalAlign.Bottom, 200f, 110f)]
    [InlineData(HorizontalAlign.Center, VerticalAlign.Top, 150f, 50f)]
    public void The_line_sits_where_its_alignment_says(HorizontalAlign h, VerticalAlign v, float x, float y)
    {
        // A 200x100 box at (100, 50) and a line 100 wide with a 40 em.
        Vector2 origin = TextPlacement.Origin(new Rect(100, 50, 200, 100), 100, 40, h, v);
        Assert.Equal(new Vector2(x, y), origin);
    }

    [Fact]
    public void Text_wider_than_its_box_overhangs_both_sides_evenly_when_centred()
    {
        // The spare width is negative and not clamped: (100 - 140) / 2 = -20.
        Vector2 origin = TextPlacement.Origin(new Rect(0, 0, 100, 40), 140, 40, HorizontalAlign.Center, VerticalAlign.Middle);
        Assert.Equal(new Vector2(-20, 0), origin);
    }
}
