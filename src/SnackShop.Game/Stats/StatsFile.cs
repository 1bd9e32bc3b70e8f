/*
 * Turns a StatsRecord into JSON text and back, working on strings only. Write copies the record
 * into a StatsJson and serialises it; TryRead checks the size, parses, checks the ranges and only
 * then copies the values into a fresh record. Both directions use StatsJsonContext.Readable, so
 * names and strictness agree. A new figure has to be added to StatsJson, to the copy in Write and
 * to the copy in TryRead, or it is lost on a round trip.
 */
using System.Text;
using System.Text.Json;
using SnackShop.Game.Shop;

namespace SnackShop.Game.Stats;

/// <summary>
/// stats.json: one JSON object (<see cref="StatsJson"/>, source-generated, so it works in a native
/// build). Anything that is not exactly this shape, with counts that are whole numbers of at
/// least 0, is unreadable as a whole.
/// </summary>
public static class StatsFile
{
    public const string FileName = "stats.json";
    /// <summary>
    /// TryRead accepts exactly this number, so raising it makes every text written with the earlier
    /// one unreadable.
    /// </summary>
    public const int Version = 1;

    /// <summary>Far more than 25 dishes' worth; a larger file is not one this game wrote.</summary>
    public const int MaxBytes = 256 * 1024;

    private const int MaxDishes = 200;

    public static string Write(StatsRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        // Times keep three decimals: 12.34567 is written as 12.346. An away time of 0.0004 rounds
        // to 0 and is then left out of the text.
        var file = new StatsJson
        {
            Version = Version,
            PlaySeconds = Math.Round(record.PlaySeconds, 3),
            CoinsEarned = record.CoinsEarned,
            Sales = record.Sales,
            PortionsSold = record.PortionsSold,
            Misses = record.Misses,
            Stockouts = record.Stockouts,
            StarsEarned = record.StarsEarned,
            RecentMinutes = record.RecentMinutes,
            AwaySeconds = Math.Round(record.AwaySeconds, 3),
            AwayCoins = record.AwayCoins,
            AwayPortions = record.AwayPortions,
            Dishes = new SortedDictionary<string, DishJson>(StringComparer.Ordinal),
        };
        foreach ((string name, DishTally tally) in record.Dishes)
        {
            file.Dishes.Add(name, new DishJson { PortionsSold = tally.PortionsSold, CoinsEarned = tally.CoinsEarned, Misses = tally.Misses, Stockouts = tally.Stockouts });
        }

        return JsonSerializer.Serialize(file, StatsJsonContext.Readable.StatsJson) + "\n";
    }

    /// <summary>Reads <paramref name="text"/>; false with the reason when it is not a statistics file this game can use.</summary>
    public static bool TryRead(string text, out StatsRecord record, out string problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        // Set before any check, so a false return hands back an empty record, never a half-filled
        // one.
        record = new StatsRecord();
        // Counts encoded bytes, not characters: a Chinese dish name of four characters takes 12.
        if (Encoding.UTF8.GetByteCount(text) > MaxBytes)
        {
            problem = $"larger than {MaxBytes} bytes";
            return false;
        }

        StatsJson? file;
        try
        {
            // A missing required member, a repeated name or a fractional count throws here; the
            // bare text null does not, and gives a null file.
            file = JsonSerializer.Deserialize(text, StatsJsonContext.Readable.StatsJson);
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }

        // The first matching arm wins, so order matters: the null arm must precede those that read
        // file, and the null-dish arm the one that reads each dish's counts.
        problem = file switch
        {
            null => "not a statistics object",
            { Version: not Version } => "not a version 1 statistics object",
            _ when !double.IsFinite(file.PlaySeconds) || file.PlaySeconds < 0 => "playSeconds is not a time",
            _ when BelowZero(file.CoinsEarned, file.Sales, file.PortionsSold, file.Misses, file.Stockouts, file.StarsEarned, file.AwayCoins, file.AwayPortions) => "a count is below 0",
            _ when !double.IsFinite(file.AwaySeconds) || file.AwaySeconds < 0 => "awaySeconds is not a time",
            _ when file.RecentMinutes.Count > IncomeHistory.Minutes || BelowZero([.. file.RecentMinutes]) => "recentMinutes holds more than ten minutes or a count below 0",
            _ when file.Dishes.Count > MaxDishes => $"more than {MaxDishes} dishes",
            _ when file.Dishes.Values.Any(d => d is null) => "a dish is null, not its counts",
            _ when file.Dishes.Values.Any(d => BelowZero(d.PortionsSold, d.CoinsEarned, d.Misses, d.Stockouts)) => "a dish's count is below 0",
            _ => "",
        };
        if (problem.Length > 0)
        {
            return false;
        }

        record.PlaySeconds = file!.PlaySeconds;
        record.CoinsEarned = file.CoinsEarned;
        record.Sales = file.Sales;
        record.PortionsSold = file.PortionsSold;
        record.Misses = file.Misses;
        record.Stockouts = file.Stockouts;
        record.StarsEarned = file.StarsEarned;
        record.AwaySeconds = file.AwaySeconds;
        record.AwayCoins = file.AwayCoins;
        record.AwayPortions = file.AwayPortions;
        record.RecentMinutes.AddRange(file.RecentMinutes);
        // Add cannot meet a name twice, since the parser has already refused repeated names.
        foreach ((string name, DishJson dish) in file.Dishes)
        {
            record.Dishes.Add(name, new DishTally { PortionsSold = dish.PortionsSold, CoinsEarned = dish.CoinsEarned, Misses = dish.Misses, Stockouts = dish.Stockouts });
        }

        return true;
    }

    /// <summary>
    /// Zero passes, and an empty list gives false, so a record with no recent minutes is valid.
    /// </summary>
    private static bool BelowZero(params ReadOnlySpan<long> counts)
    {
        foreach (long count in counts)
        {
            if (count < 0)
            {
                return true;
            }
        }

        return false;
    }
}
