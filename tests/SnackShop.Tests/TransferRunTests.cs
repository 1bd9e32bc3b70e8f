/*
 * The tests drive export and import as separate runs of the game on directories under one
 * temporary folder, and judge them by exit code, printed lines and file bytes. The round trip goes
 * from a played shop to an exported file to an empty directory, then plays on there. The refusals
 * expect a different exit code for each cause: 5 for a damaged file, 3 for a directory in use, 2
 * for no usable home.
 */
namespace SnackShop.Tests;

/// <summary>--export and --import through the real executable, and where the game may keep a shop at all.</summary>
public sealed class TransferRunTests : IDisposable
{
    /// <summary>
    /// The files that must survive a transfer unchanged: the save tables plus three JSON files. A
    /// file added here is compared in the round trip and must exist on both sides, or reading it
    /// throws.
    /// </summary>
    private static readonly string[] SetFiles = [.. SaveFileCheck.Tables.Keys, "session.json", "stats.json", "preferences.json"];
    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-transfer-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [Fact]
    public void A_shop_exported_on_one_machine_and_imported_on_a_fresh_one_is_the_same_bytes_and_plays_on()
    {
        string from = Path.Combine(temp, "from");
        string to = Path.Combine(temp, "to");
        Assert.Equal(0, GameProcess.Run(["--simulate", "30", "--fixture", "demo", "--data-dir", from]).ExitCode);

        GameProcess.Result exported = GameProcess.Run(["--export", temp, "--data-dir", from]);
        Assert.True(exported.ExitCode == 0, exported.Stderr);
        // Given a folder, the export picks its own file name, so the test has to look for it. Only
        // the top level of temp is searched, and Assert.Single both demands exactly one match and
        // returns it.
        string file = Assert.Single(Directory.GetFiles(temp, "snackshop-*.shop"));
        // Eight digits, a hyphen and four digits, as in snackshop-20250101-0930.shop.
        Assert.Matches(@"^snackshop-\d{8}-\d{4}\.shop$", Path.GetFileName(file));
        Assert.Equal($"Exported the shop in {from} to {file}.", exported.Stdout.Trim());

        GameProcess.Result imported = GameProcess.Run(["--import", file, "--data-dir", to]);
        Assert.True(imported.ExitCode == 0, imported.Stderr);
        // This comparison has to come before the next run, which plays on the imported directory
        // and may rewrite these files.
        Assert.All(SetFiles, f => Assert.True(File.ReadAllBytes(Path.Combine(from, f)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(to, f))), f));

        GameProcess.Result next = GameProcess.Run(["--simulate", "1", "--data-dir", to]);
        Assert.Equal(0, next.ExitCode);
        // A zero exit alone would not show that the imported saves were accepted, so stderr is
        // searched for a complaint about them as well.
        Assert.DoesNotContain(next.StderrLines, l => l.Contains("unusable", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_file_is_refused_in_one_line_with_its_own_exit_code_and_the_shop_is_untouched()
    {
        string here = Path.Combine(temp, "here");
        Assert.Equal(0, GameProcess.Run(["--simulate", "1", "--data-dir", here]).ExitCode);
        Dictionary<string, byte[]> before = Directory.GetFiles(here, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);
        string damaged = Path.Combine(temp, "damaged.shop");
        File.WriteAllText(damaged, "PK not really a zip");

        GameProcess.Result refused = GameProcess.Run(["--import", damaged, "--data-dir", here]);

        Assert.Equal(5, refused.ExitCode);
        // Assert.Single fails on a second line of stderr too, which is how the one-line promise is
        // checked.
        Assert.StartsWith($"SnackShop: import refused, nothing changed: {damaged} is not a shop file", Assert.Single(refused.StderrLines), StringComparison.Ordinal);
        Assert.All(before, f => Assert.True(f.Value.AsSpan().SequenceEqual(File.ReadAllBytes(f.Key)), f.Key));
    }

    [Fact]
    public void An_import_waits_for_no_game_it_is_refused_while_one_plays_on_the_directory()
    {
        string here = Path.Combine(temp, "busy");
        Assert.Equal(0, GameProcess.Run(["--simulate", "1", "--data-dir", here]).ExitCode);
        string file = Path.Combine(temp, "busy.shop");
        Assert.Equal(0, GameProcess.Run(["--export", file, "--data-dir", here]).ExitCode);
        using RunningGame game = RunningGame.Start(["--headless", "--screen", "1", "--data-dir", here], new Dictionary<string, string?> { ["SNACKSHOP_AUTOSAVE_SECONDS"] = "0" });
        // Waiting for this line ensures the game is already running on the directory when the
        // import starts; otherwise the import could get there first and succeed.
        Assert.True(game.WaitForLine(l => l.StartsWith("Running headless", StringComparison.Ordinal), TimeSpan.FromSeconds(30)));

        Assert.Equal(3, GameProcess.Run(["--import", file, "--data-dir", here]).ExitCode);
    }

    [Theory]
    [InlineData("home")]
    [InlineData("./")]
    public void Without_an_absolute_home_the_game_refuses_in_one_line_and_writes_nothing(string home)
    {
        string cwd = Path.Combine(temp, "cwd");
        Directory.CreateDirectory(cwd);
        // With no --data-dir and the XDG variables null, HOME is the only one given a value, and
        // the expected message quotes it.
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["XDG_CONFIG_HOME"] = null, ["XDG_CACHE_HOME"] = null };

        GameProcess.Result run = GameProcess.Run(["--simulate", "1"], env, workingDirectory: cwd);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith($"SnackShop: there is no absolute folder for the saves (HOME is '{home}', not an absolute path)", Assert.Single(run.StderrLines), StringComparison.Ordinal);
        // A relative home would resolve against the working directory, so a game that accepted
        // "home" would leave a folder of that name here.
        Assert.Empty(Directory.EnumerateFileSystemEntries(cwd));
    }
}
