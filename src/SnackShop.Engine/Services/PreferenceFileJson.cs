using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Unicode;

namespace SnackShop.Engine.Services;

/// <summary>
/// The preference file as read: each entry a JSON value of its own, so one entry of the wrong kind
/// is skipped instead of making the whole file unreadable.
/// </summary>
internal sealed class PreferenceFileRead
{
    public Dictionary<string, JsonElement>? Ints { get; set; }

    public Dictionary<string, JsonElement>? Floats { get; set; }
}

/// <summary>The preference file as written: keys in ordinal order, so the same settings give the same bytes.</summary>
internal sealed class PreferenceFileWritten
{
    public SortedDictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public SortedDictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(PreferenceFileRead))]
[JsonSerializable(typeof(PreferenceFileWritten))]
internal sealed partial class PreferenceFileJson : JsonSerializerContext
{
    /// <summary>Keys and text as the player reads them: Chinese names are not escaped.</summary>
    public static PreferenceFileJson Readable { get; } = new(new JsonSerializerOptions
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    });
}
