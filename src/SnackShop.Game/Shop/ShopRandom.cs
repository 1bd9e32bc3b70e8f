using SnackShop.Engine.Randomness;

namespace SnackShop.Game.Shop;

/// <summary>
/// The rules' draws from an engine random source: the runtime's for the shop itself, so a game
/// has one generator and one seed, or a seeded one of its own for a what-if copy. The draws
/// themselves are <see cref="RandomSource"/>'s, so a seed gives the same shop either way.
/// </summary>
public sealed class ShopRandom(IRandomSource source) : IShopRandom
{
    /// <summary>A generator of its own, as the runtime's would be with <paramref name="seed"/>.</summary>
    public static ShopRandom Seeded(int seed) => new(RandomSource.CreateSeeded(seed));

    public int Range(int min, int max) => source.Range(min, max);

    public float Range(float min, float max) => source.Range(min, max);
}
