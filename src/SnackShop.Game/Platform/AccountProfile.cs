namespace SnackShop.Game.Platform;

/// <summary>The logged-in player's profile, as the JSON text the account service gives.</summary>
public sealed class AccountProfile(string json)
{
    /// <summary>A JSON object; the game reads its "unionid" member.</summary>
    public string Json { get; } = json;

    public override string ToString() => Json;
}
