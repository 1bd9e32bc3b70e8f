/*
 * Turns a StatsRecord into JSON text and back, touching no file itself: PlayStatistics does the
 * reading, the replacing and the copying aside. Write and TryRead must agree on each property
 * name, since TryRead requires all that Write puts out. TryRead checks size, then version, then
 * the values, and Count applies the one rule for counts. Errors thrown by the JSON reader and by
 * Count end in the same catch, so the caller gets false and a reason.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using SnackShop.Game.Shop;

namespace SnackShop.Game.Stats;

/// <summary>
/// stats.json: one JSON object, written and read by hand (no reflection), so it stays readable
/// and works in a native build. Anything that is not exactly this shape, with counts that are
/// whole numbers of at least 0, is unreadable as a whole.
/// </summary>
public static class StatsFile
{
    public const string FileName = "stats.json";
    /// <summary>
    /// Raising this makes TryRead refuse files with the earlier number, and PlayStatistics then
    /// tries to copy such a file aside and starts from zero.
    /// </summary>
    public const int Version = 1;

    /// <summary>Far more than 25 dishes' worth; a larger file is not one this game wrote.</summary>
    public const int MaxBytes = 256 * 1024;

    private const int MaxDishes = 200;
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(StatsRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var buffer = new ArrayBufferWriter<byte>();
        // The block must close before the buffer is read: disposing the writer flushes what it
        // still holds, and without that the text could be cut short.
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            // Kept to the millisecond, so 12.34567 is stored as 12.346. The JSON writer throws on
            // NaN or infinity, so the time must be finite.
            w.WriteNumber("playSeconds", Math.Round(record.PlaySeconds, 3));
            w.WriteNumber("coinsEarned", record.CoinsEarned);
            w.WriteNumber("sales", record.Sales);
            w.WriteNumber("portionsSold", record.PortionsSold);
            w.WriteNumber("misses", record.Misses);
            w.WriteNumber("stockouts", record.Stockouts);
            w.WriteNumber("starsEarned", record.StarsEarned);
            w.WriteStartArray("recentMinutes");
            foreach (long coins in record.RecentMinutes)
            {
                w.WriteNumberValue(coins);
            }

            w.WriteEndArray();
            w.WriteStartObject("dishes");
            // Ordinal order makes the output independent of dictionary order and of culture, so
            // equal statistics give equal text.
            foreach ((string name, DishTally tally) in record.Dishes.OrderBy(d => d.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(name);
                w.WriteNumber("portionsSold", tally.PortionsSold);
                w.WriteNumber("coinsEarned", tally.CoinsEarned);
                w.WriteNumber("misses", tally.Misses);
                w.WriteNumber("stockouts", tally.Stockouts);
                w.WriteEndObject();
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n";
    }

    /// <summary>Reads <paramref name="text"/>; false with the reason when it is not a statistics file this game can use.</summary>
    public static bool TryRead(string text, out StatsRecord record, out string problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        record = new StatsRecord();
        problem = "";
        // Measured in UTF-8 bytes, not chars, as a Chinese character is one char but three bytes.
        // It comes before parsing, so an oversized text costs no JSON work.
        if (Encoding.UTF8.GetByteCount(text) > MaxBytes)
        {
            problem = $"larger than {MaxBytes} bytes";
            return false;
        }

        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            JsonElement root = doc.RootElement;
            // The kind is tested first because TryGetProperty throws on anything but an object.
            // From here on record is filled step by step, so callers may use it only when the
            // result is true.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("version", out JsonElement version) || !version.TryGetInt32(out int v) || v != Version)
            {
                problem = "not a version 1 statistics object";
                return false;
            }

            record.PlaySeconds = root.GetProperty("playSeconds").GetDouble();
            // A number too large for a double can come back as infinity, which would spoil each
            // later sum of play time.
            if (!double.IsFinite(record.PlaySeconds) || record.PlaySeconds < 0)
            {
                problem = "playSeconds is not a time";
                return false;
            }

            record.CoinsEarned = Count(root, "coinsEarned");
            record.Sales = Count(root, "sales");
            record.PortionsSold = Count(root, "portionsSold");
            record.Misses = Count(root, "misses");
            record.Stockouts = Count(root, "stockouts");
            record.StarsEarned = Count(root, "starsEarned");
            foreach (JsonElement minute in root.GetProperty("recentMinutes").EnumerateArray())
            {
                long coins = minute.GetInt64();
                // The count is tested before adding, so ten minutes pass and an eleventh fails; an
                // empty list is accepted. A fraction such as 1.5 already throws in GetInt64.
                if (coins < 0 || record.RecentMinutes.Count >= IncomeHistory.Minutes)
                {
                    problem = "recentMinutes holds more than ten minutes or a count below 0";
                    return false;
                }

                record.RecentMinutes.Add(coins);
            }

            JsonElement dishes = root.GetProperty("dishes");
            foreach (JsonProperty dish in dishes.EnumerateObject())
            {
                // JSON parsing lets a repeated name through, and a dictionary's Add would answer
                // it with an ArgumentException, which the catch below doesn't take. The 200th dish
                // is still accepted, the 201st is not.
                if (record.Dishes.Count >= MaxDishes || record.Dishes.ContainsKey(dish.Name))
                {
                    problem = record.Dishes.Count >= MaxDishes ? $"more than {MaxDishes} dishes" : $"dish '{dish.Name}' twice";
                    return false;
                }

                record.Dishes.Add(dish.Name, new DishTally
                {
                    PortionsSold = Count(dish.Value, "portionsSold"),
                    CoinsEarned = Count(dish.Value, "coinsEarned"),
                    Misses = Count(dish.Value, "misses"),
                    Stockouts = Count(dish.Value, "stockouts"),
                });
            }

            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            problem = e.Message;
            // Drops whatever was read before the error, so no half-filled record leaves by this
            // path.
            record = new StatsRecord();
            return false;
        }
    }

    private static long Count(JsonElement parent, string name)
    {
        // A missing property, a value that is no number, and a fraction or a number beyond long
        // each throw a type that TryRead catches; a negative count throws FormatException to join
        // them.
        long value = parent.GetProperty(name).GetInt64();
        return value >= 0 ? value : throw new FormatException($"{name} is below 0");
    }
}
