using System.Text;

namespace SnackShop.Reports;

/// <summary>Writes a whole report into its directory: the two tables, the charts, then the summary.</summary>
public static class ReportWriter
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static void Write(ReportContent report, string dir, string fontPath)
    {
        ArgumentNullException.ThrowIfNull(report);
        ReportDirectory.Prepare(dir);
        File.WriteAllText(Path.Combine(dir, ReportDirectory.Timeline), Csv.Timeline(report.Timeline), Utf8);
        File.WriteAllText(Path.Combine(dir, ReportDirectory.Events), Csv.Events(report.Purchases), Utf8);
        Charts.Write(report, dir, fontPath);

        // Last, so that a summary in the directory means the report is whole.
        File.WriteAllText(Path.Combine(dir, ReportDirectory.Summary), Summary.Write(report), Utf8);
    }
}
