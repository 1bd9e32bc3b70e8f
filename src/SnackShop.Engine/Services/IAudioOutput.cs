namespace SnackShop.Engine.Services;

/// <summary>A sound as mono 16-bit samples; the game synthesizes its own.</summary>
public sealed class SoundClip(string name, short[] samples, int sampleRate)
{
    public string Name { get; } = name;

    public short[] Samples { get; } = samples;

    public int SampleRate { get; } = sampleRate;

    public float Seconds => Samples.Length / (float)SampleRate;
}

/// <summary>
/// Sound made while it plays: the device asks for the next block of mono samples (-1..1) on its
/// own thread, in blocks of any length. <see cref="Read"/> must neither block nor allocate.
/// </summary>
public interface ISampleStream
{
    int SampleRate { get; }

    void Read(Span<float> into);
}

/// <summary>One playable sound with a volume on a 0..1 scale.</summary>
public interface IAudioSource
{
    float Volume { get; set; }

    /// <summary>Playback speed as a frequency ratio (2 is an octave up), taken at the next play. 1 by default.</summary>
    float Pitch { get; set; }

    bool Loop { get; set; }

    bool IsPlaying { get; }

    void Play();

    void Stop();
}

/// <summary>The sound device. Without one, sources still take volumes and plays, silently.</summary>
public interface IAudioOutput
{
    bool IsAvailable { get; }

    IAudioSource CreateSource(SoundClip clip);

    /// <summary>A source that plays <paramref name="stream"/> for as long as it is playing (looping or not).</summary>
    IAudioSource CreateStream(ISampleStream stream);

    /// <summary>Called once per frame by the host, for streamed music.</summary>
    void Update();
}
