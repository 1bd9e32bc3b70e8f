using SnackShop.Engine.Services;
using SnackShop.Game.Audio;
using SnackShop.Game.Tests.Audio.Music;

namespace SnackShop.Game.Tests.Audio;

public sealed class SoundBankTests
{
    private static readonly SoundBank Bank = SoundBank.Shared;

    /// <summary>The shop's first tune, now the looped clip the composer's music is measured against.</summary>
    private static readonly SoundClip Loop = LoopedClip.Create(SoundBank.SampleRate);

    private static IEnumerable<SoundClip> All => Bank.Effects.Prepend(Loop);

    [Theory]
    [InlineData("背景音乐", 8000, 16000)]
    [InlineData("商品卖出", 60, 110)]
    [InlineData("升级", 300, 500)]
    [InlineData("按键", 30, 70)]
    [InlineData("错误提示", 200, 300)]
    public void Each_clip_lasts_as_long_as_its_use_allows(string name, int minMs, int maxMs)
    {
        // Single fails on a missing name and on a duplicate one, so clip names have to be unique
        // across music and effects.
        SoundClip clip = All.Single(c => c.Name == name);

        Assert.InRange(clip.Seconds * 1000, minMs, maxMs);
        Assert.True(clip.SampleRate is 22050 or 44100);
    }

    [Fact]
    public void Peaks_stay_well_below_full_scale_and_no_clip_is_silent()
    {
        Assert.All(All, c => Assert.InRange(Peak(c), 0.2, 0.8));
    }

    [Fact]
    public void The_sale_ting_and_the_music_are_the_quietest()
    {
        double loudestOther = new[] { Bank.升级, Bank.按键, Bank.错误提示 }.Max(Peak);

        Assert.True(Peak(Bank.商品卖出) < loudestOther);
        Assert.True(Peak(Loop) < loudestOther);
    }

    [Fact]
    public void Effects_begin_and_end_in_silence()
    {
        Assert.All(Bank.Effects, c =>
        {
            Assert.InRange(Math.Abs((int)c.Samples[0]), 0, 100);
            Assert.InRange(Math.Abs((int)c.Samples[^1]), 0, 100);
        });
    }

    [Fact]
    public void The_music_loop_end_flows_into_its_start()
    {
        // Played on a loop, the last sample is followed by the first. Whatever still rings at the
        // end must go on at its own slope there, not jump: the step across the seam may be no
        // steeper than the waveform's own steps in the last two milliseconds.
        short[] s = Loop.Samples;
        int near = Loop.SampleRate / 500;
        int local = MaxStep(s, s.Length - near, s.Length);
        int seam = Math.Abs(s[0] - s[^1]);

        Assert.True(local > 0, "something rings across the seam");
        Assert.True(seam <= (2 * local) + 2, $"seam step {seam}, steps before it up to {local}");

        // And the loop does not go quiet around the seam: the music plays through it.
        int window = Loop.SampleRate / 5;
        Assert.True(Rms(s, s.Length - window, window) > 0.1 * Rms(s, 0, s.Length));
    }

    [Fact]
    public void The_four_effects_are_told_apart_by_pitch_and_length()
    {
        double sale = CrossingsPerSecond(Bank.商品卖出, 0, 1);
        double upgrade = CrossingsPerSecond(Bank.升级, 0, 1);
        double key = CrossingsPerSecond(Bank.按键, 0, 1);
        double error = CrossingsPerSecond(Bank.错误提示, 0, 1);

        Assert.True(sale > key && upgrade > key, "the ting and the arpeggio are bright, the click is low");
        Assert.True(error < key, "the error is the lowest");
        Assert.Equal(4, Bank.Effects.Select(c => c.Samples.Length).Distinct().Count());
    }

    [Fact]
    public void The_upgrade_rises_and_the_error_falls()
    {
        // The margins, 1.5 times up here and 0.9 times down below, demand a clear change of pitch
        // rather than a chance difference in crossings.
        Assert.True(CrossingsPerSecond(Bank.升级, 0.55, 0.8) > 1.5 * CrossingsPerSecond(Bank.升级, 0, 0.15));
        Assert.True(CrossingsPerSecond(Bank.错误提示, 0.55, 0.95) < 0.9 * CrossingsPerSecond(Bank.错误提示, 0.05, 0.45));
    }

    [Fact]
    public void Synthesis_is_deterministic_and_the_shared_bank_is_built_once()
    {
        SoundBank again = SoundBank.Synthesize();

        Assert.Equal(Loop.Samples, LoopedClip.Create(SoundBank.SampleRate).Samples);
        Assert.Equal(Bank.Effects.Select(c => c.Samples), again.Effects.Select(c => c.Samples));
        Assert.Same(Bank, SoundBank.Shared);
    }

    /// <summary>
    /// The cast to int comes first because Math.Abs throws for short.MinValue, which has no
    /// positive counterpart in 16 bits.
    /// </summary>
    private static double Peak(SoundClip c) => c.Samples.Max(s => Math.Abs((int)s)) / (double)short.MaxValue;

    private static int MaxStep(short[] s, int from, int to)
    {
        int max = 0;
        // Each step looks back one sample, so the loop can't start below 1.
        for (int i = Math.Max(1, from); i < Math.Min(to, s.Length); i++)
        {
            max = Math.Max(max, Math.Abs(s[i] - s[i - 1]));
        }

        return max;
    }

    private static double Rms(short[] s, int from, int count) =>
        Math.Sqrt(s.Skip(from).Take(count).Average(x => (double)x * x));

    /// <summary>Zero crossings a second over a part of the clip given as fractions of its length: a rough pitch.</summary>
    private static double CrossingsPerSecond(SoundClip c, double from, double to)
    {
        int a = (int)(from * c.Samples.Length);
        int b = (int)(to * c.Samples.Length);
        int crossings = 0;
        for (int i = a + 1; i < b; i++)
        {
            // Zero counts as positive: 5, 0, 5 has no crossing, while -1, 0 has one.
            if ((c.Samples[i - 1] < 0) != (c.Samples[i] < 0))
            {
                crossings++;
            }
        }

        // A pure tone crosses zero twice a cycle, so 440 Hz gives about 880.
        return crossings * c.SampleRate / (double)(b - a);
    }
}
