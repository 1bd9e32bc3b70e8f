/*
 * Checks the purchases, draws and rewarded videos of ShopModel through the Outcome they return and
 * the ShopTables they change. The tables come from TestShop and the random numbers from
 * ScriptedDraws, which also counts how many were asked for. Refusals are table-driven: each case
 * arranges a shop, runs one operation and compares a text snapshot of the tables before and after.
 * The remaining tests follow accepted operations down to exact coins, stars and ranks.
 */
using System.Text.Json;

namespace SnackShop.Rules.Tests;

/// <summary>
/// State turns its tuples into strings because JsonSerializer skips fields by default, and a
/// tuple's items are fields: left as tuples they would come out empty and hide a change.
/// </summary>
public sealed class OperationTests
{
    // Everything an operation could change, to show that a refusal changed nothing.
    private static string State(ShopTables t) => JsonSerializer.Serialize(new
    {
        t.Purse[0].Money,
        t.Purse[0].Star,
        Dishes = t.Dishes.SelectMany(d => d).Select(d => (d.是否解锁, d.容量级别, d.配方, d.厨艺).ToString()),
        Stalls = t.Stalls.Select(s => (s.Name, s.Money, s.Speed, s.最大容量, s.配方, s.当前容量).ToString()),
        Facilities = t.Facilities.Select(f => f.Level),
        t.RewardCount,
    });

    /// <summary>
    /// Each row holds a label, the change to the tables, the operation, the expected refusal and
    /// the number of draws made. The money cases sit one coin below the cost: 9 for 10, 99 for 100,
    /// 499 for 500. The index cases sit just outside the ranges, such as category 5 and dish -1.
    /// </summary>
    public static TheoryData<string, Action<ShopTables>, Func<ShopModel, Outcome>, Refusal, int> Refusals => new()
    {
        { "capacity, 9 coins for 10", t => t.Purse[0].Money = 9, m => m.RaiseCapacity(0, 0), Refusal.CoinsShort, 0 },
        { "capacity at level 100", t => t.Dishes[1][2].容量级别 = 100, m => m.RaiseCapacity(1, 2), Refusal.TopLevel, 0 },
        { "unlock short of the fee", t => t.Purse[0].Money = 99, m => m.Unlock(0, 0), Refusal.CoinsShort, 0 },
        { "unlock of an unlocked dish", t => TestShop.Stall(t, 2, 0), m => m.Unlock(2, 0), Refusal.AlreadyUnlocked, 0 },
        { "facility short", t => t.Purse[0].Money = 499, m => m.RaiseFacility(0), Refusal.CoinsShort, 0 },
        { "facility at level 100", t => t.Facilities[3].Level = 100, m => m.RaiseFacility(3), Refusal.TopLevel, 0 },
        { "coin draw with 9 coins: drawn, then refused", t => t.Purse[0].Money = 9, m => m.Draw(0, 0, DrawKind.Recipe, Currency.Coins), Refusal.CoinsShort, 1 },
        { "star draw with no star: drawn, then refused", t => t.Purse[0].Star = 0, m => m.Draw(4, 4, DrawKind.Skill, Currency.Stars), Refusal.StarsShort, 1 },
        { "draw on a top recipe: not even drawn", t => t.Dishes[0][1].配方 = "传说", m => m.Draw(0, 1, DrawKind.Recipe, Currency.Stars), Refusal.TopRank, 0 },
        { "category 5", _ => { }, m => m.RaiseCapacity(5, 0), Refusal.OutOfRange, 0 },
        { "dish -1", _ => { }, m => m.Unlock(0, -1), Refusal.OutOfRange, 0 },
        { "facility 4", _ => { }, m => m.RaiseFacility(4), Refusal.OutOfRange, 0 },
        { "draw of dish 5", _ => { }, m => m.Draw(3, 5, DrawKind.Recipe, Currency.Coins), Refusal.OutOfRange, 0 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_operation_says_why_and_changes_nothing(string what, Action<ShopTables> arrange, Func<ShopModel, Outcome> operation, Refusal why, int draws)
    {
        ShopTables tables = TestShop.Tables();
        var random = new ScriptedDraws();
        var model = new ShopModel(tables, random);
        // Arranged after the model is built, so the cases also rely on the model reading the
        // tables at the time of the operation, not a copy from its construction.
        arrange(tables);
        // Taken after arrange, so a difference can only come from the operation.
        string before = State(tables);

        Outcome outcome = operation(model);

        Assert.False(outcome.Done, what);
        Assert.Equal(why, outcome.Refusal);
        Assert.Equal(before, State(tables));
        // Coin and star shortages are found after the draw, a top rank or a bad index before it;
        // moving a check would shift the random sequence and show up here.
        Assert.Equal(draws, random.Draws);
        Assert.StartsWith("refused", outcome.Describe(), StringComparison.Ordinal);
    }

    [Fact]
    public void Equal_money_is_enough_and_each_purchase_says_what_it_cost_and_reached()
    {
        // Exactly the sum of the three costs, so a "more than" check in place of "at least" would
        // refuse the last purchase.
        ShopTables t = TestShop.Tables(money: 10 + 100 + 500);
        var model = new ShopModel(t, new ScriptedDraws());

        // The last number is the level reached: capacity goes from 1 to 2, and shop level from 5
        // to 6. Capacity is raised while the dish is still locked, so the later unlock reports 2
        // and gives its stall a capacity of 2.
        Assert.Equal(new Outcome(Refusal.None, Currency.Coins, 10, 2), model.RaiseCapacity(0, 0));
        Assert.Equal(new Outcome(Refusal.None, Currency.Coins, 100, 2), model.Unlock(0, 0));
        Assert.Equal(new Outcome(Refusal.None, Currency.Coins, 500, 6), model.RaiseFacility(0));
        Assert.Equal(0, t.Purse[0].Money);

        // The unlocked dish's stall row: price and speed from its ranks, capacity its level, no stock.
        Data首页小吃 row = Assert.Single(t.Stalls);
        Assert.Equal(("经典炒饭", 10, 10, 2, 0, "普通", 0), (row.Name, row.Money, row.Speed, row.最大容量, row.小吃类别, row.配方, row.当前容量));
    }

    /// <summary>
    /// The dish starts at 惊世, rung 3. A coin draw of 96 gives rung 4 and rises; one of 81 gives
    /// rung 3, which is equal and so changes nothing.
    /// </summary>
    [Theory]
    [InlineData(100, Currency.Stars, 5, true)]
    [InlineData(100, Currency.Coins, 4, true)]
    [InlineData(96, Currency.Coins, 4, true)]
    [InlineData(81, Currency.Coins, 3, false)] // the stall is at 惊世 already: paid, nothing rises
    [InlineData(50, Currency.Stars, 1, false)]
    public void A_draw_raises_the_dish_and_its_first_stall_only_above_the_current_rung(int r, Currency currency, int rung, bool rose)
    {
        ShopTables t = TestShop.Tables();
        // A price of 0 reveals whether the draw rewrote it: it stays 0 unless the recipe rises.
        Data首页小吃 row = TestShop.Stall(t, 0, 2, price: 0, recipe: "惊世");
        t.Dishes[0][2].配方 = "惊世";
        var model = new ShopModel(t, new ScriptedDraws().Ints(r));

        Outcome outcome = model.Draw(0, 2, DrawKind.Recipe, currency);

        Assert.True(outcome.Done);
        Assert.Equal((rung, 3, rose), (outcome.DrawnRung, outcome.RungBefore, outcome.Rose));
        string expected = rose ? RankLadder.Recipe.NameAt(rung) : "惊世";
        Assert.Equal((expected, expected), (t.Dishes[0][2].配方, row.配方));
        // The 12 matches the 10 + 2 that TestShop.Tables gives dish 2.
        Assert.Equal(rose ? RankLadder.Price(expected, 2, 12) : 0, row.Money);
        // The draw is paid for whether or not it rises: one star of 30, or 10 coins of 1,000.
        Assert.Equal(currency == Currency.Stars ? (1_000, 29) : (990, 30), (t.Purse[0].Money, t.Purse[0].Star));
    }

    [Fact]
    public void A_shown_rewarded_video_pays_even_past_the_limit_which_only_stops_the_offer()
    {
        ShopTables t = TestShop.Tables(stars: 0);
        var model = new ShopModel(t, new ScriptedDraws());
        // Same day, so the stored count of 19 is kept and the result is false. One video is left
        // before the limit of 20.
        Assert.False(model.OpenRewardDay(storedDay: 5, storedCount: 19, today: 5));
        Assert.True(model.OfferRewardVideo().Done);
        model.PayRewardVideo();
        Assert.Equal(Refusal.DailyLimit, model.OfferRewardVideo().Refusal);
        Outcome past = model.PayRewardVideo();
        // Two payments of 30 stars make 60, and Level carries the day's count: 19 + 2 = 21.
        Assert.Equal((true, 21, 60), (past.Done, past.Level, t.Purse[0].Star));
        // A different day returns true and opens the offer again, although the stored count is at
        // the limit.
        Assert.True(model.OpenRewardDay(storedDay: 5, storedCount: 20, today: 6));
        Assert.True(model.RewardOffered);
    }
}
