/*
 * Checks the four shop facilities: their entries, their upgrades and the summary line each of them
 * feeds. Shop arranges purse and levels by facility index, and SummaryTexts reads the summary in
 * that same order. An upgrade costs 100 coins times the current level and has to refresh the
 * entry, the summary and the money text together. The last test lets time run to show how the shop
 * level sets the pace of customer ticks.
 */
using SnackShop.Engine.Core;
using SnackShop.Game.Data;
using SnackShop.Game.Menu;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Menu;

public sealed class FacilityTests
{
    private static ShopFixture Shop(int money, params int[] levels)
    {
        // Levels are assigned from index 0, and facilities without a value keep the level from the
        // data. Passing more than there are facilities would throw.
        var shop = new ShopFixture(arrange: dm =>
        {
            dm.list基础信息[0].Money = money;
            for (int i = 0; i < levels.Length; i++)
            {
                dm.list设施[i].Level = levels[i];
            }
        });
        shop.Frames(1);
        return shop;
    }

    /// <summary>
    /// The array order must match the facility indexes 0 to 3, because a test picks its line by
    /// facility row.
    /// </summary>
    private static string[] SummaryTexts(ShopFixture shop)
    {
        主页设施 s = shop.Summary();
        return [s.text店等级.Text, s.text休息室.Text, s.text卫生间.Text, s.text快递柜.Text];
    }

    /// <summary>
    /// The summary drops fractions. Facility 2 at level 3 gives 20 + 3 / 2 = 21.5, shown as 21%,
    /// and facility 3 at level 99 gives 69.5, shown as 69%.
    /// </summary>
    [Fact]
    public void Entries_show_each_facility_with_its_level_and_the_next_level_cost_in_copper()
    {
        using ShopFixture shop = Shop(1000, 5, 0, 3, 99);
        IReadOnlyList<Node> entries = shop.Facilities().Entries;

        Assert.Equal(4, entries.Count);
        Assert.Equal(["店等级", "休息室", "卫生间", "快递柜"], entries.Select(e => e.Name).ToArray());
        Assert.Equal(shop.Data.list设施.Select(f => f.Explain).ToArray(), entries.Select(e => e.Text("Explain")).ToArray());
        Assert.Equal(["LV:5", "LV:0", "LV:3", "LV:99"], entries.Select(e => e.Text("Level/Text")).ToArray());
        Assert.Equal(["需铜元:500", "需铜元:0", "需铜元:300", "需铜元:9900"], entries.Select(e => e.Text("Money")).ToArray());
        Assert.Equal("店等级", entries[0].Text("Name"));
        Assert.Equal(["客流量:1/秒", "双份几率:0%", "汤类几率:21%", "卤味几率:69%"], SummaryTexts(shop));
    }

    /// <summary>
    /// The next cost rises to 600, but the customer rate of 6 / 5 = 1.2 per second is still
    /// displayed as 1, so the summary text stays the same after a successful upgrade.
    /// </summary>
    [Fact]
    public void An_upgrade_paid_with_exactly_its_cost_refreshes_entry_summary_and_money()
    {
        using ShopFixture shop = Shop(500, 5);
        Node entry = shop.Facilities().Entries[0];

        shop.Facilities().OnClick(0);

        Assert.Equal(0, shop.Purse.Money);
        Assert.Equal("0", shop.Money());
        Assert.Equal(6, shop.Data.list设施[0].Level);
        Assert.Equal("LV:6", entry.Text("Level/Text"));
        Assert.Equal("需铜元:600", entry.Text("Money"));
        Assert.Equal("客流量:1/秒", shop.Summary().text店等级.Text);
        Assert.Equal((1, 0, 0), shop.Cues());
    }

    /// <summary>
    /// The rate is a fifth of the level, so it steps from 1 to 2 between levels 9 and 10. The
    /// percentages grow by half a point per level: level 3 gives 1.5, shown as 1%, and level 100
    /// adds 50 to the base of 20.
    /// </summary>
    [Theory]
    [InlineData(0, 9, "客流量:1/秒")]
    [InlineData(0, 10, "客流量:2/秒")]
    [InlineData(1, 0, "双份几率:0%")]
    [InlineData(1, 3, "双份几率:1%")]
    [InlineData(2, 0, "汤类几率:20%")]
    [InlineData(2, 5, "汤类几率:22%")]
    [InlineData(3, 0, "卤味几率:20%")]
    [InlineData(3, 5, "卤味几率:22%")]
    [InlineData(3, 100, "卤味几率:70%")]
    public void The_summary_shows_the_effect_of_each_level(int row, int level, string expected)
    {
        int[] levels = [1, 0, 0, 0];
        levels[row] = level;
        using ShopFixture shop = Shop(0, levels);
        Assert.Equal(expected, SummaryTexts(shop)[row]);
    }

    /// <summary>
    /// Cost is level times 100, so the step from 0 to 1 is free, while the next one asks for 100.
    /// The effect at level 1 is 20.5, still shown as 20%.
    /// </summary>
    [Fact]
    public void A_facility_at_level_zero_costs_nothing_even_with_an_empty_purse()
    {
        using ShopFixture shop = Shop(0, 1, 0, 0, 0);

        shop.Facilities().OnClick(2);

        Assert.Equal(1, shop.Data.list设施[2].Level);
        Assert.Equal("需铜元:100", shop.Facilities().Entries[2].Text("Money"));
        Assert.Equal("汤类几率:20%", shop.Summary().text卫生间.Text);
        Assert.Equal(0, shop.Purse.Money);
    }

    /// <summary>
    /// The purse holds exactly 99 × 100. Reaching 100 through an upgrade must hide the button at
    /// once, without reopening the panel.
    /// </summary>
    [Fact]
    public void Level_one_hundred_costs_9900_and_then_the_button_is_gone()
    {
        using ShopFixture shop = Shop(9900, 1, 99);

        shop.Facilities().OnClick(1);

        Assert.Equal(0, shop.Purse.Money);
        Assert.Equal("LV:100", shop.Facilities().Entries[1].Text("Level/Text"));
        Assert.False(shop.Facilities().Entries[1].Shown("升级Button"));
        Assert.Equal("双份几率:50%", shop.Summary().text休息室.Text);
    }

    /// <summary>
    /// Here the cap is met while the entries are first filled, not by an upgrade. Level 150 shows
    /// that values above 100 count as finished too.
    /// </summary>
    [Fact]
    public void A_facility_already_at_one_hundred_opens_without_its_button()
    {
        using ShopFixture shop = Shop(0, 100, 150, 1, 1);
        Assert.False(shop.Facilities().Entries[0].Shown("升级Button"));
        Assert.False(shop.Facilities().Entries[1].Shown("升级Button"));
        Assert.True(shop.Facilities().Entries[2].Shown("升级Button"));
    }

    /// <summary>
    /// The summary is captured beforehand so that the refusal can be compared with it as a whole.
    /// </summary>
    [Fact]
    public void One_coin_short_only_plays_the_error_cue()
    {
        using ShopFixture shop = Shop(499, 5);
        string[] before = SummaryTexts(shop);

        shop.Facilities().OnClick(0);

        Assert.Equal(499, shop.Purse.Money);
        Assert.Equal("499", shop.Money());
        Assert.Equal(5, shop.Data.list设施[0].Level);
        Assert.Equal("LV:5", shop.Facilities().Entries[0].Text("Level/Text"));
        Assert.Equal("需铜元:500", shop.Facilities().Entries[0].Text("Money"));
        Assert.Equal(before, SummaryTexts(shop));
        Assert.Equal((0, 0, 1), shop.Cues());
    }

    /// <summary>
    /// Level 5 ticks once a second. The five upgrades cost 500 to 900 each, 3500 in total, and are
    /// bought just after the first tick. Ticks then fall at 2, 2.5 and 3 seconds, four in all;
    /// cutting the running wait short would give a fifth by 3.1.
    /// </summary>
    [Fact]
    public void A_raised_shop_level_speeds_up_the_customer_loop_at_its_next_tick()
    {
        using ShopFixture shop = Shop(100_000, 5);
        shop.RunUntil(1.05);
        Assert.Equal(1, shop.Stats.Value.Ticks);

        for (int i = 0; i < 5; i++)
        {
            shop.Facilities().OnClick(0);
        }

        // The wait already running ends at 2 s; from there level 10 gives a tick every half second.
        shop.RunUntil(3.1);
        Assert.Equal(4, shop.Stats.Value.Ticks);
    }
}
