namespace SnackShop.Engine.Randomness;

// The one wrapper of System.Random: everything else draws through IRandomSource.
#pragma warning disable RS0030

/// <summary>
/// The game's generator: unseeded for play, seeded for reproducible runs (--seed, tests, the
/// purchase advisor's what-if copies, the music). The rules draw from it too, so a seed gives the
/// same shop wherever it is stepped. Floats are drawn on a grid of 2^24 + 1 points so that both
/// ends can come up.
/// </summary>
public sealed class RandomSource : IRandomSource
{
    private const int FloatSteps = 1 << 24;
    private readonly Random random;

    /// <summary>Wraps <paramref name="random"/>; tests pass one that returns the ends of its range.</summary>
    internal RandomSource(Random random) => this.random = random;

    public static RandomSource CreateSystem() => new(new Random());

    public static RandomSource CreateSeeded(int seed) => new(new Random(seed));

    public int Range(int min, int max)
    {
        if (max < min)
        {
            throw new ArgumentOutOfRangeException(nameof(max), $"Empty range {min}..{max}.");
        }

        return (int)random.NextInt64(min, (long)max + 1);
    }

    public float Range(float min, float max)
    {
        if (!float.IsFinite(min) || !float.IsFinite(max) || max < min)
        {
            throw new ArgumentOutOfRangeException(nameof(max), $"Not a finite range {min}..{max}.");
        }

        float u = random.Next(0, FloatSteps + 1) / (float)FloatSteps;
        float span = max - min;

        // A span past float.MaxValue would come out infinite; mixing the two ends stays finite.
        float value = float.IsFinite(span) ? min + (span * u) : (min * (1 - u)) + (max * u);
        return Math.Clamp(value, min, max);
    }
}
#pragma warning restore RS0030
