using System.Globalization;
using System.Text;
using SnackShop.Game.Players;

namespace SnackShop.Reports;

/// <summary>The report's two tables, written by hand: comma-separated, invariant numbers, "\n" line ends, quoted only where needed.</summary>
public static class Csv
{
    public const string TimelineHeader = "minute,money,stars,coins_earned,sales,misses,stockouts,stalls_open,shop_level,lounge_level,washroom_level,locker_level,customers_per_second";
    public const string EventsHeader = "second,what,target,cost,currency,result";

    public static string Timeline(IReadOnlyList<TimelineRow> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var s = new StringBuilder(TimelineHeader).Append('\n');
        foreach (TimelineRow r in rows)
        {
            s.Append(CultureInfo.InvariantCulture, $"{r.Minute},{r.Money},{r.Stars},{r.CoinsEarned},{r.Sales},{r.Misses},{r.Stockouts},{r.StallsOpen},{r.ShopLevel},{r.LoungeLevel},{r.WashroomLevel},{r.LockerLevel},{r.CustomersPerSecond:0.###}\n");
        }

        return s.ToString();
    }

    public static string Events(IReadOnlyList<PurchaseRecord> purchases)
    {
        ArgumentNullException.ThrowIfNull(purchases);
        var s = new StringBuilder(EventsHeader).Append('\n');
        foreach (PurchaseRecord p in purchases)
        {
            string currency = p.Currency == Currency.Stars ? "stars" : "coins";
            s.Append(CultureInfo.InvariantCulture, $"{p.Second},{Field(p.What)},{Field(p.Target)},{p.Cost},{currency},{Field(p.Result)}\n");
        }

        return s.ToString();
    }

    /// <summary>A field as CSV writes it: in quotes, with quotes doubled, when it holds a comma, a quote or a line break.</summary>
    public static string Field(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return value.AsSpan().IndexOfAny(",\"\r\n") < 0 ? value : "\"" + value.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
    }
}
