using System.Diagnostics;
using System.Text.Json;

namespace SnackShop.Tests;

/// <summary>
/// The real executable, killed with SIGKILL at chosen moments: while it loads, while a save is
/// half-way through its files, while it writes its preferences. The moment is held with a named
/// pipe where the game opens a file (opening a pipe waits for the other end), and the kill comes
/// once the game is seen waiting there. Whatever the moment, every stored file is as it was and
/// whole, and the next start reads them all without complaint. Thousands of kills at random
/// moments are the soak script's job (tools/kill-soak.sh), not this test's.
/// </summary>
public sealed class KillTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-kills-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [Theory]
    [InlineData("loading its last table", "设施.txt")]
    [InlineData("an autosave writing its first file", "首页小吃数据.txt.tmp")]
    [InlineData("an autosave writing its fifth file, four written and none renamed yet", "套餐.txt.tmp")]
    [InlineData("an autosave writing its last file", "汤类.txt.tmp")]
    [InlineData("the preferences being written", "preferences.json.tmp")]
    public void Killed_at_a_chosen_moment_the_game_leaves_every_file_whole_and_the_next_start_reads_them(string moment, string heldFile)
    {
        string dataDir = Path.Combine(temp, "data");
        var env = new Dictionary<string, string?> { ["SNACKSHOP_AUTOSAVE_SECONDS"] = "0.5" };
        GameProcess.Result made = GameProcess.Run(["--simulate", "2", "--fixture", "top", "--data-dir", dataDir], env, Patience);
        Assert.True(made.ExitCode == 0, made.Stderr);
        Dictionary<string, byte[]> before = Snapshot(dataDir);

        string held = Path.Combine(dataDir, heldFile);
        string? moved = File.Exists(held) ? held + ".moved" : null;
        if (moved != null)
        {
            File.Move(held, moved);
        }

        Assert.Equal(0, LibC.MakeFifo(held, Convert.ToUInt32("600", 8)));
        using (RunningGame game = RunningGame.Start(["--headless", "--screen", "1", "--data-dir", dataDir], env))
        {
            Assert.True(WaitsOnAPipe(game, Patience), $"{moment}: the game never reached {heldFile}:\n{string.Join('\n', game.Lines)}");
            game.KillHard();
        }

        File.Delete(held);
        if (moved != null)
        {
            File.Move(moved, held);
        }

        // Loading wrote over nothing, and a save killed before its renames left the old save whole
        // and unmixed: every stored file as it was.
        Dictionary<string, byte[]> after = Snapshot(dataDir);
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        Assert.All(before, p => Assert.True(p.Value.AsSpan().SequenceEqual(after[p.Key]), $"{moment}: {p.Key} changed"));
        CheckEveryStoredFile(dataDir, moment);

        GameProcess.Result next = GameProcess.Run(["--simulate", "1", "--data-dir", dataDir], env, Patience);
        Assert.True(next.ExitCode == 0, next.Stderr);
        Assert.DoesNotContain(next.StderrLines, l => l.Contains("unusable", StringComparison.Ordinal) || l.Contains("could not", StringComparison.Ordinal));
        Assert.Contains(next.StderrLines, l => l.StartsWith("Saved 8 files", StringComparison.Ordinal));
        CheckEveryStoredFile(dataDir, moment + ", then a clean run");
    }

    /// <summary>True once a thread of the game sleeps in the kernel waiting for a pipe's other end.</summary>
    private static bool WaitsOnAPipe(RunningGame game, TimeSpan timeout)
    {
        string tasks = $"/proc/{game.Id}/task";
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout && !game.HasExited)
        {
            try
            {
                if (Directory.EnumerateDirectories(tasks).Any(t => File.ReadAllText(Path.Combine(t, "wchan")) == "wait_for_partner"))
                {
                    return true;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A thread that ended while we looked.
            }

            Thread.Sleep(10);
        }

        return false;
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
