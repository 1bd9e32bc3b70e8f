namespace SnackShop.Game.Goals;

/// <summary>What the goals are measured against, read from the tables and the statistics in one pass.</summary>
public sealed class GoalProgress
{
    public int[] UnlockedIn { get; } = new int[ShopMenu.Categories];

    public int Unlocked { get; private set; }

    /// <summary>By rung (index 1 to 5): dishes whose recipe is at that rung or above.</summary>
    public int[] RecipesAtLeast { get; } = new int[RankLadder.TopRung + 1];

    public int[] SkillsAtLeast { get; } = new int[RankLadder.TopRung + 1];

    public int TopFacility { get; private set; }

    /// <summary>The facilities' levels added up: it rises with every facility level bought.</summary>
    public int FacilityLevels { get; private set; }

    public long CoinsEarned { get; set; }

    /// <summary>Sales: customers who got what they asked for.</summary>
    public long Served { get; set; }

    /// <summary>Whole seconds of play.</summary>
    public long PlaySeconds { get; set; }

    /// <summary>Reads the dishes and facilities of <paramref name="tables"/>; the counts are set by the caller.</summary>
    public void Read(ShopTables tables)
    {
        ArgumentNullException.ThrowIfNull(tables);
        Array.Clear(UnlockedIn);
        Array.Clear(RecipesAtLeast);
        Array.Clear(SkillsAtLeast);
        Unlocked = 0;
        for (int c = 0; c < tables.Dishes.Count && c < UnlockedIn.Length; c++)
        {
            List<Data小吃> dishes = tables.Dishes[c];
            for (int i = 0; i < dishes.Count; i++)
            {
                Data小吃 dish = dishes[i];
                if (!dish.是否解锁)
                {
                    continue;
                }

                UnlockedIn[c]++;
                Unlocked++;
                Count(RecipesAtLeast, RankLadder.Recipe.RungOf(dish.配方));
                Count(SkillsAtLeast, RankLadder.Skill.RungOf(dish.厨艺));
            }
        }

        TopFacility = 0;
        FacilityLevels = 0;
        for (int f = 0; f < tables.Facilities.Count; f++)
        {
            TopFacility = Math.Max(TopFacility, tables.Facilities[f].Level);
            FacilityLevels += tables.Facilities[f].Level;
        }
    }

    private static void Count(int[] atLeast, int rung)
    {
        for (int r = 1; r <= rung && r < atLeast.Length; r++)
        {
            atLeast[r]++;
        }
    }
}
