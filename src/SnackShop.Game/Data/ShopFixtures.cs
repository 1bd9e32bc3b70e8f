using System.Collections.Immutable;
using SnackShop.Engine.Core;
using SnackShop.Game.Scenes;
using SnackShop.Game.Shop;

namespace SnackShop.Game.Data;

/// <summary>
/// Named shops for developers and benchmarks (--fixture): they replace the loaded tables with a
/// known state, built with the same price and speed rules as a real unlock.
/// </summary>
public static class ShopFixtures
{
    public static readonly ImmutableArray<string> Names = ["top", "demo", "early"];

    public static bool Exists(string name) => Names.IndexOf(name) >= 0;

    /// <summary>
    /// Applies <paramref name="name"/> each time the shop screen loads: after its data manager has
    /// loaded the tables and before the shop starts, as if the save had held this shop.
    /// </summary>
    public static void ApplyOnShopLoad(GameRuntime runtime, string name)
    {
        if (!Exists(name))
        {
            throw new ArgumentException($"No shop fixture '{name}'.", nameof(name));
        }

        runtime.ScreenLoaded += index =>
        {
            if (index == ScreenIndex.Game && DataManager.Instance is DataManager dm)
            {
                Apply(name, dm);
            }
        };
    }

    public static void Apply(string name, DataManager dm)
    {
        switch (name)
        {
            case "top":
                Top(dm);
                break;
            case "demo":
                Demo(dm);
                break;
            case "early":
                Early(dm);
                break;
            default:
                throw new ArgumentException($"No shop fixture '{name}'.", nameof(name));
        }
    }

    /// <summary>Everything at its highest: 25 legendary dishes cooked by master chefs, full stalls, facilities at 100.</summary>
    public static void Top(DataManager dm)
    {
        dm.list首页小吃.Clear();
        IReadOnlyList<List<Data小吃>> categories = dm.Categories;
        for (int c = 0; c < categories.Count; c++)
        {
            foreach (Data小吃 dish in categories[c])
            {
                Unlock(dm, dish, c, RankLadder.Recipe.TopName, RankLadder.Skill.TopName, capacity: 100, stock: 100);
            }
        }

        foreach (Data设施 facility in dm.list设施)
        {
            facility.Level = 100;
        }

        dm.list基础信息[0].Money = 1_000_000;
        dm.list基础信息[0].Star = 500;
    }

    /// <summary>A shop a few days in: some dishes in every category, mixed ranks, a busy floor.</summary>
    public static void Demo(DataManager dm)
    {
        dm.list首页小吃.Clear();
        IReadOnlyList<List<Data小吃>> categories = dm.Categories;
        string[] recipes = ["传说", "绝世", "稀有"];
        string[] skills = ["特级", "高级", "食神"];
        for (int c = 0; c < categories.Count; c++)
        {
            int count = c < 3 ? 3 : 2;
            for (int i = 0; i < count; i++)
            {
                Unlock(dm, categories[c][i], c, recipes[(c + i) % 3], skills[(c + i) % 3], capacity: 8 + (4 * i), stock: 2 + i);
            }
        }

        dm.list设施[0].Level = 20;
        dm.list设施[1].Level = 30;
        dm.list设施[2].Level = 60;
        dm.list设施[3].Level = 60;
        dm.list基础信息[0].Money = 12_800;
        dm.list基础信息[0].Star = 66;
    }

    /// <summary>
    /// A player's first minutes: the cheapest fried rice and soup unlocked at the lowest ranks,
    /// empty one-portion stalls, facilities and purse as a first run leaves them after the two fees.
    /// </summary>
    public static void Early(DataManager dm)
    {
        dm.list首页小吃.Clear();
        IReadOnlyList<List<Data小吃>> categories = dm.Categories;
        foreach (List<Data小吃> category in categories)
        {
            foreach (Data小吃 dish in category)
            {
                dish.是否解锁 = false;
            }
        }

        int fees = 0;
        foreach (int c in (int[])[0, 4])
        {
            Data小吃 dish = categories[c][0];
            fees += dish.解锁费用;
            Unlock(dm, dish, c, "普通", "初级", capacity: 1, stock: 0);
        }

        int[] levels = [5, 0, 0, 0];
        for (int i = 0; i < dm.list设施.Count && i < levels.Length; i++)
        {
            dm.list设施[i].Level = levels[i];
        }

        dm.list基础信息[0].Money = 1_000 - fees;
        dm.list基础信息[0].Star = 30;
    }

    private static void Unlock(DataManager dm, Data小吃 dish, int category, string recipe, string skill, int capacity, int stock)
    {
        dish.是否解锁 = true;
        dish.配方 = recipe;
        dish.厨艺 = skill;
        dish.容量级别 = capacity;
        Data首页小吃 row = Data首页小吃.For(dish, category);
        row.Name ??= "";
        row.当前容量 = stock;
        dm.list首页小吃.Add(row);
    }
}
