/*
 * Checks how a cursor copies a clip into fixed-size buffers, keeping its position from one Fill to
 * the next. Fill's result tells whether the clip goes on after this buffer, and samples beyond the
 * end are written as zeros.
 */
using SnackShop.Desktop.Audio;

namespace SnackShop.Desktop.Tests;

public sealed class ClipCursorTests
{
    [Theory]
    [InlineData(10, 4)]
    [InlineData(10, 10)]
    [InlineData(3, 8)]
    [InlineData(7, 1)]
    public void A_looping_clip_streams_as_the_clip_repeated_without_a_seam(int clipLength, int buffer)
    {
        // Samples count from 1, so a padding zero can't pass for clip data. With length 10 and
        // buffer 4, the third buffer must be 9, 10, 1, 2; with length 3 and buffer 8, one fill
        // wraps twice.
        short[] clip = Enumerable.Range(1, clipLength).Select(i => (short)i).ToArray();
        var cursor = new ClipCursor();
        var streamed = new List<short>();
        var into = new short[buffer];
        while (streamed.Count < clipLength * 3)
        {
            Assert.True(cursor.Fill(clip, into, loop: true));
            streamed.AddRange(into);
        }

        for (int i = 0; i < streamed.Count; i++)
        {
            Assert.Equal(clip[i % clipLength], streamed[i]);
        }
    }

    [Fact]
    public void A_clip_that_stops_looping_ends_and_pads_with_silence()
    {
        short[] clip = [1, 2, 3, 4, 5];
        var cursor = new ClipCursor();
        var into = new short[3];

        Assert.True(cursor.Fill(clip, into, loop: false));
        Assert.Equal([1, 2, 3], into);
        // Only two samples remain, so this fill returns false although it still delivers 4 and 5.
        Assert.False(cursor.Fill(clip, into, loop: false));
        Assert.Equal([4, 5, 0], into);
        Assert.False(cursor.Fill(clip, into, loop: false));
        Assert.Equal([0, 0, 0], into);

        cursor.Rewind();
        Assert.True(cursor.Fill(clip, into, loop: true));
        Assert.Equal([1, 2, 3], into);
    }

    [Fact]
    public void An_empty_clip_is_silence_even_when_looping()
    {
        // Starts non-zero to prove that Fill overwrites old contents.
        var into = new short[] { 9, 9 };
        Assert.False(new ClipCursor().Fill([], into, loop: true));
        Assert.Equal([0, 0], into);
    }
}
