namespace SnackShop.Game.Advice;

/// <summary>
/// A fingerprint of what the player has bought: unlocks, capacity levels, ranks, facility levels
/// and the number of stall rows. Sales and stock do not change it; a purchase does.
/// </summary>
public static class ShopState
{
    public static long Key(ShopTables tables)
    {
        ArgumentNullException.ThrowIfNull(tables);
        var hash = new HashCode();
        foreach (List<Data小吃> category in tables.Dishes)
        {
            foreach (Data小吃 dish in category)
            {
                hash.Add(dish.是否解锁);
                hash.Add(dish.容量级别);
                hash.Add(RankLadder.Recipe.RungOf(dish.配方));
                hash.Add(RankLadder.Skill.RungOf(dish.厨艺));
            }
        }

        foreach (Data设施 facility in tables.Facilities)
        {
            hash.Add(facility.Level);
        }

        hash.Add(tables.Stalls.Count);
        return ((long)hash.ToHashCode() << 8) ^ tables.Stalls.Count;
    }
}
