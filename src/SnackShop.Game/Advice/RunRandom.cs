using SnackShop.Engine.Randomness;
using SnackShop.Rules;

namespace SnackShop.Game.Advice;

/// <summary>
/// The random source of one of the advisor's runs: each range the rules draw from (a staple wish,
/// a soup or braised wish, a percentage) has a generator of its own, seeded from the run's seed
/// and the range. A purchase that adds draws of one kind (a new stall sells where a customer used
/// to miss, and draws the portions) then moves only that kind's stream: the runs with and without
/// it still meet the same customers wishing for the same dishes, so their difference is mostly
/// the purchase's, not the dice's. Each stream is as uniform as the shop's own.
/// </summary>
public sealed class RunRandom(int seed) : IShopRandom
{
    // The rules draw from three or four ranges; a short list searched in order beats a hash here.
    private readonly List<(int Min, int Max, RandomSource Draws)> streams = [];
    private readonly RandomSource floats = RandomSource.CreateSeeded(seed);

    public int Range(int min, int max)
    {
        for (int i = 0; i < streams.Count; i++)
        {
            (int lo, int hi, RandomSource draws) = streams[i];
            if (lo == min && hi == max)
            {
                return draws.Range(min, max);
            }
        }

        var stream = RandomSource.CreateSeeded(unchecked((((seed * 31) + min) * 31) + max));
        streams.Add((min, max, stream));
        return stream.Range(min, max);
    }

    public float Range(float min, float max) => floats.Range(min, max);
}
