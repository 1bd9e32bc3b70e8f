/*
 * Checks how a window's size becomes the canvas size, and that a change of canvas moves anchored
 * widgets and their hit areas. CanvasFor only computes a size, whereas FitCanvas applies it and
 * raises CanvasResized when it differs. AllowsWide has to be set after a screen is loaded, since
 * loading another one clears it.
 */
using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Tests.Support;
using SnackShop.Engine.UI;

namespace SnackShop.Engine.Tests;

public sealed class WideCanvasTests
{
    [Theory]
    [InlineData(true, 540, 960, 540)] // portrait: as it always was
    [InlineData(true, 1279, 960, 540)] // just short of 4:3
    [InlineData(true, 1280, 960, 1280)]
    [InlineData(true, 1600, 900, 1707)]
    [InlineData(true, 1920, 1080, 1707)]
    [InlineData(true, 1000, 700, 1371)]
    [InlineData(true, 3000, 900, 1920)] // as wide as it gets
    [InlineData(false, 1920, 1080, 540)] // a screen that does not take it
    [InlineData(true, 800, 0, 540)]
    public void A_window_at_least_4_to_3_gives_a_screen_that_takes_it_a_canvas_of_its_shape(bool allows, int width, int height, float canvasWidth)
    {
        GameRuntime runtime = TestGame.Load(_ => { });
        runtime.AllowsWide = allows;
        // The height stays 960 and the width is 960 * width / height, rounded: 1600 by 900 gives
        // 1706.67, so 1707. At 3000 by 900 the result of 3200 is capped at 1920, and a height of 0
        // falls back to 540.
        Assert.Equal(new Vector2(canvasWidth, 960), runtime.CanvasFor(width, height));
    }

    [Fact]
    public void The_canvas_size_moves_what_is_anchored_to_it_and_another_screen_starts_portrait_again()
    {
        Button right = null!;
        int resized = 0;
        GameRuntime runtime = TestGame.Load(root => right = root.Add("Right", LayoutRect.Centered(100, 100, 1, 0.5f, -50)).AddComponent(new Button()), _ => { });
        runtime.CanvasResized += () => resized++;
        runtime.AllowsWide = true;

        runtime.FitCanvas(1600, 900);
        runtime.Step(TestGame.Frame);
        // The button's centre is 50 left of the right edge, at 1657, so its left side is at 1607.
        // The tap at 1650 hits it only if hit testing uses the new width too.
        Assert.Equal((1, 1707f - 100), (resized, right.Node.WorldRect.X));
        runtime.Tap(new Vector2(1650, 480));
        Assert.Equal(1, right.ClickCount);

        runtime.FitCanvas(1600, 900);
        Assert.Equal(1, resized);
        runtime.LoadScreen(1);
        runtime.Step(TestGame.Frame);
        // Loading the second screen brings the canvas back to 540 wide, and that counts as the
        // second resize; the repeated FitCanvas above raised none.
        Assert.Equal((new Vector2(540, 960), false, 2), (runtime.CanvasSize, runtime.AllowsWide, resized));
    }
}
