using System.Text.Json;

namespace SnackShop.Tests;

/// <summary>
/// The real executable, killed with SIGKILL at chosen moments: while it loads, at each step of a
/// save's commit, while it writes its preferences. strace kills it as it enters the chosen system
/// call on the chosen file, so the moment is exact and nothing in the game waits for the test.
/// Killed before the commit record is whole, every stored file is as it was; killed after, the next
/// start finishes the commit. Either way the next start reads a whole set without complaint.
/// Thousands of kills at random moments are the soak script's job (tools/kill-soak.sh).
/// </summary>
public sealed class KillTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-kills-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [Theory]
    [InlineData("loading its last table", Strace.Open, "设施.txt", false)]
    [InlineData("an autosave writing its first file", Strace.Open, "session.json.tmp", false)]
    [InlineData("an autosave writing a table, the ones before written and none renamed", Strace.Open, "套餐.txt.tmp", false)]
    [InlineData("an autosave writing its last file", Strace.Open, "stats.json.tmp", false)]
    [InlineData("the commit record being written", Strace.Open, "commit.json", false)]
    [InlineData("the first rename, the record written", Strace.Rename, "session.json.tmp", true)]
    [InlineData("between the renames", Strace.Rename, "套餐.txt.tmp", true)]
    [InlineData("the record being removed, every file renamed", Strace.Unlink, "commit.json", true)]
    [InlineData("the preferences being written", Strace.Open, "preferences.json.tmp", false)]
    public void Killed_at_a_chosen_moment_the_game_leaves_a_whole_set_and_the_next_start_reads_it(string moment, string calls, string file, bool recorded)
    {
        string dataDir = Path.Combine(temp, "data");
        var env = new Dictionary<string, string?> { ["SNACKSHOP_AUTOSAVE_SECONDS"] = "0.5" };
        GameProcess.Result made = GameProcess.Run(["--simulate", "2", "--fixture", "top", "--data-dir", dataDir], env, Patience);
        Assert.True(made.ExitCode == 0, made.Stderr);
        if (file.StartsWith("preferences", StringComparison.Ordinal))
        {
            // Preferences are written only when they change: without a file, the first start writes one.
            File.Delete(Path.Combine(dataDir, "preferences.json"));
        }

        Dictionary<string, byte[]> before = Snapshot(dataDir);

        GameProcess.Result killed = GameProcess.Run(["--headless", "--screen", "1", "--data-dir", dataDir], env, Patience, under: Strace.KillAt(calls, Path.Combine(dataDir, file)));
        Assert.True(killed.ExitCode is 137 or -9 or 9, $"{moment}: the game was not killed there (exit {killed.ExitCode}):\n{killed.Stderr}");

        string record = Path.Combine(dataDir, "commit.json");
        Assert.Equal(recorded, File.Exists(record));
        if (!recorded)
        {
            // Loading wrote over nothing, and a save killed before its record left the old set whole.
            Dictionary<string, byte[]> after = Snapshot(dataDir);
            Assert.Equal(before.Keys.Order(), after.Keys.Order());
            Assert.All(before, p => Assert.True(p.Value.AsSpan().SequenceEqual(after[p.Key]), $"{moment}: {p.Key} changed"));
            CheckEveryStoredFile(dataDir, moment);
        }

        GameProcess.Result next = GameProcess.Run(["--simulate", "1", "--data-dir", dataDir], env, Patience);
        Assert.True(next.ExitCode == 0, next.Stderr);
        Assert.Equal(recorded, next.StderrLines.Any(l => l.StartsWith("The last save was cut short after all its files were written; finished it", StringComparison.Ordinal)));
        Assert.DoesNotContain(next.StderrLines, l => l.Contains("unusable", StringComparison.Ordinal) || l.Contains("could not", StringComparison.Ordinal));
        Assert.Contains(next.StderrLines, l => l.StartsWith("Saved 8 files", StringComparison.Ordinal));
        Assert.False(File.Exists(record));
        CheckEveryStoredFile(dataDir, moment + ", then a clean run");
    }

    /// <summary>The stored files by path below <paramref name="dataDir"/>: saves, backups, preferences (the lock and socket are not stored data).</summary>
    private static Dictionary<string, byte[]> Snapshot(string dataDir) =>
        Directory.EnumerateFiles(dataDir, "*", SearchOption.AllDirectories)
            .Where(f => !Path.GetFileName(f).StartsWith("instance.", StringComparison.Ordinal) && !f.EndsWith(".tmp", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetRelativePath(dataDir, f), File.ReadAllBytes);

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
}
