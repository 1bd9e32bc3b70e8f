using SnackShop.Engine.Core;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;
using SnackShop.Game.Shop;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Shop;

public sealed class CustomerLoopTests
{
    [Fact]
    public void At_the_first_run_level_the_first_customers_come_one_second_after_start()
    {
        using var shop = new ShopFixture();
        shop.Frames(1);
        double started = shop.Runtime.Clock.Time;
        shop.RunUntil(started + 0.98);
        Assert.Equal(0, shop.Stats.Value.Ticks);
        shop.RunUntil(started + 1.0 + (2 * ShopFixture.Step));
        Assert.Equal(1, shop.Stats.Value.Ticks);
    }

    [Theory]
    [InlineData(1, 5.0)]
    [InlineData(2, 2.5)]
    [InlineData(3, 5.0 / 3)]
    [InlineData(4, 1.25)]
    [InlineData(10, 0.5)]
    [InlineData(100, 0.05)]
    public void The_wait_between_ticks_is_five_over_the_shop_level(int level, double wait)
    {
        using var shop = new ShopFixture(arrange: dm => dm.list设施[0].Level = level);
        var tickFrames = new List<long>();
        long last = 0;
        while (tickFrames.Count < 3)
        {
            shop.Frames(1);
            if (shop.Stats.Value.Ticks != last)
            {
                last = shop.Stats.Value.Ticks;
                tickFrames.Add(shop.Runtime.FrameNumber);
            }
        }

        // A wait resumes in the first frame at which it has elapsed: at most one frame late.
        double gap = (tickFrames[2] - tickFrames[1]) * ShopFixture.Step;
        Assert.InRange(gap, wait - 1e-4, wait + ShopFixture.Step + 1e-4);
    }

    [Fact]
    public void Draws_within_a_tick_follow_the_customers_in_order()
    {
        // Staple wish 0 (经典炒饭, a legend), portions draw, star draw; soup gate passes, wish 0
        // (紫菜鸡蛋汤), its star draw; braised gate passes, wish 1 (卤蛋), its star draw.
        var random = new ScriptedRandom().Ints(0, 50, 99, 1, 0, 99, 1, 1, 99);
        using var shop = new ShopFixture(random, dm =>
        {
            ShopFixture.Stall(dm, "经典炒饭", 10, 10, 5, 0, 5, "传说");
            ShopFixture.Stall(dm, "紫菜鸡蛋汤", 10, 10, 5, 4, 5, "传说");
            ShopFixture.Stall(dm, "卤蛋", 2, 10, 5, 3, 5, "传说");
        });
        shop.Frames(1);
        random.IntCalls.Clear();
        shop.RunUntil(1.1);

        Assert.Equal(
            [(0, 14), (1, 100), (1, 100), (1, 100), (0, 4), (1, 100), (1, 100), (0, 4), (1, 100)],
            random.IntCalls);
        Assert.Equal(3, shop.Stats.Value.Sales);
        Assert.Equal(0, random.PendingInts);
    }

    [Fact]
    public void A_gate_equal_to_the_chance_lets_the_customer_in_and_one_above_does_not()
    {
        // Washroom 0 gives 20 %: 20 comes in, 21 stays away. Parcel lockers 100 give 70 %.
        var random = new ScriptedRandom().Ints(3, 20, 2, 71);
        using var shop = new ShopFixture(random, dm => dm.list设施[3].Level = 100);
        shop.Frames(1);
        shop.RunUntil(1.1);
        Assert.Equal(1, shop.Stats.Value.SoupCustomers);
        Assert.Equal(0, shop.Stats.Value.BraisedCustomers);
        Assert.Equal(2, shop.Stats.Value.Misses);
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(3, 2, 1)]
    [InlineData(100, 50, 2)]
    [InlineData(100, 51, 1)]
    public void The_lounge_level_sets_the_chance_of_two_portions(int lounge, int draw, int portions)
    {
        var random = new ScriptedRandom().Ints(0, draw, 100, 100);
        using var shop = new ShopFixture(random, dm =>
        {
            dm.list设施[1].Level = lounge;
            ShopFixture.Stall(dm, "经典炒饭", 10, 10, 5, 0, 5);
        });
        shop.Frames(1);
        shop.RunUntil(1.1);
        Assert.Equal(portions, shop.Stats.Value.PortionsSold);
    }

    [Fact]
    public void Two_portions_at_a_stall_holding_one_sells_nothing_and_posts_nothing()
    {
        var random = new ScriptedRandom().Ints(0, 1, 100, 100);
        Data首页小吃? row = null;
        using var shop = new ShopFixture(random, dm =>
        {
            dm.list设施[1].Level = 2;
            row = ShopFixture.Stall(dm, "经典炒饭", 10, 10, 1, 0, 1);
        });
        shop.Frames(1);
        shop.RunUntil(1.1);

        Assert.Equal(1, row!.当前容量);
        Assert.Equal(1000, shop.Purse.Money);
        Assert.Empty(shop.Game.FeedEntries);
        Assert.Equal(1, shop.Stats.Value.Stockouts);
    }

    [Fact]
    public void A_two_portion_sale_pays_twice_the_price_and_reports_the_unit_price()
    {
        var random = new ScriptedRandom().Ints(0, 1, 100, 100);
        Data首页小吃? row = null;
        using var shop = new ShopFixture(random, dm =>
        {
            dm.list设施[1].Level = 2;
            // Price 12, speed 10, capacity 5, category 0, stock 5. A batch of speed 10 lasts ten
            // seconds, so nothing is restocked before the checks.
            row = ShopFixture.Stall(dm, "经典炒饭", 12, 10, 5, 0, 5);
        });
        shop.Frames(1);
        shop.RunUntil(1.1);

        // Two portions at 12 add 24 to the opening 1000. The floating text shows that total, while
        // the feed entry below shows the price of one.
        Assert.Equal(1024, shop.Purse.Money);
        Assert.Equal(3, row!.当前容量);
        Assert.Equal("1024", shop.Game.moneyText.Text);
        Node stall = shop.Game.list首页小吃Go[0];
        Assert.Equal("3", stall.Child("容量").Get<Label>().Text);
        Node floating = Assert.Single(stall.Child("飘字Position").Children);
        Assert.Equal("+24", floating.Child("Text").Get<Label>().Text);

        Node entry = Assert.Single(shop.Game.FeedEntries);
        Assert.Equal(["出售:", "经典炒饭", "售价:", "12"], Texts(entry));
        Assert.Equal(GameManager.SaleGreen, entry.Child("Text02").Get<Label>().Color);
        Assert.Equal(GameManager.SaleGreen, entry.Child("Text04").Get<Label>().Color);
        Assert.Equal(ShopTemplates.FeedText, entry.Child("Text01").Get<Label>().Color);
        Assert.Equal(ShopTemplates.FeedText, entry.Child("Text03").Get<Label>().Color);
        Assert.Equal("出售", shop.Log.LastDebug);
    }

    [Fact]
    public void A_legend_dish_earns_a_star_on_a_draw_of_one_once_per_sale()
    {
        // The third number is the star draw, and 1 wins. Two portions are sold, yet a draw per
        // portion would take the first gate's 100 as well and move the rest of the script.
        var random = new ScriptedRandom().Ints(0, 1, 1, 100, 100);
        using var shop = new ShopFixture(random, dm =>
        {
            dm.list设施[1].Level = 2;
            ShopFixture.Stall(dm, "经典炒饭", 12, 10, 5, 0, 5, "传说");
        });
        shop.Frames(1);
        shop.RunUntil(1.1);

        Assert.Equal(31, shop.Purse.Star);
        Assert.Equal("31", shop.Game.starText.Text);
        // Staple wish, portions, the one star draw, then the two gates.
        Assert.Equal([(0, 14), (1, 100), (1, 100), (1, 100), (1, 100)], random.IntCalls.Skip(random.IntCalls.Count - 5));
        Node popup = Assert.Single(shop.Game.tf顶级弹窗.Children);
        Assert.Equal(["出售:", "传说级经典炒饭", "获得:", "一颗星星"], Texts(popup));
    }

    [Fact]
    public void A_dish_in_two_rows_sells_only_from_the_first()
    {
        var random = new ScriptedRandom().Ints(0, 100, 100, 100);
        Data首页小吃? first = null, second = null;
        using var shop = new ShopFixture(random, dm =>
        {
            first = ShopFixture.Stall(dm, "经典炒饭", 10, 10, 5, 0, 5);
            second = ShopFixture.Stall(dm, "经典炒饭", 10, 10, 5, 0, 5);
        });
        shop.Frames(1);
        shop.RunUntil(1.1);
        // One portion leaves the first row, from 5 to 4, and the second row with the same dish is
        // not touched.
        Assert.Equal(4, first!.当前容量);
        Assert.Equal(5, second!.当前容量);
    }

    [Fact]
    public void Without_stalls_every_customer_becomes_a_red_miss()
    {
        var random = new ScriptedRandom().Ints(4, 100, 100);
        using var shop = new ShopFixture(random);
        shop.Frames(1);
        shop.RunUntil(1.1);

        Node entry = Assert.Single(shop.Game.FeedEntries);
        Assert.Equal(["没有:", "大排炒饭", "", ""], Texts(entry));
        Assert.Equal(GameManager.MissRed, entry.Child("Text02").Get<Label>().Color);
        Assert.Equal(ShopTemplates.FeedText, entry.Child("Text04").Get<Label>().Color);
        Assert.Equal(1, shop.Stats.Value.Misses);
    }

    /// <summary>
    /// A plain int addition of 10 to int.MaxValue - 5 would wrap to a negative balance. The second
    /// row starts at the limit and must stay there, and the third shows that ordinary sums are
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(100, 20, 120)]
    public void The_purse_stops_at_the_largest_balance_instead_of_wrapping(int balance, int price, int expected)
    {
        var random = new ScriptedRandom().Ints(0, 100, 100, 100);
        using var shop = new ShopFixture(random, dm =>
        {
            dm.list基础信息[0].Money = balance;
            ShopFixture.Stall(dm, "经典炒饭", price, 10, 5, 0, 5);
        });
        shop.Frames(1);
        shop.RunUntil(1.1);
        Assert.Equal(expected, shop.Purse.Money);
    }

    private static readonly string[] LabelNames = ["Text01", "Text02", "Text03", "Text04"];

    private static string[] Texts(Node entry) => LabelNames.Select(n => entry.Child(n).Get<Label>().Text).ToArray();
}
