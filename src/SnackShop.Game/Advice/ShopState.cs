namespace SnackShop.Game.Advice;

/// <summary>
/// A fingerprint of what the player has bought: unlocks, capacity levels, ranks, facility levels
/// and the number of stall rows. Sales and stock do not change it; a purchase does. It is taken
/// every frame, so it allocates nothing: indexed loops and plain arithmetic.
/// </summary>
public static class ShopState
{
    public static long Key(ShopTables tables)
    {
        ArgumentNullException.ThrowIfNull(tables);
        long key = 17;
        for (int c = 0; c < tables.Dishes.Count; c++)
        {
            List<Data小吃> category = tables.Dishes[c];
            for (int i = 0; i < category.Count; i++)
            {
                Data小吃 dish = category[i];
                key = Mix(key, dish.是否解锁 ? 1 : 0);
                key = Mix(key, dish.容量级别);
                key = Mix(key, RankLadder.Recipe.RungOf(dish.配方));
                key = Mix(key, RankLadder.Skill.RungOf(dish.厨艺));
            }
        }

        for (int f = 0; f < tables.Facilities.Count; f++)
        {
            key = Mix(key, tables.Facilities[f].Level);
        }

        return Mix(key, tables.Stalls.Count);
    }

    private static long Mix(long key, int value) => unchecked((key * 1_000_003) ^ value);
}
