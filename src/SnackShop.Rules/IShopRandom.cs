namespace SnackShop.Rules;

/// <summary>Uniform draws over closed ranges, as the rules ask for them.</summary>
public interface IShopRandom
{
    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    int Range(int min, int max);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    float Range(float min, float max);
}
