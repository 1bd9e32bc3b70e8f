using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace SnackShop.Game.Goals;

/// <summary>goals.json as it is on disk: the version, by goal id when it was reached (UTC), and the kind of goal the player pursues (left out before the first purchase).</summary>
internal sealed class GoalsJson
{
    public required int Version { get; init; }

    public required IDictionary<string, DateTime> Reached { get; init; }

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Pursuing { get; init; }
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true, AllowDuplicateProperties = false, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(GoalsJson))]
internal sealed partial class GoalsJsonContext : JsonSerializerContext
{
    public static GoalsJsonContext Readable { get; } = new(new JsonSerializerOptions
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        AllowDuplicateProperties = false,
        RespectNullableAnnotations = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });
}
