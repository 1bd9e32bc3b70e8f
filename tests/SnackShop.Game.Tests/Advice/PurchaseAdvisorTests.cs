/*
 * Checks the table that PurchaseAdvisor.Advise makes for a shop: which purchases it lists, what
 * each adds in coins a minute and how its payback reads. Most tests build a ShopModel from
 * AdviceShops tables and a seeded random source, run it so that stock and counters are in
 * mid-play, then call Advise and look entries up with Find. Find takes a kind, a category and an
 * index, with -1 as the category of a facility. The seeds and run lengths belong to the
 * expectations, since another seed or length changes the draws behind the gains.
 */
using System.Globalization;
using SnackShop.Game.Advice;
using SnackShop.Game.Players;
using SnackShop.Game.Shop;

namespace SnackShop.Game.Tests.Advice;

public sealed class PurchaseAdvisorTests
{
    // Eight runs of five minutes: enough customers that one more shop level shows in a shop earning 50 coins a minute.
    private static readonly AdviceSettings Quick = new(8, 300, 600);

    [Fact]
    public void The_advisor_reads_the_shop_and_leaves_it_as_it_was()
    {
        // SwitchableRandom counts the draws made through it, so an equal count after Advise shows
        // that the advice took none of the shop's own numbers. A single extra draw would change
        // what the shop does next.
        var random = new SwitchableRandom(ShopRandom.Seeded(3));
        var shop = new ShopModel(AdviceShops.Fresh(3000).With(0, 0, 2).With(4, 0), random);
        shop.Run(900);
        // Taken after the run and before Advise, because running the shop draws numbers and
        // changes its stock.
        long calls = random.Calls, key = ShopState.Key(shop.Tables);
        int[] stock = shop.Tables.Stalls.Select(r => r.当前容量).ToArray();
        ShopCounters counters = shop.Counters;

        AdviceTable table = new PurchaseAdvisor(Quick).Advise(shop);

        Assert.NotEmpty(table.Purchases);
        Assert.Equal(calls, random.Calls);
        Assert.Equal(key, ShopState.Key(shop.Tables));
        Assert.Equal(key, table.StateKey);
        Assert.Equal(stock, shop.Tables.Stalls.Select(r => r.当前容量));
        // Running for 900 steps does not move Money, so any difference from the 3000 given to
        // Fresh would come from the advisor.
        Assert.Equal(3000, shop.Purse.Money);
        Assert.Equal(counters.CoinsEarned, shop.Counters.CoinsEarned);
        Assert.Equal(900, shop.Steps);
    }

    [Fact]
    public void An_early_shop_is_told_what_pays_and_what_does_not()
    {
        // One fried rice at capacity 5 sells little of what it stocks: nobody runs out of it.
        var shop = new ShopModel(AdviceShops.Fresh(1000).With(0, 0, 5), ShopRandom.Seeded(1));
        shop.Run(600);
        AdviceTable table = new PurchaseAdvisor(Quick).Advise(shop);

        // Find gives null for a purchase that is not in the table, so reading Value also fails the
        // test when the entry is missing.
        PurchaseAdvice unlock = table.Find(PurchaseKind.Unlock, 0, 1)!.Value;
        Assert.True(unlock.ExtraPerMinute > 0, $"unlock gave {unlock.ExtraPerMinute}");
        Assert.Equal(unlock.Cost / unlock.ExtraPerMinute, unlock.PaybackMinutes, 6);

        PurchaseAdvice capacity = table.Find(PurchaseKind.Capacity, 0, 0)!.Value;
        // No tolerance here: more room in a stall that never runs out must not change a single
        // sale.
        Assert.Equal(0, capacity.ExtraPerMinute);
        Assert.Equal("不回本", capacity.PaybackText);

        Assert.True(table.Find(PurchaseKind.Facility, -1, 0)!.Value.ExtraPerMinute > 0);
        // With only index 0 unlocked, index 1 is on offer but index 4 is not.
        Assert.Null(table.Find(PurchaseKind.Unlock, 0, 4));
        Assert.True(table.IncomePerMinute > 0);
        PurchaseAdvice best = table.Best()!.Value;
        // Purchases that do not pay back are left out, and an equal payback passes, so ties with
        // the best are allowed.
        Assert.All(table.Purchases.Where(p => p.PaysBack), p => Assert.True(p.PaybackMinutes >= best.PaybackMinutes));
    }

    [Fact]
    public void A_stall_that_runs_out_gains_from_capacity_and_its_draws_are_weighed_by_their_odds()
    {
        // Capacity stays at level 1 while facility 0 stands at 30, so the stall runs out, unlike
        // the fried rice at capacity 5 above. The recipe is left on its first rung, which gives a
        // draw something to raise.
        var shop = new ShopModel(AdviceShops.Fresh(1000, 3, 30, 0, 0, 0).With(0, 0, 1, skill: "高级"), ShopRandom.Seeded(2));
        shop.Run(600);
        AdviceTable table = new PurchaseAdvisor(Quick).Advise(shop);

        Assert.True(table.Find(PurchaseKind.Capacity, 0, 0)!.Value.ExtraPerMinute > 0);
        PurchaseAdvice coins = table.Find(PurchaseKind.RecipeDraw, 0, 0)!.Value;
        // The same draw has one entry for each currency, and Find looks for the coin entry unless
        // told otherwise.
        PurchaseAdvice star = table.Find(PurchaseKind.RecipeDraw, 0, 0, Currency.Stars)!.Value;
        Assert.True(coins.ExtraPerMinute > 0);
        Assert.True(star.ExtraPerMinute > coins.ExtraPerMinute, "a star's draw may bring the top rung");
        // The price is in stars, so even a positive gain in coins gives no payback.
        Assert.False(star.PaysBack);
        Assert.NotNull(table.Find(PurchaseKind.SkillDraw, 0, 0, Currency.Stars));
    }

    [Fact]
    public void Advice_holds_still_from_one_look_to_the_next_what_brings_nothing_never_reads_a_payback()
    {
        // Staple dishes only, 传说 recipes drawing for a star at each sale, stalls that run out:
        // more soup or braised customers (卫生间, 快递柜) buy nothing here, while a fourth fried
        // rice sells. Both used to read as a payback one look and another the next, the runs'
        // spread (a few per cent of the income) swamping a gain of a few coins.
        var shop = new ShopModel(AdviceShops.Fresh(100_000, 0, 20, 10, 10, 10).With(0, 0, 3, "传说").With(0, 1, 3, "传说").With(0, 2, 3, "传说"), ShopRandom.Seeded(5));
        // One advisor serves all four looks while the same shop plays on between them, so each
        // look starts from a different state and the readings must still agree.
        var advisor = new PurchaseAdvisor(AdviceSettings.Window);
        var unlock = new List<double>();
        for (int look = 0; look < 4; look++)
        {
            shop.Run(ShopModel.StepsFor(60));
            AdviceTable table = advisor.Advise(shop);
            foreach (int facility in new[] { 2, 3 })
            {
                PurchaseAdvice nothing = table.Find(PurchaseKind.Facility, -1, facility)!.Value;
                Assert.True(nothing.PaybackText == "不回本", $"look {look}: {nothing.Target} reads {nothing.PaybackText} ({nothing.ExtraPerMinute:F1} ± {nothing.StandardError:F1} coins a minute)");
            }

            // Indexes count from 0, so 3 is the fourth dish, the next one after the three unlocked
            // above.
            PurchaseAdvice fourth = table.Find(PurchaseKind.Unlock, 0, 3)!.Value;
            Assert.True(fourth.PaysBack, $"look {look}: the fourth fried rice reads 不回本 ({fourth.ExtraPerMinute:F1} ± {fourth.StandardError:F1} coins a minute)");
            unlock.Add(fourth.PaybackMinutes);
        }

        // The longest payback must stay under one and a half times the shortest: if the shortest
        // is 10 minutes, 14.9 passes and 15 fails.
        Assert.True(unlock.Max() < 1.5 * unlock.Min(), "the unlock's payback jumped: " + string.Join(", ", unlock.Select(m => m.ToString("F0", CultureInfo.InvariantCulture))));
    }

    /// <summary>
    /// To pay back, a gain must be above zero and more than twice its standard error. 10 with an
    /// error of 4.9 passes, as 10 &gt; 9.8, but with an error of 5 it is 10 against 10 and fails.
    /// The cost is 100, so the passing rows read 100 / 10 = 10 minutes.
    /// </summary>
    [Theory]
    [InlineData(10, 4.9, "回本约 10分钟")]
    [InlineData(10, 5, "不回本")]
    [InlineData(10, 0, "回本约 10分钟")]
    [InlineData(0, 0, "不回本")]
    [InlineData(-3, 1, "不回本")]
    public void A_gain_within_two_standard_errors_of_nothing_does_not_pay_back(double extra, double standardError, string text)
    {
        var advice = new PurchaseAdvice(PurchaseKind.Facility, -1, 1, Currency.Coins, 100, "休息室", extra, StandardError: standardError);
        Assert.Equal(text, advice.PaybackText);
        Assert.Equal(text != "不回本", advice.PaysBack);
    }

    [Fact]
    public void An_even_lounge_level_is_weighed_with_the_next_and_an_odd_one_alone()
    {
        // The last four numbers of Fresh are the facility levels: the lounge, facility 1, is at an
        // even 4 and the washroom, facility 2, at an odd 5.
        var even = new PurchaseAdvisor(Quick).Advise(new ShopModel(AdviceShops.Fresh(100_000, 0, 20, 4, 5, 0).With(0, 0, 10), ShopRandom.Seeded(4)));
        PurchaseAdvice lounge = even.Find(PurchaseKind.Facility, -1, 1)!.Value;
        // Both steps are bought as one: 400 for leaving level 4 plus 500 for leaving level 5.
        Assert.Equal((2, 400 + 500), (lounge.Levels, lounge.CombinedCost));
        PurchaseAdvice washroom = even.Find(PurchaseKind.Facility, -1, 2)!.Value;
        Assert.Equal(1, washroom.Levels);
        // Facility 0 is at an even level too, 20, yet is weighed one level at a time, so an even
        // level alone does not cause pairing.
        Assert.Equal(1, even.Find(PurchaseKind.Facility, -1, 0)!.Value.Levels);
    }

    [Fact]
    public void A_shop_with_everything_at_the_top_has_nothing_left_to_buy()
    {
        var shop = new ShopModel(AdviceShops.Top(), ShopRandom.Seeded(9));
        shop.Run(60);
        // One short run is enough, because the test is about an empty table and not about any
        // measured gain.
        AdviceTable table = new PurchaseAdvisor(new AdviceSettings(1, 30, 600)).Advise(shop);
        Assert.Empty(table.Purchases);
        Assert.Null(table.Best());
    }

    [Fact]
    public void The_same_shop_gets_the_same_table()
    {
        // Builds a new shop at each call, so nothing the first look does can reach the second.
        static ShopModel Make() => new(AdviceShops.Fresh(2500).With(0, 0, 2).With(1, 0), ShopRandom.Seeded(8));
        AdviceTable a = new PurchaseAdvisor(Quick).Advise(Make());
        AdviceTable b = new PurchaseAdvisor(Quick).Advise(Make());
        // Entries are compared in order and by exact value, so the advisor's own draws must be
        // repeatable as well as the shop's.
        Assert.Equal(a.Purchases.ToArray(), b.Purchases.ToArray());
    }

    [Fact]
    public void A_cancelled_look_stops_between_runs()
    {
        // The token is cancelled before Advise receives it, so the test does not depend on timing.
        // Assert.Throws accepts only this exact exception type, not one derived from it.
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();
        Assert.Throws<OperationCanceledException>(() => new PurchaseAdvisor(Quick).Advise(new ShopModel(AdviceShops.Fresh().With(0, 0), ShopRandom.Seeded(1)), cancel.Token));
    }

    /// <summary>
    /// Minutes are rounded to the nearest whole one, with a half going to the even side (12.5 reads
    /// 12) and a floor of one minute (0.2 reads 1). An infinite payback gets the text for no
    /// payback.
    /// </summary>
    [Theory]
    [InlineData(0.2, "回本约 1分钟")]
    [InlineData(12.4, "回本约 12分钟")]
    [InlineData(12.5, "回本约 12分钟")]
    [InlineData(90.6, "回本约 91分钟")]
    [InlineData(double.PositiveInfinity, "不回本")]
    public void Payback_reads_in_whole_minutes(double minutes, string text) =>
        Assert.Equal(text, PurchaseAdvice.PaybackLine(minutes));
}
