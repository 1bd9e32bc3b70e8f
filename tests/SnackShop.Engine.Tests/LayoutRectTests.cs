/*
 * Pins how each kind of layout rectangle turns into a place inside an offset parent, so that a
 * forgotten parent origin shows.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;

namespace SnackShop.Engine.Tests;

public sealed class LayoutRectTests
{
    private static readonly Rect Parent = new(100, 200, 300, 400);

    /// <summary>
    /// Centred off a corner: the right edge is at 400, less 60 and half the width gives 290; the
    /// top is 200 + 30 - 25 = 205. Bottom band: 600 - 10 - 80 = 510.
    /// </summary>
    public static TheoryData<string, LayoutRect, Rect> Cases => new()
    {
        { "at", LayoutRect.At(10, 20, 30, 40), new Rect(110, 220, 30, 40) },
        { "fill", LayoutRect.Fill(), Parent },
        { "fill with margins", LayoutRect.Fill(left: 10, top: 20, right: 30, bottom: 40), new Rect(110, 220, 260, 340) },
        { "centred", LayoutRect.Centered(100, 50), new Rect(200, 375, 100, 50) },
        { "centred off a corner", LayoutRect.Centered(100, 50, anchorX: 1, anchorY: 0, dx: -60, dy: 30), new Rect(290, 205, 100, 50) },
        { "top band", LayoutRect.TopBand(80, top: 10), new Rect(100, 210, 300, 80) },
        { "bottom band", LayoutRect.BottomBand(80, bottom: 10), new Rect(100, 510, 300, 80) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_layout_resolves_to_its_place_in_the_parent(string name, LayoutRect layout, Rect expected)
    {
        // The message names the case and the actual rectangle.
        Assert.True(expected == layout.Resolve(Parent), $"{name}: {layout.Resolve(Parent)}");
    }
}
