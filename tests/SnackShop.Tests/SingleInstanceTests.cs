/*
 * Runs two games against one data directory and checks which of them gives way, and how. Each test
 * starts a first game, waits for the log line that says it is up, and only then launches the
 * second, since an earlier launch could win the directory itself. A second launch ends with 3 if
 * either side has no window, and with 0 if both have one, because then the first window is brought
 * forward instead. The first game must carry on undisturbed and still end normally.
 */
using SnackShop.WindowTesting;

namespace SnackShop.Tests;

/// <summary>
/// One game per data directory: a second launch never runs beside the first, so neither saves
/// over the other's progress; a crashed game never leaves a lock behind; other directories are
/// never blocked.
/// </summary>
public sealed class SingleInstanceTests : IDisposable
{
    /// <summary>
    /// An upper limit for each wait on a game to start, answer or exit; a wait ends as soon as its
    /// condition is met, so a generous value costs time only on failure.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    /// <summary>
    /// Shared by the tests, so those that need more variables copy it or build their own
    /// dictionary. With autosave at 0, a running game leaves its files alone until it pauses or
    /// ends.
    /// </summary>
    private static readonly Dictionary<string, string?> NoAutosave = new() { ["SNACKSHOP_AUTOSAVE_SECONDS"] = "0" };

    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-instance-").FullName;

    private string DataDir => Path.Combine(temp, "data");

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [Fact]
    public void A_second_headless_or_simulated_run_on_a_directory_in_use_ends_with_3_and_touches_nothing()
    {
        // A shop with its eight files and a backup, which the first run does not write again until it ends.
        Assert.Equal(0, GameProcess.Run(["--simulate", "60", "--fixture", "demo", "--data-dir", DataDir], NoAutosave, Patience).ExitCode);
        Dictionary<string, byte[]> before = Snapshot(DataDir);
        // Eight save files and the eight copies in the backup. The count also keeps the later
        // comparison from passing on an empty directory.
        Assert.Equal(16, before.Count);
        using RunningGame first = RunningGame.Start(["--headless", "--screen", "1", "--data-dir", DataDir], NoAutosave);
        Assert.True(first.WaitForLine(l => l.StartsWith("Running headless", StringComparison.Ordinal), Patience));

        // Both kinds of run without a window are tried, since each must be refused in the same
        // way.
        foreach (string[] args in new[] { ["--simulate", "5", "--data-dir", DataDir], new[] { "--headless", "--frames", "5", "--data-dir", DataDir } })
        {
            GameProcess.Result second = GameProcess.Run(args, NoAutosave, Patience);

            Assert.Equal(3, second.ExitCode);
            string line = Assert.Single(second.StderrLines);
            // The message must carry the id of the first game, which shows that the second found
            // out who holds the directory and not just that it is held.
            Assert.Contains($"is in use by another SnackShop (process {first.Id}, running without a window)", line, StringComparison.Ordinal);
            Assert.Equal("", second.Stdout);
        }

        // Another directory is not blocked, even while this one is in use.
        Assert.Equal(0, GameProcess.Run(["--simulate", "1", "--data-dir", Path.Combine(temp, "other")], NoAutosave, Patience).ExitCode);

        // Compared before the first game is told to stop, because its closing save writes the
        // files again.
        Assert.Equal(before, Snapshot(DataDir));
        first.Signal(RunningGame.SIGTERM);
        Assert.Equal(0, first.WaitForExit(Patience));
        Assert.Single(first.Lines, l => l.StartsWith("Saved 8 files", StringComparison.Ordinal));
    }

    /// <summary>
    /// The two names of 60 characters make 120 by themselves, so the path is over the limit
    /// wherever the temporary directory lies.
    /// </summary>
    [Fact]
    public void A_directory_too_deep_for_a_socket_answers_from_the_runtime_directory()
    {
        // A socket address holds 107 bytes; this directory's path is longer than that.
        string deep = Path.Combine(temp, new string('d', 60), new string('e', 60), "data");
        string runtimeDir = Directory.CreateDirectory(Path.Combine(temp, "run")).FullName;
        // A copy, so the shared dictionary keeps its single entry. Both games get the same runtime
        // directory; with different ones the second would not look where the first one listens.
        var env = new Dictionary<string, string?>(NoAutosave) { ["XDG_RUNTIME_DIR"] = runtimeDir };
        using RunningGame first = RunningGame.Start(["--headless", "--screen", "1", "--data-dir", deep], env);
        Assert.True(first.WaitForLine(l => l.StartsWith("Running headless", StringComparison.Ordinal), Patience));

        GameProcess.Result second = GameProcess.Run(["--simulate", "1", "--data-dir", deep], env, Patience);

        Assert.Equal(3, second.ExitCode);
        Assert.Contains($"(process {first.Id}, running without a window)", Assert.Single(second.StderrLines), StringComparison.Ordinal);
        // Checked while the first game still runs, since an orderly exit removes the socket, as
        // the last assertion of this test confirms.
        Assert.Single(Directory.GetFiles(runtimeDir, "snackshop-*.sock"));
        first.Signal(RunningGame.SIGTERM);
        Assert.Equal(0, first.WaitForExit(Patience));
        Assert.Empty(Directory.GetFiles(runtimeDir));
    }

    [Fact]
    public void A_lock_left_by_a_killed_game_does_not_block_the_next_start()
    {
        using (RunningGame killed = RunningGame.Start(["--headless", "--screen", "1", "--data-dir", DataDir], NoAutosave))
        {
            Assert.True(killed.WaitForLine(l => l.StartsWith("Running headless", StringComparison.Ordinal), Patience));
            // SIGKILL cannot be handled, so the game has no chance to remove its socket. KillHard
            // returns only after the process is gone, so the next start meets a leftover and not a
            // live game.
            killed.KillHard();
        }

        Assert.True(File.Exists(Path.Combine(DataDir, "instance.sock")), "the killed game's socket file is the leftover this test is about");
        GameProcess.Result next = GameProcess.Run(["--simulate", "1", "--data-dir", DataDir], NoAutosave, Patience);

        Assert.Equal(0, next.ExitCode);
        // The leftover must not even be mentioned: a start that succeeds but warns about the lock
        // fails here.
        Assert.DoesNotContain(next.StderrLines, l => l.Contains("in use", StringComparison.Ordinal) || l.Contains("lock", StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_second_window_brings_the_first_forward_and_ends_with_0_and_a_headless_run_ends_with_3()
    {
        using XvfbDisplay display = XvfbDisplay.StartPrivate();
        using var first = new GameWindow(display, ["--screen", "1", "--data-dir", DataDir], NoAutosave);
        Assert.True(first.WaitFor("Opened screen 1", Patience), first.Stderr);
        // Built on the display's own environment so that the second launch would open its window
        // on the same private display as the first.
        var env = new Dictionary<string, string?>(display.Environment) { ["SNACKSHOP_AUTOSAVE_SECONDS"] = "0" };

        GameProcess.Result window = GameProcess.Run(["--data-dir", DataDir], env, Patience);
        Assert.Equal(0, window.ExitCode);
        Assert.Contains(window.StderrLines, l => l.Contains("its window was asked to come to the front", StringComparison.Ordinal));
        // Exit code 0 alone could also come from a second game that opened and closed normally;
        // the missing line shows that it never opened a screen.
        Assert.DoesNotContain(window.StderrLines, l => l.StartsWith("Opened screen", StringComparison.Ordinal));
        Assert.True(first.WaitFor("window brought to the front", Patience), first.Stderr);

        GameProcess.Result headless = GameProcess.Run(["--simulate", "1", "--data-dir", DataDir], env, Patience);
        Assert.Equal(3, headless.ExitCode);
        Assert.Contains("is in use by another SnackShop", Assert.Single(headless.StderrLines), StringComparison.Ordinal);

        (int code, string stderr) = first.Close();
        Assert.Equal(0, code);
        // Counted after the close, when the log is complete. One is for the window launch, so the
        // headless run that was refused did not bring the window forward as well.
        Assert.Equal(1, stderr.Split('\n').Count(l => l.Contains("window brought to the front", StringComparison.Ordinal)));
    }

    [WindowFact]
    public void A_second_launch_brings_a_minimised_window_back()
    {
        if (!MinimisedWindowTests.OnPath("openbox"))
        {
            // Without openbox the test fails on a CI machine, but elsewhere it returns early and
            // counts as passed.
            Assert.False(WindowFactAttribute.IsCi, "openbox (a window manager to minimise with) is not installed");
            return;
        }

        using XvfbDisplay display = XvfbDisplay.StartPrivate();
        using System.Diagnostics.Process manager = MinimisedWindowTests.StartWindowManager(display);
        // The window manager is a separate process that disposing its Process object would not
        // end, so the finally block kills it even when an assertion fails. The game is declared
        // inside the try and is therefore closed first.
        try
        {
            using var first = new GameWindow(display, ["--screen", "1", "--data-dir", DataDir], NoAutosave);
            Assert.True(first.WaitFor("Opened screen 1", Patience), first.Stderr);
            first.Minimise();
            // Autosave is off, so this save comes from the pause that minimising causes and tells
            // the test that the game has noticed it.
            Assert.True(first.WaitFor("Saved 8 files", Patience), "minimising did not pause the game:\n" + first.Stderr);
            var xdo = new XdoTool(display.Name);
            // The starting point for the search after the second launch: unless the window is
            // first shown to be gone, finding it later would prove nothing.
            Assert.Null(xdo.FindWindow("小吃店", TimeSpan.FromSeconds(1)));

            var env = new Dictionary<string, string?>(display.Environment) { ["SNACKSHOP_AUTOSAVE_SECONDS"] = "0" };
            Assert.Equal(0, GameProcess.Run(["--data-dir", DataDir], env, Patience).ExitCode);

            Assert.NotNull(xdo.FindWindow("小吃店", Patience));
            Assert.Equal(0, first.Close().ExitCode);
        }
        finally
        {
            manager.Kill();
            manager.WaitForExit();
        }
    }

    [WindowFact]
    public void A_window_launch_on_a_directory_a_headless_run_holds_opens_no_window_and_ends_with_3()
    {
        using XvfbDisplay display = XvfbDisplay.StartPrivate();
        using RunningGame first = RunningGame.Start(["--headless", "--screen", "1", "--data-dir", DataDir], NoAutosave);
        Assert.True(first.WaitForLine(l => l.StartsWith("Running headless", StringComparison.Ordinal), Patience));
        var env = new Dictionary<string, string?>(display.Environment) { ["SNACKSHOP_AUTOSAVE_SECONDS"] = "0" };

        GameProcess.Result window = GameProcess.Run(["--data-dir", DataDir], env, Patience);

        // A headless holder has no window to bring forward, so this launch ends with 3 where one
        // that meets a windowed game ends with 0.
        Assert.Equal(3, window.ExitCode);
        Assert.Contains("running without a window", Assert.Single(window.StderrLines), StringComparison.Ordinal);
        first.Signal(RunningGame.SIGTERM);
        Assert.Equal(0, first.WaitForExit(Patience));
    }

    /// <summary>
    /// Takes the text files of all subdirectories, so backups count and the socket file does not.
    /// The full path is the key, so a file added, removed or renamed makes two snapshots differ
    /// just as changed bytes do.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(string directory) =>
        Directory.EnumerateFiles(directory, "*.txt", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);
}
