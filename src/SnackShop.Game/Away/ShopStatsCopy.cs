using SnackShop.Game.Shop;

namespace SnackShop.Game.Away;

/// <summary>Readings of the shop's counters, so that a stretch of play can be told apart from the rest.</summary>
public static class ShopStatsCopy
{
    public static ShopStats Of(ShopStats s) => new()
    {
        Ticks = s.Ticks,
        StapleCustomers = s.StapleCustomers,
        SoupCustomers = s.SoupCustomers,
        BraisedCustomers = s.BraisedCustomers,
        Sales = s.Sales,
        PortionsSold = s.PortionsSold,
        Misses = s.Misses,
        Stockouts = s.Stockouts,
        CoinsEarned = s.CoinsEarned,
        StarsEarned = s.StarsEarned,
    };

    /// <summary><paramref name="after"/> less <paramref name="before"/>, counter by counter.</summary>
    public static ShopStats Since(ShopStats after, ShopStats before) => new()
    {
        Ticks = after.Ticks - before.Ticks,
        StapleCustomers = after.StapleCustomers - before.StapleCustomers,
        SoupCustomers = after.SoupCustomers - before.SoupCustomers,
        BraisedCustomers = after.BraisedCustomers - before.BraisedCustomers,
        Sales = after.Sales - before.Sales,
        PortionsSold = after.PortionsSold - before.PortionsSold,
        Misses = after.Misses - before.Misses,
        Stockouts = after.Stockouts - before.Stockouts,
        CoinsEarned = after.CoinsEarned - before.CoinsEarned,
        StarsEarned = after.StarsEarned - before.StarsEarned,
    };
}
