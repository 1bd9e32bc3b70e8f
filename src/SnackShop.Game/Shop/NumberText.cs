using System.Globalization;

namespace SnackShop.Game.Shop;

/// <summary>
/// Decimal texts for labels. Small numbers (stock, prices, levels) come from a table built once,
/// so the busy per-sale paths do not make a new string every time; counters that change with
/// every sale use <c>Label.SetNumber</c>, which makes no string at all.
/// </summary>
public static class NumberText
{
    private const int Cached = 1024;
    private static readonly string[] Plain = Build();

    /// <summary>The bare decimal text: no prefix, no digit grouping.</summary>
    public static string Of(int value) =>
        value is >= 0 and < Cached ? Plain[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] Build()
    {
        var table = new string[Cached];
        for (int i = 0; i < Cached; i++)
        {
            table[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return table;
    }
}
