/*
 * Reads the code points mapped by the bundled font files and compares them with the characters
 * that appear in the C# files below src. The source scan gathers the uncovered characters before
 * it asserts, so one run reports them together. Two smaller tests check the printable ASCII range
 * and show that the cmap reader can tell a mapped character from an unmapped one, without which
 * the scan could pass for no reason.
 */
using System.Globalization;
using System.Text;

namespace SnackShop.Tests;

/// <summary>Every character the game can show must be in the bundled font, or it draws as a box.</summary>
public sealed class FontCoverageTests
{
    public static TheoryData<string> Fonts => new() { "NotoSansSC-Subset.otf", "NotoSansSC-Bold-Subset.otf" };

    [Theory]
    [MemberData(nameof(Fonts))]
    public void Every_character_in_the_game_sources_has_a_glyph(string fontFile)
    {
        HashSet<int> glyphs = OpenTypeCmap.CodePoints(File.ReadAllBytes(Path.Combine(RepoPaths.Assets, "fonts", fontFile)));
        var missing = new SortedDictionary<int, string>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                continue;
            }

            // The whole text is scanned, comments included, so a character used only in a comment
            // needs a glyph too.
            foreach (Rune rune in File.ReadAllText(file).EnumerateRunes())
            {
                if (rune.Value > 0x7E && !Rune.IsControl(rune) && rune.Value != 0xFEFF && !glyphs.Contains(rune.Value))
                {
                    // Keeps the first file found for each character; later ones do not replace it.
                    missing.TryAdd(rune.Value, Path.GetRelativePath(RepoPaths.Root, file));
                }
            }
        }

        Assert.True(
            missing.Count == 0,
            "Characters without a glyph (rebuild with python3 tools/build-font-subset.py): " +
            string.Join(", ", missing.Select(m => $"U+{m.Key.ToString("X4", CultureInfo.InvariantCulture)} {char.ConvertFromUtf32(m.Key)} in {m.Value}")));
    }

    [Fact]
    public void Printable_ascii_is_covered()
    {
        HashSet<int> glyphs = OpenTypeCmap.CodePoints(File.ReadAllBytes(Path.Combine(RepoPaths.Assets, "fonts", "NotoSansSC-Subset.otf")));
        // Range takes a count, not an end: 0x7F - 0x20 is 95 values, from the space up to 0x7E.
        Assert.All(Enumerable.Range(0x20, 0x7F - 0x20), c => Assert.Contains(c, glyphs));
    }

    [Fact]
    public void The_cmap_reader_sees_a_missing_character_as_missing()
    {
        HashSet<int> glyphs = OpenTypeCmap.CodePoints(File.ReadAllBytes(Path.Combine(RepoPaths.Assets, "fonts", "NotoSansSC-Subset.otf")));
        Assert.Contains('店', glyphs);
        Assert.DoesNotContain(0x9F98, glyphs); // a rare character the game never shows
    }
}
