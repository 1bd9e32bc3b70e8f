using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace SnackShop.Game.Stats;

/// <summary>
/// stats.json as it is on disk. Every member is required and counts are whole numbers, so a file
/// of another shape is unreadable as a whole; <see cref="StatsFile"/> checks the ranges.
/// </summary>
internal sealed class StatsJson
{
    public required int Version { get; init; }

    public required double PlaySeconds { get; init; }

    public required long CoinsEarned { get; init; }

    public required long Sales { get; init; }

    public required long PortionsSold { get; init; }

    public required long Misses { get; init; }

    public required long Stockouts { get; init; }

    public required long StarsEarned { get; init; }

    public required List<long> RecentMinutes { get; init; }

    // Not required, and left out while zero: files from before the time away was kept apart read
    // as none, and a shop never away writes the same text as they do.
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public double AwaySeconds { get; init; }

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public long AwayCoins { get; init; }

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public long AwayPortions { get; init; }

    /// <summary>By name; written in ordinal order, so the same figures give the same file.</summary>
    public required IDictionary<string, DishJson> Dishes { get; init; }
}

internal sealed class DishJson
{
    public required long PortionsSold { get; init; }

    public required long CoinsEarned { get; init; }

    public required long Misses { get; init; }

    public required long Stockouts { get; init; }
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true, AllowDuplicateProperties = false, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(StatsJson))]
internal sealed partial class StatsJsonContext : JsonSerializerContext
{
    /// <summary>Dish names as the player reads them, not escaped.</summary>
    public static StatsJsonContext Readable { get; } = new(new JsonSerializerOptions
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        AllowDuplicateProperties = false,
        // A member given as null is refused as a missing one is; a dish given as null is checked by the reader.
        RespectNullableAnnotations = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });
}
