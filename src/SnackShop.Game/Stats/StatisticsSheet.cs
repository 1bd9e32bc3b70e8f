using System.Globalization;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.Advice;
using SnackShop.Game.Data;
using SnackShop.Game.Shop;
using SnackShop.Game.UI;

namespace SnackShop.Game.Stats;

/// <summary>
/// 统计: the time played, coins a minute over the last ten minutes as a small chart, and per
/// dish the portions sold, the customers missed (no stall yet, or too little stock), the
/// stockouts among them and the coins earned; between them the 建议 line, the three purchases
/// that pay back soonest. Filled when it opens and each second while open.
/// </summary>
public sealed class StatisticsSheet : Component
{
    public const string Title = "统计";
    public const float RowHeight = 32;
    /// <summary>
    /// The order is fixed by Refresh, which fills cells 0 to 3 as sold, missed, stockouts and
    /// coins, and by Row, which prints cells 1 and 2 in red.
    /// </summary>
    private static readonly string[] Columns = ["售出", "错过", "缺货", "铜币"];
    /// <summary>
    /// One width for each entry of Columns; with NameWidth they fill the row exactly: 160 + 68 + 68
    /// + 68 + 104 = 468.
    /// </summary>
    private static readonly float[] ColumnWidths = [68, 68, 68, 104];
    private const float NameWidth = 160;

    // The last column's numbers end left of the list's scroll bar, with a little air.
    private const float BarGutter = ScrollView.BarWidth + 8;

    private readonly List<(string Name, Label[] Cells)> rows = [];

    // One tally per row, filled at each refresh: the rows show them and the 流失最多 line weighs them.
    private readonly Dictionary<string, DishTally> tallies = new(StringComparer.Ordinal);
    private readonly (Label Name, Label Payback)[] advice = new (Label, Label)[3];
    private const float SpanX = 84, SpanWidth = 128;

    // The 建议 cells: the caption, then three of a width that holds the longest dish name, with air between.
    private const float AdviceX = 56, AdviceCellWidth = 124, AdviceGap = 12;
    private Label playTime = null!, rate = null!, coins = null!, portions = null!;
    private Label lostMost = null!;
    private Label awayTime = null!, totalTime = null!, awayCoins = null!, totalCoins = null!, awayPortions = null!, totalPortions = null!;
    private AdviceTable? adviceShown;
    private Node rowList = null!;
    private ITextFormat? numbers;

    public PlayStatistics statistics = null!;

    public Sheet Sheet { get; private set; } = null!;

    public IncomeChart Chart { get; private set; } = null!;

    public bool IsOpen => Sheet.IsOpen;

    /// <summary>The dish rows, in menu order, once the shop has started: name and its four number cells.</summary>
    public IReadOnlyList<(string Name, Label[] Cells)> Rows => rows;

    public string PlayTimeText => playTime.Text;

    /// <summary>The 建议 line: the three purchases that pay back soonest, "香肠炒饭 解锁 · 12分钟" each, or "暂无".</summary>
    public string AdviceLine => string.Join(" · ", advice.Where(a => a.Name.Text.Length > 0).Select(a => a.Name.Text + " " + a.Payback.Text));

    public static StatisticsSheet Build(Node root, PlayStatistics statistics, ITextFormat? numbers = null)
    {
        ArgumentNullException.ThrowIfNull(statistics);
        Sheet sheet = Sheet.Build(root, Title + "Sheet", Title);
        Node body = sheet.Body;
        var view = sheet.Node.AddComponent(new StatisticsSheet { statistics = statistics, Sheet = sheet, numbers = numbers });

        // Played and away apart, and their sum: the shop trades while the player is away, the
        // player does not play meanwhile.
        Node summary = Ui.Panel(body, "Summary", LayoutRect.At(0, 0, 468, 130), Theme.BackgroundDeep, 14);
        string[] spans = ["在线", "离线", "合计"];
        for (int c = 0; c < spans.Length; c++)
        {
            Ui.Text(summary, "Span" + c, LayoutRect.At(SpanX + (c * SpanWidth), 2, SpanWidth - 10, 22), spans[c], Theme.MinTextSize, Theme.InkSoft, HorizontalAlign.Right);
        }

        view.playTime = Figures(summary, "时间", 0, out view.awayTime, out view.totalTime);
        view.coins = Figures(summary, "铜币", 1, out view.awayCoins, out view.totalCoins);
        view.portions = Figures(summary, "售出", 2, out view.awayPortions, out view.totalPortions);
        foreach (Label figure in (Label[])[view.coins, view.awayCoins, view.totalCoins, view.portions, view.awayPortions, view.totalPortions])
        {
            figure.Format = numbers;
        }

        // What held the shop back most, over all of it, and the menu that raises it.
        Ui.Text(summary, "流失最多", LayoutRect.At(12, 102, SpanX - 12, 26), "流失最多", Theme.SmallSize, Theme.InkSoft, HorizontalAlign.Left);
        // Apart from its caption, which fills its box: the longest line (twenty characters) still fits at the small size.
        view.lostMost = Ui.Text(summary, "LostMost", LayoutRect.At(SpanX + 8, 102, 364, 26), "—", Theme.SmallSize, Theme.RedDark, HorizontalAlign.Right);

        Node chartPanel = Ui.Panel(body, "ChartPanel", LayoutRect.At(0, 136, 468, 166), Theme.Paper, 14, Theme.PaperEdge);
        // Ten units apart: at the larger text sizes both fill their boxes.
        Ui.Text(chartPanel, "Heading", LayoutRect.At(14, 6, 262, 28), "近10分钟每分钟收入（铜币）", Theme.SmallSize, Theme.Ink, HorizontalAlign.Left);
        view.rate = Ui.Text(chartPanel, "Rate", LayoutRect.At(286, 6, 168, 28), "", Theme.SmallSize, Theme.RedDark, HorizontalAlign.Right);
        view.rate.Format = numbers;
        view.Chart = chartPanel.Add("Chart", LayoutRect.Fill(4, 34, 4, 4)).AddComponent(new IncomeChart { History = statistics.Income });

        Node advice = Ui.Panel(body, "Advice", LayoutRect.At(0, 306, 468, 50), Theme.BackgroundDeep, 10);
        Ui.Text(advice, "Caption", LayoutRect.At(10, 0, 40, 50), AdviceText.Caption, Theme.SmallSize, Theme.InkSoft, HorizontalAlign.Left);
        for (int i = 0; i < view.advice.Length; i++)
        {
            Node cell = advice.Add("Best" + i, LayoutRect.At(AdviceX + (i * (AdviceCellWidth + AdviceGap)), 2, AdviceCellWidth, 46));
            view.advice[i] = (Ui.Text(cell, "Name", LayoutRect.At(0, 0, AdviceCellWidth, 24), "", 17, Theme.Ink), Ui.Text(cell, "Payback", LayoutRect.At(0, 22, AdviceCellWidth, 22), "", Theme.MinTextSize, Theme.Jade));
        }

        Node header = Ui.Panel(body, "Header", LayoutRect.At(0, 362, 468, 30), Theme.Red, 10);
        Ui.Text(header, "小吃", LayoutRect.At(10, 0, NameWidth - 10, 30), "小吃", Theme.SmallSize, Theme.Gold, HorizontalAlign.Left);
        float x = NameWidth;
        for (int c = 0; c < Columns.Length; c++)
        {
            Ui.Text(header, Columns[c], LayoutRect.At(x, 0, CellWidth(c), 30), Columns[c], Theme.SmallSize, Theme.Gold, HorizontalAlign.Right);
            x += ColumnWidths[c];
        }

        Node viewport = body.Add("Viewport", LayoutRect.At(0, 396, 468, 256));
        Node content = viewport.Add("Rows", new LayoutRect { AnchorMin = System.Numerics.Vector2.Zero, AnchorMax = new System.Numerics.Vector2(1, 0), Size = System.Numerics.Vector2.Zero });
        content.AddComponent(new VerticalLayout { FitHeight = true, Spacing = 2 });
        ScrollView list = viewport.AddComponent(new ScrollView { Content = content });
        view.rowList = content;

        // Every opening starts at the list's top, with the first dishes.
        sheet.Opened += () => list.VerticalNormalizedPosition = 1;
        sheet.Opened += view.Refresh;
        return view;
    }

    /// <summary>Makes the 25 dish rows once the tables are loaded; the keeper calls it as the shop starts, so the sheet is whole at its first opening.</summary>
    public void BuildRows()
    {
        if (rows.Count > 0 || DataManager.Instance is not DataManager dm)
        {
            return;
        }

        IReadOnlyList<List<Data小吃>> categories = dm.Categories;
        for (int c = 0; c < categories.Count; c++)
        {
            foreach (Data小吃 dish in categories[c].Take(GameManager.DishesPerPanel))
            {
                rows.Add(Row(dish.Name ?? "", c, rows.Count));
                tallies.TryAdd(dish.Name ?? "", new DishTally());
            }
        }
    }

    /// <summary>Shows the statistics as they are now.</summary>
    public void Refresh()
    {
        playTime.Text = PlayTime(statistics.PlaySeconds);
        awayTime.Text = PlayTime(statistics.AwaySeconds);
        totalTime.Text = PlayTime(statistics.PlaySeconds + statistics.AwaySeconds);
        rate.Text = "现在 +" + NumberText.Of(statistics.Income.PerMinute()) + "/分";
        Show(coins, statistics.CoinsEarned - statistics.AwayCoins);
        Show(awayCoins, statistics.AwayCoins);
        Show(totalCoins, statistics.CoinsEarned);
        Show(portions, statistics.PortionsSold - statistics.AwayPortions);
        Show(awayPortions, statistics.AwayPortions);
        Show(totalPortions, statistics.PortionsSold);
        if (AdviceService.Instance?.Table is AdviceTable table && table != adviceShown)
        {
            adviceShown = table;
            AdviceText.Fill(table, advice);
        }

        foreach ((string name, Label[] cells) in rows)
        {
            DishTally tally = tallies[name];
            statistics.Dish(name, tally);
            Show(cells[0], tally.PortionsSold);
            Show(cells[1], tally.Misses);
            Show(cells[2], tally.Stockouts);
            Show(cells[3], tally.CoinsEarned);
        }

        ShowLostMost();
    }

    /// <summary>The text of the 流失最多 line, as shown now.</summary>
    public string LostMostText => lostMost.Text;

    private void ShowLostMost()
    {
        if (DataManager.Instance is not DataManager dm)
        {
            return;
        }

        lostMost.Text = dm.list首页小吃.Count == 0 ? CostliestLimit.FirstStallText :
            CostliestLimit.Find(tallies, dm.list首页小吃, dm.Categories, statistics.PlaySeconds + statistics.AwaySeconds) is CostliestLimit limit ? LimitRemedy.Text(limit, AdviceService.Instance?.Current) : "—";
    }

    /// <summary>"45秒", "12分05秒", "3时07分", "2天5时".</summary>
    public static string PlayTime(double seconds)
    {
        long s = (long)Math.Max(0, seconds);
        // Fractions are dropped and each form shows its two largest units: 725 s gives 12分05秒,
        // 11,220 s gives 3时07分 (187 minutes, less 3 × 60), and 190,800 s gives 2天5时 (53 hours,
        // less 2 × 24).
        return s switch
        {
            < 60 => Invariant($"{s}秒"),
            < 3600 => Invariant($"{s / 60}分{s % 60:00}秒"),
            < 86_400 => Invariant($"{s / 3600}时{s / 60 % 60:00}分"),
            _ => Invariant($"{s / 86_400}天{s / 3600 % 24}时"),
        };
    }

    private (string, Label[]) Row(string name, int category, int index)
    {
        Node row = Ui.Panel(rowList, name, LayoutRect.At(0, 0, 468, RowHeight), index % 2 == 0 ? Theme.Paper : Theme.Background, 8);
        Ui.Panel(row, "Category", LayoutRect.At(4, 8, 6, RowHeight - 16), CategoryColor(category), 3);
        Ui.Text(row, "Name", LayoutRect.At(16, 0, NameWidth - 18, RowHeight), name, Theme.SmallSize, Theme.Ink, HorizontalAlign.Left);
        var cells = new Label[Columns.Length];
        float x = NameWidth;
        for (int c = 0; c < Columns.Length; c++)
        {
            cells[c] = Ui.Text(row, Columns[c], LayoutRect.At(x, 0, CellWidth(c), RowHeight), "0", Theme.SmallSize, c == 1 || c == 2 ? Theme.RedDark : Theme.Ink, HorizontalAlign.Right);
            cells[c].Format = numbers;
            x += ColumnWidths[c];
        }

        rowList.MarkLayoutDirty();
        return (name, cells);
    }

    private static float CellWidth(int column) => ColumnWidths[column] - (column == Columns.Length - 1 ? BarGutter : 8);

    /// <summary>One line of the summary: its caption, then the played, away and total figures.</summary>
    private static Label Figures(Node summary, string caption, int line, out Label away, out Label total)
    {
        float y = 24 + (line * 26);
        Ui.Text(summary, caption, LayoutRect.At(12, y, SpanX - 12, 26), caption, Theme.SmallSize, Theme.InkSoft, HorizontalAlign.Left);
        Label Figure(int column) => Ui.Text(summary, caption + column, LayoutRect.At(SpanX + (column * SpanWidth), y, SpanWidth - 10, 26), "0", 20, column == 2 ? Theme.Ink : Theme.InkSoft, HorizontalAlign.Right);
        Label played = Figure(0);
        away = Figure(1);
        total = Figure(2);
        return played;
    }

    private static void Show(Label label, long value)
    {
        // SetNumber takes an int, so a total above 2,147,483,647 would be cut by the cast; such a
        // value, or one below 0, is written out as plain digits instead.
        if (value is >= 0 and <= int.MaxValue)
        {
            label.SetNumber((int)value);
        }
        else
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static Color CategoryColor(int category) => category switch
    {
        0 => Theme.Red,
        1 => Theme.Orange,
        2 => Theme.Green,
        3 => Theme.WoodDark,
        _ => Theme.Sky,
    };

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given, so the digits
    /// don't follow the player's system settings.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
