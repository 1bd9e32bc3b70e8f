using System.Numerics;
using System.Text.Json;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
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
        string png = Path.Combine(temp, "statistics.png");
        string dataDir = Path.Combine(temp, "data");
        using var game = new GameWindow(display, ["--screen", "1", "--fixture", "demo", "--screenshot", png, "--data-dir", dataDir]);
        game.WaitFrames(60);
        game.Click(button.X, button.Y);
        game.WaitFrames(42);
        (int code, string stderr) = game.Close();

        Assert.True(code == 0, stderr);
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
        GameRuntime runtime = HeadlessShop.Open(Path.Combine(temp, "layout"));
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
