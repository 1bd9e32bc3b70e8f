namespace SnackShop.Game.Audio.Music;

/// <summary>
/// What the music listens to in the shop. Read on the frame loop, so any source of the shop's
/// figures can feed it: the shop floor today, a model of the rules just as well.
/// </summary>
public interface IShopActivity
{
    /// <summary>Customers arriving a second at the shop's current rate.</summary>
    float CustomersPerSecond { get; }

    /// <summary>Sales so far, a running count; the music takes the last minute's from its differences.</summary>
    long Sales { get; }
}
