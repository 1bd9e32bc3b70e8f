namespace SnackShop.Desktop.Text;

/// <summary>
/// Which atlas pixel size serves a requested pixel size. Whole pixels up to 32, then steps of
/// 2, 4 and 8 (each within about 6 % of the next), so text that shrinks to fit by fractions does
/// not make a new atlas per fraction. A request rounds up, so glyphs are drawn at or just below
/// their atlas size, never blown up (except past <see cref="Max"/>).
/// </summary>
public static class FontSizeLadder
{
    public const int Min = 8;
    public const int Max = 256;

    // Requests this close above a step stay on it, so float noise (22.0001) does not skip a size.
    private const float Slack = 0.05f;

    public static int Quantise(float pixels)
    {
        if (!(pixels > Min))
        {
            return Min;
        }

        if (pixels >= Max)
        {
            return Max;
        }

        float p = pixels - Slack;
        int step = p <= 32 ? 1 : p <= 64 ? 2 : p <= 128 ? 4 : 8;
        int size = (int)MathF.Ceiling(p / step) * step;
        return Math.Clamp(size, Min, Max);
    }
}
