/*
 * These tests run the game once to fill a fresh data directory, swap one entry in it for a named
 * pipe or a symbolic link, then run the game again on the same directory. The first run matters
 * because the strange entry has to sit among real saves rather than in an empty folder. The pipe
 * test judges by exit codes within a time limit, while the link test compares a folder outside the
 * data directory byte for byte before and after.
 */
namespace SnackShop.Tests;

/// <summary>
/// Strange entries where the game keeps its files, through the real executable: a named pipe
/// never hangs it, a link never sends a write or a rotation outside the data directory.
/// </summary>
public sealed class StrangeFileRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so one theory row never sees the pipe or
    /// link planted by another.
    /// </summary>
    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-strange-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    private string DataDir => Path.Combine(temp, "data");

    private string Outside => Path.Combine(temp, "outside");

    [Theory]
    [InlineData("session.json")]
    [InlineData("基础数据.txt")]
    [InlineData("stats.json")]
    [InlineData("account.json")]
    [InlineData("preferences.json")]
    [InlineData("commit.json")]
    [InlineData("instance.lock")]
    [InlineData("设施.txt.tmp")]
    public void A_named_pipe_at_any_name_of_the_data_directory_never_hangs_the_game(string name)
    {
        Assert.Equal(0, GameProcess.Run(["--simulate", "1", "--data-dir", DataDir]).ExitCode);
        // File.Delete does nothing when the name is absent, so rows naming a file the first run
        // left no trace of still work. The name must be free because mkfifo fails on an existing
        // entry.
        File.Delete(Path.Combine(DataDir, name));
        // C# has no octal literals, hence the conversion: octal 600 is 384, read and write for the
        // owner only.
        Assert.Equal(0, LibC.MakeFifo(Path.Combine(DataDir, name), Convert.ToUInt32("600", 8)));

        // A hang would end in the timeout; the start screen reads the stored login too.
        GameProcess.Result shop = GameProcess.Run(["--simulate", "1", "--data-dir", DataDir], timeout: TimeSpan.FromSeconds(60));
        GameProcess.Result start = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", DataDir], timeout: TimeSpan.FromSeconds(60));

        Assert.True(shop.ExitCode == 0, shop.Stderr);
        Assert.True(start.ExitCode == 0, start.Stderr);
    }

    public static TheoryData<string> Links() => ["基础数据.txt.tmp", "session.json.tmp", "stats.json.tmp", "backups", "instance.lock"];

    [Theory]
    [MemberData(nameof(Links))]
    public void A_planted_link_is_never_followed_and_nothing_outside_changes(string name)
    {
        Assert.Equal(0, GameProcess.Run(["--simulate", "1", "--data-dir", DataDir]).ExitCode);
        Directory.CreateDirectory(Outside);
        string outsideFile = Path.Combine(Outside, "victim.txt");
        File.WriteAllText(outsideFile, "outside");
        // These folders sit where the backups link will point, so a rotation that followed the
        // link would show up as a folder added or removed.
        for (int i = 0; i < 7; i++)
        {
            Directory.CreateDirectory(Path.Combine(Outside, $"00000{i}-20250101T00000{i}Z"));
        }

        string planted = Path.Combine(DataDir, name);
        // A link cannot be created over an existing entry, and a folder needs a different delete
        // from a file. When neither exists, the name is already free.
        if (Directory.Exists(planted))
        {
            Directory.Delete(planted, recursive: true);
        }
        else if (File.Exists(planted))
        {
            File.Delete(planted);
        }

        if (name == "backups")
        {
            Directory.CreateSymbolicLink(planted, Outside);
        }
        else
        {
            File.CreateSymbolicLink(planted, outsideFile);
        }

        // Files are keyed by full path with their bytes; the empty folders would not appear in
        // that listing, so they are recorded separately.
        Dictionary<string, byte[]> before = Directory.EnumerateFiles(Outside, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);
        string[] folders = Directory.GetDirectories(Outside);

        GameProcess.Result run = GameProcess.Run(["--simulate", "120", "--data-dir", DataDir], new Dictionary<string, string?> { ["SNACKSHOP_AUTOSAVE_SECONDS"] = "10" });

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Equal(folders.Order(), Directory.GetDirectories(Outside).Order());
        Dictionary<string, byte[]> after = Directory.EnumerateFiles(Outside, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        Assert.All(before, f => Assert.True(f.Value.AsSpan().SequenceEqual(after[f.Key]), f.Key));
        // A link planted at a table's .tmp name could be renamed onto the table itself without
        // changing anything outside. LinkTarget is null for an entry that is not a link, so this
        // catches that case.
        foreach (string table in SaveFileCheck.Tables.Keys)
        {
            Assert.Null(new FileInfo(Path.Combine(DataDir, table)).LinkTarget);
        }
    }
}
