/*
 * Exercises the two purchases that reach a dish's stall, raising its capacity and unlocking it,
 * and the sale that can follow an unlock. A test fills the DataManager lists through the fixture's
 * arrange callback, runs a frame, calls a panel handler or a GameManager entry point directly, and
 * then compares purse, dish data, stall rows and displayed texts. Dish, stall row and stall node
 * are separate objects, so an operation has to keep them in step. The cue triple tells outcomes
 * apart: the second place counts a purchase made here, the third a refusal for lack of money.
 */
using SnackShop.Engine.Core;
using SnackShop.Game.Data;
using SnackShop.Game.Shop;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Menu;

public sealed class CapacityAndUnlockTests
{
    // One customer tick every 5 s at level 1; the tests act in the first frames, before any tick.
    private static void Quiet(DataManager dm) => dm.list设施[0].Level = 1;

    /// <summary>
    /// An upgrade costs ten coins times the current level, so level 1 takes the whole purse of 10
    /// and the label then asks for 20 at level 2. The false case proves that a dish without a stall
    /// can still be upgraded and that the upgrade creates no row.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_upgrade_paid_with_exactly_its_cost_raises_the_level_and_the_stall(bool withStall)
    {
        Data首页小吃? row = null;
        using var shop = new ShopFixture(arrange: dm =>
        {
            Quiet(dm);
            dm.list基础信息[0].Money = 10;
            if (withStall)
            {
                dm.list炒类[0].是否解锁 = true;
                row = ShopFixture.Stall(dm, "经典炒饭", 10, 10, 1, 0, 1);
            }
        });
        shop.Frames(1);

        shop.Panel(0).容量OnClick(0);

        Node entry = shop.Entry(0, 0);
        Assert.Equal(0, shop.Purse.Money);
        Assert.Equal("0", shop.Money());
        Assert.Equal(2, shop.Data.list炒类[0].容量级别);
        Assert.Equal("容量:2", entry.Text("容量/容量"));
        Assert.Equal("LV:2", entry.Text("容量/Level/Text"));
        Assert.Equal("需铜币:20", entry.Text("容量/Money"));
        Assert.Equal((0, 1, 0), shop.Cues());
        if (withStall)
        {
            // The row's maximum follows the dish from 1 to 2, while the portion already on show
            // stays at 1. The stall must still hold this same row object, since a replaced row
            // would leave the stall working on stale data.
            Assert.Equal(2, row!.最大容量);
            Assert.Same(row, shop.Game.StallAt(0).Data);
            Assert.Equal(1, row.当前容量);
        }
        else
        {
            Assert.Empty(shop.Data.list首页小吃);
        }
    }

    /// <summary>
    /// The check is made against the full cost of 10, so 9 coins must leave the level, the purse
    /// and the labels as they were. Dish 1 of panel 2 is used, so a handler that ignored its index
    /// would be noticed.
    /// </summary>
    [Fact]
    public void One_coin_short_of_an_upgrade_only_plays_the_error_cue()
    {
        using var shop = new ShopFixture(arrange: dm => { Quiet(dm); dm.list基础信息[0].Money = 9; });
        shop.Frames(1);
        Node entry = shop.Entry(2, 1);

        shop.Panel(2).容量OnClick(1);

        Assert.Equal(9, shop.Purse.Money);
        Assert.Equal("9", shop.Money());
        Assert.Equal(1, shop.Data.list盖浇[1].容量级别);
        Assert.Equal("容量:1", entry.Text("容量/容量"));
        Assert.Equal("需铜币:10", entry.Text("容量/Money"));
        Assert.Equal((0, 0, 1), shop.Cues());
    }

    /// <summary>
    /// At level 99 the cost is 99 × 10 = 990, which leaves 10 of the 1000 coins. Level 100 is the
    /// cap: the button and the cost are hidden, but the capacity and level labels still have to be
    /// refreshed.
    /// </summary>
    [Fact]
    public void The_hundredth_level_costs_990_and_then_hides_the_button_and_its_cost()
    {
        using var shop = new ShopFixture(arrange: dm =>
        {
            Quiet(dm);
            dm.list基础信息[0].Money = 1000;
            dm.list卤味[4].容量级别 = 99;
        });
        shop.Frames(1);
        Node entry = shop.Entry(3, 4);
        Assert.Equal("需铜币:990", entry.Text("容量/Money"));

        shop.Panel(3).容量OnClick(4);

        Assert.Equal(10, shop.Purse.Money);
        Assert.Equal("容量:100", entry.Text("容量/容量"));
        Assert.Equal("LV:100", entry.Text("容量/Level/Text"));
        Assert.False(entry.Shown("容量/升级Button"));
        Assert.False(entry.Shown("容量/Money"));
    }

    /// <summary>
    /// The stall row is found by dish name and the search ends at the first match. Row 0 shares the
    /// category but not the name, and row 2 is a duplicate, so only row 1 may go from 1 to 2; a
    /// match by category would have changed row 0 instead.
    /// </summary>
    [Fact]
    public void Only_the_first_stall_row_with_the_dish_name_follows_its_capacity()
    {
        Data首页小吃? first = null;
        Data首页小吃? second = null;
        using var shop = new ShopFixture(arrange: dm =>
        {
            Quiet(dm);
            ShopFixture.Stall(dm, "红枣乌鸡汤", 15, 10, 1, 4, 0);
            first = ShopFixture.Stall(dm, "紫菜鸡蛋汤", 10, 10, 1, 4, 0);
            second = ShopFixture.Stall(dm, "紫菜鸡蛋汤", 10, 10, 1, 4, 0);
        });
        shop.Frames(1);

        shop.Panel(4).容量OnClick(0);

        Assert.Equal(2, first!.最大容量);
        Assert.Equal(1, second!.最大容量);
        Assert.Equal(1, shop.Data.list首页小吃[0].最大容量);
    }

    /// <summary>
    /// The dish is given ranks and a capacity while still locked, because the unlock must derive
    /// the row from them: 稀有 gives the price 14, 高级 the 6 second batch, and capacity level 3 the
    /// maximum of 3. The current stock starts at 0.
    /// </summary>
    [Fact]
    public void An_unlock_paid_with_exactly_its_fee_builds_a_stall_from_the_dish_as_it_stands()
    {
        using var shop = new ShopFixture(arrange: dm =>
        {
            Quiet(dm);
            dm.list基础信息[0].Money = 100;
            Data小吃 dish = dm.list炒类[0];
            (dish.配方, dish.厨艺, dish.容量级别) = ("稀有", "高级", 3);
        });
        shop.Frames(1);
        Node entry = shop.Entry(0, 0);

        shop.Panel(0).解锁OnClick(0);

        Assert.Equal(0, shop.Purse.Money);
        Assert.Equal("0", shop.Money());
        Assert.True(shop.Data.list炒类[0].是否解锁);
        Assert.False(entry.Shown("解锁"));
        Data首页小吃 row = Assert.Single(shop.Data.list首页小吃);
        Assert.Equal(("经典炒饭", 14, 6, 3, 0, "稀有", 0), (row.Name, row.Money, row.Speed, row.最大容量, row.小吃类别, row.配方, row.当前容量));
        Assert.Same(row, shop.Game.StallAt(0).Data);
        Assert.Equal((0, 1, 0), shop.Cues());

        // The new stall cooks from its first frame: a 6 s batch, then one portion on show.
        shop.Frames(1);
        Assert.True(shop.Game.StallAt(0).IsCooking);
        shop.RunUntil(6.2);
        Assert.Equal(1, row.当前容量);
        Assert.Equal("1", shop.Game.list首页小吃Go[0].Text("容量"));
        Assert.Equal("经典炒饭", shop.Game.list首页小吃Go[0].Text("Name"));
    }

    /// <summary>
    /// A refusal has to come before anything is written: no unlocked flag, no row, no stall node,
    /// and the cover stays in place. Only the error cue is played.
    /// </summary>
    [Fact]
    public void One_coin_short_of_the_fee_changes_nothing()
    {
        using var shop = new ShopFixture(arrange: dm => { Quiet(dm); dm.list基础信息[0].Money = 999; });
        shop.Frames(1);

        shop.Panel(1).解锁OnClick(1);

        Assert.Equal(999, shop.Purse.Money);
        Assert.False(shop.Data.list套餐[1].是否解锁);
        Assert.True(shop.Entry(1, 1).Shown("解锁"));
        Assert.Empty(shop.Data.list首页小吃);
        Assert.Empty(shop.Game.list首页小吃Go);
        Assert.Equal((0, 0, 1), shop.Cues());
    }

    /// <summary>
    /// Row k and stall node k must describe the same dish, because StallAt(k) is matched to the row
    /// list by index. Unlocking in the order panel 2, panel 0, panel 2 mixes the categories, which
    /// would expose a node inserted by category instead of appended.
    /// </summary>
    [Fact]
    public void Unlocks_append_rows_and_stalls_together_and_each_stall_joins_the_end_of_its_container()
    {
        using var shop = new ShopFixture(arrange: dm =>
        {
            Quiet(dm);
            dm.list基础信息[0].Money = 100_000;
            dm.list盖浇[0].是否解锁 = true;
            ShopFixture.Stall(dm, "家常豆腐盖浇饭", 15, 10, 1, 2, 0);
            dm.list炒类[1].是否解锁 = true;
            ShopFixture.Stall(dm, "香肠炒饭", 15, 10, 1, 0, 0);
        });
        shop.Frames(1);
        Node rice = shop.Game.list小吃分类Tf[2];

        shop.Panel(2).解锁OnClick(3);
        shop.Panel(0).解锁OnClick(0);
        shop.Panel(2).解锁OnClick(1);

        string[] rows = shop.Data.list首页小吃.Select(r => r.Name!).ToArray();
        Assert.Equal(["家常豆腐盖浇饭", "香肠炒饭", "土豆牛腩盖浇饭", "经典炒饭", "香干肉丝盖浇饭"], rows);
        Assert.Equal(rows.Length, shop.Game.list首页小吃Go.Count);
        for (int k = 0; k < rows.Length; k++)
        {
            Assert.Same(shop.Data.list首页小吃[k], shop.Game.StallAt(k).Data);
        }

        // Within a container only its own stalls count, in the order they were added: global
        // indexes 0, 2 and 4 for category 2, and 1 and 3 for category 0.
        Assert.Equal(
            [shop.Game.list首页小吃Go[0], shop.Game.list首页小吃Go[2], shop.Game.list首页小吃Go[4]],
            rice.Children.ToArray());
        Assert.Equal([shop.Game.list首页小吃Go[1], shop.Game.list首页小吃Go[3]], shop.Game.list小吃分类Tf[0].Children.ToArray());
        Assert.Equal(2, shop.Data.list首页小吃[4].小吃类别);
    }

    /// <summary>
    /// 特级 cooks in 4 seconds, so a portion is ready before the first customer tick at 5 seconds;
    /// the 10 seconds of 初级 would be too slow. The fee of 100 empties the purse, so the final 10
    /// coins can only come from the sale.
    /// </summary>
    [Fact]
    public void A_customer_who_asks_for_a_newly_unlocked_dish_is_served()
    {
        // The staple customer wishes for name 0 of the list (经典炒饭) and gets one portion.
        var random = new ScriptedRandom();
        using var shop = new ShopFixture(random, arrange: dm =>
        {
            Quiet(dm);
            dm.list设施[2].Level = 0;
            dm.list设施[3].Level = 0;
            dm.list基础信息[0].Money = 100;
            dm.list炒类[0].厨艺 = "特级";
        });
        shop.Frames(1);
        shop.Panel(0).解锁OnClick(0);
        shop.RunUntil(4.9);
        Assert.Equal(1, shop.Data.list首页小吃[0].当前容量);

        // The numbers are queued just before the tick, and the run from 4.9 to 5.1 seconds spans
        // that single tick.
        random.Ints(0, 100, 100, 100);
        shop.RunUntil(5.1);

        Assert.Equal(0, shop.Data.list首页小吃[0].当前容量);
        Assert.Equal(10, shop.Purse.Money);
    }

    /// <summary>
    /// The indexes lie outside their lists: 5 is just past the five dishes, 4 just past the four
    /// facilities, and index 0 fails too when the list is empty. Unlike a refusal for lack of
    /// money, these calls stay silent, so even the error cue count is 0. The frame afterwards lets
    /// any delayed effect show up before the checks.
    /// </summary>
    [Fact]
    public void Entry_points_asked_for_a_dish_category_or_facility_that_is_not_there_refuse_and_change_nothing()
    {
        using var shop = new ShopFixture(arrange: Quiet);
        shop.Frames(1);
        GameManager game = shop.Game;
        List<Node> entries = [.. shop.Panel(0).Entries];
        int money = shop.Purse.Money;

        game.小吃容量升级(7, shop.Data.list炒类, entries);
        game.小吃容量升级(0, [], entries);
        game.小吃解锁(-1, shop.Data.list炒类, entries, 0);
        game.小吃解锁(0, shop.Data.list炒类, entries, 9);
        game.配方厨艺随机总逻辑("铜币", "配方", entries, 5, shop.Data.list炒类);
        shop.Facilities().OnClick(4);
        shop.Frames(1);

        Assert.Equal(money, shop.Purse.Money);
        Assert.Empty(shop.Data.list首页小吃);
        Assert.All(shop.Data.list炒类, d => Assert.False(d.是否解锁));
        Assert.Equal((0, 0, 0), shop.Cues());
    }
}
