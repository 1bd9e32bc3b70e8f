/*
 * Checks the line that turns the costliest limit into advice: the limit picks the wording, its
 * category picks the menu, and the advice table supplies the dish to name, if any.
 */
using SnackShop.Game.Advice;
using SnackShop.Game.Players;
using SnackShop.Game.Shop;

namespace SnackShop.Game.Tests.Advice;

public sealed class LimitRemedyTests
{
    /// <summary>
    /// 鸡腿 wins over the cheaper 卤蛋 because it pays back sooner: 2000 / 20 = 100 minutes against
    /// 1000 / 5 = 200.
    /// </summary>
    private static readonly AdviceTable Table = new(
        [
            new PurchaseAdvice(PurchaseKind.Unlock, 3, 2, Currency.Coins, 2000, "鸡腿", 20),
            new PurchaseAdvice(PurchaseKind.Unlock, 3, 1, Currency.Coins, 1000, "卤蛋", 5),
            new PurchaseAdvice(PurchaseKind.Capacity, 3, 0, Currency.Coins, 30, "豆干", 0),
            new PurchaseAdvice(PurchaseKind.SkillDraw, 2, 1, Currency.Stars, 1, "香干肉丝盖浇饭", 9),
            new PurchaseAdvice(PurchaseKind.SkillDraw, 2, 0, Currency.Coins, 10, "家常豆腐盖浇饭", 4),
        ],
        100,
        0);

    /// <summary>
    /// Category 0 has no entry in the table, so its line names the menu alone.
    /// </summary>
    [Theory]
    [InlineData(ShopLimit.Locked, 3, "未解锁，去「卤味」解锁鸡腿")]
    [InlineData(ShopLimit.Capacity, 3, "容量小，去「卤味」升级")]
    [InlineData(ShopLimit.Speed, 2, "出餐慢，去「盖浇」抽家常豆腐盖浇饭厨艺")]
    [InlineData(ShopLimit.Locked, 0, "未解锁，去「炒类」解锁")]
    public void The_costliest_limit_names_the_purchase_that_lifts_it_soonest(ShopLimit limit, int category, string text) =>
        Assert.Equal(text, LimitRemedy.Text(new CostliestLimit(limit, category, 40), Table));

    [Fact]
    public void A_limit_at_its_top_names_no_purchase_even_where_the_advice_has_one_for_its_menu()
    {
        // Category 2 does have skill draws in the table, so the null purchase below comes from
        // AtTop.
        var limit = new CostliestLimit(ShopLimit.Speed, 2, 40, AtTop: true);
        Assert.Null(LimitRemedy.Purchase(limit, Table));
        Assert.Equal("出餐慢，「盖浇」厨艺已到顶", LimitRemedy.Text(limit, Table));
    }

    [Fact]
    public void Without_advice_the_limit_keeps_its_own_line() =>
        Assert.Equal("未解锁，去「卤味」解锁", LimitRemedy.Text(new CostliestLimit(ShopLimit.Locked, 3, 40), null));
}
