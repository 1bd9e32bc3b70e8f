using System.Globalization;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.Advice;
using SnackShop.Game.Shop;
using SnackShop.Game.UI;

namespace SnackShop.Game.Away;

/// <summary>
/// The "离线收益" sheet: how long the player was away, what the shop did meanwhile, one button to
/// close. Its last line, the limit that cost the most with the purchase that lifts it, has a line
/// of its own below its name: the longest runs to twenty characters.
/// </summary>
public sealed class AwaySheet
{
    public const float Width = 460;
    public const float Height = 600 + RowHeight;
    private const float RowHeight = 42;
    private const float RowWidth = Width - 32;
    private const int LostMostRow = 9;

    private static readonly string[] Names = ["离开时长", "营业时长", "顾客", "成交", "没有的菜", "缺货", "铜币", "星星", "最畅销", "流失最多"];

    private readonly Label[] values;
    private AwaySummary? summary;

    private AwaySheet(Sheet sheet, Label[] values, Button ok)
    {
        Sheet = sheet;
        this.values = values;
        OkButton = ok;
        ok.AddListener(sheet.Close);
    }

    public Sheet Sheet { get; }

    public Button OkButton { get; }

    /// <summary>The values beside the row names, in the order of <see cref="Names"/>.</summary>
    public IReadOnlyList<Label> Values => values;

    /// <param name="numbers">How the top bar shows numbers, so the coins read the same in both places.</param>
    public static AwaySheet Build(Node parent, ITextFormat? numbers = null)
    {
        Sheet sheet = Sheet.Build(parent, "AwaySheet", "离线收益", Width, Height);

        // One way out, the big button below; the shade and Escape still close it as any sheet.
        sheet.CloseButton.Node.SetActive(false);
        var values = new Label[Names.Length];
        for (int i = 0; i < Names.Length; i++)
        {
            bool twoLines = i == LostMostRow;
            Node row = Ui.Panel(sheet.Body, "Row" + i, LayoutRect.At(0, i * RowHeight, RowWidth, (twoLines ? 2 * RowHeight : RowHeight) - 4), i % 2 == 0 ? UI.Sheet.RowColor : Theme.Paper, 10);
            Ui.Text(row, "Name", LayoutRect.At(14, 0, 120, RowHeight - 4), Names[i], Theme.BodySize, Theme.InkSoft, HorizontalAlign.Left);
            LayoutRect value = twoLines ? LayoutRect.At(14, RowHeight - 4, RowWidth - 28, RowHeight) : LayoutRect.At(134, 0, RowWidth - 148, RowHeight - 4);
            values[i] = Ui.Text(row, "Value", value, "", Theme.BodySize, Theme.Ink, HorizontalAlign.Right);
            values[i].Format = numbers;
        }

        values[6].Color = Theme.GoldDark;
        values[7].Color = Theme.GoldDark;
        Button ok = Ui.Button(sheet.Body, "Button收下", LayoutRect.At((RowWidth - 180) / 2, ((Names.Length + 1) * RowHeight) + 16, 180, 56), "收下", Theme.Green, 26);
        return new AwaySheet(sheet, values, ok);
    }

    /// <param name="advice">The advice worked out for the shop as it stands after the catch-up, or null while there is none.</param>
    public void Show(AwaySummary s, AdviceTable? advice = null)
    {
        summary = s;
        values[0].Text = AwayText.Duration(s.AwaySeconds);
        string note = s.LimitReached ? $"（上限{s.LimitHours}小时）" : s.Skipped ? "（已跳过等待）" : "";
        values[1].Text = AwayText.Duration(s.CaughtUpSeconds) + note;
        values[2].Text = Count(s.Customers) + "位";
        values[3].Text = Count(s.Sales) + "笔";
        values[4].Text = Count(s.Misses) + "位";
        values[5].Text = Count(s.Stockouts) + "位";
        values[6].Text = "+" + Count(s.Coins);
        values[7].Text = "+" + Count(s.Stars);
        values[8].Text = s.BestDish is string dish ? $"{dish} ×{Count(s.BestDishPortions)}份" : "—";
        ShowLostMost(advice);
        Sheet.Open();
    }

    /// <summary>
    /// What held the shop back, the menu that raises it and, from <paramref name="advice"/>, the
    /// purchase there that pays back soonest; a shop without a stall is pointed at its first.
    /// Without advice for the shop as it stands the line names no purchase rather than a stale one.
    /// </summary>
    public void ShowLostMost(AdviceTable? advice)
    {
        if (summary is not AwaySummary s)
        {
            return;
        }

        values[LostMostRow].Text = s.NoStall ? CostliestLimit.FirstStallText : s.LostMost is CostliestLimit limit ? LimitRemedy.Text(limit, advice) : "—";
    }

    private static string Count(long n) => n.ToString(CultureInfo.InvariantCulture);
}
