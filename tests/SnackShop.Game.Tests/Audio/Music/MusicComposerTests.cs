/*
 * Plays the composer without a sound device: the tests call Read themselves and count the samples
 * they have taken as the passing time, so minutes of music need no waiting. Some compare whole
 * renders sample by sample; others read block after block and watch Busy or KeyShift between the
 * blocks. Each test makes its own composers from a fixed seed, and only the block sizes of the
 * first test differ from run to run.
 */
using SnackShop.Game.Audio.Music;
using Xunit.Abstractions;

namespace SnackShop.Game.Tests.Audio.Music;

public sealed class MusicComposerTests(ITestOutputHelper output)
{
    private const int Rate = MusicComposer.Rate;

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void However_the_device_cuts_the_stream_into_blocks_not_one_sample_changes(float busy)
    {
        // The device asks for blocks of whatever length suits it, one sample to thousands.
        int seed = Environment.TickCount;
        // The seed changes with each run, so it is printed: putting it back in repeats the same
        // cuts.
        output.WriteLine($"block sizes drawn with seed {seed}");
        var sizes = new Random(seed);
        float[] whole = MusicRender.Render(150, 4, busy);
        var composer = new MusicComposer(4, busy);
        var cut = new float[whole.Length];
        var boundaries = new List<int>();
        for (int i = 0; i < cut.Length;)
        {
            // One block in four is tiny, 1 to 7 samples, and the rest are 8 to 2999, as the upper
            // limits of Next are exclusive. Min trims the last block to what is left.
            int n = Math.Min(cut.Length - i, sizes.Next(4) == 0 ? sizes.Next(1, 8) : sizes.Next(8, 3000));
            composer.Read(cut.AsSpan(i, n));
            i += n;
            boundaries.Add(i);
        }

        // Compared with no tolerance: a state that advanced per block instead of per sample would
        // show here.
        Assert.Equal(whole, cut);

        // So a block boundary makes no step of its own: across each, the wave moves no more than it does anyway.
        float largest = 0;
        for (int i = 1; i < whole.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(whole[i] - whole[i - 1]));
        }

        // The last boundary is the end of the array and has no sample after it, so it is left out.
        Assert.All(boundaries.Where(b => b < cut.Length), b => Assert.True(MathF.Abs(cut[b] - cut[b - 1]) <= largest));
        // The lower limit matters too: in a silent render every step is 0 and the check above
        // would pass on nothing.
        Assert.InRange(largest, 0.01f, 0.45f);
    }

    [Fact]
    public void A_busy_shop_hears_more_notes_a_minute_than_a_quiet_one()
    {
        const int Seconds = 180;
        int quiet = MusicAnalysis.Onsets(MusicRender.Render(Seconds, 5, 0f), Rate);
        int busy = MusicAnalysis.Onsets(MusicRender.Render(Seconds, 5, 1f), Rate);
        output.WriteLine($"onsets a minute: quiet {quiet * 60.0 / Seconds:F0}, busy {busy * 60.0 / Seconds:F0}");

        // Whole-number arithmetic: over 180 seconds this asks for at least 60 onsets.
        Assert.True(quiet * 60 / Seconds >= 20, "even a quiet shop has a tune");
        Assert.True(busy > 2 * quiet, $"busy {busy} against quiet {quiet} onsets");
    }

    [Fact]
    public void The_music_follows_the_shop_a_bar_at_a_time_never_at_once()
    {
        var composer = new MusicComposer(6, busy: 0);
        var block = new float[256];
        // The first block is played before the target moves, so the climb starts from a composer
        // already under way in a quiet shop.
        composer.Read(block);
        composer.TargetBusy = 1;

        float last = composer.Busy;
        var seen = new List<float>();
        for (int i = 0; i < 60 * Rate / block.Length; i++)
        {
            composer.Read(block);
            float now = composer.Busy;
            // A block is about 12 ms, far shorter than a bar, so one read may show one step at
            // most. The lower limit of 0 means the level never dips on the way up; the small
            // margin is for float rounding.
            Assert.InRange(now - last, 0, MusicComposer.BusyPerBar + 1e-6f);
            if (now != last)
            {
                seen.Add(now);
            }

            last = now;
        }

        Assert.Equal(1f, composer.Busy);
        Assert.InRange(seen.Count, 10, 11); // ten bars from quiet to full, about half a minute

        // And back down, the same way.
        composer.TargetBusy = 0.2f;
        // Four seconds are too short to get from 1 down to 0.2, so the level must be caught part
        // of the way.
        for (int i = 0; i < 4 * Rate / block.Length; i++)
        {
            composer.Read(block);
        }

        Assert.InRange(composer.Busy, 0.75f, 0.95f);
    }

    [Fact]
    public void Sections_of_one_to_two_minutes_move_between_keys_that_share_notes()
    {
        var composer = new MusicComposer(7);
        // One block is one second of music, which lets the loop below count in seconds.
        var block = new float[Rate];
        var changes = new List<(int Second, int Key)>();
        int key = composer.KeyShift;
        for (int second = 0; second < 40 * 60; second++)
        {
            composer.Read(block);
            if (composer.KeyShift != key)
            {
                // Adding 12 before the remainder keeps it from going negative and makes the
                // direction irrelevant: a move from 6 to -4 is -10, which becomes 2, a tone.
                Assert.Contains((composer.KeyShift - key + 12) % 12, new[] { 2, 5, 7, 10 }); // a fourth, a fifth or a tone
                key = composer.KeyShift;
                changes.Add((second, key));
            }
        }

        output.WriteLine(string.Join(", ", changes.Select(c => $"{c.Second} s: {c.Key}")));
        Assert.All(changes, c => Assert.InRange(c.Key, -5, 6));
        Assert.InRange(changes.Count, 12, 45);
        // Pairs each change with the next; p.Second.Second is the time of the later one. The
        // stretches before the first change and after the last are not measured.
        Assert.All(changes.Zip(changes.Skip(1)), p => Assert.True(p.Second.Second - p.First.Second >= 50, $"a section of {p.Second.Second - p.First.Second} s"));
    }

    [Fact]
    public void Once_playing_it_allocates_nothing_block_after_block()
    {
        const int Blocks = 10 * 60 * Rate / 512;
        var block = new float[512];

        // A first composer of the same seed plays the same ten minutes, so the tables built once
        // per process are built here, whichever test happens to touch them first.
        var warm = new MusicComposer(8, busy: 1);
        for (int i = 0; i < Blocks; i++)
        {
            warm.Read(block);
        }

        var composer = new MusicComposer(8, busy: 1);
        composer.Read(block); // the first block may make what one composer makes once

        // The delegate and what it captures are made before OnThisThread is entered, so the loop
        // inside does nothing but read.
        long allocated = AllocationCounts.OnThisThread(() =>
        {
            for (int i = 0; i < Blocks; i++)
            {
                composer.Read(block);
            }
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Seeds_pick_the_music_and_the_same_seed_plays_the_same()
    {
        Assert.Equal(MusicRender.Render(20, 9, 0.5f), MusicRender.Render(20, 9, 0.5f));
        // Guards the line above, which a composer that ignored its seed would also pass.
        Assert.NotEqual(MusicRender.Render(20, 9, 0.5f), MusicRender.Render(20, 10, 0.5f));
    }

    [Fact]
    public void The_wav_file_holds_the_samples_as_16_bit_mono()
    {
        float[] samples = [0, 0.5f, -0.5f, 1.5f, -1.5f];
        byte[] wav = MusicRender.Wav(samples, Rate);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal((1, 1, Rate, 16), (BitConverter.ToInt16(wav, 20), BitConverter.ToInt16(wav, 22), BitConverter.ToInt32(wav, 24), (int)BitConverter.ToInt16(wav, 34)));
        // The samples start at byte 44. 16384 for 0.5 rules out cutting 0.5 × 32767 = 16383.5
        // down, and the values past ±1 must be held at the limits instead of wrapping round.
        Assert.Equal(new short[] { 0, 16384, -16384, short.MaxValue, -short.MaxValue }, Enumerable.Range(0, 5).Select(i => BitConverter.ToInt16(wav, 44 + (2 * i))));
    }
}
