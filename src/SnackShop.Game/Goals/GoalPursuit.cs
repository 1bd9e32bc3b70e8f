namespace SnackShop.Game.Goals;

/// <summary>
/// The kind of goal the player is pursuing: that of their latest purchase that moved a goal, read
/// from the measures as they rise (an unlock: that category's stalls; a draw that lifts a recipe
/// or a skill; a facility level). Capacities and the running totals move no pursuit. The line
/// under the floor names the next goal of that kind, so a player buying facility levels sees the
/// next facility level, and one opening stalls sees the next of those.
/// </summary>
public sealed class GoalPursuit
{
    private readonly int[] unlockedIn = new int[ShopMenu.Categories];
    private int recipes;
    private int skills;
    private int facility;
    private bool seen;

    /// <summary>The kind pursued (a <see cref="GoalKinds"/> value, as goals.json keeps it), or null before the first purchase.</summary>
    public string? Kind { get; set; }

    /// <summary>Takes the measures of this look: what rose since the last one is what the player bought.</summary>
    public void Observe(GoalProgress progress)
    {
        ArgumentNullException.ThrowIfNull(progress);
        int recipesNow = AboveFirstRung(progress.RecipesAtLeast);
        int skillsNow = AboveFirstRung(progress.SkillsAtLeast);
        if (seen)
        {
            // An unlock adds a dish at the first rungs too, so it is read first and wins.
            int opened = -1;
            for (int c = 0; c < unlockedIn.Length; c++)
            {
                if (progress.UnlockedIn[c] > unlockedIn[c])
                {
                    opened = c;
                }
            }

            if (opened >= 0)
            {
                Kind = GoalKinds.StallsIn(opened);
            }
            else if (recipesNow > recipes)
            {
                Kind = GoalKinds.Recipes;
            }
            else if (skillsNow > skills)
            {
                Kind = GoalKinds.Skills;
            }
            else if (progress.FacilityLevels > facility)
            {
                Kind = GoalKinds.Facility;
            }
        }

        Array.Copy(progress.UnlockedIn, unlockedIn, unlockedIn.Length);
        recipes = recipesNow;
        skills = skillsNow;
        facility = progress.FacilityLevels;
        seen = true;
    }

    /// <summary>
    /// The goal to show next, in the 目标 sheet's order (which runs from near to far within a
    /// kind): the first unmet one of the pursued kind, else of its family (another category's
    /// stalls before every dish), else the first unmet one of all (a new shop's first stall);
    /// null once every goal is met.
    /// </summary>
    public Goal? Next(IReadOnlyDictionary<string, DateTime> reached)
    {
        ArgumentNullException.ThrowIfNull(reached);
        Goal? family = null;
        Goal? first = null;
        foreach (Goal goal in GoalList.All)
        {
            if (reached.ContainsKey(goal.Id))
            {
                continue;
            }

            if (goal.Kind == Kind)
            {
                return goal;
            }

            if (Kind != null && GoalKinds.SameFamily(goal.Kind, Kind))
            {
                family ??= goal;
            }

            first ??= goal;
        }

        return family ?? first;
    }

    private static int AboveFirstRung(int[] atLeast)
    {
        int sum = 0;
        for (int r = 2; r < atLeast.Length; r++)
        {
            sum += atLeast[r];
        }

        return sum;
    }
}
