using System.Diagnostics.CodeAnalysis;

namespace SnackShop.Game.Settings;

/// <summary>
/// The game's secret at the account service: 40 ASCII letters and digits. It never prints itself,
/// so a log line or an error that mentions it by mistake shows nothing.
/// </summary>
public sealed class ClientToken
{
    public const int Length = 40;

    // Only a default for development and the local account service; a real deployment sets its own.
    private const string BuiltInText = "SnackShopLocalClientToken000000000000001";

    private ClientToken(string value) => Value = value;

    public static ClientToken BuiltIn { get; } = new(BuiltInText);

    /// <summary>The token itself, for the account service's configuration only.</summary>
    public string Value { get; }

    public static bool TryParse(string text, [NotNullWhen(true)] out ClientToken? token, [NotNullWhen(false)] out string? problem)
    {
        const string rule = "must be exactly 40 letters and digits (A to Z, a to z, 0 to 9)";
        token = null;
        if (text.Length != Length)
        {
            problem = $"{rule}, but the value given has {text.Length} characters.";
            return false;
        }

        foreach (char c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c))
            {
                problem = $"{rule}, but the value given contains another character.";
                return false;
            }
        }

        token = new ClientToken(text);
        problem = null;
        return true;
    }

    public override string ToString() => "ClientToken(hidden)";
}
