/*
 * Checks how the pool thins a rapid stream of sale sounds and spreads them over its voices. Three
 * recording sources share the runtime's clock with the pool, so each test steps frames of 1/60 s,
 * calls Play and then reads the recorded start times.
 */
using SnackShop.Engine.Core;
using SnackShop.Game.Audio;

namespace SnackShop.Game.Tests.Audio;

public sealed class SaleVoicePoolTests
{
    private readonly GameRuntime runtime = new([]);
    private readonly RecordingAudio audio;
    private readonly SaleVoicePool pool;

    public SaleVoicePoolTests()
    {
        audio = new RecordingAudio(runtime.Clock);
        pool = new SaleVoicePool([.. Enumerable.Range(0, 3).Select(_ => audio.CreateSource(SoundBank.Shared.商品卖出))], runtime.Clock);
    }

    /// <summary>
    /// Merges the plays of the three voices into one timeline, since spacing is a rule of the pool
    /// and not of a single voice.
    /// </summary>
    private IEnumerable<double> Starts => audio.Sources.SelectMany(s => s.Plays).Select(p => p.Time).Order();

    /// <summary>
    /// With a sound every fourth frame, about 67 ms apart, 60 frames give 60 / 4 = 15. Five sales a
    /// frame give the same 15, because the extra calls fall within the spacing.
    /// </summary>
    [Theory]
    [InlineData(1, 60, 15)] // one sale a frame: a ting every fourth frame
    [InlineData(5, 60, 15)] // many sales in one frame sound once
    [InlineData(1, 1, 1)]
    public void A_stream_of_sales_is_thinned_to_tings_at_least_the_spacing_apart(int salesPerFrame, int frames, int tings)
    {
        for (int f = 0; f < frames; f++)
        {
            runtime.Step(AudioRig.Frame);
            for (int i = 0; i < salesPerFrame; i++)
            {
                pool.Play();
            }
        }

        double[] starts = [.. Starts];
        Assert.Equal(tings, starts.Length);
        Assert.All(starts.Zip(starts.Skip(1)), p => Assert.True(p.Second - p.First >= SaleVoicePool.MinimumSpacing));
    }

    [Fact]
    public void No_voice_is_restarted_while_its_ting_still_rings()
    {
        for (int f = 0; f < 120; f++)
        {
            runtime.Step(AudioRig.Frame);
            pool.Play();
        }

        foreach (RecordingSource voice in audio.Sources)
        {
            // 120 frames give about 120 / 4 = 30 sounds, or 10 for each of the three voices; the
            // range leaves room for one more or less.
            Assert.InRange(voice.Plays.Count, 9, 11); // the voices take turns
            double[] times = [.. voice.Plays.Select(p => p.Time)];
            Assert.All(times.Zip(times.Skip(1)), p => Assert.True(p.Second - p.First >= voice.Clip.Seconds));
        }
    }

    [Fact]
    public void A_sale_after_a_quiet_moment_sounds_at_once()
    {
        runtime.Step(AudioRig.Frame);
        pool.Play();
        runtime.Step(AudioRig.Frame);
        pool.Play(); // 17 ms later: dropped
        // Thirty quiet frames are half a second, well past the spacing, so the next call sounds in
        // the very frame it is made.
        for (int f = 0; f < 30; f++)
        {
            runtime.Step(AudioRig.Frame);
        }

        pool.Play();

        Assert.Equal(2, Starts.Count());
        Assert.Equal(runtime.Clock.Time, Starts.Last());
    }

    [Fact]
    public void Volume_loop_and_stop_reach_every_voice()
    {
        pool.Volume = 0.3f;
        pool.Loop = true;
        runtime.Step(AudioRig.Frame);
        pool.Play();
        Assert.True(pool.IsPlaying);

        pool.Stop();

        // One Play uses one voice, yet volume and loop must have reached the idle ones too.
        Assert.All(audio.Sources, v => Assert.Equal(0.3f, v.Volume));
        Assert.All(audio.Sources, v => Assert.True(v.Loop));
        Assert.False(pool.IsPlaying);
    }
}
