/*
 * Checks the texts and sums that UpgradePreview computes from a level, an amount of money and a
 * repeat mode, without starting a shop. The facility cases cover the effect line and the optional
 * detail line, the others the number of levels a repeated click would buy and its total cost. The
 * unit is the price factor: 100 for facilities, 10 for capacity.
 */
using SnackShop.Game.Menu;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.Menu;

public sealed class UpgradePreviewTests
{
    /// <summary>
    /// In row 0 the detail counts up to the next multiple of 5: from level 11 that is 15, so 4
    /// levels, and 15 ÷ 5 gives 3 per second. Rows 1 to 3 gain 1% per two levels, so an odd level's
    /// upgrade shows the gain at once and has no detail.
    /// </summary>
    [Theory]
    // The shop level: every level shortens the wait (5 ÷ level s); the summary's number moves every 5.
    [InlineData(0, 5, "升级后：来客间隔1秒→0.83秒", "再升5级：客流量2/秒")]
    [InlineData(0, 11, "升级后：来客间隔0.45秒→0.42秒", "再升4级：客流量3/秒")]
    [InlineData(0, 9, "升级后：来客间隔0.56秒→0.5秒", "升级后：客流量2/秒")]
    [InlineData(0, 99, "升级后：来客间隔0.051秒→0.05秒", "升级后：客流量20/秒")]
    // The halves: an even level's upgrade changes nothing yet, and says when it will.
    [InlineData(1, 0, "升级后：双份几率不变（0%）", "再升2级：双份几率1%")]
    [InlineData(1, 1, "升级后：双份几率0%→1%", null)]
    [InlineData(2, 4, "升级后：汤类几率不变（22%）", "再升2级：汤类几率23%")]
    [InlineData(3, 99, "升级后：卤味几率69%→70%", null)]
    [InlineData(3, 98, "升级后：卤味几率不变（69%）", "再升2级：卤味几率70%")]
    public void A_facility_tip_says_what_the_next_level_changes_and_when_the_summary_moves(int row, int level, string text, string? detail)
    {
        Tip tip = UpgradePreview.Facility(row, level, money: 0, RepeatMode.Single);
        Assert.Equal((text, detail, MenuSetup.RepeatHint), (tip.Text, tip.Detail, tip.Hint));
    }

    [Theory]
    // Facility levels cost level × 100: from 5 with 2,600 coins, levels 5..8 (500+600+700+800).
    [InlineData(5, 2600, 100, 4, 2600)]
    [InlineData(5, 2599, 100, 3, 1800)]
    [InlineData(0, 0, 100, 1, 0)]
    [InlineData(5, 100_000, 100, 10, 9500)]
    [InlineData(97, 100_000, 100, 3, 9700 + 9800 + 9900)]
    [InlineData(100, 100_000, 100, 0, 0)]
    [InlineData(3, 29, 10, 0, 0)]
    public void Shift_previews_the_levels_and_the_total_the_repeated_upgrade_would_buy(int level, int money, int unit, int levels, long cost)
    {
        // The count stops at ten levels, at level 100 or when the money runs out, whichever comes
        // first: from 5 with plenty of money, levels 5..14 cost 9,500. From level 0 the first
        // upgrade costs 0, so an empty purse still buys one.
        Assert.Equal((levels, cost), UpgradePreview.ShiftPurchase(level, money, unit));
    }

    [Fact]
    public void With_Shift_held_the_hint_line_is_the_preview()
    {
        Assert.Equal("Shift+点击：连升4级，共需铜元:2600", UpgradePreview.Facility(0, 5, 2600, RepeatMode.Ten).Hint);
        // Capacity level 2 costs 20 and level 3 costs 30, together 50; the 5 coins left do not
        // cover the 40 for level 4.
        Assert.Equal("Shift+点击：连升2级，共需铜币:50", UpgradePreview.Capacity(2, 55, RepeatMode.Ten).Hint);
        Assert.StartsWith("Shift+点击：铜币不足", UpgradePreview.Capacity(3, 29, RepeatMode.Ten).Hint);
    }

    /// <summary>
    /// From level 1 to 100 with unit 10 the sum is 10 × (1 + … + 99) = 49,500. One coin less loses
    /// the last step, which costs 990, and leaves 98 levels for 48,510.
    /// </summary>
    [Theory]
    // As many levels as the money covers, past ten, to the top level and no further.
    [InlineData(5, 100_000, 100, 40, 98_000)]
    [InlineData(5, 2599, 100, 3, 1800)]
    [InlineData(1, 49_500, 10, 99, 49_500)]
    [InlineData(1, 49_499, 10, 98, 48_510)]
    [InlineData(1, int.MaxValue, 10, 99, 49_500)]
    [InlineData(100, int.MaxValue, 10, 0, 0)]
    [InlineData(3, 29, 10, 0, 0)]
    public void Ctrl_previews_every_level_the_money_covers_up_to_the_top(int level, int money, int unit, int levels, long cost)
    {
        Assert.Equal((levels, cost), UpgradePreview.Purchase(RepeatMode.All, level, money, unit));
        // The unit also selects which tip is built, so the hint is checked against the same
        // numbers as the purchase, with the coin name that belongs to that kind of upgrade.
        Tip tip = unit == UpgradePrices.CapacityUnit
            ? UpgradePreview.Capacity(level, money, RepeatMode.All)
            : UpgradePreview.Facility(0, level, money, RepeatMode.All);
        string expected = levels == 0
            ? "Ctrl+点击：铜币不足，一级也升不了"
            : "Ctrl+点击：连升" + levels + "级，共" + (unit == UpgradePrices.CapacityUnit ? "需铜币:" : "需铜元:") + cost;
        Assert.Equal(expected, tip.Hint);
    }
}
