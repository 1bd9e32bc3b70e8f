/*
 * Runs the game as a child process with --simulate and --report, then inspects the files, exit
 * code and output it leaves. The tests start their report runs through one helper, which gives the
 * child a home inside the temp folder, and they read the CSV, Markdown and PNG files back
 * independently of the game. Small helpers hash a directory tree, read a PNG's size and drop the
 * one summary line that may vary between runs. Dispose deletes the temp folder, so a test that
 * makes part of it read-only has to undo that first.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text.Json;

namespace SnackShop.Tests;

/// <summary>--report from the outside: what it writes, that it adds up, that a seed repeats it, and where it refuses to write.</summary>
public sealed class ReportRunTests : IDisposable
{
    /// <summary>
    /// The complete set: one test requires the report directory to hold exactly these names, so a
    /// new output file must be added here too.
    /// </summary>
    private static readonly string[] ReportFiles = ["timeline.csv", "events.csv", "summary.md", "money.png", "unlocks.png", "facilities.png", "sales.png"];

    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-report-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    // A home of its own, so a test can see that nothing was written outside the report directory.
    private Dictionary<string, string?> Home()
    {
        string home = Path.Combine(temp, "home");
        Directory.CreateDirectory(home);
        return new() { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["XDG_CONFIG_HOME"] = null };
    }

    /// <summary>
    /// Invariant formatting keeps the decimal point in values such as 1830.5 whatever the machine's
    /// culture. With --json the totals arrive on standard output, and extra arguments go last.
    /// </summary>
    private GameProcess.Result Report(string dir, string strategy, int seed, double seconds, params string[] more) =>
        GameProcess.Run(["--simulate", seconds.ToString(CultureInfo.InvariantCulture), "--strategy", strategy, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--report", dir, "--json", .. more], Home(), TimeSpan.FromSeconds(120));

    [Theory]
    [InlineData("greedy")]
    [InlineData("balanced")]
    public void The_timeline_adds_up_to_the_run_s_totals(string strategy)
    {
        string dir = Path.Combine(temp, "out");
        // 1830.5 seconds is 30 whole minutes and 30.5 seconds over, which gives the 31 rows
        // expected below.
        GameProcess.Result run = Report(dir, strategy, 4, 1830.5);
        Assert.Equal(0, run.ExitCode);
        using JsonDocument json = JsonDocument.Parse(run.Stdout);
        JsonElement totals = json.RootElement;

        string[] lines = File.ReadAllLines(Path.Combine(dir, "timeline.csv"));
        string[] header = lines[0].Split(',');
        // The last column is cut off before parsing; every other column must be a whole number or
        // long.Parse throws.
        long[][] rows = [.. lines.Skip(1).Select(l => l.Split(',')[..^1].Select(long.Parse).ToArray())];

        // One row a minute, the last one for the half minute left over.
        Assert.Equal(31, rows.Length);
        Assert.Equal(Enumerable.Range(1, 31).Select(i => (long)i), rows.Select(r => r[0]));
        foreach ((string column, string key) in new[] { ("coins_earned", "coinsEarned"), ("sales", "sales"), ("misses", "misses"), ("stockouts", "stockouts") })
        {
            // A missing column gives -1, and indexing a row with it throws, so a renamed header
            // fails the test instead of passing unnoticed.
            int c = Array.IndexOf(header, column);
            Assert.Equal(totals.GetProperty(key).GetInt64(), rows.Sum(r => r[c]));
        }

        // Money and stars are balances, not amounts per minute, so the last row is compared with
        // the totals instead of a sum.
        Assert.Equal(totals.GetProperty("money").GetInt64(), rows[^1][Array.IndexOf(header, "money")]);
        Assert.Equal(totals.GetProperty("stars").GetInt64(), rows[^1][Array.IndexOf(header, "stars")]);
        // The count includes the first line, so more than 10 lines means at least 10 after it.
        Assert.True(File.ReadAllLines(Path.Combine(dir, "events.csv")).Length > 10, "the strategy bought things");
        foreach (string chart in ReportFiles.Where(f => f.EndsWith(".png", StringComparison.Ordinal)))
        {
            Assert.Equal((1200, 800), PngSize(Path.Combine(dir, chart)));
        }
    }

    [Fact]
    public void A_seeded_report_is_the_same_byte_for_byte_but_for_the_wall_time()
    {
        string a = Path.Combine(temp, "a"), b = Path.Combine(temp, "b");
        Assert.Equal(0, Report(a, "balanced", 9, 900).ExitCode);
        Assert.Equal(0, Report(b, "balanced", 9, 900).ExitCode);
        foreach (string file in ReportFiles)
        {
            byte[] left = File.ReadAllBytes(Path.Combine(a, file)), right = File.ReadAllBytes(Path.Combine(b, file));
            // The summary holds the run's wall time, which differs between equal runs; the other
            // files are compared byte for byte.
            if (file == "summary.md")
            {
                Assert.Equal(WithoutWallTime(left), WithoutWallTime(right));
            }
            else
            {
                Assert.True(left.AsSpan().SequenceEqual(right), file + " differs");
            }
        }
    }

    [Fact]
    public void A_report_writes_nothing_outside_its_directory_and_leaves_the_data_dir_s_shop_alone()
    {
        string data = Path.Combine(temp, "data");
        Assert.Equal(0, GameProcess.Run(["--simulate", "5", "--data-dir", data, "--fixture", "demo"]).ExitCode);
        // Taken after the shop is saved and before any report runs. Only files are recorded, so
        // the empty home folder that the report helper creates later does not count as a change.
        Dictionary<string, string> before = Snapshot(temp);

        string dir = Path.Combine(temp, "out");
        GameProcess.Result fromShop = Report(dir, "greedy", 1, 120, "--data-dir", data);
        Assert.Equal(0, fromShop.ExitCode);
        // The second run has no --data-dir, so a stray save to the default place would land under
        // home and show up in the snapshot. It also writes over the first run's report.
        Assert.Equal(0, Report(dir, "greedy", 1, 120).ExitCode);

        // Its log does not claim to have saved into the shop's directory.
        Assert.DoesNotContain(fromShop.StderrLines, l => l == $"Saved 8 files to {data}.");
        Assert.Contains(fromShop.StderrLines, l => l.StartsWith("Saved 8 files to memory", StringComparison.Ordinal));

        Dictionary<string, string> after = Snapshot(temp);
        // Only paths under out are left out; a file added, removed or rewritten anywhere else in
        // the temp folder makes the two snapshots differ.
        Assert.Equal(before, after.Where(f => !f.Key.StartsWith("out" + Path.DirectorySeparatorChar, StringComparison.Ordinal)).ToDictionary());
        Assert.Equal(ReportFiles.Order(StringComparer.Ordinal), Directory.EnumerateFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_directory_with_other_files_is_refused_and_a_previous_report_is_replaced()
    {
        string dir = Path.Combine(temp, "out");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "notes.txt"), "mine");
        GameProcess.Result refused = Report(dir, "greedy", 1, 60);
        Assert.Equal(2, refused.ExitCode);
        Assert.Contains("not empty", Assert.Single(refused.StderrLines), StringComparison.Ordinal);
        // The refusal must leave the directory as it was: the foreign file stays and no report
        // file joins it.
        Assert.Equal(["notes.txt"], Directory.EnumerateFiles(dir).Select(Path.GetFileName));

        File.Delete(Path.Combine(dir, "notes.txt"));
        Assert.Equal(0, Report(dir, "greedy", 1, 60).ExitCode);
        // With one file spoiled and one missing, the directory still holds nothing but report
        // names, so the next run must accept it and write both again.
        File.WriteAllText(Path.Combine(dir, "timeline.csv"), "stale");
        File.Delete(Path.Combine(dir, "money.png"));
        // A different strategy from the previous run, so its name in the summary proves that the
        // summary was replaced as well.
        Assert.Equal(0, Report(dir, "idle", 1, 60).ExitCode);
        Assert.StartsWith("minute,", File.ReadAllText(Path.Combine(dir, "timeline.csv")), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(dir, "money.png")));
        Assert.Contains("`idle`", File.ReadAllText(Path.Combine(dir, "summary.md")), StringComparison.Ordinal);
    }

    private static (int Width, int Height) PngSize(string path)
    {
        // A PNG starts with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // type. Width therefore sits at offset 16 and height at 20, both big-endian, and 24 bytes
        // are enough.
        byte[] head = File.ReadAllBytes(path)[..24];
        // Latin-1 maps each byte to the character of the same value, so the first byte, 0x89, can
        // be compared as text.
        Assert.Equal("\u0089PNG", System.Text.Encoding.Latin1.GetString(head, 0, 4));
        return (BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20)));
    }

    private static string[] WithoutWallTime(byte[] summary) =>
        [.. System.Text.Encoding.UTF8.GetString(summary).Split('\n').Where(l => !l.StartsWith("- Wall time:", StringComparison.Ordinal))];

    /// <summary>
    /// Each value joins the content hash and the last write time, so rewriting a file with
    /// identical bytes still counts as a change.
    /// </summary>
    private static Dictionary<string, string> Snapshot(string root) =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).ToDictionary(
            f => Path.GetRelativePath(root, f),
            f => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f))) + File.GetLastWriteTimeUtc(f).Ticks);

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_report_into_a_folder_that_cannot_be_written_is_refused_before_the_run()
    {
        // As root only a read-only mount stops a write; otherwise the folder's write bits do.
        string folder = Path.Combine(temp, "read-only");
        Directory.CreateDirectory(folder);
        bool root = Environment.UserName == "root";
        if (root)
        {
            // Binding the folder onto itself makes it a mount of its own, so the read-only remount
            // covers this folder and not the file system around it.
            Mount("--bind", folder, folder);
            Mount("-o", "remount,bind,ro", folder);
        }
        else
        {
            // Read and execute stay set, so the folder can still be listed and entered; only
            // creating something in it fails.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }

        try
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            // 86,400 seconds is a full day of play, long enough that the time limit below can tell
            // an early refusal from one made after simulating.
            GameProcess.Result run = Report(Path.Combine(folder, "out"), "greedy", 1, 86_400);

            Assert.Equal(2, run.ExitCode);
            Assert.Contains("cannot be written", Assert.Single(run.StderrLines), StringComparison.Ordinal);
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), $"a day was simulated first ({clock.Elapsed.TotalSeconds:F0} s)");
        }
        finally
        {
            // Undone even when an assertion fails, because Dispose could not delete the temp
            // folder while this part is read-only.
            if (root)
            {
                Mount("-u", folder);
            }
            else
            {
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }
    }

    private static void Mount(params string[] args)
    {
        // Here -u is only a marker for this helper: it selects umount and is stripped from the
        // arguments, while other calls pass theirs to mount unchanged.
        bool unmount = args[0] == "-u";
        using var process = System.Diagnostics.Process.Start(unmount ? "umount" : "mount", unmount ? args[1..] : args)!;
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{(unmount ? "umount" : "mount")} {string.Join(' ', args)} failed");
    }
}
