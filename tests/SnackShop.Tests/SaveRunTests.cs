/*
 * Starts the game as a separate process and judges it by its exit code, its standard error and the
 * files it leaves on disk. Runs that end by themselves go through GameProcess.Run; runs that are
 * signalled midway go through RunningGame, whose lines are polled so that a signal is sent only
 * once the game has reported that it is up. xUnit builds a new instance for each case, so each
 * theory row has its own temporary folder, which Dispose removes. Only the parent folder exists at
 * first, so a missing DataDir shows that a refused run wrote nothing there.
 */
using System.Diagnostics;

namespace SnackShop.Tests;

/// <summary>The saves as a player meets them: through the real executable, one run after another.</summary>
public sealed class SaveRunTests : IDisposable
{
    /// <summary>
    /// The count has to agree with the "Saved 8 files" line that the signal tests look for. A file
    /// added to the save belongs here too, or its absence would go unnoticed.
    /// </summary>
    private static readonly string[] SaveFiles =
        ["首页小吃数据.txt", "基础数据.txt", "炒类.txt", "套餐.txt", "盖浇.txt", "卤味.txt", "汤类.txt", "设施.txt"];

    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-runs-").FullName;

    private string DataDir => Path.Combine(temp, "data");

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [Fact]
    public void A_simulation_leaves_the_eight_files_and_the_next_run_reads_them_without_complaint()
    {
        GameProcess.Result first = GameProcess.Run(["--simulate", "1", "--data-dir", DataDir]);
        Assert.Equal(0, first.ExitCode);
        Assert.All(SaveFiles, f => Assert.True(File.Exists(Path.Combine(DataDir, f)), f));
        // Kept as raw bytes, so the later comparison demands that a second one-second run leaves
        // this file identical, not merely readable.
        byte[] purse = File.ReadAllBytes(Path.Combine(DataDir, "基础数据.txt"));

        GameProcess.Result second = GameProcess.Run(["--simulate", "1", "--data-dir", DataDir]);
        Assert.Equal(0, second.ExitCode);
        Assert.DoesNotContain("unreadable", second.Stderr, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(purse, File.ReadAllBytes(Path.Combine(DataDir, "基础数据.txt")));
        Assert.Empty(Directory.GetFiles(DataDir, "*.unreadable-*"));
    }

    /// <summary>
    /// "too-short" has 9 characters and the third row 33. The last has 32 characters but 33 bytes
    /// in UTF-8, because é takes two, so a check that only counted 32 characters would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData("too-short")]
    [InlineData("")]
    [InlineData("0123456789abcdef0123456789abcdef!")]
    [InlineData("0123456789abcdef0123456789abcde\u00e9")]
    public void A_bad_save_key_stops_the_game_before_any_file_is_touched(string key)
    {
        GameProcess.Result result = GameProcess.Run(
            ["--simulate", "1", "--data-dir", DataDir],
            new Dictionary<string, string?> { ["SNACKSHOP_SAVE_KEY"] = key });

        Assert.Equal(2, result.ExitCode);
        string line = Assert.Single(result.StderrLines);
        Assert.Contains("SNACKSHOP_SAVE_KEY", line, StringComparison.Ordinal);
        // A very short key could occur in the message by chance, and a zero-length one is
        // contained in any string, so only longer keys are searched for.
        if (key.Length > 3)
        {
            Assert.DoesNotContain(key, line, StringComparison.Ordinal);
        }

        Assert.False(Directory.Exists(DataDir));
    }

    [Theory]
    [InlineData("SNACKSHOP_REWARD_AD_UNIT", "12345")]
    [InlineData("SNACKSHOP_FULL_AD_UNIT", "12345678a")]
    [InlineData("SNACKSHOP_AD_FAIL", "sometimes")]
    public void A_bad_advert_setting_stops_the_game_before_any_file_is_touched(string name, string value)
    {
        GameProcess.Result result = GameProcess.Run(
            ["--simulate", "1", "--data-dir", DataDir],
            new Dictionary<string, string?> { [name] = value });

        Assert.Equal(2, result.ExitCode);
        // The expected text is built from the row's own variable, so a message that blames another
        // setting fails.
        Assert.StartsWith("SnackShop: " + name + " must be ", Assert.Single(result.StderrLines), StringComparison.Ordinal);
        Assert.False(Directory.Exists(DataDir));
    }

    /// <summary>
    /// The number is what gets sent; the name only labels a failure.
    /// </summary>
    [Theory]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGINT", 2)]
    [InlineData("SIGHUP", 1)]
    public void A_signal_ends_a_headless_run_as_a_close_does_and_saves(string name, int signal)
    {
        using RunningGame game = RunningGame.Start(["--headless", "--screen", "1", "--data-dir", DataDir]);

        // The game says when it runs (its signal handlers are in place by then); signal after that.
        Assert.True(game.WaitForLine(l => l.StartsWith("Running headless", StringComparison.Ordinal), TimeSpan.FromSeconds(30)), "the game did not start");
        game.Signal(signal);
        // A process killed by the signal itself does not report 0, so this shows that the game
        // handled it.
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)) == 0, $"{name} did not end the game with exit 0");
        Assert.All(SaveFiles, f => Assert.True(File.Exists(Path.Combine(DataDir, f)), f));
        Assert.Single(game.Lines, l => l.StartsWith("Saved 8 files", StringComparison.Ordinal));
    }

    [Fact]
    public void Signals_during_the_destroy_save_do_not_cut_it_short()
    {
        // strace holds the save for some seconds as it opens 卤味.txt's temporary file, while this
        // test sends its further signals.
        Directory.CreateDirectory(DataDir);
        // The held file is sixth of the eight, so its neighbours show how far the save has got:
        // 盖浇's temporary file is there, 汤类's not yet.
        string held = Path.Combine(DataDir, "卤味.txt.tmp");
        using RunningGame game = RunningGame.Start(
            ["--headless", "--screen", "1", "--data-dir", DataDir],
            new Dictionary<string, string?> { ["SNACKSHOP_AUTOSAVE_SECONDS"] = "0" },
            under: Strace.HoldAt(Strace.Open, held, seconds: 8));
        Assert.True(game.WaitForLine(l => l.StartsWith("Running headless", StringComparison.Ordinal), TimeSpan.FromSeconds(30)));

        game.Signal(RunningGame.SIGTERM);
        // A save writes every temporary file before it renames any, so the one before is there.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(DataDir, "盖浇.txt.tmp")), TimeSpan.FromSeconds(30)), "the destroy save did not begin");
        // Two other kinds and then SIGTERM again: a different signal and a repeated one must both
        // leave the save alone.
        foreach (int later in new[] { RunningGame.SIGINT, RunningGame.SIGHUP, RunningGame.SIGTERM })
        {
            game.Signal(later);
        }

        // Signals are handled asynchronously, so the state below is checked only after all three
        // have been logged.
        Assert.True(
            SpinWait.SpinUntil(() => game.Lines.Count(l => l.Contains(" received while the game is ending", StringComparison.Ordinal)) == 3, TimeSpan.FromSeconds(30)),
            "the further signals were not all handled");
        // These three checks must fall within the 8 seconds of the hold. They prove that the
        // signals arrived mid-save: the process lives, the next temporary file is not begun and
        // nothing has been renamed.
        Assert.False(game.HasExited);
        Assert.False(File.Exists(Path.Combine(DataDir, "汤类.txt.tmp")));
        Assert.False(File.Exists(Path.Combine(DataDir, "盖浇.txt")));

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));
        // Null means no problem. The content is checked because a save cut short could leave a
        // file that exists but is incomplete.
        Assert.All(SaveFiles, f => Assert.Null(SaveFileCheck.Problem(f, File.ReadAllText(Path.Combine(DataDir, f)))));
        Assert.Single(game.Lines, l => l.StartsWith("Saved 8 files", StringComparison.Ordinal));
        // Four signals went out: the first starts the ending, the other three are ignored.
        Assert.Equal(1, game.Lines.Count(l => l.EndsWith("received: ending the game as a close does.", StringComparison.Ordinal)));
        Assert.Equal(3, game.Lines.Count(l => l.Contains("received while the game is ending; ignored so that the save can finish.", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("-1")]
    [InlineData("1 minute")]
    [InlineData("")]
    public void A_bad_autosave_interval_stops_the_game_before_any_file_is_touched(string value)
    {
        GameProcess.Result result = GameProcess.Run(
            ["--simulate", "1", "--data-dir", DataDir],
            new Dictionary<string, string?> { ["SNACKSHOP_AUTOSAVE_SECONDS"] = value });

        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith("SnackShop: SNACKSHOP_AUTOSAVE_SECONDS must be a number of seconds of at least 0", Assert.Single(result.StderrLines), StringComparison.Ordinal);
        Assert.False(Directory.Exists(DataDir));
    }
}
