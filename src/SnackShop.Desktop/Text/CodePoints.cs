namespace SnackShop.Desktop.Text;

/// <summary>Walks a string by Unicode code point without allocating; a lone surrogate reads as U+FFFD.</summary>
public static class CodePoints
{
    public const int Replacement = 0xFFFD;

    /// <summary>Reads the code point at <paramref name="index"/> and moves past it; false at the end.</summary>
    public static bool TryNext(ReadOnlySpan<char> text, ref int index, out int codePoint)
    {
        if (index >= text.Length)
        {
            codePoint = 0;
            return false;
        }

        char c = text[index++];
        if (char.IsHighSurrogate(c) && index < text.Length && char.IsLowSurrogate(text[index]))
        {
            codePoint = char.ConvertToUtf32(c, text[index++]);
        }
        else
        {
            codePoint = char.IsSurrogate(c) ? Replacement : c;
        }

        return true;
    }
}
