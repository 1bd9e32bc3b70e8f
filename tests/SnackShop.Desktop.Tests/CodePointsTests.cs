/*
 * Checks that walking a string with CodePoints.TryNext joins surrogate pairs, replaces lone
 * surrogates and allocates nothing; the collection keeps the byte counting apart from tests
 * running in parallel.
 */
using SnackShop.Desktop.Text;

namespace SnackShop.Desktop.Tests;

[Collection(AllocationCounts.Name)]
public sealed class CodePointsTests
{
    public static TheoryData<string, int[]> Strings => new()
    {
        { "", [] },
        { "ab", ['a', 'b'] },
        { "小吃店", [0x5C0F, 0x5403, 0x5E97] },
        { "a\U0001F600b", ['a', 0x1F600, 'b'] },
        { "\U00020000\U0001F35C", [0x20000, 0x1F35C] },
        { "x\uD83Dy", ['x', CodePoints.Replacement, 'y'] },
        { "\uDE00a", [CodePoints.Replacement, 'a'] },
        { "end\uD83D", ['e', 'n', 'd', CodePoints.Replacement] },
        { "\uDE00\uD83D", [CodePoints.Replacement, CodePoints.Replacement] },
    };

    [Theory]
    [MemberData(nameof(Strings))]
    public void Walks_code_points_joining_surrogate_pairs(string text, int[] expected)
    {
        var seen = new List<int>();
        int i = 0;
        while (CodePoints.TryNext(text, ref i, out int cp))
        {
            seen.Add(cp);
        }

        Assert.Equal(expected, seen);
        // The index counts UTF-16 units, not code points: "a\U0001F600b" yields three values but
        // ends at 4.
        Assert.Equal(text.Length, i);
    }

    [Fact]
    public void Walking_allocates_nothing()
    {
        string text = "炒饭 \U0001F600 盖浇 ¥1,234";
        // An uncounted first walk, so that one-time work of a first call stays out of the
        // measurement.
        Count(text);
        int n = 0;
        Assert.Equal(0, AllocationCounts.OnThisThread(() => n = Count(text)));
        // The emoji is two of the 15 chars but one code point, hence 14.
        Assert.Equal(14, n);
    }

    private static int Count(string text)
    {
        int n = 0, i = 0;
        while (CodePoints.TryNext(text, ref i, out _))
        {
            n++;
        }

        return n;
    }
}
