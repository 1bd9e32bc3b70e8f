using SnackShop.Game.Data;
using SnackShop.Game.Shop;

namespace SnackShop.Game.Tests.Shop;

/// <summary>Which limit cost the most customers, and the menu that raises it.</summary>
public sealed class LostCustomersTests
{
    // An hour of trading; 经典炒饭 cooks a portion in 10 s, so it could cook 360.
    private const double Hour = 3600;

    // The first dish of each menu but the soups unlocked, at level 1 and 初级; the rest still locked.
    private static List<Data小吃>[] Menus()
    {
        var menus = new List<Data小吃>[ShopMenu.Categories];
        for (int c = 0; c < menus.Length; c++)
        {
            menus[c] = [];
            for (int i = 0; i < ShopMenu.DishesPerCategory; i++)
            {
                menus[c].Add(new Data小吃(ShopMenu.DishNames[(c * ShopMenu.DishesPerCategory) + i], c < 4 && i == 0, 100, 10, 2, 1, "普通", "初级"));
            }
        }

        return menus;
    }

    public static TheoryData<string, long, long, long, string?> Cases => new()
    {
        // dish, portions sold, misses, stockouts among them -> the line
        { "经典炒饭", 350, 200, 200, "出餐慢，去「炒类」抽厨艺" },
        { "经典炒饭", 100, 200, 200, "容量小，去「炒类」升级" },
        { "紫菜鸡蛋汤", 0, 90, 0, "未解锁，去「汤类」解锁" },
        { "经典炒饭", 100, 0, 0, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_costliest_limit_names_the_menu_that_raises_it(string dish, long sold, long misses, long stockouts, string? line)
    {
        var stalls = new List<Data首页小吃> { new("经典炒饭", 10, 10, 5, 0, "普通", 0) };
        var dishes = new Dictionary<string, DishTally>
        {
            [dish] = new() { PortionsSold = sold, Misses = misses, Stockouts = stockouts },

            // A few customers lost elsewhere never outweigh the many above.
            ["香肠炒饭"] = new() { Misses = 5 },
        };

        CostliestLimit? most = CostliestLimit.Find(dishes, stalls, Menus(), Hour);
        Assert.Equal(line ?? "未解锁，去「炒类」解锁", most?.Text);
        if (line == null)
        {
            Assert.Equal(5, most!.Value.Customers);
        }
    }

    [Fact]
    public void Misses_of_one_menu_add_up_across_its_dishes_against_a_larger_single_dish_elsewhere()
    {
        var dishes = new Dictionary<string, DishTally>
        {
            ["香肠炒饭"] = new() { Misses = 40 },
            ["鸡腿炒饭"] = new() { Misses = 40 },
            ["紫菜鸡蛋汤"] = new() { Misses = 70 },
        };

        CostliestLimit most = CostliestLimit.Find(dishes, [], Menus(), Hour)!.Value;
        Assert.Equal((ShopLimit.Locked, 0, 80L), (most.Limit, most.Category, most.Customers));
        Assert.Null(CostliestLimit.Find(new Dictionary<string, DishTally>(), [], Menus(), Hour));
    }

    public static TheoryData<string, int, bool, long, long, long, string> AtTopCases => new()
    {
        // 经典炒饭's skill and capacity level, whether the soups are unlocked, soup customers
        // turned away, 经典炒饭 portions sold and stockouts -> the line
        { "食神", 100, true, 0, 3500, 200, "出餐慢，「炒类」厨艺已到顶" },
        { "特级", 100, true, 0, 850, 200, "出餐慢，去「炒类」抽厨艺" },
        { "食神", 100, true, 0, 100, 200, "容量小，「炒类」容量已到顶" },
        { "食神", 99, true, 0, 100, 200, "容量小，去「炒类」升级" },

        // A smaller limit that can be raised comes before a larger one at its top.
        { "食神", 100, false, 5, 3500, 200, "未解锁，去「汤类」解锁" },

        // Customers turned away before the soups were unlocked: nothing left to unlock.
        { "食神", 100, true, 90, 3500, 0, "「汤类」已全部解锁" },
    };

    [Theory]
    [MemberData(nameof(AtTopCases))]
    public void A_limit_raised_as_far_as_it_goes_never_sends_the_player_to_a_purchase(string skill, int level, bool soups, long soupMisses, long sold, long stockouts, string line)
    {
        List<Data小吃>[] menus = Menus();
        Data小吃 rice = menus[0][0];
        (rice.厨艺, rice.容量级别) = (skill, level);
        menus[4].ForEach(soup => soup.是否解锁 = soups);
        var stalls = new List<Data首页小吃> { new(rice.Name!, 10, RankLadder.Speed(skill), 5, 0, "普通", 0) };
        var dishes = new Dictionary<string, DishTally>
        {
            [rice.Name!] = new() { PortionsSold = sold, Misses = stockouts, Stockouts = stockouts },
            ["紫菜鸡蛋汤"] = new() { Misses = soupMisses },
        };

        CostliestLimit most = CostliestLimit.Find(dishes, stalls, menus, Hour)!.Value;
        Assert.Equal(line, most.Text);
        Assert.Equal(!line.Contains('去', StringComparison.Ordinal), most.AtTop);
    }
}
