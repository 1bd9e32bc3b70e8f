using System.Diagnostics;
using System.Text.Json;

using Xunit.Abstractions;

namespace SnackShop.Tests;

/// <summary>
/// The real executable, killed with SIGKILL at random moments of a busy shop that autosaves
/// many times a second: whatever moment the kill lands on, every file left behind is whole and
/// the next start reads them all without complaint.
/// </summary>
public sealed class KillTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 60;

    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-kills-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [Fact]
    public void Killed_at_random_moments_the_game_leaves_only_whole_files_and_the_next_start_reads_them()
    {
        string dataDir = Path.Combine(temp, "data");
        int seed = Environment.TickCount;
        var random = new Random(seed);
        var env = new Dictionary<string, string?> { ["SNACKSHOP_AUTOSAVE_SECONDS"] = "1" };
        string[] args = ["--headless", "--screen", "1", "--fixture", "top", "--data-dir", dataDir];
        int inWrite = 0, inBackup = 0, beforeRunning = 0;
        var clock = Stopwatch.StartNew();

        for (int kill = 1; kill <= Kills; kill++)
        {
            DateTime started = DateTime.UtcNow;
            using RunningGame game = RunningGame.Start(args, env);

            // Every fifth kill may land anywhere from the start (loading included); the others in play.
            if (kill % 5 != 0)
            {
                Assert.True(game.WaitForLine(l => l.StartsWith("Running headless", StringComparison.Ordinal), TimeSpan.FromSeconds(30)), $"kill {kill}: the game did not start");
            }

            Thread.Sleep(random.Next(0, kill % 5 == 0 ? 300 : 150));
            game.KillHard();

            bool running = game.Lines.Any(l => l.StartsWith("Running headless", StringComparison.Ordinal));
            beforeRunning += running ? 0 : 1;
            // What this run left half-done (a crash leftover of an earlier run is older).
            inWrite += Directory.Exists(dataDir) && Directory.EnumerateFiles(dataDir, "*.tmp", SearchOption.AllDirectories).Any(f => File.GetLastWriteTimeUtc(f) >= started) ? 1 : 0;
            inBackup += Directory.Exists(Path.Combine(dataDir, "backups")) && Directory.EnumerateDirectories(Path.Combine(dataDir, "backups"), "*.partial").Any(d => Directory.GetCreationTimeUtc(d) >= started) ? 1 : 0;

            // This start read what the previous kill left.
            Assert.DoesNotContain(game.Lines, l => l.Contains("unusable", StringComparison.Ordinal) || l.Contains("could not", StringComparison.Ordinal));
            CheckEveryStoredFile(dataDir, $"kill {kill} (seed {seed})");
        }

        GameProcess.Result last = GameProcess.Run(["--simulate", "1", "--data-dir", dataDir], env);
        Assert.Equal(0, last.ExitCode);
        Assert.DoesNotContain("unusable", last.Stderr, StringComparison.Ordinal);
        Assert.Contains(last.StderrLines, l => l.StartsWith("Saved 8 files", StringComparison.Ordinal));
        Assert.All(SaveFileCheck.Tables.Keys, f => Assert.True(File.Exists(Path.Combine(dataDir, f)), f));
        Assert.Empty(Directory.EnumerateFiles(dataDir, "*.unreadable-*", SearchOption.AllDirectories));

        // Kills that caught a save half-way are what make the check worth anything; about a third do.
        Assert.True(inWrite >= 3, $"only {inWrite} of {Kills} kills landed while a file was being written (seed {seed})");
        output.WriteLine(
            $"{Kills} kills in {clock.Elapsed.TotalSeconds:F1} s (seed {seed}): {inWrite} while a file was being written, " +
            $"{inBackup} while a backup was being made, {beforeRunning} before play began; the backups reached save {LatestBackup(dataDir)}.");
    }

    /// <summary>Every save file, backup copy and the preference file that exists holds a whole, readable table.</summary>
    private static void CheckEveryStoredFile(string dataDir, string when)
    {
        if (!Directory.Exists(dataDir))
        {
            return;
        }

        foreach (string path in Directory.EnumerateFiles(dataDir, "*", SearchOption.AllDirectories))
        {
            string name = Path.GetFileName(path);
            if (SaveFileCheck.Tables.ContainsKey(name))
            {
                Assert.True(SaveFileCheck.Problem(name, File.ReadAllText(path)) is null, $"{when}: {Path.GetRelativePath(dataDir, path)} is {SaveFileCheck.Problem(name, File.ReadAllText(path))}");
            }
            else if (name is "preferences.json" or "session.json" or "stats.json")
            {
                using JsonDocument _ = JsonDocument.Parse(File.ReadAllBytes(path));
            }
        }

        string backups = Path.Combine(dataDir, "backups");
        if (Directory.Exists(backups))
        {
            foreach (string set in Directory.EnumerateDirectories(backups).Where(d => !Path.GetFileName(d).Contains('.', StringComparison.Ordinal)))
            {
                Assert.All(SaveFileCheck.Tables.Keys, f => Assert.True(File.Exists(Path.Combine(set, f)), $"{when}: backup {Path.GetFileName(set)} lacks {f}"));
            }
        }
    }

    private static string LatestBackup(string dataDir) =>
        Directory.EnumerateDirectories(Path.Combine(dataDir, "backups")).Select(Path.GetFileName).Where(n => !n!.Contains('.', StringComparison.Ordinal)).Max()![..6];
}
