using System.Collections.Immutable;
namespace SnackShop.Reports;

/// <summary>
/// Where a report goes. A new or empty directory is used as it is; one that holds only a
/// previous report's files has them replaced; anything else is refused, so a report never mixes
/// with (or deletes) files it did not write.
/// </summary>
public static class ReportDirectory
{
    public const string Timeline = "timeline.csv";
    public const string Events = "events.csv";
    public const string Summary = "summary.md";

    /// <summary>Every file a report writes; a directory holding only these holds a previous report.</summary>
    public static readonly ImmutableArray<string> Files = [Timeline, Events, Summary, .. Charts.FileNames];

    /// <summary>Why <paramref name="value"/> cannot take a report, as one line; null when it can.</summary>
    public static string? Problem(string value)
    {
        if (value.Length == 0)
        {
            return "option '--report' needs a directory";
        }

        string full = Path.GetFullPath(value);
        if (File.Exists(full))
        {
            return $"--report '{value}' is a file, not a directory";
        }

        if (Directory.Exists(full))
        {
            return HoldsOthers(full) ? $"--report '{value}' is not empty and does not hold a previous report; give a new or empty directory" : null;
        }

        // Only DIR itself is made: its parent is the caller's to provide.
        string? parent = Path.GetDirectoryName(full.TrimEnd(Path.DirectorySeparatorChar));
        return parent == null || !Directory.Exists(parent) ? $"--report '{value}': directory '{parent}' does not exist" : null;
    }

    /// <summary>Makes <paramref name="dir"/> ready for a new report: created, or emptied of a previous report.</summary>
    public static void Prepare(string dir)
    {
        if (Problem(dir) is string problem)
        {
            throw new IOException(problem);
        }

        Directory.CreateDirectory(dir);
        foreach (string name in Files)
        {
            File.Delete(Path.Combine(dir, name));
        }
    }

    private static bool HoldsOthers(string dir)
    {
        if (Directory.EnumerateDirectories(dir).Any())
        {
            return true;
        }

        foreach (string file in Directory.EnumerateFiles(dir))
        {
            if (Files.IndexOf(Path.GetFileName(file)) < 0)
            {
                return true;
            }
        }

        return false;
    }
}
