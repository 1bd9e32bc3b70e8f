using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Input;
using SnackShop.Engine.UI;
using SnackShop.Game.UI;

namespace SnackShop.Game.Stats;

/// <summary>
/// Puts the statistics on the shop screen: the keeper (after the data manager, so it loads after
/// the tables), the income rate under the shop's name in the top bar, the 统计 sheet with its
/// bottom-bar button, and the S key.
/// </summary>
public static class StatisticsSetup
{
    public const Key Hotkey = Key.S;

    /// <param name="numbers">How the player likes large numbers shown (every digit, or 万 and 亿).</param>
    public static PlayStatistics Build(Node root, Node bottomButtons, ITextFormat? numbers = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        PlayStatistics statistics = root.Add("PlayStatistics", LayoutRect.Fill()).AddComponent(new PlayStatistics());
        statistics.rateText = RateLabel(root);
        if (statistics.rateText != null)
        {
            statistics.rateText.Format = numbers;
        }

        StatisticsSheet sheet = StatisticsSheet.Build(root, statistics, numbers);
        statistics.sheet = sheet;
        Scenes.GameScreen.BottomButton(bottomButtons, StatisticsSheet.Title, Theme.GoldDark).AddListener(sheet.Sheet.Toggle);
        statistics.Node.AddComponent(new StatisticsHotkey { sheet = sheet.Sheet });
        return statistics;
    }

    // The shop's name moves up a little to make room for "+152/分" beneath it; its box is no
    // taller than the space above the rate, so at the largest text size the two keep apart.
    private static Label? RateLabel(Node root)
    {
        if (root.FindPath("TopBar") is not Node bar)
        {
            return null;
        }

        if (bar.FindPath("ShopName") is Node name)
        {
            name.Layout = LayoutRect.At(380, 3, 146, 37);
            name.Get<Label>().FontSize = 28;
        }

        Node rate = bar.Add("IncomeRate", LayoutRect.At(380, 43, 146, 26));
        Label value = Ui.Text(rate, "Text", LayoutRect.At(0, 0, 100, 26), "+0", Theme.SmallSize + 2, Theme.Gold, HorizontalAlign.Right);
        value.Shadow = Theme.WoodDark;
        Label unit = Ui.Text(rate, "Unit", LayoutRect.At(102, 0, 44, 26), "/分", Theme.SmallSize, Color.White, HorizontalAlign.Left);
        unit.Shadow = Theme.WoodDark;
        return value;
    }
}

/// <summary>S opens the statistics sheet, and closes it again when it is open.</summary>
public sealed class StatisticsHotkey : Component
{
    public Sheet sheet = null!;

    protected override void Update()
    {
        if (Runtime.Input.WasPressed(StatisticsSetup.Hotkey))
        {
            sheet.Toggle();
        }
    }
}
