using System.Diagnostics;
using System.Text.Json;

namespace SnackShop.Tests;

/// <summary>stats.json from the outside: saved with the autosaves, so a SIGKILL keeps what was saved, and the next run adds to it.</summary>
public sealed class StatsRunTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-stats-run-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [Fact]
    public void The_statistics_survive_a_SIGKILL_and_the_next_run_adds_to_them()
    {
        string data = Path.Combine(temp, "data");
        string stats = Path.Combine(data, "stats.json");
        var env = new Dictionary<string, string?> { ["SNACKSHOP_AUTOSAVE_SECONDS"] = "1" };
        using (RunningGame game = RunningGame.Start(["--headless", "--screen", "1", "--fixture", "top", "--data-dir", data], env))
        {
            // Until an autosave has written statistics with some play in them, then no chance to save again.
            var clock = Stopwatch.StartNew();
            while (Read(stats) is not { } saved || saved.GetProperty("coinsEarned").GetInt64() == 0)
            {
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "no autosave wrote the statistics");
                Thread.Sleep(50);
            }

            game.KillHard();
        }

        // Killed after a commit's record was whole, the next start finishes that commit: its
        // statistics are the ones the next run adds to.
        string record = Path.Combine(data, "commit.json");
        JsonElement killed = Read(File.Exists(stats + ".tmp") && IsWholeJson(record) ? stats + ".tmp" : stats)!.Value;
        GameProcess.Result next = GameProcess.Run(["--simulate", "10", "--json", "--data-dir", data]);
        Assert.Equal(0, next.ExitCode);
        Assert.DoesNotContain("Statistics", next.Stderr, StringComparison.Ordinal);
        JsonElement after = Read(stats)!.Value;
        using JsonDocument run = JsonDocument.Parse(next.Stdout);

        Assert.Equal(killed.GetProperty("coinsEarned").GetInt64() + run.RootElement.GetProperty("coinsEarned").GetInt64(), after.GetProperty("coinsEarned").GetInt64());
        Assert.Equal(killed.GetProperty("misses").GetInt64() + run.RootElement.GetProperty("misses").GetInt64(), after.GetProperty("misses").GetInt64());
        Assert.Equal(killed.GetProperty("playSeconds").GetDouble() + 10, after.GetProperty("playSeconds").GetDouble(), 1);
        Assert.Empty(Directory.EnumerateFiles(data, "stats.json.unreadable-*"));
    }

    [Fact]
    public void Time_away_counts_in_the_shop_s_figures_but_not_as_time_played()
    {
        string data = Path.Combine(temp, "data");
        GameProcess.Result run = GameProcess.Run(["--simulate", "20", "--away", "3600", "--json", "--fixture", "demo", "--data-dir", data]);
        Assert.Equal(0, run.ExitCode);
        using JsonDocument figures = JsonDocument.Parse(run.Stdout);
        JsonElement stats = Read(Path.Combine(data, "stats.json"))!.Value;

        // The 3600 seconds away must stay out: about 20 is right, 3620 would be wrong.
        Assert.Equal(20, stats.GetProperty("playSeconds").GetDouble(), 1);
        Assert.True(stats.GetProperty("coinsEarned").GetInt64() > figures.RootElement.GetProperty("coinsEarned").GetInt64(), "the hour away sold too");
    }

    // The file as it stands, or null while it is missing; a file caught half-written would fail to parse here.
    private static bool IsWholeJson(string path)
    {
        try
        {
            return Read(path) is not null;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    // The file as it stands, or null while it is missing; a file caught half-written would fail to parse here.
    private static JsonElement? Read(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(path));
        // The clone outlives the document, which is disposed on return; reading the uncloned
        // element afterwards would throw.
        return doc.RootElement.Clone();
    }
}
