using SnackShop.Engine.Randomness;

namespace SnackShop.Game.Shop;

/// <summary>The runtime's random source as the rules draw from it, so a game has one generator (and one seed).</summary>
public sealed class RuntimeRandom(IRandomSource source) : IShopRandom
{
    public int Range(int min, int max) => source.Range(min, max);

    public float Range(float min, float max) => source.Range(min, max);
}
