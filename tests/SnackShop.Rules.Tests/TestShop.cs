using SnackShop.Engine.Randomness;

namespace SnackShop.Rules.Tests;

/// <summary>Small shops for the rules: the first-run dish tables (prices of the real menu), stall rows and purse as a test asks.</summary>
internal static class TestShop
{
    public static ShopTables Tables(int money = 1_000, int stars = 30, int shopLevel = 5, int restRoom = 0, int washroom = 0, int lockers = 0)
    {
        var dishes = new List<Data小吃>[ShopMenu.Categories];
        for (int c = 0; c < ShopMenu.Categories; c++)
        {
            dishes[c] = [];
            for (int i = 0; i < ShopMenu.DishesPerCategory; i++)
            {
                int n = (c * ShopMenu.DishesPerCategory) + i;
                dishes[c].Add(new Data小吃(ShopMenu.DishNames[n], false, 100 * (i + 1), 10 + i, 2, 1, "普通", "初级"));
            }
        }

        return new ShopTables(
            [new Data基础信息(money, stars)],
            dishes,
            [],
            [new Data设施("店等级", "", shopLevel), new Data设施("休息室", "", restRoom), new Data设施("卫生间", "", washroom), new Data设施("快递柜", "", lockers)]);
    }

    /// <summary>Unlocks dish <paramref name="index"/> of <paramref name="category"/> with a stall as given.</summary>
    public static Data首页小吃 Stall(ShopTables tables, int category, int index, int price = 10, int speed = 4, int capacity = 3, int stock = 0, string recipe = "普通")
    {
        Data小吃 dish = tables.Dishes[category][index];
        dish.是否解锁 = true;
        var row = new Data首页小吃(dish.Name!, price, speed, capacity, category, recipe, stock);
        tables.Stalls.Add(row);
        return row;
    }
}

/// <summary>
/// Draws given in advance, then from a seeded generator (its seed in the output of a failing
/// test's name); counts the draws so a test can say none were made.
/// </summary>
internal sealed class ScriptedDraws(int seed = 11) : IShopRandom
{
    private readonly Queue<int> ints = new();
    private readonly Queue<float> floats = new();
    private readonly RandomSource rest = RandomSource.CreateSeeded(seed);

    public int Seed => seed;

    public int Draws { get; private set; }

    public ScriptedDraws Ints(params int[] values)
    {
        foreach (int v in values)
        {
            ints.Enqueue(v);
        }

        return this;
    }

    public ScriptedDraws Floats(params float[] values)
    {
        foreach (float v in values)
        {
            floats.Enqueue(v);
        }

        return this;
    }

    public int Range(int min, int max)
    {
        Draws++;
        return ints.TryDequeue(out int v) ? Math.Clamp(v, min, max) : rest.Range(min, max);
    }

    public float Range(float min, float max)
    {
        Draws++;
        return floats.TryDequeue(out float v) ? Math.Clamp(v, min, max) : rest.Range(min, max);
    }
}
