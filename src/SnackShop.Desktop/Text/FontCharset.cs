/*
 * Turns charset lines into a set of code points for membership tests; Load streams the file
 * through Parse, which reads it to the end before returning.
 */
using System.Globalization;

namespace SnackShop.Desktop.Text;

/// <summary>The code points the bundled fonts contain, read from charset.txt ("U+XXXX&lt;TAB&gt;char" lines, "#" comments).</summary>
public sealed class FontCharset
{
    private readonly HashSet<int> codePoints;

    private FontCharset(HashSet<int> codePoints) => this.codePoints = codePoints;

    public int Count => codePoints.Count;

    public bool Contains(int codePoint) => codePoints.Contains(codePoint);

    public static FontCharset Parse(IEnumerable<string> lines)
    {
        var set = new HashSet<int>();
        foreach (string raw in lines)
        {
            ReadOnlySpan<char> line = raw.AsSpan().Trim('\r');
            // An entry must have U+ in its first column, so comments, blank lines and indented
            // entries are skipped without an error.
            if (!line.StartsWith("U+", StringComparison.Ordinal))
            {
                continue;
            }

            ReadOnlySpan<char> hex = line[2..];
            int end = hex.IndexOfAny('\t', ' ');
            if (end >= 0)
            {
                hex = hex[..end];
            }

            // The digits 4E2D give 20013; eight digits such as FFFFFFFF parse to -1, which the
            // lower bound rejects.
            if (int.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int cp) && cp is >= 0 and <= 0x10FFFF)
            {
                set.Add(cp);
            }
        }

        return new FontCharset(set);
    }

    public static FontCharset Load(string path) => Parse(File.ReadLines(path));
}
