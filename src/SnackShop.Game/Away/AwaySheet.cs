using System.Globalization;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.Shop;
using SnackShop.Game.UI;

namespace SnackShop.Game.Away;

/// <summary>The "离线收益" sheet: how long the player was away, what the shop did meanwhile, one button to close.</summary>
public sealed class AwaySheet
{
    public const float Width = 460;
    public const float Height = 600;
    private const float RowHeight = 42;

    private static readonly string[] Names = ["离开时长", "营业时长", "顾客", "成交", "没有的菜", "缺货", "铜币", "星星", "最畅销", "流失最多"];

    private readonly Label[] values;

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
            Node row = Ui.Panel(sheet.Body, "Row" + i, LayoutRect.At(0, i * RowHeight, Width - 32, RowHeight - 4), i % 2 == 0 ? UI.Sheet.RowColor : Theme.Paper, 10);
            Ui.Text(row, "Name", LayoutRect.At(14, 0, 120, RowHeight - 4), Names[i], Theme.BodySize, Theme.InkSoft, HorizontalAlign.Left);
            values[i] = Ui.Text(row, "Value", LayoutRect.At(134, 0, Width - 32 - 148, RowHeight - 4), "", Theme.BodySize, Theme.Ink, HorizontalAlign.Right);
            values[i].Format = numbers;
        }

        values[6].Color = Theme.GoldDark;
        values[7].Color = Theme.GoldDark;
        Button ok = Ui.Button(sheet.Body, "Button收下", LayoutRect.At((Width - 32 - 180) / 2, (Names.Length * RowHeight) + 16, 180, 56), "收下", Theme.Green, 26);
        return new AwaySheet(sheet, values, ok);
    }

    public void Show(AwaySummary s)
    {
        values[0].Text = AwayText.Duration(s.AwaySeconds);
        string note = s.LimitReached ? $"（上限{s.LimitHours}小时）" : s.Skipped ? "（已跳过等待）" : "";
        values[1].Text = AwayText.Duration(s.CaughtUpSeconds) + note;
        values[2].Text = Count(s.Customers) + " 位";
        values[3].Text = Count(s.Sales) + " 笔";
        values[4].Text = Count(s.Misses) + " 位";
        values[5].Text = Count(s.Stockouts) + " 位";
        values[6].Text = "+" + Count(s.Coins);
        values[7].Text = "+" + Count(s.Stars);
        values[8].Text = s.BestDish is string dish ? $"{dish} ×{Count(s.BestDishPortions)}份" : "—";

        // What held the shop back, and the menu that raises it; a shop without a stall is pointed at its first.
        values[9].Text = s.NoStall ? CostliestLimit.FirstStallText : s.LostMost?.Text ?? "—";
        Sheet.Open();
    }

    private static string Count(long n) => n.ToString(CultureInfo.InvariantCulture);
}
