using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace SnackShop.Game.Settings;

/// <summary>
/// The AES-256 key of the save files: 32 printable ASCII characters, used as their UTF-8 bytes.
/// It never prints itself, so a log line or an error that mentions it by mistake shows nothing.
/// </summary>
public sealed class SaveKey
{
    public const int Length = 32;

    // Only a default for development and tests; a real deployment sets its own key.
    private const string BuiltInText = "SnackShop-saves-default-key-0001";

    private readonly byte[] bytes;

    private SaveKey(string text) => bytes = Encoding.UTF8.GetBytes(text);

    /// <summary>The key a build uses when the deployment gives none.</summary>
    public static SaveKey BuiltIn { get; } = new(BuiltInText);

    /// <summary>The 32 key bytes for the cipher.</summary>
    internal ReadOnlySpan<byte> Bytes => bytes;

    /// <summary>
    /// Checks <paramref name="text"/>; on failure <paramref name="problem"/> says what is wrong
    /// (to follow the setting's name) without repeating any of the value.
    /// </summary>
    public static bool TryParse(string text, [NotNullWhen(true)] out SaveKey? key, [NotNullWhen(false)] out string? problem)
    {
        const string rule = "must be exactly 32 printable ASCII characters (space to '~')";
        key = null;
        if (text.Length != Length)
        {
            problem = $"{rule}, but the value given has {text.Length} characters.";
            return false;
        }

        foreach (char c in text)
        {
            if (c is < ' ' or > '~')
            {
                problem = $"{rule}, but the value given contains a character outside that range.";
                return false;
            }
        }

        key = new SaveKey(text);
        problem = null;
        return true;
    }

    public override string ToString() => "SaveKey(hidden)";
}
