using System.Diagnostics;
using System.Numerics;
using SnackShop.Desktop.Drawing;
using SnackShop.Engine.Drawing;
using SnackShop.WindowTesting;

namespace SnackShop.Tests;

/// <summary>
/// A returning player's first click: the start screen, then "开始游戏" by the mouse, then the shop.
/// The data directory holds a stored login, so the start screen opens on the start button (the
/// login itself is in <see cref="LoginWindowTests"/>).
/// </summary>
public sealed class StartToShopWindowTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-start-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [WindowFact]
    public void Clicking_start_game_opens_the_shop()
    {
        using XvfbDisplay display = XvfbDisplay.StartPrivate();
        string dataDir = Path.Combine(temp, "data");
        string before = Path.Combine(temp, "start.png");
        string after = Path.Combine(temp, "shop.png");
        LoginWindowTests.StoreLogin(dataDir);

        GameProcess.Result start = GameProcess.Run(
            ["--frames", "30", "--screenshot", before, "--data-dir", dataDir],
            new Dictionary<string, string?>(display.Environment),
            TimeSpan.FromSeconds(60));
        // The run's stderr is the failure message, so a start-up error shows here and not later as
        // a missing PNG.
        Assert.True(start.ExitCode == 0, start.Stderr);

        using Process game = Launch(display, ["--screenshot", after, "--data-dir", dataDir]);
        // The handler adds lines from another thread while WaitFor reads them, hence a concurrent
        // queue. The null that marks the end of the stream is stored as an empty string.
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        game.ErrorDataReceived += (_, e) => lines.Enqueue(e.Data ?? "");
        game.BeginErrorReadLine();
        try
        {
            var xdo = new XdoTool(display.Name);
            string window = xdo.FindWindow("小吃店", TimeSpan.FromSeconds(30)) ?? throw new InvalidOperationException("no window");
            // The window can exist before a screen is open in it, so the log line is awaited too
            // before any click.
            Assert.True(WaitFor(lines, "Opened screen 0", TimeSpan.FromSeconds(30)), string.Join('\n', lines));

            var (_, _, width, height) = xdo.Geometry(window);
            // The button's place is in canvas units; the letterbox fit turns it into pixels for
            // the size the window really has.
            Vector2 button = Letterbox.Fit(width, height).ToWindow(StartButtonCentre());

            // raylib reads the mouse once a frame, so a click inside one stalled frame can be missed: try again.
            bool opened = false;
            // The loop stops at the first success, so no spare click lands in the shop.
            for (int attempt = 0; attempt < 3 && !opened; attempt++)
            {
                xdo.Click(window, (int)button.X, (int)button.Y);
                opened = WaitFor(lines, "Opened screen 1", TimeSpan.FromSeconds(5));
            }

            Assert.True(opened, "the click on 开始游戏 did not open the shop:\n" + string.Join('\n', lines));
            GameFrames.Wait(dataDir, 30); // let a few frames of the shop be drawn before closing
            Signal(game.Id);
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not close");
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            // Still running here means a step above failed; without the kill the game would
            // outlive the test.
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }

        // The start screen is cream at the top; the shop has its wooden top bar there.
        PngImage startShot = PngImage.Load(before);
        PngImage shopShot = PngImage.Load(after);
        (double R, double G, double B) startTop = Top(startShot);
        (double R, double G, double B) shopTop = Top(shopShot);
        // Blue tells the two screens apart: above 180 for cream, below 90 for wood. One screen
        // showing in both shots cannot pass both checks.
        Assert.True(startTop.B > 180, $"start screen top is {startTop}");
        Assert.True(shopTop.R > 120 && shopTop.B < 90, $"shop top bar is {shopTop}");
        Assert.True(File.Exists(Path.Combine(dataDir, "基础数据.txt")), "the shop did not save on close");
    }

    private static (double R, double G, double B) Top(PngImage image) => image.AverageOnCanvas(new Rect(100, 6, 40, 20));

    private static Vector2 StartButtonCentre() => new(270, 740);

    private static Process Launch(XvfbDisplay display, string[] args)
    {
        return GameProcess.Start(args, display.Environment);
    }

    /// <summary>
    /// Rescans the whole queue every 50 ms and removes nothing, so a line that came before the call
    /// still counts. A timeout gives false, and the caller words the failure.
    /// </summary>
    private static bool WaitFor(System.Collections.Concurrent.ConcurrentQueue<string> lines, string text, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (lines.Any(l => l.Contains(text, StringComparison.Ordinal)))
            {
                return true;
            }

            Thread.Sleep(50);
        }

        return false;
    }

    /// <summary>
    /// Process.Kill would send SIGKILL, which leaves a program no chance to save, so the kill tool
    /// sends SIGTERM.
    /// </summary>
    private static void Signal(int pid)
    {
        using Process kill = Process.Start("kill", ["-TERM", pid.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
    }
}
