/*
 * Each test starts the game on its own private virtual display and checks the exit code together
 * with the screenshot or the error output. Three runs end by themselves after a set number of
 * frames; the last has no frame limit and is ended by a signal. Expected picture sizes come from
 * the game's own WindowSizing, so they follow the display's size instead of being fixed here.
 */
using System.Diagnostics;
using SnackShop.Desktop.Hosting;
using SnackShop.Engine.Drawing;
using SnackShop.WindowTesting;

namespace SnackShop.Tests;

/// <summary>The real executable in a real window: a short run with --frames and --screenshot.</summary>
public sealed class WindowRunTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-window-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [WindowFact]
    public void A_run_of_60_frames_writes_a_screenshot_of_the_window_and_exits_0()
    {
        using XvfbDisplay display = XvfbDisplay.StartPrivate();
        string png = Path.Combine(temp, "shot.png");
        var env = new Dictionary<string, string?>(display.Environment);

        GameProcess.Result result = GameProcess.Run(
            ["--frames", "60", "--screenshot", png, "--data-dir", Path.Combine(temp, "data")], env, TimeSpan.FromSeconds(60));

        Assert.True(result.ExitCode == 0, result.Stderr);
        // A normal windowed run must print nothing on stdout.
        Assert.Equal("", result.Stdout);
        Assert.True(File.Exists(png), "no screenshot: " + result.Stderr);
        PngImage image = PngImage.Load(png);
        Assert.Equal(WindowSizing.Initial(display.Width, display.Height), (image.Width, image.Height));
        // The limit passed in equals the number needed, so the check asks for no more than 64
        // different colours.
        Assert.True(image.DistinctColours(max: 64) >= 64, "the screenshot is (nearly) one flat colour");
    }

    [WindowFact]
    public void The_first_frame_fills_the_window_with_the_whole_canvas()
    {
        // The window once opened at the canvas's size and was resized after: its first frame was
        // drawn before GL had the new size, the canvas shifted up, a dark band left below it.
        using XvfbDisplay display = XvfbDisplay.StartPrivate();
        string png = Path.Combine(temp, "first.png");

        GameProcess.Result result = GameProcess.Run(
            ["--frames", "1", "--screenshot", png, "--data-dir", Path.Combine(temp, "data")], new Dictionary<string, string?>(display.Environment), TimeSpan.FromSeconds(60));

        Assert.True(result.ExitCode == 0, result.Stderr);
        PngImage image = PngImage.Load(png);
        Assert.Equal(WindowSizing.Initial(display.Width, display.Height), (image.Width, image.Height));
        (double r, double g, double b) = image.AverageOnCanvas(new Rect(0, 930, 540, 30));
        // The sampled strip is rows 930 to 960 across the full 540 width. The sum is compared with
        // 3 * 180 = 540, so the three channels must average above 180, which a dark band would not
        // reach.
        Assert.True(r + g + b > 3 * 180, $"the canvas's last rows average ({r:F0}, {g:F0}, {b:F0}): not the start screen's paper");
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_is_reported_when_writing_and_exits_4()
    {
        // The name and directory pass the command line; /proc takes no new files, even from root.
        using XvfbDisplay display = XvfbDisplay.StartPrivate();
        GameProcess.Result result = GameProcess.Run(
            ["--frames", "5", "--screenshot", "/proc/snackshop-shot.png", "--data-dir", Path.Combine(temp, "data")],
            new Dictionary<string, string?>(display.Environment),
            TimeSpan.FromSeconds(60));

        // The message carries the actual code and stderr, because a different failure would
        // otherwise show only as a false condition.
        Assert.True(result.ExitCode == 4, $"exit {result.ExitCode}: {result.Stderr}");
        Assert.Single(result.StderrLines, l => l.Contains("/proc/snackshop-shot.png could not be written", StringComparison.Ordinal));
        // An existing data directory shows that the game got past its arguments and started, so
        // the failure belongs to the writing of the picture.
        Assert.True(Directory.Exists(Path.Combine(temp, "data")), "the run itself went ahead");
    }

    [WindowFact]
    public void SIGTERM_closes_the_window_as_the_close_button_does()
    {
        using XvfbDisplay display = XvfbDisplay.StartPrivate();
        string png = Path.Combine(temp, "closed.png");
        using Process game = GameProcess.Start(["--screenshot", png, "--data-dir", Path.Combine(temp, "data")], display.Environment);
        // Reading starts before any waiting, so a game that writes a lot cannot block on a full
        // stderr pipe. The task completes once the stream ends, which is why its result is used
        // only after the game has exited.
        Task<string> stderr = game.StandardError.ReadToEndAsync();
        try
        {
            // The window must exist before the signal is sent; a SIGTERM during start-up would not
            // test closing an open window.
            if (new XdoTool(display.Name).FindWindow("小吃店", TimeSpan.FromSeconds(30)) == null)
            {
                // Read before the kill, because afterwards it would be true in either case and say
                // nothing about an early exit.
                bool exited = game.HasExited;
                game.Kill(entireProcessTree: true);
                game.WaitForExit();
                Assert.Fail($"no window (exited early: {exited}): {stderr.Result}");
            }

            using (Process kill = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not close on SIGTERM");
        }
        finally
        {
            // Reached with the game still alive when the wait runs out or a step above throws;
            // killing it keeps the process from outliving the test.
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }

        Assert.True(game.ExitCode == 0, stderr.Result);
        // No --frames was given, so the signal is what ended this run. A picture of the right size
        // shows that the game still did its closing work instead of dying at once.
        Assert.Equal(WindowSizing.Initial(display.Width, display.Height), (PngImage.Load(png).Width, PngImage.Load(png).Height));
    }
}
