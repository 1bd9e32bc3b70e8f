/*
 * Checks that nested clip rectangles only ever narrow the drawable area, and that fractional
 * rectangles round outward to whole pixels. Reset sets the base, Push returns the intersection
 * with the current clip, and Pop returns the clip that is current again.
 */
using SnackShop.Desktop.Drawing;
using SnackShop.Engine.Drawing;

namespace SnackShop.Desktop.Tests;

public sealed class ClipStackTests
{
    private static readonly PixelRect Canvas = new(0, 0, 540, 960);

    [Fact]
    public void Nested_clips_intersect_and_pops_restore()
    {
        var clips = new ClipStack();
        clips.Reset(Canvas);

        // The rectangle would reach y 1000, so the canvas cuts its height to 360; the next one
        // spans x 100 to 700 and is cut at 520, giving width 420.
        Assert.Equal(new PixelRect(20, 600, 500, 360), clips.Push(new PixelRect(20, 600, 500, 400)));
        Assert.Equal(new PixelRect(100, 600, 420, 100), clips.Push(new PixelRect(100, 500, 600, 200)));
        Assert.Equal(2, clips.Depth);
        Assert.Equal(new PixelRect(20, 600, 500, 360), clips.Pop());
        Assert.Equal(Canvas, clips.Pop());
    }

    [Fact]
    public void Disjoint_clips_leave_nothing_drawable()
    {
        var clips = new ClipStack();
        clips.Reset(Canvas);
        clips.Push(new PixelRect(0, 0, 100, 100));
        PixelRect none = clips.Push(new PixelRect(200, 200, 50, 50));
        // The product is zero if either side is, so the empty result's position and shape stay
        // open.
        Assert.Equal(0, none.Width * none.Height);
    }

    [Fact]
    public void An_unmatched_pop_keeps_the_base_and_deep_nesting_grows()
    {
        var clips = new ClipStack();
        clips.Reset(Canvas);
        Assert.Equal(Canvas, clips.Pop());
        Assert.Equal(0, clips.Depth);

        for (int i = 0; i < 100; i++)
        {
            clips.Push(new PixelRect(i, 0, 540, 960));
        }

        // The last push starts at x 99 and the canvas ends at 540, leaving 441.
        Assert.Equal(new PixelRect(99, 0, 441, 960), clips.Current);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 10f, 0, 0, 10, 10)]
    [InlineData(10.2f, 5.7f, 20.1f, 3.6f, 10, 5, 21, 5)]
    [InlineData(-3.5f, -0.5f, 2f, 1f, -4, -1, 3, 2)]
    [InlineData(5f, 5f, 0f, 0f, 5, 5, 0, 0)]
    public void A_clip_covers_every_pixel_the_rect_touches(float x, float y, float w, float h, int px, int py, int pw, int ph)
    {
        // Edges are rounded, not sizes: 10.2 + 20.1 = 30.3 goes up to 31, and 31 - 10 gives width
        // 21.
        Assert.Equal(new PixelRect(px, py, pw, ph), PixelRect.Covering(new Rect(x, y, w, h)));
    }
}
