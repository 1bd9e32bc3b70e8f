using System.Diagnostics;
using SnackShop.WindowTesting;

namespace SnackShop.Tests;

/// <summary>
/// A minimised window is the app sent to the background: it saves, the shop keeps running
/// (autosaves go on), and a close signal still ends it. Minimising needs a window manager.
/// </summary>
public sealed class MinimisedWindowTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-minimised-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [WindowFact]
    public void A_minimised_shop_saves_keeps_running_and_still_closes_on_a_signal()
    {
        if (!OnPath("openbox"))
        {
            Assert.False(WindowFactAttribute.IsCi, "openbox (a window manager to minimise with) is not installed");
            return;
        }

        using XvfbDisplay display = XvfbDisplay.StartPrivate();
        using Process manager = StartWindowManager(display);
        try
        {
            RunMinimised(display);
        }
        finally
        {
            manager.Kill();
            manager.WaitForExit();
        }
    }

    private void RunMinimised(XvfbDisplay display)
    {
        string dataDir = Path.Combine(temp, "data");
        string purse = Path.Combine(dataDir, "基础数据.txt");
        using var game = new GameWindow(
            display,
            ["--screen", "1", "--data-dir", dataDir],
            new Dictionary<string, string?> { ["SNACKSHOP_AUTOSAVE_SECONDS"] = "1" });
        Assert.True(game.WaitFor("Opened screen 1", TimeSpan.FromSeconds(30)), game.Stderr);

        game.Minimise();
        Assert.True(game.WaitFor("Saved 8 files", TimeSpan.FromSeconds(10)), "minimising did not save:\n" + game.Stderr);

        // Autosaves every second of play keep rewriting the purse while the window is down.
        DateTime first = File.GetLastWriteTimeUtc(purse);
        var clock = Stopwatch.StartNew();
        while (File.GetLastWriteTimeUtc(purse) == first && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(100);
        }

        Assert.True(File.GetLastWriteTimeUtc(purse) > first, "the shop stopped while minimised: no autosave");

        (int exitCode, string stderr) = game.Close();
        Assert.True(exitCode == 0, stderr);
    }

    internal static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, name)));

    /// <summary>Starts openbox on <paramref name="display"/> and returns once it manages the display.</summary>
    internal static Process StartWindowManager(XvfbDisplay display)
    {
        var info = new ProcessStartInfo("openbox") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        info.Environment["DISPLAY"] = display.Name;
        Process wm = Process.Start(info)!;
        _ = wm.StandardError.ReadToEndAsync();
        _ = wm.StandardOutput.ReadToEndAsync();

        // The game maps its window only once the manager runs the display: it answers for desktops then.
        var clock = Stopwatch.StartNew();
        while (!ManagesDesktops(display) && clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            Thread.Sleep(50);
        }

        return wm;
    }

    private static bool ManagesDesktops(XvfbDisplay display)
    {
        var info = new ProcessStartInfo("xdotool", ["get_num_desktops"]) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        info.Environment["DISPLAY"] = display.Name;
        using Process query = Process.Start(info)!;

        // Read on a thread of its own, so a busy thread pool cannot hold the answer up.
        var reader = new Thread(() =>
        {
            query.StandardOutput.ReadToEnd();
            query.StandardError.ReadToEnd();
        })
        { IsBackground = true };
        reader.Start();
        if (!query.WaitForExit(TimeSpan.FromSeconds(10)) || !reader.Join(TimeSpan.FromSeconds(10)))
        {
            query.Kill();
            return false;
        }

        return query.ExitCode == 0;
    }
}
