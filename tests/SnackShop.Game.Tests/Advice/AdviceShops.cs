namespace SnackShop.Game.Tests.Advice;

/// <summary>Shops built from plain tables, as a first run lays them out: nothing unlocked, 1,000 coins, 30 stars, shop level 5.</summary>
internal static class AdviceShops
{
    private static readonly int[] Fees = [100, 1000, 2000, 5000, 10000];
    private static readonly int[] Bases = [10, 15, 20, 25, 30];

    public static ShopTables Fresh(int money = 1000, int stars = 30, params int[] facilities)
    {
        var dishes = new List<Data小吃>[ShopMenu.Categories];
        for (int c = 0; c < dishes.Length; c++)
        {
            dishes[c] = [];
            for (int i = 0; i < ShopMenu.DishesPerCategory; i++)
            {
                string name = ShopMenu.DishNames[(c * ShopMenu.DishesPerCategory) + i];
                dishes[c].Add(new Data小吃(name, false, Fees[i], Bases[i], 2 + i, 1, "普通", "初级"));
            }
        }

        int[] levels = facilities.Length == 4 ? facilities : [5, 0, 0, 0];
        return new ShopTables(
            [new Data基础信息(money, stars)],
            dishes,
            [],
            [new("店等级", "", levels[0]), new("休息室", "", levels[1]), new("卫生间", "", levels[2]), new("快递柜", "", levels[3])]);
    }

    /// <summary>Unlocks dish <paramref name="index"/> of <paramref name="category"/> for nothing, at <paramref name="capacity"/>.</summary>
    public static ShopTables With(this ShopTables tables, int category, int index, int capacity = 1, string recipe = "普通", string skill = "初级")
    {
        Data小吃 dish = tables.Dishes[category][index];
        dish.是否解锁 = true;
        dish.容量级别 = capacity;
        dish.配方 = recipe;
        dish.厨艺 = skill;
        tables.Stalls.Add(Data首页小吃.For(dish, category));
        return tables;
    }

    /// <summary>Every dish unlocked at the top ranks and capacity 100, every facility at 100.</summary>
    public static ShopTables Top()
    {
        ShopTables t = Fresh(0, 0, 100, 100, 100, 100);
        for (int c = 0; c < ShopMenu.Categories; c++)
        {
            for (int i = 0; i < ShopMenu.DishesPerCategory; i++)
            {
                t.With(c, i, 100, "传说", "食神");
            }
        }

        return t;
    }
}

/// <summary>A source whose generator can be swapped, and that counts what it was asked.</summary>
internal sealed class SwitchableRandom(IShopRandom inner) : IShopRandom
{
    public IShopRandom Inner { get; set; } = inner;

    public long Calls { get; private set; }

    public int Range(int min, int max)
    {
        Calls++;
        return Inner.Range(min, max);
    }

    public float Range(float min, float max)
    {
        Calls++;
        return Inner.Range(min, max);
    }
}
