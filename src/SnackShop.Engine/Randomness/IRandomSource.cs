namespace SnackShop.Engine.Randomness;

/// <summary>Uniform random numbers over closed ranges; a reversed (or, for floats, non-finite) range throws.</summary>
public interface IRandomSource
{
    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    int Range(int min, int max);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    float Range(float min, float max);
}
