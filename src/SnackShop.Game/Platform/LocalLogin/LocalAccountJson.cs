using System.Text.Json.Serialization;

namespace SnackShop.Game.Platform.LocalLogin;

/// <summary>account.json as it is on disk; the names are the account service's own.</summary>
internal sealed record LocalAccountJson(
    [property: JsonPropertyName("client_id")] string? ClientId,
    [property: JsonPropertyName("unionid")] string? UnionId,
    [property: JsonPropertyName("nickname")] string? Nickname,
    [property: JsonPropertyName("access_token")] string? AccessToken);

/// <summary>The profile the account service hands the game.</summary>
internal sealed record AccountProfileJson(
    [property: JsonPropertyName("unionid")] string UnionId,
    [property: JsonPropertyName("nickname")] string Nickname);

[JsonSerializable(typeof(LocalAccountJson))]
[JsonSerializable(typeof(AccountProfileJson))]
internal sealed partial class LocalAccountJsonContext : JsonSerializerContext
{
    /// <summary>The stored login, one member a line as before.</summary>
    public static LocalAccountJsonContext Indented { get; } = new(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
}
