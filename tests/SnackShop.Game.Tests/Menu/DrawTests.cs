/*
 * Covers the random draws that raise a dish's recipe or skill for coins or stars. Every test uses
 * dish 1 of panel 4: Shop arranges its ranks, the purse and optionally a stall, and Draw scripts
 * one number and runs the draw logic. A draw turns the number into a rank, and the dish keeps it
 * only if it is higher than the one it has. The effects are then checked on the dish, the entry's
 * labels and badges, the stall row and the purse. A paid draw plays the first cue whether or not
 * it improves anything.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;
using SnackShop.Game.Menu;
using SnackShop.Game.Shop;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Menu;

public sealed class DrawTests
{
    private static void Quiet(DataManager dm) => dm.list设施[0].Level = 1;

    /// <summary>A shop whose 汤类 dish 1 (茶树蘑菇汤, base 15, step 2) may have a stall and given ranks.</summary>
    private static ShopFixture Shop(int money = 1000, int stars = 30, string recipe = "普通", string skill = "初级", bool stall = false)
    {
        // The caller owns the returned fixture and has to dispose it. One frame has already run
        // when it comes back, so the entries can be read at once.
        var shop = new ShopFixture(arrange: dm =>
        {
            Quiet(dm);
            (dm.list基础信息[0].Money, dm.list基础信息[0].Star) = (money, stars);
            Data小吃 dish = dm.list汤类[1];
            (dish.配方, dish.厨艺) = (recipe, skill);
            if (stall)
            {
                dish.是否解锁 = true;
                // Price and batch time are computed from the same ranks as the dish, with the step
                // 2 and base 15 written out, so the row starts consistent and a later difference
                // comes from the draw under test. Category 4 matches the panel, and the stall
                // starts empty with room for one portion.
                ShopFixture.Stall(dm, dish.Name!, GameManager.根据配方和系数返回价格(recipe, 2, 15), GameManager.根据厨艺返回速度(skill), 1, 4, 0, recipe);
            }
        });
        shop.Frames(1);
        return shop;
    }

    /// <summary>
    /// Calls the draw logic directly, so hidden buttons do not stop it. The closing check demands
    /// that the scripted number was used, and it holds for refused draws as well: the number is
    /// taken even when no payment follows.
    /// </summary>
    private static void Draw(ShopFixture shop, string typeMoney, string type类别, int r)
    {
        shop.Random.Ints(r);
        DishPanel panel = shop.Panel(4);
        shop.Game.配方厨艺随机总逻辑(typeMoney, type类别, [.. panel.Entries], 1, panel.CategoryList);
        Assert.Equal(0, shop.Random.PendingInts);
    }

    // The edges of each rung of the draw: (r, the recipe and skill a coin buys, the ones a star buys).
    private static readonly (int R, string CoinRecipe, string CoinSkill, string StarRecipe, string StarSkill)[] Rungs =
    [
        (1, "普通", "初级", "普通", "初级"),
        (50, "普通", "初级", "普通", "初级"),
        (51, "稀有", "中级", "稀有", "中级"),
        (80, "稀有", "中级", "稀有", "中级"),
        (81, "惊世", "高级", "惊世", "高级"),
        (95, "惊世", "高级", "惊世", "高级"),
        (96, "绝世", "特级", "绝世", "特级"),
        (99, "绝世", "特级", "绝世", "特级"),
        (100, "绝世", "特级", "传说", "食神"),
    ];

    /// <summary>One row per draw: r, the currency, the ladder and the rank it gives.</summary>
    public static TheoryData<int, string, string, string> EveryDraw()
    {
        // Each of the nine rungs yields four rows, one per pairing of currency and ladder, which
        // makes 36 cases. Both sides of every threshold are present, such as 50 and 51, so a
        // shifted boundary fails.
        var rows = new TheoryData<int, string, string, string>();
        foreach ((int r, string coinRecipe, string coinSkill, string starRecipe, string starSkill) in Rungs)
        {
            rows.Add(r, "铜币", "配方", coinRecipe);
            rows.Add(r, "铜币", "厨艺", coinSkill);
            rows.Add(r, "星星", "配方", starRecipe);
            rows.Add(r, "星星", "厨艺", starSkill);
        }

        return rows;
    }

    /// <summary>
    /// The dish starts at the lowest ranks, so whatever the number maps to is also what it ends
    /// with, including 1 to 50, which leave it where it was. The ladder not drawn for must keep its
    /// rank, and only the chosen currency is charged: 10 coins or 1 star.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryDraw))]
    public void The_draw_maps_one_to_a_hundred_onto_the_ladder_and_only_a_star_reaches_the_top(int r, string money, string type, string expected)
    {
        using ShopFixture shop = Shop();
        Draw(shop, money, type, r);
        Data小吃 dish = shop.Data.list汤类[1];
        Assert.Equal(expected, type == "配方" ? dish.配方 : dish.厨艺);
        Assert.Equal(expected, shop.Entry(4, 1).Text(type + "/Level/Text"));
        Assert.Equal(type == "配方" ? "初级" : "普通", type == "配方" ? dish.厨艺 : dish.配方);
        Assert.Equal((1, 0, 0), shop.Cues());
        Assert.Equal(money == "铜币" ? (990, 30) : (1000, 29), (shop.Purse.Money, shop.Purse.Star));
    }

    /// <summary>
    /// 37 falls in the lowest band, 1 to 50, so the dish stays at 普通 and its price at 15, yet the
    /// coins are gone. The cue is the one for a draw, not the error cue, because the payment
    /// succeeded.
    /// </summary>
    [Fact]
    public void Ten_coins_pay_for_a_draw_that_may_bring_nothing()
    {
        using ShopFixture shop = Shop(money: 10);
        Draw(shop, "铜币", "配方", 37);

        Assert.Equal(0, shop.Purse.Money);
        Assert.Equal("0", shop.Money());
        Assert.Equal("普通", shop.Data.list汤类[1].配方);
        Assert.Equal("单价:15", shop.Entry(4, 1).Text("Money"));
        Assert.Equal((1, 0, 0), shop.Cues());
    }

    /// <summary>
    /// The number 100 would lift a paid draw to 绝世 for coins or 传说 for a star, so an unchanged rank
    /// can only mean that the refusal came first. A full purse of the other currency must not be
    /// used instead.
    /// </summary>
    [Theory]
    [InlineData("铜币", 9, 30)]
    [InlineData("星星", 1000, 0)]
    public void Without_the_currency_a_draw_is_refused_and_its_rank_dropped(string typeMoney, int money, int stars)
    {
        using ShopFixture shop = Shop(money, stars);
        Draw(shop, typeMoney, "配方", 100);

        Assert.Equal((money, stars), (shop.Purse.Money, shop.Purse.Star));
        Assert.Equal((money.ToString(), stars.ToString()), (shop.Money(), shop.Stars()));
        Assert.Equal("普通", shop.Data.list汤类[1].配方);
        Assert.Equal("普通", shop.Entry(4, 1).Text("配方/Level/Text"));
        Assert.Equal((0, 0, 1), shop.Cues());
        Assert.True(shop.Entry(4, 1).Shown("配方/星星随机"));
    }

    /// <summary>
    /// Pins the lower limit for stars: a balance of 1 is enough and may reach 0. The coins must
    /// stay untouched.
    /// </summary>
    [Fact]
    public void The_last_star_pays_for_one_draw()
    {
        using ShopFixture shop = Shop(stars: 1);
        Draw(shop, "星星", "厨艺", 10);
        Assert.Equal(0, shop.Purse.Star);
        Assert.Equal("0", shop.Stars());
        Assert.Equal(1000, shop.Purse.Money);
    }

    /// <summary>
    /// The new price of 35 equals the base of 15 plus ten steps of 2, and it must reach both the
    /// label and the existing row, which stays the same object. Only the recipe ladder is finished,
    /// so the skill draws remain visible and the batch time stays at 10.
    /// </summary>
    [Fact]
    public void A_legendary_recipe_reprices_the_stall_shows_the_top_badge_and_hides_its_draws()
    {
        using ShopFixture shop = Shop(stall: true);
        Data首页小吃 row = shop.Data.list首页小吃[0];
        Node entry = shop.Entry(4, 1);

        Draw(shop, "星星", "配方", 100);

        Assert.Equal("传说", shop.Data.list汤类[1].配方);
        Assert.Equal((35, "传说", 10), (row.Money, row.配方, row.Speed));
        Assert.Same(row, shop.Game.StallAt(0).Data);
        Assert.Equal("单价:35", entry.Text("Money"));
        Assert.Same(shop.Game.list配方Sprite[2], entry.Child("配方/Level").Get<Image>().Sprite);
        Assert.False(entry.Shown("配方/铜币随机"));
        Assert.False(entry.Shown("配方/星星随机"));
        Assert.True(entry.Shown("厨艺/铜币随机"));
        Assert.True(entry.Shown("厨艺/星星随机"));
    }

    /// <summary>
    /// 97 gives 特级, above the current 中级, so the batch time in the row becomes 4 seconds. Price
    /// depends on the recipe alone and stays at 15. The badge has moved to sprite 1, one short of
    /// the top.
    /// </summary>
    [Fact]
    public void A_better_skill_shortens_the_stall_batch_and_leaves_the_price()
    {
        using ShopFixture shop = Shop(skill: "中级", stall: true);
        Data首页小吃 row = shop.Data.list首页小吃[0];

        Draw(shop, "铜币", "厨艺", 97);

        Assert.Equal((4, 15, "普通"), (row.Speed, row.Money, row.配方));
        Assert.Equal("特级", shop.Data.list汤类[1].厨艺);
        Assert.Equal("速度:1份/4秒", shop.Entry(4, 1).Text("Speed"));
        Assert.Equal("单价:15", shop.Entry(4, 1).Text("Money"));
        Assert.Same(shop.Game.list厨艺Sprite[1], shop.Entry(4, 1).Child("厨艺/Level").Get<Image>().Sprite);
    }

    /// <summary>
    /// Ranks never go down. 60 maps to 稀有, which equals the first case and lies below 惊世 in the
    /// second; 85 and 99 give exactly the rank already held. The 10 coins are still spent.
    /// </summary>
    [Theory]
    [InlineData("配方", "稀有", 60)]
    [InlineData("配方", "惊世", 60)]
    [InlineData("厨艺", "高级", 85)]
    [InlineData("厨艺", "特级", 99)]
    public void A_draw_at_or_below_the_current_rung_costs_and_changes_nothing_else(string type, string current, int r)
    {
        using ShopFixture shop = type == "配方" ? Shop(recipe: current, stall: true) : Shop(skill: current, stall: true);
        Data首页小吃 row = shop.Data.list首页小吃[0];
        (int price, int speed) = (row.Money, row.Speed);

        Draw(shop, "铜币", type, r);

        Assert.Equal(990, shop.Purse.Money);
        Assert.Equal(current, shop.Entry(4, 1).Text(type + "/Level/Text"));
        Assert.Equal((price, speed), (row.Money, row.Speed));
        Assert.Equal((1, 0, 0), shop.Cues());
    }

    /// <summary>
    /// 90 gives 惊世, then 60 gives only 稀有 and is discarded. A badge written from the drawn rank
    /// instead of the stored one would now read 稀有 and fail here.
    /// </summary>
    [Fact]
    public void The_badge_shows_the_rank_the_next_draw_is_judged_against()
    {
        // The badge is what the player sees, written from the dish's rank after every draw.
        using ShopFixture shop = Shop();
        Draw(shop, "铜币", "配方", 90);
        Assert.Equal("惊世", shop.Entry(4, 1).Text("配方/Level/Text"));
        Draw(shop, "铜币", "配方", 60);
        Assert.Equal(("惊世", "惊世"), (shop.Data.list汤类[1].配方, shop.Entry(4, 1).Text("配方/Level/Text")));
    }

    /// <summary>
    /// Draws work on a locked dish and change its price and speed labels without creating a row.
    /// The unlock then has to read the dish's current ranks: 惊世 for the price of 23, which is 15
    /// plus four steps of 2, and 特级 for the 4 second batch.
    /// </summary>
    [Fact]
    public void Draws_for_a_locked_dish_carry_into_the_stall_row_of_its_unlock()
    {
        using ShopFixture shop = Shop();
        Node entry = shop.Entry(4, 1);

        Draw(shop, "星星", "配方", 85);
        Draw(shop, "星星", "厨艺", 98);
        Assert.Equal("单价:23", entry.Text("Money"));
        Assert.Equal("速度:1份/4秒", entry.Text("Speed"));
        Assert.Empty(shop.Data.list首页小吃);

        shop.Panel(4).解锁OnClick(1);

        Data首页小吃 row = Assert.Single(shop.Data.list首页小吃);
        Assert.Equal((23, 4, "惊世"), (row.Money, row.Speed, row.配方));
    }

    /// <summary>
    /// The two unknown names end differently. The currency decides the payment, so an unknown one
    /// ends the draw silently, without even the error cue. An unknown ladder is met only after 10
    /// coins were taken and the cue was played. Callers must therefore pass the ladder name
    /// exactly.
    /// </summary>
    [Theory]
    [InlineData("金币", "配方", 1000, 0)]
    [InlineData("铜币", "装修", 990, 1)]
    public void An_unknown_currency_takes_nothing_and_an_unknown_ladder_takes_the_payment_for_no_rank(string typeMoney, string type, int money, int 升级)
    {
        using ShopFixture shop = Shop();
        Draw(shop, typeMoney, type, 100);
        Assert.Equal((money, 30), (shop.Purse.Money, shop.Purse.Star));
        Assert.Equal(money.ToString(), shop.Money());
        Assert.Equal((升级, 0, 0), shop.Cues());
        Assert.Equal(("普通", "初级"), (shop.Data.list汤类[1].配方, shop.Data.list汤类[1].厨艺));
    }
}
