using SnackShop.Game.Data;
using SnackShop.Game.Shop;

namespace SnackShop.Game.Tests.Shop;

/// <summary>Which limit cost the most customers, and the menu that raises it.</summary>
public sealed class LostCustomersTests
{
    // An hour of trading; 经典炒饭 cooks a portion in 10 s, so it could cook 360.
    private const double Hour = 3600;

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

        CostliestLimit? most = CostliestLimit.Find(dishes, stalls, Hour);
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

        CostliestLimit most = CostliestLimit.Find(dishes, [], Hour)!.Value;
        Assert.Equal((ShopLimit.Locked, 0, 80L), (most.Limit, most.Category, most.Customers));
        Assert.Null(CostliestLimit.Find(new Dictionary<string, DishTally>(), [], Hour));
    }
}
