/*
 * Checks the two ends of the sound path by the samples they give: single notes from the voice
 * bank, and the master bus that holds the mix under its ceiling. The voice tests start notes,
 * render them into a zeroed buffer and measure what is there. The bus tests try the curve of Soft
 * by itself first, then a whole signal through Process.
 */
using SnackShop.Game.Audio.Music;

namespace SnackShop.Game.Tests.Audio.Music;

public sealed class VoiceBankTests
{
    private const int Rate = MusicComposer.Rate;

    /// <summary>
    /// Each name must be a public static field of Timbre, as the test looks it up by reflection and
    /// a wrong one gives null.
    /// </summary>
    public static TheoryData<string> Timbres => ["Marimba", "Vibes", "Kalimba", "SoftMarimba", "Pad", "Bass", "Bell", "Shaker"];

    [Theory]
    [MemberData(nameof(Timbres))]
    public void Every_note_rises_from_silence_and_falls_back_to_it_without_a_step(string name)
    {
        var timbre = (Timbre)typeof(Timbre).GetField(name)!.GetValue(null)!;
        var voices = new VoiceBank(Rate);
        var mix = new float[Rate];
        voices.Start(timbre, 440, 0.5f, 0.4f, delay: 100);
        voices.Render(mix);

        // 8820 samples, so with the delay the note covers indexes 100 to 8919.
        int length = (int)(0.4f * Rate);
        Assert.All(mix[..101], s => Assert.Equal(0f, s)); // the delay, then a start at zero
        Assert.All(mix[(100 + length)..], s => Assert.Equal(0f, s)); // over at its length
        Assert.True(MathF.Abs(mix[100 + length - 1]) < 1e-3f, "the release ends at silence");
        float peak = mix.Max(MathF.Abs);
        // The lower limit keeps a timbre that makes no sound from passing the silence checks.
        Assert.InRange(peak, 0.005f, 0.6f);

        // The first and last samples are a sliver of the note's level: it fades in and out rather than jumping.
        Assert.True(MathF.Abs(mix[101]) <= 0.05f * peak && MathF.Abs(mix[100 + length - 1]) <= 0.05f * peak, $"ends {mix[101]}, {mix[100 + length - 1]} against a peak of {peak}");
        // Rendering past a note's end must also give its place in the bank back.
        Assert.Equal(0, voices.Count);
    }

    [Fact]
    public void Notes_beyond_the_bank_are_left_out_rather_than_cutting_one_short()
    {
        var voices = new VoiceBank(Rate);
        // Nothing is rendered in between, so no note can end and make room for the last five.
        for (int i = 0; i < VoiceBank.Capacity + 5; i++)
        {
            voices.Start(Timbre.Marimba, 440 + i, 0.01f, 1, 0);
        }

        Assert.Equal(VoiceBank.Capacity, voices.Count);
        // A note left out is not counted as started either.
        Assert.Equal(VoiceBank.Capacity, voices.Started);
    }

    [Fact]
    public void Partials_the_rate_cannot_carry_are_left_out_so_nothing_aliases()
    {
        var voices = new VoiceBank(Rate);
        var mix = new float[4096];
        voices.Start(Timbre.Kalimba, 2000, 0.5f, 0.2f, 0); // its 6.1 partial would be 12.2 kHz, past 11.025
        voices.Render(mix);

        // A wave crosses zero twice a cycle, so half the crossings per second is roughly its
        // frequency: 2000 Hz gives about 743 in 4096 samples. The note lasts 4410 samples, so no
        // silent tail lowers the count. An aliased 12.2 kHz partial would fold back to 9.85 kHz.
        int crossings = 0;
        for (int i = 1; i < mix.Length; i++)
        {
            crossings += (mix[i] < 0) != (mix[i - 1] < 0) ? 1 : 0;
        }

        Assert.InRange(crossings * Rate / 2.0 / mix.Length, 1500, 2500 * 3.2); // the fundamental and the third partial, nothing near Nyquist
    }
}

public sealed class MasterBusTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(-0.34f, -0.34f)]
    public void Below_the_knee_the_ceiling_leaves_the_signal_alone(float x, float y) => Assert.Equal(y, MasterBus.Soft(x));

    [Fact]
    public void Above_it_the_bend_is_smooth_rising_and_never_reaches_the_ceiling()
    {
        float previous = 0;
        for (float x = 0; x < 50; x += 0.001f)
        {
            float y = MasterBus.Soft(x);
            // The input rises by 0.001 a step, so an output step of at most 0.0011 means no jump
            // and no gain above one, with a little room for rounding.
            Assert.True(y >= previous && y < MasterBus.Ceiling && y - previous <= 0.0011f, $"at {x}: {y}");
            Assert.Equal(-y, MasterBus.Soft(-x));
            previous = y;
        }
    }

    [Fact]
    public void A_sudden_loud_chord_is_held_under_the_ceiling_and_the_level_comes_back_after()
    {
        var bus = new MasterBus(MusicComposer.Rate);
        var mix = new float[MusicComposer.Rate * 2];
        for (int i = 0; i < mix.Length; i++)
        {
            // Loud from 0.2 to 0.4 seconds, fifteen times the quiet level, which leaves 1.6
            // seconds for the level to recover.
            double loud = i is > 4410 and < 8820 ? 3 : 0.2;
            mix[i] = (float)(loud * Math.Sin(i * 0.05));
        }

        bus.Process(mix, 1);

        Assert.True(mix.Max(MathF.Abs) < MasterBus.Ceiling);
        // One cycle of the sine is about 126 samples, so the last 200 are sure to hold a full
        // peak.
        Assert.InRange(mix[^200..].Max(MathF.Abs), 0.19f, 0.2f); // back to the quiet part's own level
    }
}
