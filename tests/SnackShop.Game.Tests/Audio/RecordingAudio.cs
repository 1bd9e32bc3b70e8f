using SnackShop.Engine.Services;
using SnackShop.Engine.Time;

namespace SnackShop.Game.Tests.Audio;

/// <summary>An output whose sources remember when (in game time) and how loud each play began.</summary>
internal sealed class RecordingAudio(IClock clock) : IAudioOutput
{
    public List<RecordingSource> Sources { get; } = [];

    public bool IsAvailable => true;

    public IAudioSource CreateSource(SoundClip clip)
    {
        var source = new RecordingSource(clip, clock);
        Sources.Add(source);
        return source;
    }

    /// <summary>A stream's source remembers its plays like a clip's; the samples come from the stream itself.</summary>
    public IAudioSource CreateStream(ISampleStream stream)
    {
        var source = new RecordingSource(new SoundClip("stream", [], stream.SampleRate), clock) { Stream = stream };
        Sources.Add(source);
        return source;
    }

    public void Update()
    {
    }
}

internal sealed class RecordingSource(SoundClip clip, IClock clock) : IAudioSource
{
    private double startedAt = double.NegativeInfinity;

    public SoundClip Clip { get; } = clip;

    public ISampleStream? Stream { get; init; }

    public List<float> Pitches { get; } = [];

    public float Pitch { get; set; } = 1;

    public List<(double Time, float Volume)> Plays { get; } = [];

    public float Volume { get; set; } = 1;

    public bool Loop { get; set; }

    public bool Stopped { get; private set; }

    /// <summary>Like a real device: a one-shot stops by itself once its clip has run out.</summary>
    public bool IsPlaying => !Stopped && (Loop || Stream != null ? Plays.Count > 0 : clock.Time - startedAt < Clip.Seconds);

    public void Play()
    {
        Plays.Add((clock.Time, Volume));
        Pitches.Add(Pitch);
        startedAt = clock.Time;
        Stopped = false;
    }

    public void Stop() => Stopped = true;
}
