namespace SnackShop.Game.Shop;

/// <summary>
/// Counts of what the shop floor did, kept where the rules act, for the simulation report.
/// One instance per game; it lives in the game context so that it outlives the screen.
/// </summary>
public sealed class ShopStats
{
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
}
