using System.Globalization;
using System.Text.Json;
using Xunit.Abstractions;

namespace SnackShop.Tests;

/// <summary>
/// Time away in the real executable: the catch-up gives the figures of --simulate, and killed at
/// any moment of it (chosen steps of its save through strace, and random ones) the shop never
/// earns the same time away twice and every file stays readable.
/// </summary>
public sealed class AwayRunTests(ITestOutputHelper output) : IDisposable
{
    private const string Seed = "9";
    private static readonly Dictionary<string, string?> NoAutosave = new() { ["SNACKSHOP_AUTOSAVE_SECONDS"] = "0" };
    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-away-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    private static JsonElement Report(params string[] args)
    {
        GameProcess.Result run = GameProcess.Run([.. args, "--json"], NoAutosave);
        Assert.True(run.ExitCode == 0, run.Stderr);
        return JsonDocument.Parse(run.Stdout).RootElement.Clone();
    }

    private static long Number(JsonElement e, string path) =>
        (long)Math.Round(path.Split('.').Aggregate(e, (at, name) => at.GetProperty(name)).GetDouble());

    [Fact]
    public void A_catch_up_of_N_seconds_reports_the_figures_of_simulating_N_seconds()
    {
        JsonElement played = Report("--simulate", "5400", "--seed", Seed, "--fixture", "demo", "--data-dir", Path.Combine(temp, "played"));
        JsonElement away = Report("--simulate", "0", "--away", "5400", "--seed", Seed, "--fixture", "demo", "--data-dir", Path.Combine(temp, "away"));

        Assert.Equal(5400, Number(away, "awaySeconds"));
        Assert.Equal(5400, Number(away, "catchUp.seconds"));
        Assert.Equal(Number(played, "stapleCustomers") + Number(played, "soupCustomers") + Number(played, "braisedCustomers"), Number(away, "catchUp.customers"));
        foreach ((string run, string catchUp) in new[] { ("sales", "sales"), ("coinsEarned", "coins"), ("starsEarned", "stars") })
        {
            Assert.Equal(Number(played, run), Number(away, "catchUp." + catchUp));
        }

        Assert.Equal((Number(played, "money"), Number(played, "stars")), (Number(away, "money"), Number(away, "stars")));
        Assert.Equal((0, 0, 0), (Number(away, "sales"), Number(away, "seconds"), Number(played, "awaySeconds")));
    }

    [Fact]
    public void A_last_seen_file_two_hours_back_is_caught_up_once_and_a_damaged_one_is_kept_aside_and_rewritten()
    {
        string dir = LeftShop("shop", hoursAgo: 2);
        JsonElement back = Report("--simulate", "0", "--data-dir", dir);
        Assert.InRange(Number(back, "catchUp.seconds"), 7200, 7230);
        Assert.True(Number(back, "catchUp.coins") > 0);

        Assert.Equal(0, Number(Report("--simulate", "0", "--data-dir", dir), "catchUp.seconds"));

        File.WriteAllText(Path.Combine(dir, "session.json"), "{\"lastSeenUtc\":");
        GameProcess.Result damaged = GameProcess.Run(["--simulate", "0", "--data-dir", dir], NoAutosave);
        Assert.Contains(damaged.StderrLines, l => l.StartsWith("No catch-up: the last-seen file is unusable", StringComparison.Ordinal));
        Assert.Equal("{\"lastSeenUtc\":", File.ReadAllText(Assert.Single(Directory.GetFiles(dir, "session.json.unreadable-*"))));
        using JsonDocument rewritten = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "session.json")));
    }

    /// <summary>
    /// The catch-up's save killed at each step of its commit. Before the commit record is whole
    /// nothing has moved, and the next start catches up the same time again from the same tables;
    /// after it, the next start finishes the commit and owes nothing. Either way the time away is
    /// paid once.
    /// </summary>
    [Theory]
    // The first replace of session.json is the check, before the catch-up, that it can be replaced at all.
    [InlineData(Strace.Open, "session.json.tmp", 2, false)]
    [InlineData(Strace.Open, "设施.txt.tmp", 1, false)]
    [InlineData(Strace.Open, "commit.json", 1, false)]
    [InlineData(Strace.Rename, "session.json.tmp", 2, true)]
    [InlineData(Strace.Rename, "套餐.txt.tmp", 1, true)]
    [InlineData(Strace.Unlink, "commit.json", 1, true)]
    public void Killed_at_a_step_of_the_catch_up_s_commit_the_next_start_pays_the_time_away_once(string calls, string file, int when, bool recorded)
    {
        string dir = LeftShop("held", hoursAgo: 3);
        int moneyBefore = SaveFileCheck.Purse(dir).Money;
        (long coins, _) = OneCatchUp(dir);

        GameProcess.Run(["--headless", "--screen", "1", "--seed", Seed, "--data-dir", dir], NoAutosave, TimeSpan.FromSeconds(60), under: Strace.KillAt(calls, Path.Combine(dir, file), when));

        Assert.Equal(recorded, File.Exists(Path.Combine(dir, "commit.json")));
        if (!recorded)
        {
            CheckEveryFile(dir);
            Assert.Equal(moneyBefore, SaveFileCheck.Purse(dir).Money);
        }

        JsonElement next = Report("--simulate", "0", "--seed", Seed, "--data-dir", dir);
        Assert.Equal(recorded ? 0 : 7200, next.GetProperty("catchUp").ValueKind == JsonValueKind.Null ? 0 : Number(next, "catchUp.seconds"));
        Assert.Equal(moneyBefore + coins, Number(next, "money"));
        CheckEveryFile(dir);
    }

    [Fact]
    public void Killed_at_random_moments_of_a_catch_up_the_shop_is_paid_for_its_time_away_once_at_most()
    {
        string dir = LeftShop("random", hoursAgo: 3);
        int moneyBefore = SaveFileCheck.Purse(dir).Money;
        (long coins, double wall) = OneCatchUp(dir);
        // SNACKSHOP_TEST_SEED=N picks the same moments again (as near as the machine's speed allows).
        int seed = int.TryParse(Environment.GetEnvironmentVariable("SNACKSHOP_TEST_SEED"), out int given) ? given : Random.Shared.Next();
        output.WriteLine($"Kill moments from seed {seed}, within {wall:F2} s of catch-up.");
        var random = new Random(seed);
        for (int kill = 0; kill < 8; kill++)
        {
            using (RunningGame game = RunningGame.Start(["--headless", "--screen", "1", "--seed", Seed, "--data-dir", dir], NoAutosave))
            {
                Assert.True(game.WaitForLine(l => l.StartsWith("Opened screen 1", StringComparison.Ordinal), TimeSpan.FromSeconds(30)));
                Thread.Sleep(random.Next(0, (int)(wall * 1000) + 200));
                game.KillHard();
            }

            CheckEveryFile(dir);
            Assert.Contains(SaveFileCheck.Purse(dir).Money, new[] { moneyBefore, moneyBefore + (int)coins });
        }

        JsonElement last = Report("--simulate", "0", "--seed", Seed, "--data-dir", dir);
        Assert.Contains(Number(last, "money"), new[] { moneyBefore, moneyBefore + coins });
    }

    /// <summary>A demo shop saved <paramref name="hoursAgo"/> hours ago, its away limit 2 hours, so every catch-up from it is the same.</summary>
    private string LeftShop(string name, double hoursAgo)
    {
        string dir = Path.Combine(temp, name);
        Assert.Equal(0, GameProcess.Run(["--simulate", "1", "--fixture", "demo", "--data-dir", dir], NoAutosave).ExitCode);
        string prefs = Path.Combine(dir, "preferences.json");
        File.WriteAllText(prefs, File.ReadAllText(prefs).Replace("\"ints\": {", "\"ints\": {\n    \"AwayLimitHours\": 2,", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(dir, "session.json"), $"{{\"lastSeenUtc\":\"{DateTime.UtcNow.AddHours(-hoursAgo).ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)}\",\"version\":\"test\"}}");
        return dir;
    }

    /// <summary>What an uninterrupted catch-up from a copy of <paramref name="dir"/> earns, and how long it takes.</summary>
    private (long Coins, double WallSeconds) OneCatchUp(string dir)
    {
        string copy = dir + "-copy";
        TestDirectories.CopyFiles(dir, copy);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        JsonElement reference = Report("--simulate", "0", "--seed", Seed, "--data-dir", copy);
        Assert.Equal(7200, Number(reference, "catchUp.seconds"));
        return (Number(reference, "catchUp.coins"), clock.Elapsed.TotalSeconds);
    }

    private static void CheckEveryFile(string dir)
    {
        // A temporary file a kill left is debris the next save replaces; the files themselves must be whole.
        foreach (string table in SaveFileCheck.Tables.Keys)
        {
            Assert.Null(SaveFileCheck.Problem(table, File.ReadAllText(Path.Combine(dir, table))));
        }

        using JsonDocument session = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "session.json")));
        Assert.Equal(JsonValueKind.String, session.RootElement.GetProperty("lastSeenUtc").ValueKind);
    }
}
