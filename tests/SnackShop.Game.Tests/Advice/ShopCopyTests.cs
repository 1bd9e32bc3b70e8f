/*
 * Checks that a ShopModel.Copy plays on exactly as its source would, that using the copy leaves
 * the source alone, and that Promote lifts a dish to a given rung. The copy tests run the shop
 * first so that there is state in progress to carry over. They then compare the two shops, or the
 * source with what it was before.
 */
using SnackShop.Game.Shop;

namespace SnackShop.Game.Tests.Advice;

public sealed class ShopCopyTests
{
    [Theory]
    [InlineData(11, 0)]
    [InlineData(12, 37)]
    [InlineData(13, 1500)]
    public void A_copy_drawing_as_the_shop_does_steps_exactly_as_the_shop(int seed, int stepsBefore)
    {
        // Mid-batch stalls, the customers' wait and the counters must all carry over.
        var random = new SwitchableRandom(ShopRandom.Seeded(seed));
        var shop = new ShopModel(AdviceShops.Fresh(facilities: [40, 30, 30, 30]).With(0, 0, 3).With(3, 1, 2, skill: "食神").With(4, 0, 5, skill: "中级"), random);
        shop.Run(stepsBefore);

        ShopModel copy = shop.Copy(ShopRandom.Seeded(seed + 1000));
        // The shop now draws the same numbers as the copy, from a separate source with an equal
        // seed. Without the swap the two would part at the next draw, and one source used by both
        // would split its numbers between them.
        random.Inner = ShopRandom.Seeded(seed + 1000);
        shop.Run(3000);
        copy.Run(3000);

        Assert.Equal(shop.Time, copy.Time);
        Assert.Equal(shop.Steps, copy.Steps);
        Assert.Equal(shop.Counters.CoinsEarned, copy.Counters.CoinsEarned);
        Assert.Equal(shop.Counters.Stockouts, copy.Counters.Stockouts);
        Assert.Equal(shop.Counters.Customers, copy.Counters.Customers);
        Assert.Equal(shop.Tables.Stalls.Select(r => r.当前容量), copy.Tables.Stalls.Select(r => r.当前容量));
        Assert.Equal(shop.Purse.Star, copy.Purse.Star);
        for (int k = 0; k < shop.Tables.Stalls.Count; k++)
        {
            // Two stalls can hold equal stock while their batches stand at different points, so
            // the time left is compared as well.
            Assert.Equal(shop.BatchLeft(k), copy.BatchLeft(k));
        }
    }

    [Fact]
    public void Buying_and_stepping_in_a_copy_leave_the_shop_and_its_random_source_alone()
    {
        var random = new SwitchableRandom(ShopRandom.Seeded(5));
        var shop = new ShopModel(AdviceShops.Fresh(5000).With(0, 0), random);
        shop.Run(600);
        long calls = random.Calls;
        int stock = shop.Tables.Stalls[0].当前容量;

        ShopModel copy = shop.Copy(ShopRandom.Seeded(6));
        // Each change has to succeed, or the checks below would pass merely because nothing was
        // bought.
        Assert.True(copy.Unlock(1, 0).Done);
        Assert.True(copy.RaiseCapacity(0, 0).Done);
        Assert.True(copy.RaiseFacility(0).Done);
        Assert.True(copy.Promote(0, 0, DrawKind.Recipe, 5));
        copy.Run(6000);

        Assert.Equal(calls, random.Calls);
        Assert.Equal(5000, shop.Purse.Money);
        // From here on the values are those from before the copy's purchases: one stall, capacity
        // level 1, recipe 普通 and facility 0 at level 5.
        Assert.Single(shop.Tables.Stalls);
        Assert.Equal(stock, shop.Tables.Stalls[0].当前容量);
        Assert.Equal(1, shop.Tables.Dishes[0][0].容量级别);
        Assert.Equal("普通", shop.Tables.Dishes[0][0].配方);
        Assert.False(shop.Tables.Dishes[1][0].是否解锁);
        Assert.Equal(5, shop.Tables.Facilities[0].Level);
        Assert.Equal(600, shop.Steps);
    }

    /// <summary>
    /// The dish ends on the higher of the two rungs: 1 promoted to 3 gives 3, while 4 promoted to 2
    /// stays at 4 and Promote still returns true.
    /// </summary>
    [Theory]
    [InlineData(DrawKind.Recipe, 1, 3, "惊世", 3)]
    [InlineData(DrawKind.Recipe, 4, 2, "绝世", 4)]
    [InlineData(DrawKind.Skill, 1, 5, "食神", 5)]
    [InlineData(DrawKind.Skill, 3, 1, "高级", 3)]
    public void Promote_raises_a_rank_as_a_draw_would_and_never_lowers_it(DrawKind kind, int from, int to, string name, int rung)
    {
        // Only the ladder under test starts at the given rung; the other stays on rung 1.
        var tables = AdviceShops.Fresh().With(0, 1, recipe: RankLadder.Recipe.NameAt(kind == DrawKind.Recipe ? from : 1), skill: RankLadder.Skill.NameAt(kind == DrawKind.Skill ? from : 1));
        var shop = new ShopModel(tables, ShopRandom.Seeded(1));
        Assert.True(shop.Promote(0, 1, kind, to));

        Data小吃 dish = tables.Dishes[0][1];
        Data首页小吃 row = tables.Stalls[0];
        Assert.Equal(name, kind == DrawKind.Recipe ? dish.配方 : dish.厨艺);
        Assert.Equal(rung, RankLadder.Of(kind).RungOf(kind == DrawKind.Recipe ? dish.配方 : dish.厨艺));
        // The stall row keeps its own recipe, price and speed, so Promote has to bring it in line
        // with the dish.
        Assert.Equal(dish.配方, row.配方);
        Assert.Equal(RankLadder.Price(dish.配方, dish.递增Money, dish.标准Money), row.Money);
        Assert.Equal(RankLadder.Speed(dish.厨艺), row.Speed);
    }

    /// <summary>
    /// A category, index or rung out of range gives false and not an exception.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0)]
    [InlineData(0, 5, 1)]
    [InlineData(0, 0, 6)]
    public void Promote_refuses_what_is_not_there(int category, int index, int rung) =>
        Assert.False(new ShopModel(AdviceShops.Fresh(), ShopRandom.Seeded(1)).Promote(category, index, DrawKind.Recipe, rung));
}
