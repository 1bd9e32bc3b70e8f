using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using SnackShop.WindowTesting;

namespace SnackShop.Tests;

/// <summary>
/// The goals in the real window: a goal's toast comes once, whether it was met in play or while
/// away, and its date in goals.json stands through restarts and later catch-ups. Each phase waits
/// for the toast of a goal it meets, so the one under test had its chance to come again.
/// </summary>
public sealed class GoalWindowTests : IDisposable
{
    private const string TenThousandCoins = "目标达成：累计赚得1万铜币";
    private static readonly Dictionary<string, string?> NoAutosave = new() { ["SNACKSHOP_AUTOSAVE_SECONDS"] = "0" };
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);
    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-goal-window-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [WindowFact]
    public void A_goal_met_in_play_is_toasted_once_and_its_date_stands_through_a_restart_and_a_catch_up()
    {
        string dir = DemoShop("play", coinsEarned: 9_500);
        using XvfbDisplay display = XvfbDisplay.StartPrivate();

        // The demo shop earns about a hundred coins a second: 1万 within seconds of play.
        string met = Run(display, dir, "Goal toast shown: " + TenThousandCoins, Path.Combine(temp, "toast.png"));
        Assert.Single(Toasts(met), TenThousandCoins);
        Assert.Contains("Goal reached: coins-10000 ", met, StringComparison.Ordinal);
        DateTime dated = DateOf(dir, "coins-10000");

        // A restart meets 10万 in play, and says nothing of 1万.
        SetCoinsEarned(dir, 99_500);
        string restarted = Run(display, dir, "Goal toast shown: 目标达成：累计赚得10万铜币");
        Assert.DoesNotContain(TenThousandCoins, Toasts(restarted));
        Assert.Equal(dated, DateOf(dir, "coins-10000"));

        // Two hours away serve the 1万th customer; 1万 coins stay as they were.
        LastSeen(dir, DateTime.UtcNow.AddHours(-2));
        string caughtUp = Run(display, dir, "Goal toast shown: 目标达成：服务1万位顾客");
        Assert.Contains("Caught up 2 h 0 min of time away", caughtUp, StringComparison.Ordinal);
        Assert.DoesNotContain(TenThousandCoins, Toasts(caughtUp));
        Assert.Equal(dated, DateOf(dir, "coins-10000"));
    }

    [WindowFact]
    public void A_goal_met_while_away_is_dated_then_and_toasted_once_over_the_summary()
    {
        string dir = DemoShop("away", coinsEarned: 0);
        using XvfbDisplay display = XvfbDisplay.StartPrivate();

        DateTime left = DateTime.UtcNow.AddHours(-2);
        LastSeen(dir, left);
        string first = Run(display, dir, "Goal toast shown: " + TenThousandCoins, Path.Combine(temp, "away-toast.png"));
        List<string> lines = [.. first.Split('\n')];
        int summary = lines.FindIndex(l => l.StartsWith("Away summary shown", StringComparison.Ordinal));
        Assert.True(summary >= 0, first);
        Assert.True(lines.FindIndex(l => l.Contains(TenThousandCoins, StringComparison.Ordinal)) > summary, "the toast came before the catch-up ended:\n" + first);
        Assert.Contains(lines, l => l.StartsWith("Goal reached: coins-10000 ", StringComparison.Ordinal) && l.EndsWith(" in the time away.", StringComparison.Ordinal));

        // About a minute and a half into the two hours, not at the moment the window opened.
        DateTime dated = DateOf(dir, "coins-10000");
        Assert.InRange(dated, left, left.AddHours(1));

        // The next two hours away reach 100万; 1万 is neither toasted nor dated again.
        LastSeen(dir, DateTime.UtcNow.AddHours(-2));
        string second = Run(display, dir, "Goal toast shown: 目标达成：累计赚得100万铜币");
        Assert.DoesNotContain(TenThousandCoins, Toasts(second));
        Assert.Equal(dated, DateOf(dir, "coins-10000"));
    }

    /// <summary>Opens the shop in <paramref name="dir"/>, waits for <paramref name="until"/> on standard error, closes it and returns standard error.</summary>
    private static string Run(XvfbDisplay display, string dir, string until, string? screenshot = null)
    {
        List<string> args = ["--screen", "1", "--data-dir", dir];
        if (screenshot != null)
        {
            args.AddRange(["--screenshot", screenshot]);
        }

        using var game = new GameWindow(display, args, NoAutosave);
        Assert.True(game.WaitFor(until, Patience), game.Stderr);
        (int exitCode, string stderr) = game.Close();
        Assert.True(exitCode == 0, stderr);
        return stderr;
    }

    /// <summary>The demo shop, saved a moment ago, with its coins earned so far set to <paramref name="coinsEarned"/>.</summary>
    private string DemoShop(string name, long coinsEarned)
    {
        string dir = Path.Combine(temp, name);
        GameProcess.Result made = GameProcess.Run(["--simulate", "1", "--fixture", "demo", "--data-dir", dir], NoAutosave);
        Assert.True(made.ExitCode == 0, made.Stderr);
        SetCoinsEarned(dir, coinsEarned);
        return dir;
    }

    private static void SetCoinsEarned(string dir, long coins)
    {
        string path = Path.Combine(dir, "stats.json");
        JsonNode stats = JsonNode.Parse(File.ReadAllText(path))!;
        stats["coinsEarned"] = coins;
        File.WriteAllText(path, stats.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    private static void LastSeen(string dir, DateTime utc) =>
        File.WriteAllText(Path.Combine(dir, "session.json"), $"{{\"lastSeenUtc\":\"{utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)}\",\"version\":\"test\"}}");

    private static DateTime DateOf(string dir, string id)
    {
        using JsonDocument goals = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dir, "goals.json")));
        return goals.RootElement.GetProperty("reached").GetProperty(id).GetDateTime().ToUniversalTime();
    }

    private static List<string> Toasts(string stderr) =>
        [.. stderr.Split('\n').Where(l => l.StartsWith("Goal toast shown: ", StringComparison.Ordinal)).Select(l => l["Goal toast shown: ".Length..].Trim())];
}
