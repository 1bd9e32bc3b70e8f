using SnackShop.Game.Shop;

namespace SnackShop.Game.Away;

/// <summary>What the shop did while the player was away, for the summary sheet, the log and the simulation report.</summary>
public sealed record AwaySummary
{
    /// <summary>How long the player was away, by the clock.</summary>
    public double AwaySeconds { get; init; }

    /// <summary>How much of it the shop traded for: the away time, cut by the limit.</summary>
    public double PlannedSeconds { get; init; }

    /// <summary>Game time actually run: all that was planned, unless the shop screen closed mid-way.</summary>
    public double CaughtUpSeconds { get; init; }

    public int LimitHours { get; init; }

    /// <summary>The player pressed 跳过: the rest ran at once, with nothing left out.</summary>
    public bool Skipped { get; init; }

    public bool LimitReached => PlannedSeconds < AwaySeconds;

    public long Customers { get; init; }

    public long Sales { get; init; }

    public long Misses { get; init; }

    public long Stockouts { get; init; }

    public long Coins { get; init; }

    public long Stars { get; init; }

    /// <summary>The dish whose stall sold the most portions, or null when nothing sold.</summary>
    public string? BestDish { get; init; }

    public long BestDishPortions { get; init; }

    /// <summary>The shop had no stall: nothing could sell, and the first unlock is the way on.</summary>
    public bool NoStall { get; init; }

    /// <summary>The limit that cost the most customers meanwhile, or null when none left without their dish.</summary>
    public CostliestLimit? LostMost { get; init; }

    /// <summary>The shop's figures between two readings of its counters.</summary>
    public static AwaySummary Between(ShopStats before, ShopStats after)
    {
        ShopStats gained = after.Since(before);
        return new()
        {
            Customers = gained.StapleCustomers + gained.SoupCustomers + gained.BraisedCustomers,
            Sales = gained.Sales,
            Misses = gained.Misses,
            Stockouts = gained.Stockouts,
            Coins = gained.CoinsEarned,
            Stars = gained.StarsEarned,
        };
    }
}
