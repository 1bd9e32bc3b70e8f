/*
 * Draws a report's run as four line and bar charts and saves each as an image. The entry point
 * registers the font first, because the plots refer to it only by name, then picks one time axis
 * from the run's length and hands it to each chart builder, so the pictures share their time
 * scale. The money and sales charts total timeline rows into per-minute rates, while the unlock
 * and facility charts plot their data unaggregated. The only state kept between calls is the path
 * of the last registered font, guarded by a lock.
 */
using System.Collections.Immutable;
using ScottPlot;

namespace SnackShop.Reports;

/// <summary>
/// The report's four pictures, 1200x800 PNG, with every label in the bundled Chinese font
/// (ScottPlot's own font has no Chinese glyphs and draws boxes).
/// </summary>
public static class Charts
{
    public const string Money = "money.png";
    public const string Unlocks = "unlocks.png";
    public const string Facilities = "facilities.png";
    public const string Sales = "sales.png";
    public const int Width = 1200;
    public const int Height = 800;

    /// <summary>
    /// ReportDirectory adds these names to the files it recognises as a report's own. A chart
    /// written under a name not listed here would make the directory count as holding foreign
    /// files, and the next report there would be refused.
    /// </summary>
    public static readonly ImmutableArray<string> FileNames = [Money, Unlocks, Facilities, Sales];

    private const string FontName = "Noto Sans SC";
    private static readonly object FontLock = new();
    private static string? registered;

    /// <summary>Writes the four charts of <paramref name="report"/> into <paramref name="dir"/>, drawn in the font at <paramref name="fontPath"/>.</summary>
    public static void Write(ReportContent report, string dir, string fontPath)
    {
        ArgumentNullException.ThrowIfNull(report);
        UseFont(fontPath);
        TimeAxis axis = TimeAxis.For(report.Seconds);
        Save(MoneyChart(report, axis), Path.Combine(dir, Money));
        Save(UnlockChart(report, axis), Path.Combine(dir, Unlocks));
        Save(FacilityChart(report, axis), Path.Combine(dir, Facilities));
        Save(SalesChart(report, axis), Path.Combine(dir, Sales));
    }

    private static void UseFont(string fontPath)
    {
        lock (FontLock)
        {
            // Only the latest path is remembered, so alternating between two paths registers a
            // font each time. The path is stored after the registration, so one that throws is
            // tried again on the next call.
            if (registered != fontPath)
            {
                Fonts.AddFontFile(FontName, fontPath);
                registered = fontPath;
            }
        }
    }

    private static Plot MoneyChart(ReportContent report, TimeAxis axis)
    {
        Plot plot = NewPlot("铜币与收入", axis.Label, "铜币");
        IReadOnlyList<TimelineRow> rows = report.Timeline;
        // One point more than there are rows: index 0 is the start of the run, its time left at
        // the array's default 0, and row i lands at i + 1, placed at the row's end.
        double[] xs = new double[rows.Count + 1], money = new double[rows.Count + 1];
        money[0] = report.StartMoney;
        for (int i = 0; i < rows.Count; i++)
        {
            xs[i + 1] = axis.Of(rows[i].EndSeconds);
            money[i + 1] = rows[i].Money;
        }

        var purse = plot.Add.ScatterLine(xs, money);
        purse.LegendText = "手上铜币";
        purse.LineWidth = 3;

        (double[] bx, double[] income) = Buckets(report, axis, static r => r.CoinsEarned);
        var earned = plot.Add.ScatterLine(bx, income);
        earned.LegendText = "每分钟收入（右轴）";
        earned.LineWidth = 3;
        // Income is measured against the right axis, so its limits must be set there too; the left
        // axis keeps the scale of the purse.
        earned.Axes.YAxis = plot.Axes.Right;
        plot.Axes.Right.Label.Text = "铜币/分钟";
        Style(plot.Axes.Right);
        // Must come before the explicit limits below, which would otherwise be overwritten by the
        // automatic ones.
        plot.Axes.AutoScale();
        TimeLimits(plot, report, axis);
        plot.Axes.SetLimitsY(0, Top(money), plot.Axes.Left);
        plot.Axes.SetLimitsY(0, Top(income), plot.Axes.Right);
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    private static Plot UnlockChart(ReportContent report, TimeAxis axis)
    {
        Plot plot = NewPlot("各小吃解锁时间", axis.Label, "");
        IReadOnlyList<DishLine> dishes = report.Dishes;
        double[] positions = new double[dishes.Count];
        string[] names = new string[dishes.Count];
        var bars = new List<Bar>();
        for (int i = 0; i < dishes.Count; i++)
        {
            // The first dish of the menu at the top, as the menus list them.
            positions[i] = dishes.Count - 1 - i;
            DishLine dish = dishes[i];
            // A dish never unlocked keeps its place and label on the axis but gets no bar.
            names[i] = dish.UnlockedAt == null ? dish.Name + "（未解锁）" : dish.Name;
            if (dish.UnlockedAt is double at)
            {
                // A bar is at least 1/400 of the run long, so a dish open from the start (time 0)
                // still shows as a sliver: in a two-hour run, 120 / 400 = 0.3 minutes.
                bars.Add(new Bar { Position = positions[i], Value = Math.Max(axis.Of(at), axis.Of(report.Seconds) / 400), FillColor = CategoryColor(dish.Category), LineWidth = 0, Size = 0.7 });
            }
        }

        var plottable = plot.Add.Bars(bars);
        plottable.Horizontal = true;
        plot.Axes.Left.SetTicks(positions, names);
        plot.Axes.Left.MajorTickStyle.Length = 0;
        TimeLimits(plot, report, axis);
        // Bars are 0.7 thick around positions 0 to Count - 1, so these limits leave 0.25 free
        // beyond the outer bars; 25 dishes give -0.6 to 24.6.
        plot.Axes.SetLimitsY(-0.6, dishes.Count - 0.4);
        plot.Axes.Left.TickLabelStyle.FontSize = 15;
        return plot;
    }

    private static Plot FacilityChart(ReportContent report, TimeAxis axis)
    {
        Plot plot = NewPlot("设施等级", axis.Label, "等级");
        IReadOnlyList<TimelineRow> rows = report.Timeline;
        // The order must match StartFacilityLevels and FacilityNames, since f indexes all three.
        Func<TimelineRow, int>[] levels = [r => r.ShopLevel, r => r.LoungeLevel, r => r.WashroomLevel, r => r.LockerLevel];
        for (int f = 0; f < levels.Length; f++)
        {
            double[] xs = new double[rows.Count + 1], ys = new double[rows.Count + 1];
            xs[0] = 0;
            ys[0] = report.StartFacilityLevels[f];
            for (int i = 0; i < rows.Count; i++)
            {
                xs[i + 1] = axis.Of(rows[i].EndSeconds);
                ys[i + 1] = levels[f](rows[i]);
            }

            // Widest first, so lines that run together (a strategy that raises all four in turn) all stay visible.
            var line = plot.Add.ScatterLine(xs, ys);
            line.LegendText = report.FacilityNames[f];
            // Widths run 9, 7, 5, 3, each later line drawn over the wider ones before it.
            line.LineWidth = 9 - (2 * f);
            // A level holds until the next point and then jumps, rather than sloping through
            // values it never had.
            line.ConnectStyle = ConnectStyle.StepHorizontal;
        }

        TimeLimits(plot, report, axis);
        plot.Axes.SetLimitsY(0, 105);
        plot.ShowLegend(Alignment.LowerRight);
        return plot;
    }

    private static Plot SalesChart(ReportContent report, TimeAxis axis)
    {
        Plot plot = NewPlot("售出与错过的顾客", axis.Label, "每分钟次数");
        (double[] xs, double[] sales) = Buckets(report, axis, static r => r.Sales);
        (_, double[] misses) = Buckets(report, axis, static r => r.Misses);
        (_, double[] stockouts) = Buckets(report, axis, static r => r.Stockouts);
        // The times from the first call serve all three lines, as they depend on the timeline and
        // the axis, not on what is summed.
        var sold = plot.Add.ScatterLine(xs, sales);
        sold.LegendText = "售出";
        sold.LineWidth = 3;
        var missed = plot.Add.ScatterLine(xs, misses);
        missed.LegendText = "没有这道菜";
        missed.LineWidth = 3;
        var short_ = plot.Add.ScatterLine(xs, stockouts);
        short_.LegendText = "缺货";
        short_.LineWidth = 3;
        plot.Axes.AutoScale();
        TimeLimits(plot, report, axis);
        plot.Axes.SetLimitsY(0, Top(sales.Concat(misses).Concat(stockouts)));
        plot.ShowLegend(Alignment.UpperRight);
        return plot;
    }

    // A week has 10,080 minutes: long runs are drawn per hour (as per-minute averages) so the lines stay readable.
    private static (double[] Xs, double[] PerMinute) Buckets(ReportContent report, TimeAxis axis, Func<TimelineRow, long> value)
    {
        IReadOnlyList<TimelineRow> rows = report.Timeline;
        int size = axis.MinutesPerPoint;
        // Rounds up so a partial last bucket is kept: 25 rows at 10 per point give 3 buckets, the
        // last of 5 rows. No rows give no buckets.
        int count = (rows.Count + size - 1) / size;
        double[] xs = new double[count], ys = new double[count];
        for (int b = 0; b < count; b++)
        {
            long sum = 0;
            double start = b == 0 ? 0 : rows[(b * size) - 1].EndSeconds;
            int last = Math.Min(rows.Count, (b + 1) * size) - 1;
            for (int i = b * size; i <= last; i++)
            {
                sum += value(rows[i]);
            }

            // Divides by the time the bucket really covers, not by its number of rows, so a short
            // last row is not understated: 10 sales in 30 seconds read as 20 per minute. A bucket
            // covering no time yields 0 below instead of a division by zero.
            double minutes = (rows[last].EndSeconds - start) / 60;
            xs[b] = axis.Of(rows[last].EndSeconds);
            ys[b] = minutes > 0 ? sum / minutes : 0;
        }

        return (xs, ys);
    }

    // Time runs from the start of the run to its end (at least one unit, for a run of no time at all).
    private static void TimeLimits(Plot plot, ReportContent report, TimeAxis axis) =>
        plot.Axes.SetLimitsX(0, Math.Max(axis.Of(report.Seconds), 1));

    // Room above the highest value for the legend; at least 1 so an empty series still has an axis.
    private static double Top(IEnumerable<double> values) => Math.Max(1, values.DefaultIfEmpty(0).Max() * 1.15);

    private static Plot NewPlot(string title, string xLabel, string yLabel)
    {
        var plot = new Plot();
        plot.Font.Set(FontName);
        plot.Title(title, 30);
        plot.XLabel(xLabel, 22);
        plot.YLabel(yLabel, 22);
        Style(plot.Axes.Left);
        Style(plot.Axes.Bottom);
        plot.Legend.FontSize = 20;
        plot.Legend.FontName = FontName;
        return plot;
    }

    /// <summary>
    /// NewPlot styles only the left and bottom axes; a chart that uses another must call this for
    /// it.
    /// </summary>
    private static void Style(IAxis axis)
    {
        axis.TickLabelStyle.FontSize = 18;
        axis.TickLabelStyle.FontName = FontName;
        axis.Label.FontName = FontName;
        axis.Label.FontSize = 22;
    }

    private static Color CategoryColor(int category) => category switch
    {
        0 => Color.FromHex("#D9534F"),
        1 => Color.FromHex("#F0AD4E"),
        2 => Color.FromHex("#5CB85C"),
        3 => Color.FromHex("#8E6C4A"),
        _ => Color.FromHex("#5BC0DE"),
    };

    private static void Save(Plot plot, string path) => plot.SavePng(path, Width, Height);

    /// <summary>Minutes for runs up to three hours, hours up to three days, days beyond.</summary>
    private sealed record TimeAxis(double SecondsPerUnit, string Label, int MinutesPerPoint)
    {
        /// <summary>
        /// Limits are inclusive: 10,800 seconds is still drawn in minutes, as 180. The last value
        /// counts timeline rows per bucket.
        /// </summary>
        public static TimeAxis For(double seconds) => seconds switch
        {
            <= 3 * 3600 => new TimeAxis(60, "时间（分钟）", 1),
            <= 3 * 86_400 => new TimeAxis(3600, "时间（小时）", 10),
            _ => new TimeAxis(86_400, "时间（天）", 60),
        };

        public double Of(double seconds) => seconds / SecondsPerUnit;
    }
}
