namespace SnackShop.Rules;

// The rules' own generator, for runs without an engine; the engine's source draws the same way,
// so a seed gives the same shop either way.
#pragma warning disable RS0030

/// <summary>
/// The shop's generator, seeded for reproducible runs. Integers come from NextInt64 over the
/// closed range; floats from a grid of 2^24 + 1 points, so that both ends can come up.
/// </summary>
public sealed class ShopRandom : IShopRandom
{
    private const int FloatSteps = 1 << 24;
    private readonly Random random;

    private ShopRandom(Random random) => this.random = random;

    public static ShopRandom Seeded(int seed) => new(new Random(seed));

    public int Range(int min, int max) =>
        max < min ? throw new ArgumentOutOfRangeException(nameof(max), $"Empty range {min}..{max}.") : (int)random.NextInt64(min, (long)max + 1);

    public float Range(float min, float max)
    {
        if (!float.IsFinite(min) || !float.IsFinite(max) || max < min)
        {
            throw new ArgumentOutOfRangeException(nameof(max), $"Not a finite range {min}..{max}.");
        }

        float u = random.Next(0, FloatSteps + 1) / (float)FloatSteps;
        float span = max - min;
        float value = float.IsFinite(span) ? min + (span * u) : (min * (1 - u)) + (max * u);
        return Math.Clamp(value, min, max);
    }
}
#pragma warning restore RS0030
