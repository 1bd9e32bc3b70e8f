namespace SnackShop.Engine.Services;

/// <summary>A sound as mono 16-bit samples; the game synthesizes its own.</summary>
public sealed class SoundClip(string name, short[] samples, int sampleRate)
{
    public string Name { get; } = name;

    public short[] Samples { get; } = samples;

    public int SampleRate { get; } = sampleRate;

    public float Seconds => Samples.Length / (float)SampleRate;
}

/// <summary>One playable sound with a volume on a 0..1 scale.</summary>
public interface IAudioSource
{
    float Volume { get; set; }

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

    /// <summary>Called once per frame by the host, for streamed music.</summary>
    void Update();
}
