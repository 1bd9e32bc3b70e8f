/*
 * Clicks real upgrade buttons in a shop fixture with Shift or Ctrl held and checks the level, the
 * purse, the label and the sounds. The modifier is set on the runtime's input before the click,
 * because the click handler runs at once and no further frame follows it. The Ctrl test also asks
 * the preview for its figures first, so that tip and purchase cannot drift apart.
 */
using SnackShop.Engine.Core;
using SnackShop.Game.Menu;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Menu;

/// <summary>Shift+click and Ctrl+click on an upgrade: ten levels, or every level the purse covers, never past the top.</summary>
public sealed class UpgradeRepeatTests
{
    [Theory]
    [InlineData(false, 1000, 2)]
    [InlineData(true, 1000, 11)]
    [InlineData(true, 60, 4)]
    [InlineData(true, 59, 3)]
    [InlineData(true, 9, 1)]
    public void Shift_click_repeats_a_capacity_upgrade_up_to_ten_times_while_it_is_affordable(bool shift, int money, int level)
    {
        using var shop = new ShopFixture(arrange: dm => dm.list基础信息[0].Money = money);
        shop.Frames(1);
        Node entry = shop.Entry(0, 0);
        shop.Runtime.Input.ShiftHeld = shift;

        entry.ButtonAt("容量/升级Button").Click();

        // Going from level 1 to L costs 10 × (1 + … + (L − 1)): for level 4 that is 10 × 6 = 60,
        // which is why 60 coins reach level 4 and 59 stop at 3.
        int spent = 10 * ((level * (level - 1)) / 2);
        Assert.Equal(level, shop.Data.list炒类[0].容量级别);
        Assert.Equal(money - spent, shop.Purse.Money);
        Assert.Equal("LV:" + level, entry.Text("容量/Level/Text"));
        // The key sound is counted once per level bought, and the error sound is heard just when
        // the first level already fails; running out of money later in a repeat is no error.
        Assert.Equal(level - 1, shop.Cue("按键"));
        Assert.Equal(level == 1 ? 1 : 0, shop.Cue("错误提示"));
    }

    [Theory]
    // Capacity levels cost level × 10: from level 1, reaching level L costs 5 × L × (L − 1).
    [InlineData(false, 1_000_000, 100)]
    [InlineData(false, 49_499, 99)]
    [InlineData(false, 5 * 60 * 59, 60)]
    [InlineData(false, (5 * 60 * 59) - 1, 59)]
    [InlineData(true, 5 * 60 * 59, 60)]
    [InlineData(false, 9, 1)]
    public void Ctrl_click_buys_every_capacity_level_the_purse_covers_and_the_tip_said_so(bool shiftToo, int money, int level)
    {
        using var shop = new ShopFixture(arrange: dm => dm.list基础信息[0].Money = money);
        shop.Frames(1);
        Node entry = shop.Entry(0, 0);
        shop.Runtime.Input.CtrlHeld = true;
        // With both keys held Ctrl wins: the case with Shift too goes from 1 to 60, far past the
        // ten levels of a Shift click.
        shop.Runtime.Input.ShiftHeld = shiftToo;
        (int previewed, long cost) = UpgradePreview.Purchase(UpgradeRepeat.ModeOf(shop.Runtime.Input), 1, money, UpgradePrices.CapacityUnit);

        entry.ButtonAt("容量/升级Button").Click();

        Assert.Equal(level, shop.Data.list炒类[0].容量级别);
        // The preview was taken from level 1 and the full purse before the click, so its count and
        // cost must equal the levels gained and the coins gone.
        Assert.Equal((level - 1, (long)(money - shop.Purse.Money)), (previewed, cost));
        Assert.Equal("LV:" + level, entry.Text("容量/Level/Text"));
        Assert.Equal(level - 1, shop.Cue("按键"));
        Assert.Equal(level == 1 ? 1 : 0, shop.Cue("错误提示"));
        // At level 100 there is nothing left to buy and the button is hidden.
        Assert.Equal(level < 100, entry.Shown("容量/升级Button"));
    }

    [Fact]
    public void Shift_click_on_a_facility_stops_at_level_one_hundred()
    {
        using var shop = new ShopFixture(arrange: dm =>
        {
            dm.list基础信息[0].Money = 1_000_000;
            // Five levels below the top, so the limit of 100 ends the repeat before its ten steps
            // are used up, with money to spare.
            dm.list设施[3].Level = 95;
        });
        shop.Frames(1);
        shop.Runtime.Input.ShiftHeld = true;

        shop.Facilities().Entries[3].ButtonAt("升级Button").Click();

        Assert.Equal(100, shop.Data.list设施[3].Level);
        Assert.Equal(1_000_000 - ((95 + 96 + 97 + 98 + 99) * 100), shop.Purse.Money);
        Assert.Equal(5, shop.Cue("升级"));
        Assert.False(shop.Facilities().Entries[3].Shown("升级Button"));
    }
}
