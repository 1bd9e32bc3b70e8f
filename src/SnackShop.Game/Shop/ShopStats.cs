namespace SnackShop.Game.Shop;

/// <summary>
/// The game's reading of the shop's <see cref="ShopCounters"/>, for the statistics, the away
/// summary and the reports. It lives in the game context, so it outlives a shop screen: each
/// screen's model is followed in turn, and what the earlier ones counted carries over. A reading
/// taken with <see cref="Counters"/> stays as it was.
/// </summary>
public sealed class ShopStats
{
    private ShopModel? live;
    private ShopCounters carried;

    public ShopStats()
    {
    }

    private ShopStats(in ShopCounters fixedValue) => carried = fixedValue;

    /// <summary>Counts from now on what <paramref name="model"/> does, beside what came before.</summary>
    public void Follow(ShopModel model)
    {
        if (live != null)
        {
            carried += live.Counters;
        }

        live = model;
    }

    /// <summary>Everything counted so far, added up at each read: read it once for several counters.</summary>
    public ShopCounters Value => live == null ? carried : carried + live.Counters;

    /// <summary>Every dish some customer has asked for, by name.</summary>
    public IReadOnlyDictionary<string, DishTally> Dishes
    {
        get
        {
            ShopCounters value = Value;
            var dishes = new Dictionary<string, DishTally>(StringComparer.Ordinal);
            for (int i = 0; i < ShopMenu.DishCount; i++)
            {
                DishCounters d = value.Dishes[i];
                if (d.PortionsSold != 0 || d.Misses != 0 || d.CoinsEarned != 0)
                {
                    dishes.Add(ShopMenu.DishNames[i], Tally(d));
                }
            }

            return dishes;
        }
    }

    /// <summary>The tally of dish <paramref name="name"/> as it is now (zeros for a dish off the menu).</summary>
    public DishTally Dish(string? name)
    {
        int i = ShopMenu.IndexOf(name);
        return i < 0 ? new DishTally() : Tally(Value.Dishes[i]);
    }

    /// <summary>A reading of the counters now, which later play leaves as it is.</summary>
    public ShopStats Counters() => new(Value);

    /// <summary>These counters less <paramref name="before"/>'s, counter by counter.</summary>
    public ShopStats Since(ShopStats before)
    {
        ArgumentNullException.ThrowIfNull(before);
        return new(Value - before.Value);
    }

    private static DishTally Tally(in DishCounters d) => new()
    {
        PortionsSold = d.PortionsSold,
        CoinsEarned = d.CoinsEarned,
        Misses = d.Misses,
        Stockouts = d.Stockouts,
    };
}

/// <summary>What customers did at one dish.</summary>
public sealed class DishTally
{
    public long PortionsSold { get; set; }

    public long CoinsEarned { get; set; }

    /// <summary>Customers who asked for the dish and left without it: no stall yet, or too little stock.</summary>
    public long Misses { get; set; }

    /// <summary>Of the misses, those who found the stall with too little stock.</summary>
    public long Stockouts { get; set; }
}
