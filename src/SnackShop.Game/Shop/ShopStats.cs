namespace SnackShop.Game.Shop;

/// <summary>
/// Counts of what the shop floor did, kept where the rules act, for the simulation report and
/// the statistics sheet. One instance per game; it lives in the game context so that it outlives
/// the screen.
/// </summary>
public sealed class ShopStats
{
    private readonly Dictionary<string, DishTally> dishes = new(StringComparer.Ordinal);

    public long Ticks { get; set; }

    public long StapleCustomers { get; set; }

    public long SoupCustomers { get; set; }

    public long BraisedCustomers { get; set; }

    public long Sales { get; set; }

    public long PortionsSold { get; set; }

    public long Misses { get; set; }

    /// <summary>Customers who found a stall with too little stock and left silently.</summary>
    public long Stockouts { get; set; }

    public long CoinsEarned { get; set; }

    public long StarsEarned { get; set; }

    /// <summary>Every dish some customer has asked for, by name.</summary>
    public IReadOnlyDictionary<string, DishTally> Dishes => dishes;

    /// <summary>The tally of dish <paramref name="name"/>, made on its first use (once per dish, then never again).</summary>
    public DishTally Dish(string? name)
    {
        name ??= "";
        if (!dishes.TryGetValue(name, out DishTally? tally))
        {
            tally = new DishTally();
            dishes.Add(name, tally);
        }

        return tally;
    }

    /// <summary>A reading of the counters (not the dish tallies), so that a stretch of play can be told apart from the rest.</summary>
    public ShopStats Counters() => new()
    {
        Ticks = Ticks,
        StapleCustomers = StapleCustomers,
        SoupCustomers = SoupCustomers,
        BraisedCustomers = BraisedCustomers,
        Sales = Sales,
        PortionsSold = PortionsSold,
        Misses = Misses,
        Stockouts = Stockouts,
        CoinsEarned = CoinsEarned,
        StarsEarned = StarsEarned,
    };

    /// <summary>These counters less <paramref name="before"/>'s, counter by counter.</summary>
    public ShopStats Since(ShopStats before) => new()
    {
        Ticks = Ticks - before.Ticks,
        StapleCustomers = StapleCustomers - before.StapleCustomers,
        SoupCustomers = SoupCustomers - before.SoupCustomers,
        BraisedCustomers = BraisedCustomers - before.BraisedCustomers,
        Sales = Sales - before.Sales,
        PortionsSold = PortionsSold - before.PortionsSold,
        Misses = Misses - before.Misses,
        Stockouts = Stockouts - before.Stockouts,
        CoinsEarned = CoinsEarned - before.CoinsEarned,
        StarsEarned = StarsEarned - before.StarsEarned,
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
