/*
 * Checks Letterbox.Fit, which places the 540 by 960 canvas in a window of a given size. One table
 * of windows serves two theories: the first checks scale, offsets and fit, the second maps points
 * to the window and back. The remaining tests look at points in the bars and at a window without a
 * usable size.
 */
using System.Numerics;
using SnackShop.Desktop.Drawing;
using SnackShop.Engine.Drawing;

namespace SnackShop.Desktop.Tests;

public sealed class LetterboxTests
{
    public static TheoryData<int, int, float, float, float> Windows => new()
    {
        // width, height, scale, offset x, offset y
        { 540, 960, 1f, 0, 0 },
        { 1080, 1920, 2f, 0, 0 },
        { 900, 1000, 1000 / 960f, 168, 0 },
        { 1920, 1080, 1.125f, 656, 0 },
        { 540, 1200, 1f, 0, 120 },
        { 270, 960, 0.5f, 0, 240 },
        { 489, 874, 489 / 540f, 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_canvas_is_scaled_uniformly_to_fit_and_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(width, height);

        Assert.Equal(scale, box.Scale, 5);
        // Offsets are whole pixels with the fraction dropped. At 900x1000 the canvas is 562.5
        // wide, which leaves 168.75 on each side and gives 168.
        Assert.Equal(offsetX, box.OffsetX);
        Assert.Equal(offsetY, box.OffsetY);
        Rect canvas = box.CanvasInWindow;
        Assert.True(canvas.Right <= width + 0.01f && canvas.Bottom <= height + 0.01f);
        // The smaller of the two ratios sets the scale, so at least one side must match the window
        // to within a pixel.
        Assert.True(MathF.Abs(canvas.Width - width) < 1 || MathF.Abs(canvas.Height - height) < 1, "one side fills the window");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Window_points_map_to_canvas_and_back(int width, int height, float scale, float offsetX, float offsetY)
    {
        // These columns belong to the other theory; the round trip needs only the window size.
        _ = (scale, offsetX, offsetY);
        var box = Letterbox.Fit(width, height);
        foreach (Vector2 canvas in new[] { Vector2.Zero, new Vector2(270, 480), new Vector2(539.5f, 959.5f), new Vector2(12.25f, 700) })
        {
            Vector2 back = box.ToCanvas(box.ToWindow(canvas));
            Assert.Equal(canvas.X, back.X, 3);
            Assert.Equal(canvas.Y, back.Y, 3);
        }
    }

    [Fact]
    public void Points_in_the_bars_fall_outside_the_canvas()
    {
        var wide = Letterbox.Fit(1920, 1080);
        // Here the canvas covers x from 656 to 1263.5, so 10 and 1910 lie in the side bars.
        Assert.False(Canvas.Bounds.Contains(wide.ToCanvas(new Vector2(10, 540))));
        Assert.False(Canvas.Bounds.Contains(wide.ToCanvas(new Vector2(1910, 540))));
        Assert.True(Canvas.Bounds.Contains(wide.ToCanvas(new Vector2(960, 540))));

        var tall = Letterbox.Fit(540, 1200);
        Assert.False(Canvas.Bounds.Contains(tall.ToCanvas(new Vector2(270, 60))));
        Assert.False(Canvas.Bounds.Contains(tall.ToCanvas(new Vector2(270, 1150))));
        // The scale is 1 and the top bar 120 high, so window y 120 is canvas y 0, while 1150
        // becomes 1030, past the canvas's 960.
        Assert.Equal(new Vector2(270, 0), tall.ToCanvas(new Vector2(270, 120)));
    }

    [Fact]
    public void A_degenerate_window_still_gives_a_usable_transform()
    {
        var box = Letterbox.Fit(0, -5);
        // ToCanvas has to undo the scale, which has no finite inverse at zero.
        Assert.True(box.Scale > 0 && float.IsFinite(box.Scale));
        Assert.True(float.IsFinite(box.ToCanvas(new Vector2(1, 1)).X));
    }
}
