/*
 * Pins down the command line at two levels. The parser tests call LaunchOptionsParser.TryParse
 * directly with tables of bad and good arguments and compare the error text or the whole
 * LaunchOptions value. The process tests start the game through GameProcess and check what a shell
 * would see: the exit code, the two output streams and the files left behind. Here 0 means
 * success, 1 no display, 2 refused arguments and 5 an output file that cannot be written.
 */
using SnackShop.CommandLine;

namespace SnackShop.Tests;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// Made anew for each test case, as xUnit builds a fresh instance for each, so a test can
    /// assert that a subfolder was never created.
    /// </summary>
    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-cli-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    /// <summary>
    /// Each row pairs arguments with a fragment the error must contain. Some rows fix less obvious
    /// rules: a word after a flag counts as its value, so --version stray complains about the
    /// value, while after --frames 1 the option is satisfied and stray is unexpected. 99999999999
    /// is above the largest int, 2147483647, and 1e400 is beyond the range of a double and parses
    /// to infinity, so a range check must refuse it and not just a failed parse.
    /// </summary>
    public static TheoryData<string[], string> BadArguments => new()
    {
        { ["--bogus"], "unknown option '--bogus'" },
        { ["-x"], "unknown option '-x'" },
        { ["stray"], "unexpected argument 'stray'" },
        { ["--frames"], "needs a value" },
        { ["--frames", "-3"], "--frames" },
        { ["--frames", "0"], "--frames" },
        { ["--frames", "ten"], "--frames" },
        { ["--frames=1.5"], "--frames" },
        { ["--simulate", "-1"], "--simulate" },
        { ["--simulate", "NaN"], "--simulate" },
        { ["--simulate", "1e400"], "--simulate" },
        { ["--screen", "2"], "--screen" },
        { ["--screen", "-1"], "--screen" },
        { ["--seed", "-7"], "--seed" },
        { ["--seed", "99999999999"], "--seed" },
        { ["--headless=yes"], "takes no value" },
        { ["--json", "true", "--simulate", "1"], "option '--json' takes no value" },
        { ["--help", "--bogus"], "unknown option '--bogus'" },
        { ["--version", "stray"], "option '--version' takes no value" },
        { ["--frames", "1", "stray"], "unexpected argument 'stray'" },
        { ["--screenshot", "/no/such/dir/shot.png"], "does not exist" },
        { ["--screenshot", "shot.jpg"], ".png" },
        { ["--screenshot", "/tmp"], ".png" },
        { ["--simulate", "5", "--screenshot", "/tmp/x.png"], "needs a window" },
        { ["--simulate", "5", "--frames", "3"], "--frames" },
        { ["--progress"], "--progress" },
        { ["--away", "-60"], "--away" },
        { ["--away", "soon"], "--away" },
        { ["--away", "99999999999"], "--away needs a number of seconds from 0 to 1000000000, not '99999999999'" },
        { ["--simulate", "5", "--strategy", "lazy"], "idle, greedy, balanced" },
        { ["--strategy", "greedy"], "use it with --simulate" },
        { ["--report", "/tmp/snackshop-no-such-report"], "use it with --simulate" },
        { ["--simulate", "5", "--report", "/no/such/dir/out"], "does not exist" },
        { ["--simulate", "5", "--report", ""], "needs a directory" },
        { ["--render-music", "30"], "option '--render-music' needs SECONDS FILE.wav" },
        { ["--render-music", "0", "/tmp/m.wav"], "above 0" },
        { ["--render-music", "14401", "/tmp/m.wav"], "at most 14400" },
        { ["--render-music", "/tmp/m.wav", "30"], "--render-music needs a number of seconds" },
        { ["--render-music", "30", "/tmp/m.mp3"], ".wav" },
        { ["--render-music", "30", "/no/such/dir/m.wav"], "does not exist" },
        { ["--render-music", "30", "/tmp/m.wav", "--simulate", "5"], "runs no game" },
        { ["--render-music", "30", "/tmp/m.wav", "--busy", "1.5"], "--busy needs a number from 0 to 1" },
        { ["--busy", "0.5"], "use it with --render-music" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Bad_arguments_are_refused_with_one_line(string[] args, string expected)
    {
        Assert.False(LaunchOptionsParser.TryParse(args, out _, out string error));
        Assert.Contains(expected, error, StringComparison.Ordinal);
        // The executable prints the error as a single stderr line, which a line break in the text
        // would split.
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void A_data_dir_that_is_a_file_is_refused()
    {
        string file = Path.Combine(temp, "file");
        File.WriteAllText(file, "");
        Assert.False(LaunchOptionsParser.TryParse(["--data-dir", file], out _, out string error));
        Assert.Contains("is a file", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Good_arguments_in_both_spellings()
    {
        // Placed in temp because the parser refuses a screenshot path whose directory does not
        // exist.
        string shot = Path.Combine(temp, "a.png");
        Assert.True(LaunchOptionsParser.TryParse(["--data-dir", temp, "--frames=120", "--screenshot", shot, "--screen", "1", "--seed=42"], out LaunchOptions o, out _));
        // Comparing the whole value, and not five properties, also catches an option that changed
        // without being asked for. It relies on LaunchOptions comparing by value.
        Assert.Equal(new LaunchOptions { DataDir = temp, Frames = 120, ScreenshotPath = shot, Screen = 1, Seed = 42 }, o);

        Assert.True(LaunchOptionsParser.TryParse(["--simulate", "2.5"], out o, out _));
        Assert.True(o.RunsHeadless);
        Assert.Equal(2.5, o.SimulateSeconds);
    }

    [Fact]
    public void Repeated_flags_and_values_that_look_like_options_parse_as_before()
    {
        // Repeating a flag is harmless, unlike repeating an option with a value: --seed 1 --seed 2
        // is refused in a later test.
        Assert.True(LaunchOptionsParser.TryParse(["--headless", "--headless", "--data-dir=" + temp], out LaunchOptions o, out _));
        Assert.Equal(new LaunchOptions { Headless = true, DataDir = temp }, o);

        // A flag takes no value in either spelling; an unknown option is named without its value.
        Assert.False(LaunchOptionsParser.TryParse(["--json", "true"], out _, out string error));
        Assert.Contains("takes no value", error, StringComparison.Ordinal);
        Assert.False(LaunchOptionsParser.TryParse(["--bogus=1"], out _, out error));
        Assert.Equal("unknown option '--bogus'", error);
        // A word starting with @ gets no special treatment as a response file; it is refused like
        // any stray word, and the file need not exist.
        Assert.False(LaunchOptionsParser.TryParse(["@args.txt"], out _, out error));
        Assert.Equal("unexpected argument '@args.txt'", error);
    }

    // Every option in both spellings, flags, and values that merely contain '=' or look odd.
    public static TheoryData<string[], LaunchOptions> GoodArguments => new()
    {
        { [], new LaunchOptions() },
        { ["--frames", "1", "--data-dir", "/tmp/snackshop-plain"], new LaunchOptions { Frames = 1, DataDir = "/tmp/snackshop-plain" } },
        { ["--frames=120", "--data-dir=relative/dir", "--screen", "1"], new LaunchOptions { Frames = 120, DataDir = Path.GetFullPath("relative/dir"), Screen = 1 } },
        { ["--frames:7"], new LaunchOptions { Frames = 7 } },
        { ["--screen=0", "--seed", "42", "--fixture", "top", "--data-dir", "/tmp/d"], new LaunchOptions { Seed = 42, Fixture = "top", DataDir = "/tmp/d" } },
        {
            ["--simulate", "2.5", "--json", "--progress", "--strategy", "greedy", "--away=3600", "--seed=0"],
            new LaunchOptions { SimulateSeconds = 2.5, Json = true, Progress = true, Strategy = "greedy", AwaySeconds = 3600, Seed = 0 }
        },
        { ["--simulate=86400", "--headless"], new LaunchOptions { SimulateSeconds = 86400, Headless = true } },
        { ["--data-dir", "x=y", "--help"], new LaunchOptions { DataDir = Path.GetFullPath("x=y"), ShowHelp = true } },
        { ["--version"], new LaunchOptions { ShowVersion = true } },
        {
            ["--render-music", "1800", "/tmp/evening.wav", "--seed", "7", "--busy=0.25"],
            new LaunchOptions { RenderMusic = new MusicRequest(1800, "/tmp/evening.wav"), Seed = 7, Busy = 0.25f }
        },
        { ["--render-music=2.5", "m.wav"], new LaunchOptions { RenderMusic = new MusicRequest(2.5, Path.GetFullPath("m.wav")) } },
    };

    [Theory]
    [MemberData(nameof(GoodArguments))]
    public void Good_arguments_give_the_options_they_name(string[] args, LaunchOptions expected)
    {
        Assert.True(LaunchOptionsParser.TryParse(args, out LaunchOptions options, out string error), error);
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// The rows are a valued option given twice, an empty value, a flag with a value and an option
    /// in the wrong case; names are matched case-sensitively.
    /// </summary>
    [Theory]
    [InlineData("--seed", "1", "--seed", "2")]
    [InlineData("--data-dir=")]
    [InlineData("--help=yes")]
    [InlineData("--Frames", "1")]
    public void Mistakes_are_refused_even_beside_help_or_version(params string[] args)
    {
        Assert.False(LaunchOptionsParser.TryParse(args, out _, out string error));
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// A null value stands for an option passed with nothing after it. The valid --data-dir comes
    /// first in the arguments, so the test shows that the whole line is parsed before the directory
    /// is made.
    /// </summary>
    [Theory]
    [InlineData("--frames", "-1")]
    [InlineData("--no-such-flag", null)]
    [InlineData("--screenshot", "/no/such/dir/shot.png")]
    public void The_executable_exits_2_before_touching_any_file(string flag, string? value)
    {
        string dataDir = Path.Combine(temp, "data");
        string configHome = Path.Combine(temp, "config");
        var args = new List<string> { "--data-dir", dataDir, flag };
        if (value != null)
        {
            args.Add(value);
        }

        // Both XDG variables point to a folder that does not exist yet, so anything the game
        // writes to its default places would create it and be noticed below.
        GameProcess.Result result = GameProcess.Run(args, new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = configHome, ["XDG_DATA_HOME"] = configHome });

        Assert.Equal(2, result.ExitCode);
        Assert.Single(result.StderrLines);
        Assert.Equal("", result.Stdout);
        Assert.False(Directory.Exists(dataDir));
        Assert.False(Directory.Exists(configHome));
    }

    [Fact]
    public void Without_a_display_the_window_run_says_how_to_run_and_exits_1()
    {
        // X11 and Wayland are both taken away, as either variable could lead to a display.
        GameProcess.Result result = GameProcess.Run(
            ["--data-dir", Path.Combine(temp, "data")],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, result.ExitCode);
        // Assert.Single fails unless there is exactly one line and returns it, so both hints must
        // stand in the same line.
        string line = Assert.Single(result.StderrLines);
        Assert.Contains("xvfb-run", line, StringComparison.Ordinal);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_and_version_print_to_stdout_and_exit_0()
    {
        GameProcess.Result help = GameProcess.Run(["--help"]);
        Assert.Equal(0, help.ExitCode);
        // Compared with the parser's own text, plus the final newline, so this needs no change
        // when an option is added.
        Assert.Equal(LaunchOptionsParser.Help() + "\n", help.Stdout);
        Assert.Contains("--simulate <SECONDS>", help.Stdout, StringComparison.Ordinal);

        GameProcess.Result version = GameProcess.Run(["--version"]);
        Assert.Equal(0, version.ExitCode);
        Assert.StartsWith("SnackShop ", version.Stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void A_short_simulation_runs_headless_and_exits_0()
    {
        GameProcess.Result result = GameProcess.Run(["--simulate", "10", "--data-dir", Path.Combine(temp, "data"), "--seed", "3"]);
        Assert.Equal(0, result.ExitCode);
    }

    [Fact]
    public void Render_music_writes_a_wav_of_the_length_asked_for_without_a_device_and_the_seed_picks_it()
    {
        // The first two files share a seed and the third differs in nothing but the seed, so equal
        // and unequal bytes below can be put down to it.
        string first = Path.Combine(temp, "a.wav");
        string again = Path.Combine(temp, "b.wav");
        string other = Path.Combine(temp, "c.wav");
        Assert.Equal(0, GameProcess.Run(["--render-music", "3", first, "--seed", "5", "--busy", "1"]).ExitCode);
        Assert.Equal(0, GameProcess.Run(["--render-music", "3", again, "--seed", "5", "--busy", "1"]).ExitCode);
        Assert.Equal(0, GameProcess.Run(["--render-music", "3", other, "--seed", "6", "--busy", "1"]).ExitCode);

        byte[] wav = File.ReadAllBytes(first);
        // A plain WAV file has a 44-byte header with the sample rate at offset 24 and the size of
        // the sample data at offset 40. Three seconds at 22050 samples a second and 2 bytes a
        // sample make 132300 bytes of data, so the file is 132344 bytes long.
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        Assert.Equal(3 * 22050 * 2, BitConverter.ToInt32(wav, 40));
        Assert.Equal(44 + (3 * 22050 * 2), wav.Length);
        Assert.Equal(wav, File.ReadAllBytes(again));
        Assert.NotEqual(wav, File.ReadAllBytes(other));
    }

    [Fact]
    public void Render_music_into_a_file_it_cannot_write_exits_5_and_says_why()
    {
        // /proc takes no new files, not even from root; the directory exists, so only the write can fail.
        GameProcess.Result result = GameProcess.Run(["--render-music", "1", "/proc/snackshop-music.wav"]);

        // A write failure has its own code, apart from the 2 of refused arguments, because the
        // path itself passes the parser's checks.
        Assert.Equal(5, result.ExitCode);
        Assert.Contains("cannot write '/proc/snackshop-music.wav'", result.Stderr, StringComparison.Ordinal);
    }
}
