/*
 * Drives DeferredAudioOutput through a probe task that each test completes, fails or leaves
 * pending by hand. Sources are made and set up before the probe ends, then an Update or TryBind
 * moves them onto the device, and the tests read what arrived there. RecordingDevice stands in for
 * the hardware and hands out SilentSource objects, whose clip, settings and play count stay
 * readable. The last test covers who closes the device.
 */
using SnackShop.Desktop.Audio;
using SnackShop.Engine.Services;
using SilentSource = SnackShop.Engine.Services.SilentAudioOutput.SilentSource;

namespace SnackShop.Desktop.Tests;

/// <summary>The sound output the game is built with while the device is still being probed.</summary>
public sealed class DeferredAudioOutputTests
{
    private static readonly SoundClip Music = new("music", new short[64], 22050);
    private static readonly SoundClip Cue = new("cue", new short[16], 22050);

    [Fact]
    public void Sources_made_before_the_probe_ends_take_the_device_with_their_settings_and_a_looping_play()
    {
        var probe = new TaskCompletionSource<IAudioOutput>();
        using var output = new DeferredAudioOutput(probe.Task);
        IAudioSource music = output.CreateSource(Music);
        IAudioSource cue = output.CreateSource(Cue);
        IAudioSource stopped = output.CreateSource(Music);
        music.Loop = true;
        music.Volume = 0.1f;
        music.Play();
        cue.Volume = 2;
        cue.Play();
        // Played and stopped again before binding: the loop flag must reach the device, the play
        // must not.
        stopped.Loop = true;
        stopped.Play();
        stopped.Stop();

        // The probe task is still pending, so there is nothing to bind and Update leaves the
        // output unavailable.
        Assert.False(output.TryBind());
        output.Update();
        Assert.False(output.IsAvailable);
        Assert.True(music.IsPlaying);
        // A one-shot cue has no lasting play to hold while there is no device, unlike the looping
        // music.
        Assert.False(cue.IsPlaying);
        // The volume of 2 set above is clamped to 1 even before a device exists.
        Assert.Equal(1, cue.Volume);

        var device = new RecordingDevice();
        probe.SetResult(device);
        output.Update();

        Assert.True(output.IsAvailable);
        // The same Update call that binds the device also passes the update on to it, hence one
        // and not zero.
        Assert.Equal(1, device.Updates);
        SilentSource[] bound = device.Sources.ToArray();
        // Sources are created on the device in the order the game made them, which the indexes
        // below rely on.
        Assert.Equal([Music, Cue, Music], bound.Select(s => s.Clip));
        Assert.Equal((true, 0.1f, 1, true), (bound[0].Loop, bound[0].Volume, bound[0].PlayCount, music.IsPlaying));
        // The cue played before the device came is dropped rather than sounded late, so its play
        // count is 0.
        Assert.Equal((1f, 0), (bound[1].Volume, bound[1].PlayCount));
        Assert.Equal((true, 0, false), (bound[2].Loop, bound[2].PlayCount, stopped.IsPlaying));

        // From now on everything reaches the device at once.
        cue.Play();
        music.Volume = 0.3f;
        IAudioSource later = output.CreateSource(Cue);
        Assert.Equal((1, 0.3f), (bound[1].PlayCount, bound[0].Volume));
        // Once bound, the caller gets the device's own source, with no wrapper around it.
        Assert.Same(device.Sources[^1], later);
    }

    [Fact]
    public void A_composed_stream_made_before_the_probe_ends_takes_the_device_playing_and_cues_keep_their_pitch()
    {
        var probe = new TaskCompletionSource<IAudioOutput>();
        using var output = new DeferredAudioOutput(probe.Task);
        var composed = new SteadyStream();
        IAudioSource music = output.CreateStream(composed);
        IAudioSource cue = output.CreateSource(Cue);
        music.Volume = 0.2f;
        music.Play(); // a stream plays until stopped, with or without the loop flag
        cue.Pitch = 1.5f;

        var device = new RecordingDevice();
        probe.SetResult(device);
        output.Update();

        SilentSource stream = device.Sources[0];
        Assert.Same(composed, stream.Stream);
        // Loop was never set, yet the play carries over, since a stream counts as lasting.
        Assert.Equal((0.2f, 1, true), (stream.Volume, stream.PlayCount, music.IsPlaying));
        Assert.Equal(1.5f, device.Sources[1].Pitch);
        cue.Pitch = 0.75f;
        Assert.Equal(0.75f, device.Sources[1].Pitch);
        IAudioSource later = output.CreateStream(composed);
        Assert.Same(device.Sources[^1], later);
    }

    public static TheoryData<string> EndsWithoutADevice => new() { "silent", "faulted" };

    [Theory]
    [MemberData(nameof(EndsWithoutADevice))]
    public void A_probe_that_finds_no_device_or_fails_leaves_the_game_silent_but_working(string ending)
    {
        var probe = new TaskCompletionSource<IAudioOutput>();
        using var output = new DeferredAudioOutput(probe.Task);
        IAudioSource music = output.CreateSource(Music);
        music.Loop = true;
        music.Play();
        if (ending == "silent")
        {
            probe.SetResult(new SilentAudioOutput());
        }
        else
        {
            probe.SetException(new InvalidOperationException("the sound server went away"));
        }

        // True means the probe is settled, not that sound works: a faulted task gives true as
        // well, and its exception does not reach the caller.
        Assert.True(output.TryBind());
        output.Update();
        Assert.False(output.IsAvailable);
        // Looping music still reports its play state without a device, so code that asks IsPlaying
        // behaves the same.
        Assert.True(music.IsPlaying);
        music.Stop();
        Assert.False(music.IsPlaying);
    }

    /// <summary>
    /// The output owns the device from the moment the probe delivers it, so disposal must close it
    /// even if no TryBind or Update ever ran.
    /// </summary>
    [Fact]
    public void Disposing_closes_the_device_the_probe_opened_whether_or_not_it_was_bound()
    {
        var device = new RecordingDevice();
        var unbound = new DeferredAudioOutput(Task.FromResult<IAudioOutput>(device));
        unbound.Dispose();
        // A second Dispose must not close the device again; the count below stays at 1.
        unbound.Dispose();
        Assert.Equal(1, device.Disposals);
        // The probe did succeed, but a disposed output refuses to bind its closed device.
        Assert.False(unbound.TryBind());

        var other = new RecordingDevice();
        var bound = new DeferredAudioOutput(Task.FromResult<IAudioOutput>(other));
        Assert.True(bound.TryBind());
        bound.Dispose();
        Assert.Equal(1, other.Disposals);
    }

    private sealed class SteadyStream : ISampleStream
    {
        public int SampleRate => 22050;

        public void Read(Span<float> into) => into.Fill(0.25f);
    }

    private sealed class RecordingDevice : IAudioOutput, IDisposable
    {
        public List<SilentSource> Sources { get; } = [];

        public int Updates { get; private set; }

        public int Disposals { get; private set; }

        /// <summary>
        /// Turns false after the first Dispose, as a closed device would.
        /// </summary>
        public bool IsAvailable => Disposals == 0;

        public IAudioSource CreateSource(SoundClip clip)
        {
            var source = new SilentSource(clip);
            Sources.Add(source);
            return source;
        }

        public IAudioSource CreateStream(ISampleStream stream)
        {
            // A stream source has no clip; keeping the stream lets a test check that the same
            // object arrived.
            var source = new SilentSource(null) { Stream = stream };
            Sources.Add(source);
            return source;
        }

        public void Update() => Updates++;

        public void Dispose() => Disposals++;
    }
}
