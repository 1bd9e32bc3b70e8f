using System.Text.Json.Serialization;

namespace SnackShop.Game.Away;

/// <summary>session.json as it is on disk; the time is text of its own exact format (UTC, to the millisecond).</summary>
internal sealed record LastSeenJson(string? LastSeenUtc, string? Version);

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(LastSeenJson))]
internal sealed partial class LastSeenJsonContext : JsonSerializerContext;
