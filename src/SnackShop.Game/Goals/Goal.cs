using System.Collections.Immutable;

namespace SnackShop.Game.Goals;

/// <summary>
/// One milestone: its id in goals.json, what the player reads, how far the shop is (of
/// <see cref="Target"/>), and its kind: what the player does to get there (see <see cref="GoalKinds"/>).
/// </summary>
public sealed record Goal(string Id, string Title, long Target, Func<GoalProgress, long> Measure, string Kind)
{
    /// <summary>Progress from 0 to 1.</summary>
    public double Fraction(GoalProgress shop) => Target <= 0 ? 1 : Math.Clamp(Measure(shop) / (double)Target, 0, 1);

    public bool Reached(GoalProgress shop) => Measure(shop) >= Target;
}

/// <summary>The kinds of goal, as goals.json records the one the player pursues.</summary>
public static class GoalKinds
{
    /// <summary>Every dish unlocked; each category's own stalls are <see cref="StallsIn"/>, of the same family.</summary>
    public const string Stalls = "stalls";
    public const string Recipes = "recipes";
    public const string Skills = "skills";
    public const string Facility = "facility";
    public const string Coins = "coins";
    public const string Served = "served";
    public const string Week = "week";

    private static readonly string[] Categories = [.. Enumerable.Range(0, ShopMenu.Categories).Select(static c => Stalls + "-" + c)];

    /// <summary>The first stall and all five of category <paramref name="category"/>.</summary>
    public static string StallsIn(int category) => Categories[category];

    /// <summary>Whether two kinds are of one family: the stalls of each category and every dish are.</summary>
    public static bool SameFamily(string a, string b) => Family(a).SequenceEqual(Family(b));

    private static ReadOnlySpan<char> Family(string kind) => kind.AsSpan(0, kind.IndexOf('-') is int dash and >= 0 ? dash : kind.Length);
}

/// <summary>
/// The milestones, in the order the 目标 sheet lists them: the first stall of each category and
/// all five; every dish; the first of each recipe rank from 稀有 and the first 食神; every dish
/// 传说 and 食神; a facility at 10, 50 and 100; coins earned from 1万 to 1亿; customers served;
/// a week of play. Goals give nothing: they only mark the way.
/// </summary>
public static class GoalList
{
    private static readonly string[] Categories = ["炒类", "套餐", "盖浇", "卤味", "汤类"];

    public static readonly ImmutableArray<Goal> All = Build();

    private static ImmutableArray<Goal> Build()
    {
        var goals = ImmutableArray.CreateBuilder<Goal>();
        for (int c = 0; c < Categories.Length; c++)
        {
            int category = c;
            goals.Add(new Goal("first-stall-" + c, Categories[c] + "开张", 1, p => p.UnlockedIn[category], GoalKinds.StallsIn(category)));
        }

        for (int c = 0; c < Categories.Length; c++)
        {
            int category = c;
            goals.Add(new Goal("all-stalls-" + c, Categories[c] + "五个全开", ShopMenu.DishesPerCategory, p => p.UnlockedIn[category], GoalKinds.StallsIn(category)));
        }

        goals.Add(new Goal("every-dish", "全部小吃解锁", ShopMenu.DishCount, p => p.Unlocked, GoalKinds.Stalls));
        for (int rung = 2; rung <= RankLadder.TopRung; rung++)
        {
            int r = rung;
            goals.Add(new Goal("first-recipe-" + rung, "第一个" + RankLadder.Recipe.NameAt(rung) + "配方", 1, p => p.RecipesAtLeast[r], GoalKinds.Recipes));
        }

        goals.Add(new Goal("first-skill-5", "第一个食神厨艺", 1, p => p.SkillsAtLeast[RankLadder.TopRung], GoalKinds.Skills));
        goals.Add(new Goal("every-recipe-5", "全部配方传说", ShopMenu.DishCount, p => p.RecipesAtLeast[RankLadder.TopRung], GoalKinds.Recipes));
        goals.Add(new Goal("every-skill-5", "全部厨艺食神", ShopMenu.DishCount, p => p.SkillsAtLeast[RankLadder.TopRung], GoalKinds.Skills));
        foreach (int level in (int[])[10, 50, 100])
        {
            goals.Add(new Goal("facility-" + level, "设施升到" + level + "级", level, p => p.TopFacility, GoalKinds.Facility));
        }

        foreach ((long coins, string text) in new[] { (10_000L, "1万"), (100_000L, "10万"), (1_000_000L, "100万"), (10_000_000L, "1000万"), (100_000_000L, "1亿") })
        {
            goals.Add(new Goal("coins-" + coins, "累计赚得" + text + "铜币", coins, p => p.CoinsEarned, GoalKinds.Coins));
        }

        foreach ((long customers, string text) in new[] { (1_000L, "1000"), (10_000L, "1万"), (100_000L, "10万") })
        {
            goals.Add(new Goal("served-" + customers, "服务" + text + "位顾客", customers, p => p.Served, GoalKinds.Served));
        }

        goals.Add(new Goal("week", "营业一周", 7 * 86_400, p => p.PlaySeconds, GoalKinds.Week));
        return goals.ToImmutable();
    }
}
