using System.Text.Encodings.Web;
using System.Text.Json;
using SnackShop.Game.Advice;
using SnackShop.Game.Away;
using SnackShop.Game.Shop;

namespace SnackShop;

/// <summary>The figures of one --simulate run, as one JSON object: how the shop's economy is checked from outside.</summary>
public sealed record SimulationReport(double Seconds, long Frames, ShopStats Stats, int Money, int Stars, double WallSeconds)
{
    /// <summary>Wall seconds of each whole simulated day; written only for runs of a day or more.</summary>
    public IReadOnlyList<double> DayWallSeconds { get; init; } = [];

    /// <summary>The catch-up of time away that ran before the simulation, if any; the figures above leave it out.</summary>
    public AwaySummary? CatchUp { get; init; }

    /// <summary>How long the shop was left, by the clock (or --away), whether or not that was enough to catch up.</summary>
    public double AwaySeconds { get; init; }

    /// <summary>The purchase advisor's table for the shop at the end of the run (--advise), if asked for.</summary>
    public (AdviceTable Table, AdviceSettings Settings)? Advice { get; init; }

    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartObject();
            w.WriteNumber("seconds", Math.Round(Seconds, 3));
            w.WriteNumber("frames", Frames);
            ShopCounters counted = Stats.Value;
            w.WriteNumber("ticks", counted.Ticks);
            w.WriteNumber("stapleCustomers", counted.StapleCustomers);
            w.WriteNumber("soupCustomers", counted.SoupCustomers);
            w.WriteNumber("braisedCustomers", counted.BraisedCustomers);
            w.WriteNumber("sales", counted.Sales);
            w.WriteNumber("portionsSold", counted.PortionsSold);
            w.WriteNumber("misses", counted.Misses);
            w.WriteNumber("stockouts", counted.Stockouts);
            w.WriteNumber("coinsEarned", counted.CoinsEarned);
            w.WriteNumber("starsEarned", counted.StarsEarned);
            w.WriteNumber("money", Money);
            w.WriteNumber("stars", Stars);
            w.WriteNumber("wallSeconds", Math.Round(WallSeconds, 3));
            w.WriteNumber("awaySeconds", Math.Round(Math.Max(0, AwaySeconds), 3));
            w.WriteStartObject("catchUp");
            w.WriteNumber("seconds", Math.Round(CatchUp?.CaughtUpSeconds ?? 0, 3));
            w.WriteNumber("customers", CatchUp?.Customers ?? 0);
            w.WriteNumber("sales", CatchUp?.Sales ?? 0);
            w.WriteNumber("coins", CatchUp?.Coins ?? 0);
            w.WriteNumber("stars", CatchUp?.Stars ?? 0);
            w.WriteEndObject();
            if (DayWallSeconds.Count > 0)
            {
                w.WriteNumber("gameSecondsPerWallSecond", Math.Round(WallSeconds > 0 ? Seconds / WallSeconds : 0, 1));
                w.WriteStartArray("wallSecondsPerDay");
                foreach (double day in DayWallSeconds)
                {
                    w.WriteNumberValue(Math.Round(day, 3));
                }

                w.WriteEndArray();
            }

            if (Advice is var (table, settings))
            {
                w.WritePropertyName("advice");
                AdviceJson.Write(w, table, settings);
            }

            w.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
