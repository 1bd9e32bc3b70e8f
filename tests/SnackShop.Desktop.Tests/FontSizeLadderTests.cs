/*
 * Checks how FontSizeLadder.Quantise turns a requested pixel size into one of a limited set of
 * atlas sizes. Fixed examples pin single steps and the limits, a sweep over the whole range bounds
 * the error, and a slow shrink counts how many atlases it would use.
 */
using SnackShop.Desktop.Text;

namespace SnackShop.Desktop.Tests;

public sealed class FontSizeLadderTests
{
    /// <summary>
    /// NaN, zero and negative sizes go to Min. A hair over a step stays on it (22.0001 gives 22),
    /// while 22.2 moves up to 23.
    /// </summary>
    [Theory]
    [InlineData(0f, FontSizeLadder.Min)]
    [InlineData(-3f, FontSizeLadder.Min)]
    [InlineData(float.NaN, FontSizeLadder.Min)]
    [InlineData(7.5f, 8)]
    [InlineData(22f, 22)]
    [InlineData(22.0001f, 22)]
    [InlineData(22.2f, 23)]
    [InlineData(31.86f, 32)]
    [InlineData(32.5f, 34)]
    [InlineData(63f, 64)]
    [InlineData(65f, 68)]
    [InlineData(104.26f, 108)]
    [InlineData(129f, 136)]
    [InlineData(255f, 256)]
    [InlineData(400f, FontSizeLadder.Max)]
    [InlineData(float.PositiveInfinity, FontSizeLadder.Max)]
    public void Requests_round_up_to_the_next_step(float pixels, int atlas)
    {
        Assert.Equal(atlas, FontSizeLadder.Quantise(pixels));
    }

    [Fact]
    public void Every_size_gets_an_atlas_at_most_seven_percent_larger_and_never_smaller()
    {
        int previous = 0;
        for (float px = FontSizeLadder.Min; px <= FontSizeLadder.Max; px += 0.37f)
        {
            int atlas = FontSizeLadder.Quantise(px);
            Assert.True(atlas >= px - 0.05f, $"{px} got the smaller atlas {atlas}");
            // The added 1 leaves room at small sizes, where a single whole pixel can exceed seven
            // percent.
            Assert.True(atlas <= (px * 1.07f) + 1, $"{px} got the much larger atlas {atlas}");
            Assert.True(atlas >= previous, "the ladder never goes down");
            previous = atlas;
        }
    }

    [Fact]
    public void Shrinking_text_by_fractions_reuses_a_few_atlases()
    {
        var used = new HashSet<int>();
        // About a thousand different requests must share at most seven atlases.
        for (float px = 40; px >= 30; px -= 0.01f)
        {
            used.Add(FontSizeLadder.Quantise(px));
        }

        Assert.InRange(used.Count, 2, 7);
    }
}
