using System.Text.Json;

namespace SnackShop.Game.Login;

/// <summary>Reads the account service's profile JSON text.</summary>
public static class ProfileJson
{
    /// <summary>
    /// The text of the profile's "unionid" member. Throws a <see cref="JsonException"/> for text
    /// that is not JSON and a <see cref="KeyNotFoundException"/> for a profile without the member.
    /// </summary>
    public static string UnionId(string json)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("unionid", out JsonElement member))
        {
            throw new KeyNotFoundException("The account profile has no \"unionid\" member.");
        }

        // A string gives its contents; anything else its JSON text, as a JSON reader's "value text" does.
        return member.ValueKind == JsonValueKind.String ? member.GetString()! : member.GetRawText();
    }
}
