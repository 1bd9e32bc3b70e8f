using SnackShop.Engine.Input;
using SnackShop.Game.Advice;
using SnackShop.Game.Data;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Menu;

[Collection(AllocationCounts.Name)]
public sealed class MenuFrameCostTests
{
    // Four game seconds, so that what runs once a second (the goals' look, the customer tick's
    // clock, the adverts' service) comes round in the count several times.
    private const int CountedFrames = 240;

    [Fact]
    public void An_open_panel_with_a_tip_and_a_refusal_showing_steps_and_draws_without_allocating()
    {
        // Shop level 0: the customer loop never wakes, so only the menu and the stalls run.
        using var shop = new ShopFixture(random: new ScriptedRandom(record: false), arrange: dm =>
        {
            ShopFixtures.Demo(dm);
            dm.list设施[0].Level = 0;
            dm.list基础信息[0].Money = 0;
        });
        var renderer = new NullRenderer();
        shop.Frames(1);
        shop.Runtime.Input.Press(Key.Digit1);
        shop.Frames(1);
        shop.Runtime.Input.Pointer = shop.Entry(0, 0).Child("容量/升级Button").WorldRect.Center;
        shop.Entry(0, 0).ButtonAt("容量/升级Button").Click();
        shop.Frames(30);
        Assert.NotNull(shop.Tooltip().Showing);

        shop.Entry(0, 1).ButtonAt("容量/升级Button").Click();
        shop.Frames(2);
        Assert.True(shop.Refusals().Active > 0);
        SettleAdvice(shop);
        SettleOpening(shop, keepRefusal: true);
        long allocated = AllocationCounts.OnThisThread(() => StepAndDraw(shop, renderer, CountedFrames));

        Assert.Equal(0, allocated);
        Assert.NotNull(shop.Tooltip().Showing);
    }

    [Fact]
    public void The_top_shop_steps_and_draws_four_seconds_without_allocating()
    {
        // Every stall sells, ten-portion batches and stars raise top popups, the goal line's share moves.
        using var shop = new ShopFixture(random: new ScriptedRandom(record: false), arrange: ShopFixtures.Top);
        var renderer = new NullRenderer();
        shop.Frames(1);
        SettleAdvice(shop);

        // Two minutes of play: the feed's, the floating coins' and the popups' pools reach the size a busy minute needs.
        shop.Frames(7200);
        SettleOpening(shop, keepRefusal: false);
        long sales = shop.Stats.Value.Sales;
        long allocated = AllocationCounts.OnThisThread(() => StepAndDraw(shop, renderer, CountedFrames));

        Assert.Equal(0, allocated);
        Assert.True(shop.Stats.Value.Sales > sales);
    }

    [Fact]
    public void A_first_run_shop_with_its_guide_a_reveal_and_a_refusal_note_steps_and_draws_without_allocating()
    {
        // Customers come and miss (feed entries with their note; a minute fills the feed's pool), the
        // guide points into the open menu.
        using var shop = new ShopFixture(arrange: dm => dm.list炒类[1].是否解锁 = true);
        var renderer = new NullRenderer();
        shop.Frames(1);
        shop.Runtime.Input.Press(Key.Digit1);
        shop.Frames(3600);
        shop.Entry(0, 1).ButtonAt("配方/铜币随机").Click();
        shop.Entry(0, 2).ButtonAt("解锁/解锁Button").Click();
        shop.Frames(2);
        SettleAdvice(shop);
        long allocated = AllocationCounts.OnThisThread(() => StepAndDraw(shop, renderer, 30));

        Assert.Equal(0, allocated);
    }

    private static void StepAndDraw(ShopFixture shop, NullRenderer renderer, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            shop.Frames(1);
            shop.Runtime.Draw(renderer);
        }
    }

    /// <summary>
    /// Steps until both adverts have loaded, which happens once a few seconds after the shop opens
    /// (a request, its listeners and a log line each), and holds the autosave, which writes files
    /// every minute and is measured with the saves: neither is a quiet frame's work.
    /// </summary>
    private static void SettleOpening(ShopFixture shop, bool keepRefusal)
    {
        for (int i = 0; i < 600 && !(Loaded(shop, "rewarded video") && Loaded(shop, "full-screen video")); i++)
        {
            shop.Frames(1);
        }

        Assert.True(Loaded(shop, "rewarded video") && Loaded(shop, "full-screen video"), "the adverts did not load");
        shop.Data.AutosaveHeld = true;
        if (keepRefusal)
        {
            // The refusal's shake outlasts the wait only if it is raised again.
            shop.Entry(0, 1).ButtonAt("容量/升级Button").Click();
            shop.Frames(1);
            Assert.True(shop.Refusals().Active > 0);
        }
    }

    private static bool Loaded(ShopFixture shop, string advert) =>
        shop.Log.Lines.Any(l => l.Contains(advert, StringComparison.Ordinal) && l.EndsWith(" loaded.", StringComparison.Ordinal));

    /// <summary>
    /// Waits for the advice's look at the shop (started when the shop opened or bought something)
    /// and takes it up: a new table comes once a purchase, on a worker's time, so the frames
    /// counted come after it.
    /// </summary>
    private static void SettleAdvice(ShopFixture shop)
    {
        Assert.True(shop.Runtime.Singletons.Get<AdviceService>()?.Pending?.Wait(TimeSpan.FromSeconds(60)) ?? true, "the advice's look did not end");
        shop.Frames(1);
    }
}
