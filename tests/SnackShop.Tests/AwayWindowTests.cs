/*
 * Runs the real game against saves whose last-seen time has been set back, and checks the catch-up
 * on opening straight into the shop, with the wait skipped, and through the start screen. Each
 * test lets a one-second --simulate run write a valid save, then overwrites session.json, then
 * starts the game on a private display. Proof comes from lines the game writes to stderr and, in
 * the first test, also from the saved purse and average colours in screenshots.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using SnackShop.Engine.Drawing;
using SnackShop.WindowTesting;

namespace SnackShop.Tests;

/// <summary>
/// A shop last seen two hours ago opens in the window with the catch-up's progress bar, then the
/// 离线收益 sheet, whose coins are exactly what the top bar gained.
/// </summary>
public sealed partial class AwayWindowTests : IDisposable
{
    /// <summary>
    /// Shared by every run here, so a test needing more variables copies it instead of adding to
    /// it.
    /// </summary>
    private static readonly Dictionary<string, string?> NoAutosave = new() { ["SNACKSHOP_AUTOSAVE_SECONDS"] = "0" };
    /// <summary>
    /// xUnit builds a new instance for each test, so no two tests share a directory.
    /// </summary>
    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-away-window-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [WindowFact]
    public void Two_hours_away_show_the_progress_bar_then_a_summary_whose_coins_the_top_bar_gained()
    {
        string dir = Path.Combine(temp, "shop");
        Assert.Equal(0, GameProcess.Run(["--simulate", "1", "--fixture", "demo", "--data-dir", dir], NoAutosave).ExitCode);
        // Written after the simulate run, because a run stamps the last-seen time itself. The
        // invariant culture matters: in a custom format ':' stands for the culture's own time
        // separator.
        File.WriteAllText(Path.Combine(dir, "session.json"), $"{{\"lastSeenUtc\":\"{DateTime.UtcNow.AddHours(-2).ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)}\",\"version\":\"test\"}}");
        // Read before any window opens, as the catch-up adds to this purse; it is the base of the
        // sum checked below.
        int moneyLeft = SaveFileCheck.Purse(dir).Money;
        // The progress run gets its own copy, taken once session.json is set back. Run on the shop
        // itself, it could use up the two hours the summary run needs.
        string copy = Path.Combine(temp, "copy");
        Directory.CreateDirectory(copy);
        foreach (string file in Directory.GetFiles(dir))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }

        using XvfbDisplay display = XvfbDisplay.StartPrivate();

        // The second frame drawn, over the busiest shop: two hours are far more than two slices, so the bar is up.
        string progress = Path.Combine(temp, "progress.png");
        var env = new Dictionary<string, string?>(NoAutosave);
        foreach (var (key, value) in display.Environment)
        {
            env[key] = value;
        }

        GameProcess.Result early = GameProcess.Run(["--screen", "1", "--fixture", "top", "--frames", "2", "--screenshot", progress, "--data-dir", copy], env);
        Assert.True(early.ExitCode == 0, early.Stderr);
        Assert.Contains("Catching up 2 h 0 min of time away", early.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("Away summary shown", early.Stderr, StringComparison.Ordinal);
        Assert.True(File.Exists(progress), "no screenshot of the progress bar");
        PngImage bar = PngImage.Load(progress);
        Assert.True(IsRed(bar.AverageOnCanvas(new Rect(56, 346, 428, 64))), "no red header over the progress bar");
        // This area ends at y 300, above the header at 346, so it averages only the shop behind.
        Assert.True(Brightness(bar.AverageOnCanvas(new Rect(0, 0, 540, 300))) < 100, "the shop behind the progress bar is not dimmed");

        string summary = Path.Combine(temp, "summary.png");
        // No --fixture here: the shop must open from its save, or moneyLeft would not be what it
        // started with.
        using var game = new GameWindow(display, ["--screen", "1", "--screenshot", summary, "--data-dir", dir], NoAutosave);
        Assert.True(game.WaitFor("Away summary shown", TimeSpan.FromSeconds(120)), game.Stderr);
        (int exitCode, string stderr) = game.Close();
        Assert.True(exitCode == 0, stderr);

        Match shown = SummaryLine().Match(stderr);
        Assert.True(shown.Success, stderr);
        long coins = long.Parse(shown.Groups["coins"].Value, CultureInfo.InvariantCulture);
        long topBar = long.Parse(shown.Groups["bar"].Value, CultureInfo.InvariantCulture);
        Assert.True(coins > 0, stderr);
        // Exact on purpose: with 500 left and 120 earned, the bar must read 620.
        Assert.Equal(moneyLeft + coins, topBar);
        Assert.Contains("Caught up 2 h 0 min of time away", stderr, StringComparison.Ordinal);
        // At least, not equal, which leaves room for coins earned after the summary line was
        // logged.
        Assert.True(SaveFileCheck.Purse(dir).Money >= topBar, "the saved purse holds less than the top bar showed");

        // The close drew the sheet: its red header, and the top bar above it left bright.
        PngImage sheet = PngImage.Load(summary);
        // Spans y 196 to 260, clear of the progress header's 346 to 410, so the two are told apart
        // by place.
        Assert.True(IsRed(sheet.AverageOnCanvas(new Rect(56, 196, 428, 64))), "no 离线收益 sheet on screen");
        Assert.True(Brightness(sheet.AverageOnCanvas(new Rect(200, 20, 160, 36))) > 60, "the top bar is dimmed under the summary");
    }

    [WindowFact]
    public void A_click_on_skip_finishes_the_whole_day_at_once_and_the_summary_says_so()
    {
        string dir = Path.Combine(temp, "skip");
        Assert.Equal(0, GameProcess.Run(["--simulate", "1", "--data-dir", dir], NoAutosave).ExitCode);
        string prefs = Path.Combine(dir, "preferences.json");
        // A plain text edit: if the pattern is missing, Replace changes nothing and the wait for
        // the 24 h limit line below fails. The comma it adds expects another entry to follow in
        // ints.
        File.WriteAllText(prefs, File.ReadAllText(prefs).Replace("\"ints\": {", "\"ints\": {\n    \"AwayLimitHours\": 24,", StringComparison.Ordinal));
        // Thirty hours exceed the limit of 24, so the catch-up must be cut to 24 h.
        File.WriteAllText(Path.Combine(dir, "session.json"), $"{{\"lastSeenUtc\":\"{DateTime.UtcNow.AddHours(-30).ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)}\",\"version\":\"test\"}}");

        using XvfbDisplay display = XvfbDisplay.StartPrivate();
        using var game = new GameWindow(display, ["--screen", "1", "--fixture", "top", "--data-dir", dir], NoAutosave);
        Assert.True(game.WaitFor("Catching up 24 h 0 min of time away (the 24 h limit", TimeSpan.FromSeconds(30)), game.Stderr);
        Assert.True(game.ClickUntil(() => game.Click(270, 578), "跳过 pressed"), "跳过 did not answer:\n" + game.Stderr);
        Assert.True(game.WaitFor("Away summary shown", TimeSpan.FromSeconds(120)), "跳过 did not finish the catch-up:\n" + game.Stderr);
        (int exitCode, string stderr) = game.Close();
        Assert.True(exitCode == 0, stderr);
        Assert.Contains(game.Stderr.Split('\n'), l => l.StartsWith("Caught up 24 h 0 min of time away (skipped the wait: the rest ran at once)", StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_returning_player_sees_the_catch_up_after_start_game_on_the_start_screen()
    {
        string dir = Path.Combine(temp, "returning");
        Assert.Equal(0, GameProcess.Run(["--simulate", "1", "--fixture", "demo", "--data-dir", dir], NoAutosave).ExitCode);
        LoginWindowTests.StoreLogin(dir);
        File.WriteAllText(Path.Combine(dir, "session.json"), $"{{\"lastSeenUtc\":\"{DateTime.UtcNow.AddHours(-2).ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)}\",\"version\":\"test\"}}");
        int moneyLeft = SaveFileCheck.Purse(dir).Money;

        using XvfbDisplay display = XvfbDisplay.StartPrivate();
        // Without --screen the game opens on screen 0, the start screen.
        using var game = new GameWindow(display, ["--data-dir", dir], NoAutosave);
        Assert.True(game.WaitFor("Opened screen 0", TimeSpan.FromSeconds(30)), game.Stderr);
        // The time away must still be untouched here; it is caught up only once the shop opens.
        Assert.DoesNotContain("Catching up", game.Stderr, StringComparison.Ordinal);

        // 开始游戏 opens the shop: its tables load, then the two hours are caught up before play.
        Assert.True(game.ClickUntil(() => game.Click(270, 740), "Catching up 2 h 0 min of time away"), game.Stderr);
        Assert.True(game.WaitFor("Away summary shown", TimeSpan.FromSeconds(120)), game.Stderr);
        (int exitCode, string stderr) = game.Close();
        Assert.True(exitCode == 0, stderr);
        Match shown = SummaryLine().Match(stderr);
        Assert.True(shown.Success, stderr);
        Assert.Equal(moneyLeft + long.Parse(shown.Groups["coins"].Value, CultureInfo.InvariantCulture), long.Parse(shown.Groups["bar"].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Red must lead both other channels by more than 80: (200, 60, 50) passes, while any grey,
    /// with equal channels, fails.
    /// </summary>
    private static bool IsRed((double R, double G, double B) c) => c.R - c.G > 80 && c.R - c.B > 80;

    /// <summary>
    /// Unweighted mean of the channels: (90, 120, 60) gives 90.
    /// </summary>
    private static double Brightness((double R, double G, double B) c) => (c.R + c.G + c.B) / 3;

    /// <summary>
    /// '.' does not match a newline, so both numbers come from one log line. "+120 coins, … the top
    /// bar shows 620 coins" yields coins 120 and bar 620; a negative gain would not match.
    /// </summary>
    [GeneratedRegex(@"Away summary shown: \+(?<coins>\d+) coins, .*the top bar shows (?<bar>\d+) coins")]
    private static partial Regex SummaryLine();
}
