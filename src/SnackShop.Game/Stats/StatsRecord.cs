using SnackShop.Game.Shop;

namespace SnackShop.Game.Stats;

/// <summary>What the statistics sheet keeps across runs: the time played and the shop's counts, in total and per dish.</summary>
public sealed class StatsRecord
{
    /// <summary>Seconds of play on the shop screen.</summary>
    public double PlaySeconds { get; set; }

    public long CoinsEarned { get; set; }

    public long Sales { get; set; }

    public long PortionsSold { get; set; }

    public long Misses { get; set; }

    public long Stockouts { get; set; }

    public long StarsEarned { get; set; }

    /// <summary>Of the shop's time and earnings above, what the catch-ups of time away ran: not played, but the shop's.</summary>
    public double AwaySeconds { get; set; }

    public long AwayCoins { get; set; }

    public long AwayPortions { get; set; }

    /// <summary>Coins earned in each whole minute of the last ten played, oldest first.</summary>
    public List<long> RecentMinutes { get; } = [];

    /// <summary>Per dish, by name.</summary>
    public Dictionary<string, DishTally> Dishes { get; } = new(StringComparer.Ordinal);
}
