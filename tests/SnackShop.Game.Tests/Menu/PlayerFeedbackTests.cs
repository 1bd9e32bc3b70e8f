/*
 * Checks the messages a player gets from the shop: the reveal after a draw, the note after a
 * refusal, dimmed buttons and menu badges, the first-run guide, feed entries, and the hint in an
 * upgrade's tip. The helpers fetch the callouts, the guide and the affordability watch from the
 * GameScreen tree by node path. A test sets the purse or the scripted rolls where they matter,
 * then clicks or calls the game, and steps frames where the answer is refreshed per frame.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Input;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;
using SnackShop.Game.Menu;
using SnackShop.Game.Shop;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.Menu;

/// <summary>What the player is told around the rules: draw outcomes, refusals, what is within reach, the first steps.</summary>
public sealed class PlayerFeedbackTests
{
    /// <summary>
    /// The helpers below all look nodes up by path from here, so moving or renaming one in the
    /// screen breaks these tests.
    /// </summary>
    private static Node Root(ShopFixture shop) => shop.Runtime.ScreenRoot.Child("GameScreen");

    private static Callout Reveal(ShopFixture shop) => Root(shop).Child("Overlay/DrawReveal").Get<Callout>();

    private static Callout RefusalNote(ShopFixture shop) => Root(shop).Child("Overlay/RefusalNote").Get<Callout>();

    private static FirstRunGuide Guide(ShopFixture shop) => Root(shop).Child("FirstRunGuide").Get<FirstRunGuide>();

    private static Affordability Watch(ShopFixture shop) => Root(shop).Child("Menus").Get<Affordability>();

    /// <summary>
    /// A draw counts only when it is strictly better than the current rank: 97 draws 绝世 against 绝世
    /// and is told it did not pass it, while 100 draws 传说 and has no detail line.
    /// </summary>
    [Theory]
    [InlineData("普通", "铜币", 60, "抽中：稀有", "")]
    [InlineData("绝世", "铜币", 10, "抽中：普通", "未超过当前：绝世")]
    [InlineData("绝世", "星星", 97, "抽中：绝世", "未超过当前：绝世")]
    [InlineData("绝世", "星星", 100, "抽中：传说", "")]
    public void Every_paid_draw_says_at_its_button_what_it_drew_and_whether_it_beat_the_rank(string recipe, string money, int r, string line, string detail)
    {
        using var shop = new ShopFixture(arrange: dm => (dm.list炒类[0].配方, dm.list炒类[0].是否解锁) = (recipe, true));
        shop.Frames(1);
        shop.Sheet("炒类").Open();
        shop.Frames(1);
        Node button = shop.Entry(0, 0).Child(money == "铜币" ? "配方/铜币随机" : "配方/星星随机");

        shop.Random.Ints(r);
        DishPanelTests.Click(shop, button);

        Callout reveal = Reveal(shop);
        Assert.True(reveal.IsShowing);
        Assert.Equal((line, detail), (reveal.Text, reveal.Detail));
        Rect badge = shop.Entry(0, 0).Child("配方/Level").WorldRect;
        // Y grows downwards, so the reveal's top must lie at or below the badge's bottom.
        Assert.True(reveal.Bounds.Y >= badge.Bottom, "the reveal covers the rank badge above the button");
        Assert.True(reveal.Bounds.Bottom <= shop.Entry(0, 0).WorldRect.Bottom, "the reveal hangs below its entry");
        // The cast drops the fraction of a frame, so one more frame is needed to get past
        // Duration.
        shop.Frames((int)(Callout.Duration / ShopFixture.Step) + 1);
        Assert.False(reveal.IsShowing);
    }

    [Fact]
    public void A_refusal_says_beside_the_button_which_money_was_short_and_where_stars_come_from()
    {
        using var shop = new ShopFixture(arrange: dm => (dm.list基础信息[0].Money, dm.list基础信息[0].Star) = (9, 0));
        shop.Frames(1);
        shop.Sheet("炒类").Open();
        shop.Frames(1);
        Callout note = RefusalNote(shop);

        shop.Random.Ints(5);
        DishPanelTests.Click(shop, shop.Entry(0, 0).Child("解锁/解锁Button"));
        Assert.Equal((RefusalFeedback.CoinsShort, ""), (note.Text, note.Detail));
        Rect button = shop.Entry(0, 0).Child("解锁/解锁Button").WorldRect;
        Assert.True(note.Bounds.Right <= button.X || note.Bounds.X >= button.Right, $"the note {note.Bounds} is not beside the button {button}");

        shop.Random.Ints(5);
        // The entry is still locked, and the star draw is called on the game directly rather than
        // through its button. A shortage of stars adds the detail line that a shortage of coins
        // leaves empty.
        shop.Game.配方厨艺随机总逻辑("星星", "厨艺", [.. shop.Panel(0).Entries], 0, shop.Panel(0).CategoryList);
        Assert.Equal((RefusalFeedback.StarsShort, RefusalFeedback.WhereStarsComeFrom), (note.Text, note.Detail));
        Assert.False(Reveal(shop).IsShowing);
        Assert.Equal((9, 0), (shop.Purse.Money, shop.Purse.Star));
    }

    [Fact]
    public void Out_of_reach_buttons_are_dimmed_and_a_menu_badge_shows_what_came_within_reach()
    {
        // No customers, so the purse moves only as the test moves it.
        using var shop = new ShopFixture(arrange: dm =>
        {
            dm.list设施[0].Level = 0;
            dm.list基础信息[0].Money = 900;
        });
        shop.Frames(2);
        Affordability watch = Watch(shop);
        Button unlock0 = shop.Entry(0, 0).ButtonAt("解锁/解锁Button");
        Button unlock1 = shop.Entry(0, 1).ButtonAt("解锁/解锁Button");
        // 900 coins pay for the first unlock but not for the second, which costs 1,000.
        Assert.Equal((false, true), (unlock0.Dimmed, unlock1.Dimmed));
        Assert.Equal(Affordability.PriceOutOfReach, shop.Entry(0, 1).Child("解锁/Money").Get<Label>().Color);
        // What could be paid from the start earns no badge: one marks only something that has come
        // within reach since.
        Assert.False(watch.HasBadge(0));

        // 1,000 coins reach every category's second fee: a badge on each dish menu until it is opened;
        // the facilities' prices did not move, so 设施 has none.
        shop.Purse.Money = 1000;
        shop.Frames(1);
        Assert.False(unlock1.Dimmed);
        Assert.Equal(Affordability.PriceAffordable, shop.Entry(0, 1).Child("解锁/Money").Get<Label>().Color);
        Assert.True(watch.HasBadge(0) && watch.HasBadge(4));
        Assert.False(watch.HasBadge(5));
        shop.Sheet("炒类").Open();
        shop.Frames(1);
        // Opening the menu takes its badge away, though the unlock can still be paid.
        Assert.False(watch.HasBadge(0));

        // A dimmed button still takes the click, and refuses as before.
        shop.Purse.Money = 50;
        shop.Frames(1);
        Assert.True(unlock1.Dimmed);
        DishPanelTests.Click(shop, unlock1.Node);
        Assert.Equal((50, false), (shop.Purse.Money, shop.Data.list炒类[1].是否解锁));
        Assert.Equal(1, shop.Cue("错误提示"));

        // A badge says what is in reach now: spent elsewhere before the menu was opened, it goes.
        shop.Sheet("炒类").Close();
        shop.Purse.Money = 1000;
        shop.Frames(1);
        Assert.True(watch.HasBadge(4));
        shop.Purse.Money = 43;
        shop.Frames(1);
        // Menu 4 was never opened in this test, so its badge can only have gone because 43 coins
        // no longer reach the price.
        Assert.False(watch.HasBadge(4) || watch.HasBadge(5));

        // Draws are always within reach of a few coins; they never earn a badge.
        shop.Purse.Money = 9;
        shop.Frames(1);
        shop.Purse.Money = 10;
        shop.Frames(1);
        // Going from 9 to 10 coins brings the 10-coin draw within reach, and still no badge
        // appears.
        Assert.False(watch.HasBadge(0));
    }

    [Fact]
    public void A_shop_without_a_stall_points_the_way_to_the_first_unlock_and_the_guide_goes_with_it()
    {
        using var shop = new ShopFixture();
        shop.Frames(2);
        FirstRunGuide guide = Guide(shop);
        Assert.True(guide.IsShowing);
        Assert.Equal("Button炒类", guide.Target?.Name);

        shop.Sheet("设施").Open();
        shop.Frames(1);
        // With the facilities open there is nothing to point at, so the target is null until 炒类 is
        // opened.
        Assert.Null(guide.Target);
        shop.Sheet("炒类").Open();
        shop.Frames(1);
        Assert.Same(shop.Entry(0, 0).Child("解锁/解锁Button"), guide.Target);

        DishPanelTests.Click(shop, shop.Entry(0, 0).Child("解锁/解锁Button"));
        shop.Frames(1);
        // The first stall ends the guide, which takes the pointer's node off with it.
        Assert.False(guide.IsShowing);
        Assert.False(Root(shop).Child("Overlay/FirstRunPointer").ActiveSelf);
    }

    [Fact]
    public void A_miss_keeps_the_name_pure_red_and_says_quietly_that_the_dish_is_not_unlocked()
    {
        using var shop = new ShopFixture();
        shop.Frames(1);
        shop.Game.弹窗信息逻辑("没有:", "鸭腿", "", "", "没有");
        // New feed entries are added at the end, so the last child is the one just made.
        Node entry = shop.Game.信息弹窗Tf.Children[^1];
        Assert.Equal(GameManager.MissRed, entry.Child("Text02").Get<Label>().Color);
        Assert.Equal(ShopTemplates.FeedMuted, entry.Child("Text01").Get<Label>().Color);
        Assert.True(entry.Child("Note").ActiveSelf);

        shop.Game.弹窗信息逻辑("出售:", "鸭腿", "售价:", "7", "出售");
        Assert.False(shop.Game.信息弹窗Tf.Children[^1].Child("Note").ActiveSelf);
    }

    [Fact]
    public void Holding_Shift_over_an_upgrade_turns_its_hint_into_what_the_click_would_buy()
    {
        using var shop = new ShopFixture(arrange: dm => dm.list基础信息[0].Money = 2600);
        shop.Frames(1);
        shop.Runtime.Input.Press(Key.F);
        shop.Frames(1);
        Tooltip tip = shop.Tooltip();
        shop.Runtime.Input.Pointer = shop.Facilities().Entries[0].Child("升级Button").WorldRect.Center;
        shop.Frames(25);
        Assert.Equal(MenuSetup.RepeatHint, tip.HintText);

        shop.Runtime.Input.ShiftHeld = true;
        shop.Frames(1);
        // The facility price is 100 × level and these sums start at level 5: 500 + 600 + 700 + 800
        // = 2,600, the whole purse. The pointer has not moved; one frame is enough for the held
        // key to change the hint.
        Assert.Equal("Shift+点击：连升4级，共需铜元:2600", tip.HintText);
        shop.Runtime.Input.ShiftHeld = false;
        shop.Frames(1);
        Assert.Equal(MenuSetup.RepeatHint, tip.HintText);
    }

    [Fact]
    public void Holding_Ctrl_over_an_upgrade_shows_every_level_the_purse_covers_and_Ctrl_wins_over_Shift()
    {
        using var shop = new ShopFixture(arrange: dm => dm.list基础信息[0].Money = 100_000);
        shop.Frames(1);
        shop.Runtime.Input.Press(Key.F);
        shop.Frames(1);
        Tooltip tip = shop.Tooltip();
        shop.Runtime.Input.Pointer = shop.Facilities().Entries[0].Child("升级Button").WorldRect.Center;
        shop.Frames(25);

        shop.Runtime.Input.CtrlHeld = true;
        shop.Frames(1);
        // Levels 5 to 44 cost 98,000 together, and the 2,000 left do not pay the 4,500 for the
        // next.
        Assert.Equal("Ctrl+点击：连升40级，共需铜元:98000", tip.HintText);
        shop.Runtime.Input.ShiftHeld = true;
        shop.Frames(1);
        Assert.Equal("Ctrl+点击：连升40级，共需铜元:98000", tip.HintText);
        shop.Runtime.Input.CtrlHeld = false;
        shop.Frames(1);
        // With Ctrl released Shift counts again: ten levels, 500 up to 1,400, make 9,500.
        Assert.Equal("Shift+点击：连升10级，共需铜元:9500", tip.HintText);
    }
}
