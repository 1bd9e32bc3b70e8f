/*
 * Pins how an image limits its fill amount and which shape it draws for a partial fill. The images
 * are drawn straight into a recording renderer, without a runtime or a tree.
 */
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Tests.Support;
using SnackShop.Engine.UI;

namespace SnackShop.Engine.Tests;

public sealed class ImageTests
{
    private static readonly Rect Box = new(10, 20, 200, 100);
    private readonly RecordingRenderer renderer = new();

    /// <summary>
    /// NaN needs a case of its own, because Math.Clamp would hand it through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void FillAmount_stays_within_zero_and_one(float set, float expected)
    {
        var image = new Image { FillAmount = set };

        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// A quarter of the box is 50 of 200 across, from the left edge, or 25 of 100 in height. The
    /// vertical bar grows from the bottom, so its top lies at 20 + 100 - 25 = 95.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 10f, 20f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, 10f, 95f, 200f, 25f)]
    public void A_partial_bar_covers_the_filled_share_from_its_start(FillMethod method, float x, float y, float width, float height)
    {
        new Image { FillMethod = method, FillAmount = 0.25f }.Draw(renderer, Box);

        Assert.Equal([new Rect(x, y, width, height)], renderer.Calls.Select(static c => c.Rect));
    }

    [Fact]
    public void A_partial_radial_fill_is_a_pie_in_the_largest_circle_that_fits()
    {
        new Image { FillMethod = FillMethod.Radial, FillAmount = 0.25f }.Draw(renderer, Box);

        DrawCall pie = Assert.Single(renderer.Calls);
        Assert.Equal(nameof(IRenderer.FillSector), pie.Kind);
        // The diameter is the shorter side, 100, centred in the width: 10 + (200 - 100) / 2 = 60.
        // A quarter of 360 degrees ends at 90.
        Assert.Equal(new Rect(60, 20, 100, 100), pie.Rect);
        Assert.Equal(90f, pie.EndDegrees);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal)]
    [InlineData(FillMethod.Vertical)]
    [InlineData(FillMethod.Radial)]
    public void An_empty_fill_draws_nothing(FillMethod method)
    {
        new Image { FillMethod = method, FillAmount = 0 }.Draw(renderer, Box);

        Assert.Empty(renderer.Calls);
    }
}
