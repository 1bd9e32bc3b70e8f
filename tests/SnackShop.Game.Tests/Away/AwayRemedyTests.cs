using SnackShop.Game.Advice;
using SnackShop.Game.Away;
using SnackShop.Game.Data;
using SnackShop.Game.Shop;
using SnackShop.Game.Stats;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Away;

/// <summary>
/// The 离线收益 sheet's 流失最多 line names the purchase that lifts the limit, from advice worked
/// out for the shop as it stands after the catch-up: never from a table of the shop before a
/// purchase. The 统计 sheet's line follows the same rule.
/// </summary>
public sealed class AwayRemedyTests
{
    private static AdviceService Service(ShopFixture shop) => shop.Runtime.Singletons.Get<AdviceService>()!;

    private static string Line(ShopFixture shop) =>
        shop.Runtime.ScreenRoot.FindPath("GameScreen/Away")!.Get<AwayController>().Sheet.Values[9].Text;

    // Waits for the worker's look to end (an event, not a delay), then lets a frame take it up.
    private static void Settle(ShopFixture shop)
    {
        Service(shop).Pending?.Wait(TimeSpan.FromMinutes(1));
        shop.Frames(1);
    }

    // Everything at its highest but the soups: one of five open, so the locked soups cost the most.
    private static void OneSoup(DataManager dm)
    {
        ShopFixtures.Apply("top", dm);
        foreach (Data小吃 soup in dm.list汤类.Skip(1))
        {
            soup.是否解锁 = false;
            dm.list首页小吃.RemoveAll(row => row.Name == soup.Name);
        }
    }

    [Fact]
    public void The_line_names_the_purchase_once_the_advice_for_the_caught_up_shop_is_in()
    {
        var catchUp = new AwayCatchUp(1800);
        using var shop = new ShopFixture(arrange: dm => ShopFixtures.Apply("demo", dm), catchUp: catchUp);
        catchUp.RunToEnd();
        CostliestLimit limit = catchUp.Summary!.LostMost!.Value;

        // Whether the first look has ended by now is the worker's business; the line says what is known.
        Assert.Equal(LimitRemedy.Text(limit, Service(shop).Current), Line(shop));

        Settle(shop);
        AdviceTable table = Service(shop).Table;
        Assert.Equal(ShopState.Key(shop.Game.Model.Tables), table.StateKey);
        PurchaseAdvice remedy = LimitRemedy.Purchase(limit, table) ?? throw new InvalidOperationException($"the demo shop's advice lifts {limit}");
        Assert.Equal(LimitRemedy.Text(limit, table), Line(shop));
        Assert.EndsWith(remedy.Target + (limit.Limit == ShopLimit.Speed ? "厨艺" : ""), Line(shop), StringComparison.Ordinal);
    }

    [Fact]
    public void A_gap_caught_up_right_after_a_purchase_never_names_it_from_the_table_before()
    {
        var catchUp = new AwayCatchUp();
        using var shop = new ShopFixture(arrange: OneSoup, catchUp: catchUp);
        shop.Frames(1);
        Settle(shop);
        AdviceTable before = Service(shop).Table;
        // The shop loses most customers to the soups it has not unlocked, before and after one more.
        var locked = new CostliestLimit(ShopLimit.Locked, 4, 1);
        PurchaseAdvice unlock = LimitRemedy.Purchase(locked, before) ?? throw new InvalidOperationException("the demo shop has soups to unlock");

        // Bought, then the window is away before the look at the new shop ends.
        shop.Purse.Money = Math.Max(shop.Purse.Money, unlock.Cost);
        shop.Entry(4, unlock.Index).ButtonAt("解锁/解锁Button").Click();
        shop.Frames(1);
        Assert.True(shop.Data.list汤类[unlock.Index].是否解锁);
        Assert.True(catchUp.BeginGap(1200));
        catchUp.RunToEnd();

        CostliestLimit limit = catchUp.Summary!.LostMost!.Value;
        Assert.Equal((ShopLimit.Locked, 4), (limit.Limit, limit.Category));
        Assert.Equal(LimitRemedy.Text(limit, Service(shop).Current), Line(shop));
        Assert.DoesNotContain("解锁" + unlock.Target, Line(shop), StringComparison.Ordinal);
        StatisticsSheet statistics = shop.Runtime.ScreenRoot.FindPath("GameScreen/统计Sheet")!.Get<StatisticsSheet>();
        statistics.Refresh();
        Assert.DoesNotContain("解锁" + unlock.Target, statistics.LostMostText, StringComparison.Ordinal);

        Settle(shop);
        Assert.NotEqual(before.StateKey, Service(shop).Table.StateKey);
        Assert.Same(Service(shop).Table, Service(shop).Current);
        Assert.Equal(LimitRemedy.Text(limit, Service(shop).Table), Line(shop));
    }

    [Fact]
    public void A_day_away_on_a_shop_at_its_top_sends_the_player_to_no_purchase()
    {
        var catchUp = new AwayCatchUp(86400);
        using var shop = new ShopFixture(arrange: dm => ShopFixtures.Apply("top", dm), catchUp: catchUp);
        catchUp.RunToEnd();
        Settle(shop);

        // Every stall sells all it cooks at 食神 speed: the costliest limit, and nothing to buy for it.
        CostliestLimit limit = catchUp.Summary!.LostMost!.Value;
        Assert.True(limit.AtTop, $"{limit} is at its top");
        Assert.Equal(limit.Text, Line(shop));
        Assert.DoesNotContain("去", Line(shop), StringComparison.Ordinal);

        StatisticsSheet statistics = shop.Runtime.ScreenRoot.FindPath("GameScreen/统计Sheet")!.Get<StatisticsSheet>();
        statistics.Refresh();
        Assert.DoesNotContain("去", statistics.LostMostText, StringComparison.Ordinal);
    }
}
