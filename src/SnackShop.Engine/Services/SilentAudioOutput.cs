namespace SnackShop.Engine.Services;

/// <summary>Audio for headless runs and machines without a sound device: every call is kept, nothing is heard.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public bool IsAvailable => false;

    public IAudioSource CreateSource(SoundClip clip) => new SilentSource(clip);

    /// <summary>Nothing asks a silent stream for samples, so music is never composed without a device.</summary>
    public IAudioSource CreateStream(ISampleStream stream) => new SilentSource(null) { Stream = stream };

    public void Update()
    {
    }

    /// <summary>Counts plays so tests can see which cue sounded.</summary>
    public sealed class SilentSource(SoundClip? clip) : IAudioSource
    {
        /// <summary>The clip, or null for a stream.</summary>
        public SoundClip? Clip { get; } = clip;

        public ISampleStream? Stream { get; init; }

        public float Volume { get; set; } = 1;

        public float Pitch { get; set; } = 1;

        public bool Loop { get; set; }

        public bool IsPlaying { get; private set; }

        public int PlayCount { get; private set; }

        public void Play()
        {
            PlayCount++;
            IsPlaying = Loop || Stream != null;
        }

        public void Stop() => IsPlaying = false;
    }
}
