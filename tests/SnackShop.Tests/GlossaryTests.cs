/*
 * Compares the names containing Chinese characters in the C# files below src with the text of the
 * glossary. Each file is first reduced by CodeOnly, a small scanner that drops comments and
 * literals, and ChineseName then picks the names out of what remains. SkipString and SkipHole call
 * each other, because an interpolated string can hold code that itself holds strings. The theory
 * pins the scanner down on short snippets, and the main test relies on it.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace SnackShop.Tests;

/// <summary>docs/GLOSSARY.md is the key to the Chinese names: every one used in src/ has a row there.</summary>
public sealed partial class GlossaryTests
{
    [Fact]
    public void Every_chinese_name_and_file_name_in_the_sources_is_in_the_glossary()
    {
        string glossary = File.ReadAllText(Path.Combine(RepoPaths.Root, "docs", "GLOSSARY.md"));
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(RepoPaths.Root, file).Replace('\\', '/');
            if (relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal))
            {
                continue;
            }

            // A file is looked up by its path in square brackets, with forward slashes on every
            // platform, so moving a file also calls for a glossary change.
            if (HasChinese(Path.GetFileName(file)) && !glossary.Contains($"[{relative}]", StringComparison.Ordinal))
            {
                missing.Add(relative);
            }

            foreach (Match name in ChineseName().Matches(CodeOnly(File.ReadAllText(file))))
            {
                // A match that starts with a digit cannot be a C# name. The backticks make the
                // lookup exact: a row for a longer name does not count for a shorter one inside
                // it.
                if (!char.IsDigit(name.Value[0]) && !glossary.Contains($"`{name.Value}`", StringComparison.Ordinal))
                {
                    missing.Add(name.Value);
                }
            }
        }

        Assert.True(missing.Count == 0, "Add to docs/GLOSSARY.md (tools/build-glossary.py rebuilds it): " + string.Join(", ", missing));
    }

    [Theory]
    [InlineData("int 配方 = 1; // 厨艺", "配方")]
    [InlineData("f(\"容量\", $\"{g(\"飘字\")}x{{y}}\", @\"a\"\"星星\", '铜', 设施m);", "设施m")]
    [InlineData("s = \"\"\"\n 小吃 \"\"\" + $\"\\\"{数 + 1}\"; /* 设施 */ Data小吃 t", "Data小吃")]
    public void Names_inside_comments_and_text_are_not_code(string source, string names) =>
        Assert.Equal(names, string.Join(' ', ChineseName().Matches(CodeOnly(source)).Select(m => m.Value)));

    private static bool HasChinese(string text) => ChineseName().IsMatch(text);

    /// <summary>The source with comments and string and character literals (holes included) blanked.</summary>
    internal static string CodeOnly(string s)
    {
        var code = new StringBuilder(s.Length);
        int i = 0;
        while (i < s.Length)
        {
            if (s.AsSpan(i).StartsWith("//"))
            {
                // Stops at the line break, not after it, so the break is copied and keeps the two
                // lines' names apart.
                int end = s.IndexOf('\n', i);
                i = end < 0 ? s.Length : end;
            }
            else if (s.AsSpan(i).StartsWith("/*"))
            {
                int end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? s.Length : end + 2;
            }
            else if (StartsLiteral(s, i))
            {
                i = SkipString(s, i);
                // The space keeps code on either side of the literal from running together into
                // one name.
                code.Append(' ');
            }
            else if (s[i] == '\'' && CharLiteral().Match(s, i) is { Success: true, Index: var at } c && at == i)
            {
                i += c.Length;
                code.Append(' ');
            }
            else
            {
                code.Append(s[i++]);
            }
        }

        return code.ToString();
    }

    /// <summary>
    /// A $ or @ opens a literal only when a quote or another prefix sign follows and no letter or
    /// digit stands before it; @ before a plain name is therefore left as code.
    /// </summary>
    private static bool StartsLiteral(string s, int i) =>
        s[i] == '"' || ((s[i] is '$' or '@') && i + 1 < s.Length && s[i + 1] is '"' or '$' or '@' && (i == 0 || !char.IsLetterOrDigit(s[i - 1])));

    /// <summary>
    /// Expects i at a place StartsLiteral accepts, and returns the index just past the literal, or
    /// the end of the text if it is never closed.
    /// </summary>
    private static int SkipString(string s, int i)
    {
        bool interpolated = false, verbatim = false;
        while (s[i] is '$' or '@')
        {
            interpolated |= s[i] == '$';
            verbatim |= s[i] == '@';
            i++;
        }

        int quotes = 0;
        while (i < s.Length && s[i] == '"')
        {
            quotes++;
            i++;
        }

        // A raw string closes at a run of as many quotes as opened it, and is skipped whole, with
        // no look at escapes or holes.
        if (quotes >= 3)
        {
            int end = s.IndexOf(new string('"', quotes), i, StringComparison.Ordinal);
            return end < 0 ? s.Length : end + quotes;
        }

        // Two quotes are an empty string, already passed.
        if (quotes == 2)
        {
            return i;
        }

        while (i < s.Length)
        {
            char c = s[i];
            // An escaped character is stepped over with its backslash, so \" does not end the
            // string. Verbatim strings have no such escape and double the quote instead: in
            // @"a""星星" the middle pair is skipped and the last quote closes.
            if (!verbatim && c == '\\')
            {
                i += 2;
            }
            else if (c == '"' && verbatim && i + 1 < s.Length && s[i + 1] == '"')
            {
                i += 2;
            }
            else if (c == '"')
            {
                return i + 1;
            }
            else if (interpolated && c == '{' && !(i + 1 < s.Length && s[i + 1] == '{'))
            {
                i = SkipHole(s, i + 1);
            }
            else
            {
                // A doubled brace is literal text, so {{ is passed in one step and its second
                // brace is not taken for a hole.
                i += interpolated && c == '{' ? 2 : 1;
            }
        }

        return i;
    }

    /// <summary>
    /// Starts just after the opening brace and returns the index after its match. In {g("飘字")} the
    /// inner string is skipped whole, so a brace inside it would not change the depth, and the last
    /// brace brings the depth from 1 to 0.
    /// </summary>
    private static int SkipHole(string s, int i)
    {
        int depth = 1;
        while (i < s.Length && depth > 0)
        {
            if (StartsLiteral(s, i))
            {
                i = SkipString(s, i);
                continue;
            }

            depth += s[i] == '{' ? 1 : s[i] == '}' ? -1 : 0;
            i++;
        }

        return i;
    }

    /// <summary>
    /// Needs at least one ideograph, with letters, digits or underscores allowed around it, so 设施m
    /// and Data小吃 are each matched as one name.
    /// </summary>
    [GeneratedRegex(@"[A-Za-z_0-9\p{IsCJKUnifiedIdeographs}]*\p{IsCJKUnifiedIdeographs}[A-Za-z_0-9\p{IsCJKUnifiedIdeographs}]*")]
    private static partial Regex ChineseName();

    [GeneratedRegex(@"'(\\.|[^'\\])'")]
    private static partial Regex CharLiteral();
}
