/*
 * Runs the built game through GameProcess and checks its exit code, its output and what is left on
 * disk. One test names a directory whose parents are missing; the other names a path that runs
 * through a regular file, where no directory can be made.
 */
using System.Text.Json;

namespace SnackShop.Tests;

/// <summary>Data directories that are not there yet, or cannot be, as the real executable meets them.</summary>
public sealed class FaultRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each has its own folder and Dispose removes
    /// only that one.
    /// </summary>
    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-faults-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [Fact]
    public void A_data_directory_that_does_not_exist_yet_is_made_with_its_parents()
    {
        string dataDir = Path.Combine(temp, "not", "there", "yet");

        GameProcess.Result first = GameProcess.Run(["--simulate", "1", "--data-dir", dataDir]);
        // Meets the files the first run wrote, which gives the check for "unusable" below
        // something to test.
        GameProcess.Result second = GameProcess.Run(["--simulate", "1", "--data-dir", dataDir]);

        Assert.Equal((0, 0), (first.ExitCode, second.ExitCode));
        // A table that was not written fails here too, as ReadAllText throws.
        Assert.All(SaveFileCheck.Tables.Keys, f => Assert.Null(SaveFileCheck.Problem(f, File.ReadAllText(Path.Combine(dataDir, f)))));
        Assert.Contains(first.StderrLines, l => l == $"Saved 8 files to {dataDir}.");
        Assert.DoesNotContain("unusable", second.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_where_the_data_directory_should_be_is_reported_kept_as_it_is_and_the_shop_still_runs()
    {
        string blocker = Path.Combine(temp, "blocker");
        File.WriteAllText(blocker, "not a directory");
        string dataDir = Path.Combine(blocker, "data");

        // With autosaves 60 s apart, 130 simulated seconds pass two of them, at 60 and 120.
        GameProcess.Result run = GameProcess.Run(
            ["--simulate", "130", "--json", "--fixture", "demo", "--data-dir", dataDir],
            new Dictionary<string, string?> { ["SNACKSHOP_AUTOSAVE_SECONDS"] = "60" });

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("not a directory", File.ReadAllText(blocker));

        // Two autosaves and the closing save, each refused whole, and the shop sold throughout.
        Assert.Equal(3, run.StderrLines.Count(l => l.StartsWith("Save failed, nothing written (", StringComparison.Ordinal)));
        Assert.DoesNotContain(run.StderrLines, l => l.StartsWith("Saved ", StringComparison.Ordinal));
        using JsonDocument report = JsonDocument.Parse(run.Stdout);
        Assert.True(report.RootElement.GetProperty("sales").GetInt64() > 0);
    }
}
