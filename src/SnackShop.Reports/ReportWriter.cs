using SnackShop.Engine.Files;

namespace SnackShop.Reports;

/// <summary>Writes a whole report into its directory: the two tables, the charts, then the summary.</summary>
public static class ReportWriter
{
    private static readonly System.Text.UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static void Write(ReportContent report, string dir, string fontPath)
    {
        ArgumentNullException.ThrowIfNull(report);
        ReportDirectory.Prepare(dir);
        CrashSafeFile.Disk.Replace(Path.Combine(dir, ReportDirectory.Timeline), Utf8.GetBytes(Csv.Timeline(report.Timeline)));
        CrashSafeFile.Disk.Replace(Path.Combine(dir, ReportDirectory.Events), Utf8.GetBytes(Csv.Events(report.Purchases)));
        Charts.Write(report, dir, fontPath);

        // Last, so that a summary in the directory means the report is whole.
        CrashSafeFile.Disk.Replace(Path.Combine(dir, ReportDirectory.Summary), Utf8.GetBytes(Summary.Write(report)));
    }
}
