using Microsoft.Extensions.Time.Testing;
using SnackShop.Engine.Services;
using SnackShop.Game.Ads;
using SnackShop.Game.Data;
using SnackShop.Game.Players;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Players;

/// <summary>Scripted players act only through the menus' buttons, once a game second, and the shop refuses them as it refuses a player.</summary>
public sealed class ScriptedPlayerTests
{
    // No facility at level 0, whose first upgrade is free: with an empty purse nothing is affordable.
    private static void EmptyPurse(DataManager dm)
    {
        dm.list基础信息[0].Money = 0;
        dm.list基础信息[0].Star = 0;
        dm.list设施.ForEach(f => f.Level = Math.Max(1, f.Level));
    }

    private static (ShopFixture Shop, ScriptedPlayer Player) Play(IStrategy strategy, Action<DataManager>? arrange = null, IPreferenceStore? preferences = null)
    {
        var shop = new ShopFixture(arrange: arrange, preferences: preferences ?? Today(20), clock: Clock);
        return (shop, ScriptedPlayer.Join(shop.Runtime, strategy));
    }

    // Today's rewarded videos used up, so no advert gets in the way unless a test wants one.
    // A fixed day: with the system's, a run across midnight would find the stored day gone by.
    private static readonly FakeTimeProvider Clock = new(new DateTimeOffset(2026, 5, 17, 12, 0, 0, TimeSpan.Zero));

    private static MemoryPreferenceStore Today(int watched)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(广告Controller.DayKey, Clock.GetLocalNow().Day);
        prefs.SetInt(广告Controller.CountKey, watched);
        return prefs;
    }

    [Theory]
    [InlineData(GreedyStrategy.StrategyName)]
    [InlineData(BalancedStrategy.StrategyName)]
    public void With_an_empty_purse_nothing_is_bought(string name)
    {
        (ShopFixture shop, ScriptedPlayer player) = Play(Strategies.Create(name), EmptyPurse);
        using (shop)
        {
            shop.RunUntil(30);
            Assert.Empty(player.Hands!.Purchases);
            Assert.Equal((0, 0), (shop.Purse.Money, shop.Purse.Star));
            Assert.Empty(shop.Data.list首页小吃);
            Assert.Equal(0, shop.Cue("升级") + shop.Cue("按键"));
        }
    }

    [Fact]
    public void A_refused_draw_spends_nothing_and_changes_nothing()
    {
        (ShopFixture shop, ScriptedPlayer player) = Play(new IdleStrategy(), dm =>
        {
            EmptyPurse(dm);
            dm.list基础信息[0].Money = 9;
            dm.list炒类[0].是否解锁 = true;
        });
        using (shop)
        {
            shop.Frames(2);
            ShopHands hands = player.Hands!;
            int drawn = shop.Random.IntCalls.Count;
            PurchaseRecord coins = hands.Buy(new Offer(PurchaseKind.RecipeDraw, 0, 0, Currency.Coins, 10, "经典炒饭"))!;
            PurchaseRecord star = hands.Buy(new Offer(PurchaseKind.SkillDraw, 0, 0, Currency.Stars, 1, "经典炒饭"))!;

            Assert.Equal([PurchaseRecord.Refused, PurchaseRecord.Refused], new[] { coins.Result, star.Result });
            Assert.Equal((0, 0), (coins.Cost, star.Cost));
            Assert.Equal((9, 0), (shop.Purse.Money, shop.Purse.Star));
            Assert.Equal(("普通", "初级"), (shop.Data.list炒类[0].配方, shop.Data.list炒类[0].厨艺));
            Assert.Equal(2, shop.Cue("错误提示"));

            // The rules draw the rank before the payment test, and the player's press does the same.
            Assert.Equal(drawn + 2, shop.Random.IntCalls.Count);
        }
    }

    [Fact]
    public void Buttons_a_player_cannot_press_are_not_offered_and_not_pressed()
    {
        (ShopFixture shop, ScriptedPlayer player) = Play(new IdleStrategy(), dm =>
        {
            dm.list基础信息[0].Money = 100_000;
            dm.list基础信息[0].Star = 10;
            dm.list炒类[1].是否解锁 = true;
            dm.list炒类[1].配方 = "传说";
            dm.list炒类[1].厨艺 = "特级";
            dm.list炒类[1].容量级别 = 100;
            dm.list设施[0].Level = 100;
        });
        using (shop)
        {
            shop.Frames(2);
            ShopHands hands = player.Hands!;
            IReadOnlyList<Offer> offers = hands.Offers();

            // A locked dish offers only its unlock: the cover lies over its other buttons.
            Assert.Equal([PurchaseKind.Unlock], offers.Where(o => o.DishSlot == 0).Select(o => o.Kind));

            // Top recipe, level 100, coins that cannot beat 特级: only the star skill draw is left.
            Assert.Equal([(PurchaseKind.SkillDraw, Currency.Stars)], offers.Where(o => o.DishSlot == 1).Select(o => (o.Kind, o.Currency)));
            Assert.DoesNotContain(offers, o => o.Kind == PurchaseKind.Facility && o.Index == 0);

            Assert.Null(hands.Buy(new Offer(PurchaseKind.Capacity, 0, 0, Currency.Coins, 10, "经典炒饭")));
            Assert.Null(hands.Buy(new Offer(PurchaseKind.RecipeDraw, 0, 1, Currency.Stars, 1, "香肠炒饭")));
            Assert.Null(hands.Buy(new Offer(PurchaseKind.Facility, -1, 0, Currency.Coins, 10_000, "店等级")));
            Assert.Empty(hands.Purchases);
            Assert.Equal((100_000, 10), (shop.Purse.Money, shop.Purse.Star));
        }
    }

    [Fact]
    public void Greedy_buys_the_cheapest_affordable_thing_once_a_second()
    {
        (ShopFixture shop, ScriptedPlayer player) = Play(new GreedyStrategy());
        using (shop)
        {
            shop.RunUntil(20.5);
            IReadOnlyList<PurchaseRecord> bought = player.Hands!.Purchases;

            // First run: the three facilities at level 0 cost nothing, then the cheapest unlock (100 of 1000 coins).
            Assert.Equal(["休息室", "卫生间", "快递柜", "经典炒饭"], bought.Take(4).Select(p => p.Target));
            Assert.Equal(["level 1", "level 1", "level 1", "unlocked"], bought.Take(4).Select(p => p.Result));
            Assert.Equal(bought.Count, bought.Select(p => p.Second).Distinct().Count());
            Assert.True(bought.Count <= 20);
            Assert.Equal(1000 - bought.Sum(p => p.Currency == Currency.Coins ? p.Cost : 0) + shop.Stats.Value.CoinsEarned, shop.Purse.Money);
        }
    }

    [Fact]
    public void Rewarded_videos_are_watched_through_the_ad_service_up_to_the_daily_limit()
    {
        (ShopFixture shop, ScriptedPlayer player) = Play(new GreedyStrategy(), dm =>
        {
            EmptyPurse(dm);
            dm.list炒类[0].是否解锁 = true;
        }, Today(18));
        using (shop)
        {
            shop.RunUntil(120);
            List<PurchaseRecord> adverts = player.Hands!.Purchases.Where(p => p.What == "advert").ToList();
            Assert.Equal(["+30 stars", "+30 stars"], adverts.Select(a => a.Result));
            Assert.Equal(20, player.Hands.AdvertsToday);
            Assert.False(player.Hands.AdvertOffered);

            // Every star from the videos went on star draws, one a second, through the draw buttons.
            Assert.Equal(60, player.Hands.Purchases.Count(p => p.Currency == Currency.Stars && p.Cost == 1) + shop.Purse.Star);
        }
    }
}
