using SnackShop.Game.Audio.Music;
using Xunit.Abstractions;

namespace SnackShop.Game.Tests.Audio.Music;

/// <summary>Half an hour of music as a player leaving the game on for an evening hears it.</summary>
public sealed class HalfHourTests(HalfHourRenders renders, ITestOutputHelper output) : IClassFixture<HalfHourRenders>
{
    public const int FrameSamples = MusicComposer.Rate / 5; // 0.2 s
    public const int Window = 100; // 20 s
    public const int MinLag = 300; // 60 s

    /// <summary>
    /// The bound on the normalised cross-correlation of the spectra of any two 20-second windows at
    /// least a minute apart. Measured: the composer's half hours reach 0.55 (seed 1, busy 0.2) and
    /// 0.57 (seed 2, busy 0.9), and 0.45 to 0.65 for seeds 3 to 8 at bustles from 0 to 1; the old
    /// looped clip reaches 1.00. The bound sits between them.
    /// </summary>
    public const double Bound = 0.8;

    public static TheoryData<int> Renders => [0, 1];

    [Theory]
    [MemberData(nameof(Renders))]
    public void No_twenty_seconds_come_back_as_they_do_in_a_loop(int index)
    {
        (int seed, float busy) = HalfHourRenders.Cases[index];
        float[][] features = MusicAnalysis.Features(renders.Render(index), MusicComposer.Rate, FrameSamples);
        (double likeness, int a, int b) = MusicAnalysis.MostAlikeWindows(features, Window, MinLag);
        double loop = renders.LoopLikeness;
        output.WriteLine($"seed {seed}, busy {busy}: most alike windows {likeness:F3} (at {a / 5.0} s and {b / 5.0} s); the looped clip {loop:F3}");

        Assert.True(loop > Bound, $"the looped clip measures {loop:F3}: the measure no longer sees a loop");
        Assert.True(likeness < Bound, $"seed {seed}: windows at {a / 5.0} s and {b / 5.0} s measure {likeness:F3}");
    }

    [Theory]
    [MemberData(nameof(Renders))]
    public void The_peak_stays_below_minus_6_dBFS_and_nothing_clips(int index)
    {
        float[] music = renders.Render(index);
        float peak = music.Max(MathF.Abs);
        int flatTops = 0;
        for (int i = 1; i < music.Length; i++)
        {
            flatTops += MathF.Abs(music[i]) > 0.45f && music[i] == music[i - 1] ? 1 : 0;
        }

        output.WriteLine($"seed {HalfHourRenders.Cases[index].Seed}: peak {20 * Math.Log10(peak):F2} dBFS");
        Assert.InRange(peak, 0.2f, 0.5f); // audible, and below -6 dBFS
        Assert.Equal(0, flatTops); // a clipped wave would sit flat at its ceiling
    }

    [Theory]
    [MemberData(nameof(Renders))]
    public void It_never_falls_silent_for_long(int index)
    {
        float[] music = renders.Render(index);
        int second = MusicComposer.Rate;
        int quiet = 0;
        int longest = 0;
        for (int s = 0; s + second <= music.Length; s += second)
        {
            double rms = Math.Sqrt(music.AsSpan(s, second).ToArray().Average(x => (double)x * x));
            quiet = rms < 0.003 ? quiet + 1 : 0;
            longest = Math.Max(longest, quiet);
        }

        Assert.True(longest <= 2, $"{longest} seconds in a row below -50 dBFS");
    }
}
