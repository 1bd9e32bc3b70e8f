/*
 * Checks the font readers against the bundled files and against broken input. FontMetrics.Read
 * must return exact figures for both faces and throw InvalidDataException on bytes it cannot use.
 * FontCharset is tested through Parse on hand-written lines and through Load on the bundled list.
 */
using SnackShop.Desktop.Text;

namespace SnackShop.Desktop.Tests;

public sealed class FontFileTests
{
    [Theory]
    [InlineData(FontFiles.Regular)]
    [InlineData(FontFiles.Bold)]
    public void The_bundled_faces_have_the_metrics_text_placement_relies_on(string file)
    {
        FontMetrics m = FontMetrics.Read(File.ReadAllBytes(Path.Combine(RepoPaths.Fonts, file)));

        Assert.Equal(new FontMetrics(1000, 1160, -288, 880, -120), m);
        // The line height is (1160 + 288) / 1000 and the ascent 880 / 1000.
        Assert.Equal(1.448f, m.LineHeightPerEm, 4);
        Assert.Equal(0.88f, m.EmAscent, 4);
    }

    [Fact]
    public void A_file_that_is_not_a_font_is_refused_with_a_clear_error()
    {
        Assert.Throws<InvalidDataException>(() => FontMetrics.Read("hello"u8));
        Assert.Throws<InvalidDataException>(() => FontMetrics.Read(new byte[64]));

        // A table directory pointing past the end of the file.
        byte[] bad = new byte[12 + 16];
        // One table is declared, with offset 200 and length 54 in the low bytes of big-endian
        // fields, so it would end at 254 in a file of 28 bytes.
        bad[5] = 1;
        "head"u8.CopyTo(bad.AsSpan(12));
        bad[12 + 11] = 200;
        bad[12 + 15] = 54;
        Assert.Throws<InvalidDataException>(() => FontMetrics.Read(bad));
    }

    [Fact]
    public void The_charset_reads_code_points_and_skips_comments_and_junk()
    {
        FontCharset set = FontCharset.Parse(
        [
            "# Characters in the subset",
            "U+0041\tA",
            "U+5E97\t店",
            "U+1F600\t😀",
            "# no glyph: U+9F98",
            "U+XYZ\tbroken",
            "",
            "U+0042\r",
        ]);

        // Only the four well-formed lines count; a code point named inside a comment does not, and
        // a trailing carriage return does no harm.
        Assert.Equal(4, set.Count);
        Assert.True(set.Contains('A') && set.Contains('B') && set.Contains(0x5E97) && set.Contains(0x1F600));
        Assert.False(set.Contains(0x9F98));
    }

    [Fact]
    public void The_bundled_charset_covers_ascii_and_the_title()
    {
        FontCharset set = FontCharset.Load(Path.Combine(RepoPaths.Fonts, FontFiles.Charset));
        // The range is 0x20 to 0x7E, the 95 printable characters.
        Assert.All(Enumerable.Range(0x20, 0x7F - 0x20), c => Assert.True(set.Contains(c)));
        Assert.All("小吃店", c => Assert.True(set.Contains(c)));
    }
}
