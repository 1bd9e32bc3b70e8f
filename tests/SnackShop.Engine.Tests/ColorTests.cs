/*
 * Pins hex parsing and brightness and alpha scaling of a colour, by comparing whole values so that
 * a wrong channel order or a changed alpha fails too.
 */
using SnackShop.Engine.Drawing;

namespace SnackShop.Engine.Tests;

public sealed class ColorTests
{
    [Theory]
    [InlineData("#F29F3D", 0xF2, 0x9F, 0x3D, 0xFF)]
    [InlineData("f29f3d80", 0xF2, 0x9F, 0x3D, 0x80)]
    [InlineData("#00000000", 0, 0, 0, 0)]
    public void Hex_reads_rgb_and_rgba(string hex, int r, int g, int b, int a)
    {
        Assert.Equal(new Color((byte)r, (byte)g, (byte)b, (byte)a), Color.Hex(hex));
    }

    /// <summary>
    /// Three digits, seven digits, no digits and non-hex digits must end in a FormatException or a
    /// type derived from it, not in a half-read colour.
    /// </summary>
    [Theory]
    [InlineData("#FFF")]
    [InlineData("#F29F3D8")]
    [InlineData("")]
    [InlineData("#GG0000")]
    public void Hex_rejects_anything_else(string hex)
    {
        Assert.ThrowsAny<FormatException>(() => Color.Hex(hex));
    }

    /// <summary>
    /// 200 * 1.5 is 300 and stops at 255 instead of wrapping round the byte, while 100 * 1.5 gives
    /// 150.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 255, 150, 0)]
    [InlineData(0.5f, 100, 50, 0)]
    [InlineData(-1f, 0, 0, 0)]
    public void Scale_clamps_each_channel_and_keeps_alpha(float factor, int r, int g, int b)
    {
        Assert.Equal(new Color((byte)r, (byte)g, (byte)b, 77), new Color(200, 100, 0, 77).Scale(factor));
    }

    [Theory]
    [InlineData(0.5f, 100)]
    [InlineData(2f, 255)]
    [InlineData(-1f, 0)]
    public void WithAlpha_scales_the_alpha_within_a_byte(float alpha, int expected)
    {
        Assert.Equal((byte)expected, new Color(1, 2, 3, 200).WithAlpha(alpha).A);
    }
}
