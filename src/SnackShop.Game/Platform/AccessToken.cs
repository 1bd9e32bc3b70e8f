namespace SnackShop.Game.Platform;

/// <summary>
/// Proof of a login, as the account service hands it out. It never prints itself, so it cannot
/// reach a log line, an error or the screen by mistake.
/// </summary>
public sealed class AccessToken(string value)
{
    /// <summary>The token itself, for the account service only.</summary>
    public string Value { get; } = value;

    public override string ToString() => "AccessToken(hidden)";
}
