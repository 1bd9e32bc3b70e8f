using SnackShop.Desktop.Hosting;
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
        Assert.Equal("", result.Stdout);
        Assert.True(File.Exists(png), "no screenshot: " + result.Stderr);
        PngImage image = PngImage.Load(png);
        Assert.Equal(WindowSizing.Initial(display.Width, display.Height), (image.Width, image.Height));
        Assert.True(image.DistinctColours(max: 64) >= 64, "the screenshot is (nearly) one flat colour");
    }
}
