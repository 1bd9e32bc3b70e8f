using System.Text;

namespace SnackShop.Game.Platform.LocalLogin;

/// <summary>
/// What a local account's nickname may hold: 1 to 12 characters, each an ASCII letter or digit,
/// '_' or '-', or a Chinese character. The login dialog narrows the Chinese characters to those
/// the game's font can draw, so a name never shows as empty boxes.
/// </summary>
public static class Nickname
{
    public const int MaxLength = 12;

    /// <summary>Whether <paramref name="codePoint"/> may be part of a nickname; <paramref name="canDraw"/>, if given, must also say yes to a Chinese character.</summary>
    public static bool Accepts(int codePoint, Func<int, bool>? canDraw = null)
    {
        if (codePoint is (>= '0' and <= '9') or (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or '_' or '-')
        {
            return true;
        }

        return IsChinese(codePoint) && (canDraw?.Invoke(codePoint) ?? true);
    }

    public static bool IsValid(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        int count = 0;
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (++count > MaxLength || !Accepts(rune.Value))
            {
                return false;
            }
        }

        return true;
    }

    // The unified ideographs and their first extension: the characters of everyday names.
    private static bool IsChinese(int codePoint) => codePoint is (>= 0x4E00 and <= 0x9FFF) or (>= 0x3400 and <= 0x4DBF);
}
