using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace SnackShop.Game.Goals;

/// <summary>goals.json as it is on disk: the version and, by goal id, when it was reached (UTC).</summary>
internal sealed class GoalsJson
{
    public required int Version { get; init; }

    public required IDictionary<string, DateTime> Reached { get; init; }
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
