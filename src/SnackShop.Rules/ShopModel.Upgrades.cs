namespace SnackShop.Rules;

/// <summary>
/// Coins spent on a dish. A capacity level costs level × 10 coins and raises the capacity of the
/// dish's first stall row with it; it stops at level 100. The unlock costs the dish's fee, marks it
/// unlocked and appends its stall row (price, speed, capacity from the dish as it is now, no stock).
/// A locked dish may be raised too: its stall row takes the level at unlock. Equal money is enough.
/// </summary>
public sealed partial class ShopModel
{
    public const int MaxLevel = 100;

    /// <summary>Coins per capacity level: the next level from level n costs n × this.</summary>
    public const int CapacityUnit = 10;

    public static int CapacityCost(int level) => unchecked(level * CapacityUnit);

    /// <summary>Raises the capacity level of dish <paramref name="index"/> of category <paramref name="category"/>.</summary>
    public Outcome RaiseCapacity(int category, int index)
    {
        if (Dish(category, index) is not Data小吃 dish)
        {
            return Outcome.Refused(Refusal.OutOfRange);
        }

        int cost = CapacityCost(dish.容量级别);
        if (dish.容量级别 >= MaxLevel)
        {
            return Outcome.Refused(Refusal.TopLevel, Currency.Coins, cost);
        }

        Data基础信息 purse = Purse;
        if (purse.Money < cost)
        {
            return Outcome.Refused(Refusal.CoinsShort, Currency.Coins, cost);
        }

        purse.Money -= cost;
        dish.容量级别 = unchecked(dish.容量级别 + 1);
        int j = FirstStallOf(dish.Name);
        if (j >= 0)
        {
            Tables.Stalls[j].最大容量 = dish.容量级别;
        }

        return new Outcome(Refusal.None, Currency.Coins, cost, dish.容量级别);
    }

    /// <summary>Unlocks dish <paramref name="index"/> of category <paramref name="category"/>: its stall row is the last one afterwards.</summary>
    public Outcome Unlock(int category, int index) => Unlock(category, index, category);

    /// <summary>The unlock with the stall placed in category <paramref name="floorRow"/> (the menus always pass the dish's own).</summary>
    public Outcome Unlock(int category, int index, int floorRow)
    {
        if (Dish(category, index) is not Data小吃 dish)
        {
            return Outcome.Refused(Refusal.OutOfRange);
        }

        int cost = dish.解锁费用;
        if (dish.是否解锁)
        {
            return Outcome.Refused(Refusal.AlreadyUnlocked, Currency.Coins, cost);
        }

        Data基础信息 purse = Purse;
        if (purse.Money < cost)
        {
            return Outcome.Refused(Refusal.CoinsShort, Currency.Coins, cost);
        }

        purse.Money -= cost;
        dish.是否解锁 = true;
        Tables.Stalls.Add(Data首页小吃.For(dish, floorRow));
        return new Outcome(Refusal.None, Currency.Coins, cost, dish.容量级别);
    }

    /// <summary>Dish <paramref name="index"/> of category <paramref name="category"/>, or null when there is none.</summary>
    public Data小吃? Dish(int category, int index) =>
        (uint)category < (uint)Tables.Dishes.Count && (uint)index < (uint)Tables.Dishes[category].Count ? Tables.Dishes[category][index] : null;
}
