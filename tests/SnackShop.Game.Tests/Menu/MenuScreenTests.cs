/*
 * Drives the menu sheets of a whole shop through the bar's buttons, keys, pointer and held
 * modifiers, and checks what the player sees together with what the data and the purse hold. Each
 * test builds its own fixture, steps a first frame, acts, and steps further frames before reading
 * anything that changes over time. Press and OpenSheet serve the tests about sheets; the purchase
 * tests click entry buttons directly and compare levels, coins spent and sound cues.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Input;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;
using SnackShop.Game.Menu;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.Menu;

public sealed class MenuScreenTests
{
    /// <summary>
    /// The order is an index shared with the tests: 0 to 4 match Panel(0) to Panel(4), and 5 is the
    /// facilities sheet, which is reached through Facilities().
    /// </summary>
    private static readonly string[] Titles = ["炒类", "套餐", "盖浇", "卤味", "汤类", "设施"];

    private static void Press(ShopFixture shop, Key key)
    {
        shop.Runtime.Input.Press(key);
        shop.Frames(1);
    }

    /// <summary>
    /// SingleOrDefault gives null when no sheet is open and throws when two are, so each call also
    /// checks that at most one of the six is open.
    /// </summary>
    private static string? OpenSheet(ShopFixture shop) => Titles.SingleOrDefault(t => shop.Sheet(t).IsOpen);

    [Fact]
    public void The_bottom_bar_has_the_menus_in_order_before_the_settings()
    {
        using var shop = new ShopFixture();
        shop.Frames(1);
        Node bar = shop.Runtime.ScreenRoot.Child("GameScreen/BottomBar/Buttons");
        Assert.Equal(["炒类", "套餐", "盖浇", "卤味", "汤类", "设施", "广告", "统计", "设置"], bar.Children.Select(b => b.Get<Button>().Text).ToArray());

        bar.Children[3].Get<Button>().Click();
        shop.Frames(1);
        Assert.Equal("卤味", OpenSheet(shop));
        Assert.Equal("卤味", shop.Sheet("卤味").Title.Text);
    }

    [Fact]
    public void Keys_open_one_panel_at_a_time_and_the_open_panel_key_closes_it()
    {
        using var shop = new ShopFixture();
        shop.Frames(1);
        Key[] keys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.F];
        for (int i = 0; i < keys.Length; i++)
        {
            Press(shop, keys[i]);
            Assert.Equal(Titles[i], OpenSheet(shop));
        }

        Press(shop, Key.F);
        Assert.Null(OpenSheet(shop));

        Press(shop, Key.Digit2);
        Press(shop, Key.Escape);
        Assert.Null(OpenSheet(shop));

        // The settings sheet gives way to a panel as well.
        shop.Runtime.ScreenRoot.Child("GameScreen/SettingsPanel").Get<Sheet>().Open();
        Press(shop, Key.Digit5);
        Assert.Equal("汤类", OpenSheet(shop));
        Assert.False(shop.Runtime.ScreenRoot.Child("GameScreen/SettingsPanel").ActiveSelf);
    }

    [Fact]
    public void Five_entries_fit_inside_the_sheet_body()
    {
        using var shop = new ShopFixture();
        shop.Frames(1);
        for (int c = 0; c < 5; c++)
        {
            shop.Sheet(Titles[c]).Open();
            shop.Frames(1);
            Rect body = shop.Sheet(Titles[c]).Body.WorldRect;
            foreach (Node entry in shop.Panel(c).Entries)
            {
                Rect r = entry.WorldRect;
                Assert.True(r.X >= body.X && r.Right <= body.Right && r.Y >= body.Y && r.Bottom <= body.Bottom, $"{entry.Name} {r} outside {body}");
            }
        }

        shop.Sheet("设施").Open();
        shop.Frames(1);
        Rect facilities = shop.Sheet("设施").Body.WorldRect;
        Assert.All(shop.Facilities().Entries, e => Assert.True(e.WorldRect.Bottom <= facilities.Bottom));
    }

    [Fact]
    public void The_shop_keeps_cooking_and_selling_behind_an_open_panel()
    {
        using var shop = new ShopFixture(arrange: dm => ShopFixture.Stall(dm, "经典炒饭", 10, 1, 100, 0, 0));
        shop.Frames(1);
        Press(shop, Key.Digit1);
        shop.RunUntil(10);
        Assert.Equal("炒类", OpenSheet(shop));
        // A cooked portion may already have been sold, so either stock on the stall or a sale
        // counts as proof.
        Assert.True(shop.Data.list首页小吃[0].当前容量 > 0 || shop.Stats.Sales > 0);
        Assert.True(shop.Stats.Ticks >= 9);
    }

    [Fact]
    public void A_refusal_shakes_the_button_and_reddens_the_cost_then_puts_both_back()
    {
        using var shop = new ShopFixture(arrange: dm => dm.list基础信息[0].Money = 5);
        shop.Frames(1);
        Press(shop, Key.Digit1);
        Node entry = shop.Entry(0, 0);
        // Hiding the unlock cover by hand leaves the five coins alone; the first capacity level
        // costs 10, so the click is refused.
        entry.Child("解锁").SetActive(false);
        Node button = entry.Child("容量/升级Button");
        Label cost = entry.Child("容量/Money").Get<Label>();
        (float x, Color color) = (button.Layout.Position.X, cost.Color);

        button.Get<Button>().Click();
        // The button swings about its resting place, so one frame could catch it near zero; the
        // largest of twelve offsets is what shows the shake.
        var offsets = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            shop.Frames(1);
            offsets.Add(MathF.Abs(button.Layout.Position.X - x));
        }

        Assert.True(offsets.Max() > 2, "the button shakes");
        Assert.NotEqual(color, cost.Color);
        // The clock is already twelve frames past the click, so a full Duration from here ends
        // after the refusal does.
        shop.RunUntil(shop.Runtime.Clock.Time + RefusalFeedback.Duration);
        Assert.Equal(x, button.Layout.Position.X);
        Assert.Equal(color, cost.Color);
        Assert.Equal(0, shop.Refusals().Active);
    }

    [Fact]
    public void A_refusal_ends_on_time_even_if_its_panel_closes_meanwhile()
    {
        using var shop = new ShopFixture(arrange: dm => dm.list基础信息[0].Money = 5);
        shop.Frames(1);
        Press(shop, Key.Digit2);
        Node button = shop.Entry(1, 0).Child("解锁/解锁Button");
        float x = button.Layout.Position.X;
        Color money = shop.Game.moneyText.Color;

        // Two refusals in a row on one button: the second starts before the first has ended, and
        // must not take a shifted position as the one to return to.
        button.Get<Button>().Click();
        shop.Entry(1, 0).ButtonAt("解锁/解锁Button").Click();
        shop.Game.配方厨艺随机总逻辑("铜币", "配方", [.. shop.Panel(1).Entries], 2, shop.Panel(1).CategoryList);
        shop.Frames(3);
        Assert.NotEqual(money, shop.Game.moneyText.Color);
        Press(shop, Key.Escape);
        // The sheet is closed by now, and the refusals still have to run out and restore the
        // button in it as well as the money text outside.
        shop.Frames(30);

        Assert.Equal(x, button.Layout.Position.X);
        Assert.Equal(money, shop.Game.moneyText.Color);
        Assert.Equal(0, shop.Refusals().Active);
    }

    /// <summary>
    /// Capacity level n costs 10 × n, so 60 coins buy 10 + 20 + 30 and reach level 4, while 59 stop
    /// at level 3 with 29 left. With 1,000 coins the limit of ten levels holds first: 10 + … + 100
    /// = 550, level 11.
    /// </summary>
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

        int spent = 10 * ((level * (level - 1)) / 2);
        Assert.Equal(level, shop.Data.list炒类[0].容量级别);
        Assert.Equal(money - spent, shop.Purse.Money);
        Assert.Equal("LV:" + level, entry.Text("容量/Level/Text"));
        // Every level bought plays the key sound once. The error sound comes only when not even
        // the first level could be paid, not when the coins run out partway.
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
        // The preview has to be asked before the click, with the modifiers already set, since it
        // works from the held keys, the present level 1 and the present coins.
        shop.Runtime.Input.ShiftHeld = shiftToo;
        (int previewed, long cost) = UpgradePreview.Purchase(UpgradeRepeat.ModeOf(shop.Runtime.Input), 1, money, UpgradePrices.CapacityUnit);

        entry.ButtonAt("容量/升级Button").Click();

        Assert.Equal(level, shop.Data.list炒类[0].容量级别);
        // The levels and coins promised must equal those really taken: with 17,699 coins, 58
        // levels for 5 × 59 × 58 = 17,110.
        Assert.Equal((level - 1, (long)(money - shop.Purse.Money)), (previewed, cost));
        Assert.Equal("LV:" + level, entry.Text("容量/Level/Text"));
        Assert.Equal(level - 1, shop.Cue("按键"));
        Assert.Equal(level == 1 ? 1 : 0, shop.Cue("错误提示"));
        // Level 100 costs 49,500 in all, so only the million-coin case reaches it and loses its
        // button.
        Assert.Equal(level < 100, entry.Shown("容量/升级Button"));
    }

    [Fact]
    public void Shift_click_on_a_facility_stops_at_level_one_hundred()
    {
        using var shop = new ShopFixture(arrange: dm =>
        {
            dm.list基础信息[0].Money = 1_000_000;
            dm.list设施[3].Level = 95;
        });
        shop.Frames(1);
        shop.Runtime.Input.ShiftHeld = true;

        shop.Facilities().Entries[3].ButtonAt("升级Button").Click();

        Assert.Equal(100, shop.Data.list设施[3].Level);
        // Shift asks for ten levels but only five are left below 100; facility level n costs 100 ×
        // n, which makes 48,500.
        Assert.Equal(1_000_000 - ((95 + 96 + 97 + 98 + 99) * 100), shop.Purse.Money);
        Assert.Equal(5, shop.Cue("升级"));
        Assert.False(shop.Facilities().Entries[3].Shown("升级Button"));
    }

    [Fact]
    public void Resting_on_an_upgrade_explains_it_and_the_tip_follows_each_click()
    {
        using var shop = new ShopFixture(arrange: dm =>
        {
            dm.list基础信息[0].Money = 10_000;
            dm.list炒类[0].是否解锁 = true;
        });
        shop.Frames(1);
        Press(shop, Key.Digit1);
        Tooltip tip = shop.Tooltip();
        Button capacity = shop.Entry(0, 0).ButtonAt("容量/升级Button");
        shop.Runtime.Input.Pointer = capacity.Node.WorldRect.Center;

        // The tip waits for the pointer to rest: not yet after 5 frames, there after 25.
        shop.Frames(5);
        Assert.Null(tip.Showing);
        shop.Frames(20);
        Assert.Same(capacity, tip.Showing);
        Assert.Equal("升级后容量：2", tip.Text);
        Assert.Equal(MenuSetup.RepeatHint, tip.HintText);
        Rect box = tip.Node.Child("Box").WorldRect;
        Assert.True(box.Bottom <= capacity.Node.WorldRect.Y && box.X >= 0 && box.Right <= Canvas.Width);
        // The tip has to come after the sheet among their parent's children, so that the sheet
        // does not cover it.
        Assert.True(tip.Node.Parent!.Children.ToList().IndexOf(tip.Node) > tip.Node.Parent.Children.ToList().IndexOf(shop.Sheet("炒类").Node));

        // A click hides the tip, so it does not cover what changed; it comes back, updated, once
        // the pointer has left the button and rested on it again.
        DishPanelTests.Click(shop, capacity.Node);
        Assert.Null(tip.Showing);
        shop.Frames(25);
        Assert.Null(tip.Showing);
        shop.Runtime.Input.Pointer = new(-1, -1);
        shop.Frames(1);
        shop.Runtime.Input.Pointer = capacity.Node.WorldRect.Center;
        shop.Frames(25);
        Assert.Equal("升级后容量：3", tip.Text);

        shop.Runtime.Input.Pointer = shop.Entry(0, 0).Child("配方/铜币随机").WorldRect.Center;
        shop.Frames(25);
        Assert.Equal("10铜币随机配方，最高绝世", tip.Text);

        Press(shop, Key.F);
        shop.Runtime.Input.Pointer = shop.Facilities().Entries[0].Child("升级Button").WorldRect.Center;
        shop.Frames(25);
        // The figures fit 0.2 customers a second per level from level 5: level 6 gives 1.2, or one
        // every 0.83 seconds, and level 10 gives 2.
        Assert.Equal("升级后：来客间隔1秒→0.83秒", tip.Text);
        Assert.Equal("再升5级：客流量2/秒", tip.DetailText);

        shop.Runtime.Input.Pointer = new(-1, -1);
        shop.Frames(1);
        Assert.Null(tip.Showing);
    }

    [Fact]
    public void What_the_menu_bought_is_there_after_a_restart()
    {
        using var dir = new TempDirectory();
        var random = new ScriptedRandom();
        using (var shop = new ShopFixture(random, arrange: dm => dm.list基础信息[0].Money = 3000, dataDir: dir.Path))
        {
            shop.Frames(1);
            shop.Panel(2).解锁OnClick(1);
            shop.Panel(2).容量OnClick(1);
            random.Ints(100);
            shop.Panel(2).配方星星OnClick(1);
            shop.Facilities().OnClick(1);
            shop.Runtime.EndScreen();
        }

        using var again = new ShopFixture(dataDir: dir.Path);
        again.Frames(1);
        Node entry = again.Entry(2, 1);
        Assert.False(entry.Shown("解锁"));
        Assert.Equal("LV:2", entry.Text("容量/Level/Text"));
        Assert.Equal("传说", entry.Text("配方/Level/Text"));
        Assert.False(entry.Shown("配方/星星随机"));
        Data首页小吃 row = Assert.Single(again.Data.list首页小吃);
        Assert.Equal(("香干肉丝盖浇饭", 2, 50, "传说"), (row.Name, row.最大容量, row.Money, row.配方));
        Assert.Same(again.Game.list小吃分类Tf[2], again.Game.list首页小吃Go[0].Parent);
        Assert.Equal("LV:1", again.Facilities().Entries[1].Text("Level/Text"));
        Assert.Equal("双份几率:0%", again.Summary().text休息室.Text);
        // The facility went from level 0 to 1 at 100 × 0, so nothing is subtracted for it.
        Assert.Equal((3000 - 1000 - 10).ToString(), again.Money());
        Assert.Equal("29", again.Stars());
    }
}
