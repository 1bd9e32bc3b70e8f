/*
 * Checks which goal GoalPursuit.Next proposes after a purchase, and what it falls back to once the
 * pursued kind has no unmet goal. The first test lets Observe see the shop before and after one
 * change, so the pursued kind comes from the difference. The second sets Kind directly and fills
 * the reached dictionary step by step.
 */
using SnackShop.Game.Goals;
using SnackShop.Game.Tests.Advice;

namespace SnackShop.Game.Tests.Goals;

public sealed class GoalPursuitTests
{
    // From a shop with one 炒类 stall, shop level 12 and the goals it meets dated: what was bought next, and the goal then shown.
    public static TheoryData<string, string> Purchases => new()
    {
        { "nothing", "first-stall-1" },
        { "an unlock in 盖浇", "all-stalls-2" },
        { "a second 炒类 stall", "all-stalls-0" },
        { "a 稀有 recipe", "first-recipe-3" },
        { "a 中级 cook", "first-skill-5" },
        { "a 休息室 level", "facility-50" },
        { "an unlock that brings a recipe rung", "all-stalls-4" },
        { "a capacity level", "first-stall-1" },
    };

    /// <summary>
    /// Keyed by the purchase names in Purchases, so a row added there needs an entry here or the
    /// lookup throws. Each action changes the tables in place.
    /// </summary>
    private static readonly Dictionary<string, Action<ShopTables>> Buy = new()
    {
        ["nothing"] = _ => { },
        ["an unlock in 盖浇"] = t => t.With(2, 0),
        ["a second 炒类 stall"] = t => t.With(0, 1),
        ["a 稀有 recipe"] = t => t.Dishes[0][0].配方 = "稀有",
        ["a 中级 cook"] = t => t.Dishes[0][0].厨艺 = "中级",
        ["a 休息室 level"] = t => t.Facilities[1].Level = 1,
        ["an unlock that brings a recipe rung"] = t => t.With(4, 0, recipe: "惊世"),
        ["a capacity level"] = t => t.Dishes[0][0].容量级别 = 2,
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void The_next_goal_is_the_first_unmet_one_of_the_kind_last_bought(string purchase, string next)
    {
        ShopTables tables = AdviceShops.Fresh(facilities: [12, 0, 0, 0]).With(0, 0);
        var progress = new GoalProgress();
        progress.Read(tables);
        Dictionary<string, DateTime> reached = GoalList.All.Where(g => g.Reached(progress)).ToDictionary(g => g.Id, _ => DateTime.UnixEpoch);
        var pursuit = new GoalPursuit();
        // Gives the pursuit its starting point; without it the second Observe would have no
        // earlier state to compare the purchase with.
        pursuit.Observe(progress);

        Buy[purchase](tables);
        progress.Read(tables);
        pursuit.Observe(progress);
        // Goals met by the purchase itself are dated before Next is asked. A 稀有 recipe meets
        // first-recipe-2, for example, so the expected answer is first-recipe-3.
        foreach (Goal goal in GoalList.All.Where(g => g.Reached(progress)))
        {
            reached.TryAdd(goal.Id, DateTime.UnixEpoch);
        }

        Assert.Equal(next, pursuit.Next(reached)?.Id);
    }

    [Fact]
    public void A_kind_whose_goals_are_all_met_gives_way_to_its_family_then_to_the_first_unmet_goal()
    {
        // 卤味 all open: the next opening of another category is nearer than every dish.
        var pursuit = new GoalPursuit { Kind = GoalKinds.StallsIn(3) };
        Dictionary<string, DateTime> reached = new() { ["first-stall-0"] = DateTime.UnixEpoch, ["first-stall-3"] = DateTime.UnixEpoch, ["all-stalls-3"] = DateTime.UnixEpoch };
        Assert.Equal("first-stall-1", pursuit.Next(reached)?.Id);
        // Meets the goals of each single category; every-dish stays unmet because its kind lacks
        // this prefix.
        foreach (Goal stall in GoalList.All.Where(g => g.Kind.StartsWith(GoalKinds.Stalls + "-", StringComparison.Ordinal)))
        {
            reached[stall.Id] = DateTime.UnixEpoch;
        }

        Assert.Equal("every-dish", pursuit.Next(reached)?.Id);

        // Every recipe goal met: the first unmet goal of all.
        foreach (Goal recipe in GoalList.All.Where(g => g.Kind == GoalKinds.Recipes))
        {
            reached[recipe.Id] = DateTime.UnixEpoch;
        }

        Assert.Equal("every-dish", new GoalPursuit { Kind = GoalKinds.Recipes }.Next(reached)?.Id);
        // An unknown kind is no error and falls back to the first unmet goal.
        Assert.Equal("every-dish", new GoalPursuit { Kind = "a-later-kind" }.Next(reached)?.Id);
        Assert.Null(pursuit.Next(GoalList.All.ToDictionary(g => g.Id, _ => DateTime.UnixEpoch)));
    }
}
