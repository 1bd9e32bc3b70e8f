/*
 * Both tests open the demo shop on a private virtual display, drive the window by resizes and
 * keys, close it, and only then load the screenshot. They judge the layout by average colours at a
 * few canvas points, with the columns' left edges computed the same way in each. The colour limits
 * are loose ranges, so they tell wood, paper and red header apart without depending on exact
 * pixels.
 */
using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.WindowTesting;

namespace SnackShop.Tests;

/// <summary>
/// The wide layout in the real window: in a landscape window the shop is the left column and an
/// open menu, or the shop's summary, the right one; the menu stays open through a resize.
/// </summary>
public sealed class WideWindowTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-wide-window-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [WindowFact]
    public void A_landscape_window_shows_the_shop_beside_its_open_menu_and_the_menu_stays_through_a_resize()
    {
        Assert.True(XdoTool.IsInstalled || WindowFactAttribute.IsCi, "xdotool is not installed");
        using XvfbDisplay display = XvfbDisplay.StartPrivate(1920, 1080);
        string png = Path.Combine(temp, "wide-menu.png");
        using var game = new GameWindow(display, ["--screen", "1", "--fixture", "demo", "--screenshot", png, "--data-dir", Path.Combine(temp, "menu")]);
        game.WaitFrames(30);
        game.Resize(1600, 900);
        game.MoveAway();
        game.PressKey("1");
        // This size is portrait, so the window leaves the wide layout and comes back. No key is
        // pressed after it, so a menu seen in the picture must have stayed open throughout.
        game.Resize(700, 1000);
        game.Resize(1600, 900);
        game.WaitFrames(30);
        (int code, string stderr) = game.Close();
        Assert.True(code == 0, stderr);

        PngImage image = PngImage.Load(png);
        // Confirms that the last resize is the one in the picture, since the canvas below is
        // computed for 1600 by 900.
        Assert.Equal((1600, 900), (image.Width, image.Height));
        Vector2 canvas = GameRuntime.WideCanvasFor(1600, 900);
        // A quarter of the canvas is the middle of its left half, and 270 is half of a 540-wide
        // column. On a canvas 1600 wide, left is 400 - 270 = 130 and right is 800 + 130 = 930.
        float left = MathF.Round((canvas.X * 0.25f) - 270);
        float right = MathF.Round(canvas.X * 0.5f) + left;

        // The top bar's wood on the left; the summary strip undimmed under it; the 炒类 menu's red
        // header on the right, where the portrait screen would have its bars.
        var wood = Around(image, canvas, new Vector2(left + 100, 16));
        Assert.True(wood.R > 120 && wood.B < 90, $"no top bar at the left column: {wood}");
        // Three high minimums at once mean near-white; a dark overlay across the shop would pull
        // the average below them.
        var paper = Around(image, canvas, new Vector2(left + 270, 97));
        Assert.True(paper.R > 235 && paper.G > 225 && paper.B > 200, $"the shop is dimmed beside the menu: {paper}");
        var header = Around(image, canvas, new Vector2(right + 90, 140));
        Assert.True(header.R > 180 && header.G < 110 && header.B < 90, $"no open menu in the right column: {header}");
    }

    [WindowFact]
    public void With_no_menu_open_the_right_column_shows_the_shop_s_summary_at_1920x1080()
    {
        Assert.True(XdoTool.IsInstalled || WindowFactAttribute.IsCi, "xdotool is not installed");
        using XvfbDisplay display = XvfbDisplay.StartPrivate(1920, 1080);
        string png = Path.Combine(temp, "wide-summary.png");
        using var game = new GameWindow(display, ["--screen", "1", "--fixture", "demo", "--screenshot", png, "--data-dir", Path.Combine(temp, "summary")]);
        game.WaitFrames(30);
        game.Resize(1920, 1080);
        game.MoveAway();
        game.WaitFrames(40);
        (int code, string stderr) = game.Close();
        Assert.True(code == 0, stderr);

        PngImage image = PngImage.Load(png);
        Vector2 canvas = GameRuntime.WideCanvasFor(1920, 1080);
        float left = MathF.Round((canvas.X * 0.25f) - 270);
        float right = MathF.Round(canvas.X * 0.5f) + left;
        // The summary's header is sampled lower than the menu's in the other test, 252 against
        // 140, though both must pass the same red limits.
        var header = Around(image, canvas, new Vector2(right + 60, 252));
        Assert.True(header.R > 180 && header.G < 110 && header.B < 90, $"no summary header in the right column: {header}");
        var wood = Around(image, canvas, new Vector2(left + 100, 16));
        Assert.True(wood.R > 120 && wood.B < 90, "no top bar at the left column");
    }

    /// <summary>
    /// Averages a 20 by 12 patch centred on the point, so a single odd pixel cannot decide a check.
    /// The point (100, 16) covers x 90 to 110 and y 10 to 22.
    /// </summary>
    private static (double R, double G, double B) Around(PngImage image, Vector2 canvas, Vector2 point) =>
        image.AverageOnCanvas(new Rect(point.X - 10, point.Y - 6, 20, 12), canvas);
}
