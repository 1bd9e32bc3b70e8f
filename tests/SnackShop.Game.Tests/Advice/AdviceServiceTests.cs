using SnackShop.Engine.Core;
using SnackShop.Engine.Input;
using SnackShop.Engine.UI;
using SnackShop.Game.Advice;
using SnackShop.Game.Data;
using SnackShop.Game.Players;
using SnackShop.Game.Shop;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Advice;

public sealed class AdviceServiceTests
{
    // Fried rice and a soup open at capacity 2, coins for anything in the first two tiers.
    private static void Early(DataManager dm)
    {
        dm.list基础信息[0].Money = 3000;
        foreach ((List<Data小吃> list, int category) in new[] { (dm.list炒类, 0), (dm.list汤类, 4) })
        {
            list[0].是否解锁 = true;
            list[0].容量级别 = 2;
            dm.list首页小吃.Add(Data首页小吃.For(list[0], category));
        }
    }

    private static AdviceService Service(ShopFixture shop) => shop.Runtime.ScreenRoot.Child("GameScreen/Advice").Get<AdviceService>();

    private static AdviceMarks Marks(ShopFixture shop) => shop.Runtime.ScreenRoot.Child("GameScreen/Advice").Get<AdviceMarks>();

    // Waits for the worker's look to end (an event, not a delay), then lets a frame take it up.
    private static void Settle(ShopFixture shop)
    {
        Service(shop).Pending?.Wait(TimeSpan.FromMinutes(1));
        shop.Frames(1);
    }

    [Fact]
    public void The_first_advice_weighs_the_shop_as_loaded_and_the_tooltips_say_its_paybacks()
    {
        using var shop = new ShopFixture(arrange: Early);
        AdviceTable expected = new PurchaseAdvisor(AdviceSettings.Window).Advise(shop.Game.Model);
        shop.Frames(1);
        Settle(shop);

        AdviceService service = Service(shop);
        Assert.Equal(1, service.Looks);
        Assert.Equal(expected.Purchases.ToArray(), service.Table.Purchases.ToArray());

        shop.Runtime.Input.Press(Key.Digit1);
        shop.Frames(1);
        foreach ((string button, PurchaseKind kind, int index) in new[] { ("容量/升级Button", PurchaseKind.Capacity, 0), ("解锁/解锁Button", PurchaseKind.Unlock, 1) })
        {
            shop.Runtime.Input.Pointer = shop.Entry(0, index).Child(button).WorldRect.Center;
            shop.Frames(30);
            Assert.Equal(expected.Find(kind, 0, index)!.Value.PaybackText, shop.Tooltip().PaybackText);
        }
    }

    [Fact]
    public void A_purchase_brings_a_new_look_and_the_mark_follows_the_best_purchase_unless_turned_off()
    {
        using var shop = new ShopFixture(arrange: Early);
        shop.Frames(1);
        Settle(shop);
        AdviceService service = Service(shop);
        long before = service.Table.StateKey;

        shop.Entry(0, 1).ButtonAt("解锁/解锁Button").Click();
        shop.RunUntil(service.NextLookAt);
        shop.Frames(1);
        Assert.Equal(2, service.Looks);
        Settle(shop);
        Assert.NotEqual(before, service.Table.StateKey);
        shop.Frames(10);
        Assert.Equal(2, service.Looks);

        PurchaseAdvice best = service.Table.Best()!.Value;
        AdviceMarks marks = Marks(shop);
        Assert.Equal(best, marks.Marked);
        Node row = best.Kind == PurchaseKind.Facility ? shop.Facilities().Entries[best.Index] : shop.Entry(best.Category, best.Index);
        Assert.True(row.Shown(AdviceMarks.MarkName));
        int button = best.Kind == PurchaseKind.Facility ? 5 : best.Category;
        Assert.True(shop.Runtime.ScreenRoot.Child("GameScreen/BottomBar/Buttons").Children.Count(b => b.Find(AdviceMarks.MarkName)?.ActiveSelf == true) == 1);
        Assert.True(MenuButton(shop, button).Shown(AdviceMarks.MarkName));

        marks.Shown = false;
        Assert.False(row.Shown(AdviceMarks.MarkName));
        Assert.False(MenuButton(shop, button).Shown(AdviceMarks.MarkName));
        Assert.Null(marks.Marked);
    }

    [Fact]
    public void Buying_the_marked_purchase_takes_every_mark_down_until_the_shop_as_it_stands_is_weighed()
    {
        // Top ranks on both stalls, so the best buy is one whose outcome is sure, not a draw.
        using var shop = new ShopFixture(arrange: dm =>
        {
            foreach (List<Data小吃> list in new[] { dm.list炒类, dm.list汤类 })
            {
                (list[0].配方, list[0].厨艺) = ("传说", "食神");
            }

            Early(dm);
        });
        shop.Frames(1);
        Settle(shop);
        AdviceService service = Service(shop);
        AdviceMarks marks = Marks(shop);
        PurchaseAdvice best = service.Table.Best()!.Value;
        Assert.Equal(best, marks.Marked);

        Node row = best.Kind == PurchaseKind.Facility ? shop.Facilities().Entries[best.Index] : shop.Entry(best.Category, best.Index);
        string button = best.Kind switch
        {
            PurchaseKind.Unlock => "解锁/解锁Button",
            PurchaseKind.Capacity => "容量/升级Button",
            PurchaseKind.Facility => "升级Button",
            _ => throw new InvalidOperationException($"the fixture's best purchase is a {best.Kind}, whose outcome is chance"),
        };
        row.ButtonAt(button).Click();

        // The budget holds the next look back a while, and the look takes a while more: the old
        // table names what was just bought, so nothing is marked on any frame meanwhile.
        Assert.True(service.NextLookAt > shop.Runtime.Clock.Time, "the fixture's purchase should fall inside the budget's wait");
        do
        {
            shop.Frames(1);
            Assert.Null(service.Current);
            Assert.Null(marks.Marked);
            Assert.Equal(0, ShownMarks(shop.Runtime.ScreenRoot));
        }
        while (service.Looks < 2);

        Settle(shop);
        Assert.Same(service.Table, service.Current);
        Assert.Equal(service.Table.Best(), marks.Marked);
        Assert.Equal(2, ShownMarks(shop.Runtime.ScreenRoot));
    }

    [Fact]
    public void A_shop_with_no_stall_shows_no_mark_beside_the_first_run_guide_until_its_first_unlock()
    {
        using var shop = new ShopFixture();
        shop.Frames(1);
        Settle(shop);
        AdviceService service = Service(shop);
        AdviceMarks marks = Marks(shop);

        // The advisor has a pick (a first dish of another menu may pay back sooner), yet only the
        // guide points the way.
        Assert.NotNull(service.Table.Best());
        Assert.True(shop.Runtime.ScreenRoot.Child("GameScreen/FirstRunGuide").Get<FirstRunGuide>().IsShowing);
        Assert.Null(marks.Marked);
        Assert.Equal(0, ShownMarks(shop.Runtime.ScreenRoot));

        shop.Entry(0, 0).ButtonAt("解锁/解锁Button").Click();
        shop.RunUntil(service.NextLookAt);
        shop.Frames(1);
        Settle(shop);
        Assert.Equal(ShopState.Key(shop.Game.Model.Tables), service.Table.StateKey);
        Assert.NotNull(marks.Marked);
        Assert.Equal(service.Table.Best(), marks.Marked);
        Assert.Equal(2, ShownMarks(shop.Runtime.ScreenRoot));
    }

    [Fact]
    public void A_tooltip_about_a_purchase_out_of_reach_asks_for_a_new_look_once_the_last_is_old_enough()
    {
        using var shop = new ShopFixture(arrange: Early);
        shop.Frames(1);
        Settle(shop);
        AdviceService service = Service(shop);
        Assert.Null(service.Table.Find(PurchaseKind.Unlock, 0, 4));

        shop.Runtime.Input.Press(Key.Digit1);
        shop.Frames(1);
        Node unlock = shop.Entry(0, 4).Child("解锁/解锁Button");
        shop.Runtime.Input.Pointer = unlock.WorldRect.Center;
        shop.Frames(30);
        Assert.Equal("", shop.Tooltip().PaybackText);
        Assert.Equal(1, service.Looks);

        // The coins have come to reach it; the tip stays up, and the look's answer is written into it.
        shop.Purse.Money = 1_000_000;
        shop.RunUntil(Math.Max(AdviceService.AskSeconds + 0.1, service.NextLookAt));
        shop.Frames(1);
        Assert.Equal(2, service.Looks);
        Settle(shop);
        Assert.Same(unlock.Get<Button>(), shop.Tooltip().Showing);
        Assert.Equal(service.Table.Find(PurchaseKind.Unlock, 0, 4)!.Value.PaybackText, shop.Tooltip().PaybackText);
        shop.Frames(600);
        Assert.Equal(2, service.Looks);
    }

    [Fact]
    public void Purchases_one_a_frame_bring_looks_one_at_a_time_within_the_budget_and_the_last_shop_is_weighed()
    {
        using var shop = new ShopFixture(arrange: Early);
        shop.Frames(1);
        AdviceService service = Service(shop);
        int looks = service.Looks;

        // Twenty capacity levels of the fried rice, one a frame, as fast clicks on 升级 would buy
        // them; then frames, each after the look under way has ended, until the table is of the
        // shop they left.
        const int Clicks = 20;
        for (int frame = 0; frame < Clicks || service.Table.StateKey != ShopState.Key(shop.Game.Model.Tables) || service.Pending != null; frame++)
        {
            Assert.True(frame < 10_000, "the last purchases were never weighed");
            if (frame < Clicks)
            {
                shop.Entry(0, 0).ButtonAt("容量/升级Button").Click();
            }
            else
            {
                service.Pending?.Wait(TimeSpan.FromMinutes(1));
            }

            Task? before = service.Pending;
            shop.Frames(1);
            if (service.Looks > looks)
            {
                // The one before may have ended in this frame, and been taken up ahead of the new one.
                Assert.True(before is null or { IsCompleted: true }, "a look started while another ran");
                Assert.True(shop.Runtime.Clock.Time >= service.NextLookAt, $"a look started at {shop.Runtime.Clock.Time:F3} s, before the budget allowed it at {service.NextLookAt:F3} s");
                looks = service.Looks;
            }
        }

        Assert.Equal(22, shop.Game.Model.Tables.Dishes[0][0].容量级别);
    }

    // Marks shown anywhere on the screen (a coin with its tick): on an entry and on its menu's button when one is marked.
    private static int ShownMarks(Node node) =>
        (node.Name == AdviceMarks.MarkName && node.ActiveSelf && node.Find("Tick") != null ? 1 : 0) + node.Children.Sum(ShownMarks);

    private static Node MenuButton(ShopFixture shop, int index) =>
        shop.Runtime.ScreenRoot.Child("GameScreen/BottomBar/Buttons").Children[index];
}
