using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using SnackShop.Desktop.Drawing;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Services;
using SnackShop.Game;
using SnackShop.Game.Scenes;
using SnackShop.Game.Settings;
using SnackShop.WindowTesting;

namespace SnackShop.Tests;

/// <summary>The statistics in the real window: a click on 统计 opens the sheet, and closing the window saves stats.json.</summary>
public sealed class StatisticsWindowTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-stats-window-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [WindowFact]
    public void A_click_on_the_statistics_button_opens_the_sheet_and_closing_saves_the_statistics()
    {
        Assert.True(XdoTool.IsInstalled || WindowFactAttribute.IsCi, "xdotool is not installed");
        (Vector2 button, Rect header) = PlacesOnCanvas();
        using XvfbDisplay display = XvfbDisplay.StartPrivate();
        var xdo = new XdoTool(display.Name);
        string png = Path.Combine(temp, "statistics.png");
        string dataDir = Path.Combine(temp, "data");
        using Process game = GameProcess.StartInWindow(display, "--screen", "1", "--fixture", "demo", "--screenshot", png, "--data-dir", dataDir);
        Task<string> stderr = game.StandardError.ReadToEndAsync();
        try
        {
            string? window = xdo.FindWindow("小吃店", TimeSpan.FromSeconds(30));
            Assert.True(window != null, "no window: " + (game.HasExited ? stderr.Result : "still running"));
            (_, _, int width, int height) = xdo.Geometry(window);
            var box = Letterbox.Fit(width, height);
            GameFrames.Wait(dataDir, 60);

            Vector2 at = box.ToWindow(button);
            xdo.MouseMove(window, (int)at.X, (int)at.Y);
            xdo.MouseDown();
            GameFrames.Wait(dataDir, 4);
            xdo.MouseUp();
            GameFrames.Wait(dataDir, 42);

            using Process term = Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)]);
            term.WaitForExit();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not close on SIGTERM");
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }

        Assert.True(game.ExitCode == 0, stderr.Result);
        PngImage image = PngImage.Load(png);
        (double r, double g, double b) = image.AverageOnCanvas(header);
        Assert.True(r - g > 80 && r - b > 80, $"no red table heading where the statistics sheet has one: ({r:F0}, {g:F0}, {b:F0})");

        using JsonDocument stats = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataDir, "stats.json")));
        Assert.True(stats.RootElement.GetProperty("playSeconds").GetDouble() > 1);
        Assert.True(stats.RootElement.GetProperty("portionsSold").GetInt64() > 0, "the demo shop sold something");
    }

    /// <summary>Where the 统计 button and the left end of the sheet's red table heading lie (no other sheet has red there), read from the real screen run headless.</summary>
    private (Vector2 Button, Rect Header) PlacesOnCanvas()
    {
        var runtime = new GameRuntime(SnackShopGame.CreateScreens(), new RuntimeServices
        {
            Storage = new DirectoryAppStorage(Path.Combine(temp, "layout")),
            Extra = new GameContext().With(DeploymentSettings.Defaults),
        });
        runtime.LoadScreen(ScreenIndex.Game);
        runtime.Step(1f / 60);
        Node root = runtime.ScreenRoot.Child("GameScreen");
        Vector2 button = root.Child("BottomBar/Buttons/Button统计").WorldRect.Center;
        root.Child("统计Sheet").Get<Game.UI.Sheet>().Open();
        runtime.Step(1f / 60);
        Rect header = root.Child("统计Sheet/Sheet/Body/Header").WorldRect;
        runtime.EndScreen();

        // Between the 小吃 heading and the 售出 column: plain red.
        return (button, new Rect(header.X + 60, header.Y + 6, 80, header.Height - 12));
    }
}
