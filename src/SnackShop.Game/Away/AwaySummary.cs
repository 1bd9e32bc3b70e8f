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

    /// <summary>What the shop's counters gained meanwhile.</summary>
    public ShopCounters Gained { get; init; }

    public long Customers => Gained.Customers;

    public long Sales => Gained.Sales;

    public long Portions => Gained.PortionsSold;

    public long Misses => Gained.Misses;

    public long Stockouts => Gained.Stockouts;

    public long Coins => Gained.CoinsEarned;

    public long Stars => Gained.StarsEarned;

    /// <summary>The dish whose stall sold the most portions (the first on the menu of equals), or null when nothing sold.</summary>
    public string? BestDish => Gained.BestSeller() is int best and >= 0 ? ShopMenu.DishNames[best] : null;

    public long BestDishPortions => Gained.BestSeller() is int best and >= 0 ? Gained.Dishes[best].PortionsSold : 0;

    /// <summary>The shop had no stall: nothing could sell, and the first unlock is the way on.</summary>
    public bool NoStall { get; init; }

    /// <summary>The limit that cost the most customers meanwhile, or null when none left without their dish.</summary>
    public CostliestLimit? LostMost { get; init; }

    /// <summary>The shop's figures between two readings of its counters.</summary>
    public static AwaySummary Between(ShopStats before, ShopStats after)
    {
        ArgumentNullException.ThrowIfNull(before);
        ArgumentNullException.ThrowIfNull(after);
        return new() { Gained = after.Value - before.Value };
    }
}
