using SnackShop.Game.Data;
using SnackShop.Game.Shop;

namespace SnackShop.Game.Audio.Music;

/// <summary>The shop floor's figures for the music: the shop level's customer rate and the sales counter.</summary>
public sealed class ShopFloorActivity : IShopActivity
{
    /// <summary>A customer tick every 5 ÷ shop level seconds; no shop yet is no customers.</summary>
    public float CustomersPerSecond => DataManager.Instance?.list设施 is { Count: > 0 } rows ? rows[0].Level / 5f : 0;

    public long Sales => GameManager.Instance?.Stats.Value.Sales ?? 0;
}
