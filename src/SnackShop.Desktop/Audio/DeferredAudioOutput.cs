using SnackShop.Engine.Services;

namespace SnackShop.Desktop.Audio;

/// <summary>
/// The sound output the game gets while the device is still being probed, so the shop can be
/// built before the probe ends. Sources made meanwhile (clips and composed streams) keep their
/// volume, pitch, loop flag and a looping play (a one-shot played before there is a device is not
/// heard); <see cref="TryBind"/>, on the frame loop's thread, hands them to the device once the probe has ended, or to silence when there
/// is none. Everything after binding goes straight to the device.
/// </summary>
public sealed class DeferredAudioOutput : IAudioOutput, IDisposable
{
    private readonly Task<IAudioOutput> probe;
    private readonly List<DeferredSource> waiting = [];
    private IAudioOutput? device;
    private bool disposed;

    public DeferredAudioOutput(Task<IAudioOutput> probe)
    {
        this.probe = probe;
    }

    /// <summary>False until the device is bound, then whether it plays.</summary>
    public bool IsAvailable => device?.IsAvailable ?? false;

    public bool IsBound => device != null;

    public IAudioSource CreateSource(SoundClip clip)
    {
        if (device != null)
        {
            return device.CreateSource(clip);
        }

        var source = new DeferredSource(clip, null);
        waiting.Add(source);
        return source;
    }

    public IAudioSource CreateStream(ISampleStream stream)
    {
        if (device != null)
        {
            return device.CreateStream(stream);
        }

        var source = new DeferredSource(null, stream);
        waiting.Add(source);
        return source;
    }

    /// <summary>Binds the sources made so far to the device if the probe has ended; true once bound.</summary>
    public bool TryBind()
    {
        if (device != null)
        {
            return true;
        }

        if (disposed || !probe.IsCompleted)
        {
            return false;
        }

        // The probe never throws (no device is silence), but a fault must not take the game down.
        device = probe.IsCompletedSuccessfully ? probe.Result : new SilentAudioOutput();
        foreach (DeferredSource source in waiting)
        {
            source.Bind(device);
        }

        waiting.Clear();
        return true;
    }

    public void Update()
    {
        if (device != null || TryBind())
        {
            device!.Update();
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;

        // An unfinished probe is waited for: the device it opens must be closed, not left behind.
        if (device == null)
        {
            Task.WhenAny(probe).Wait();
        }

        IAudioOutput? opened = device ?? (probe.IsCompletedSuccessfully ? probe.Result : null);
        (opened as IDisposable)?.Dispose();
    }

    private sealed class DeferredSource(SoundClip? clip, ISampleStream? stream) : IAudioSource
    {
        private IAudioSource? bound;
        private float volume = 1;
        private float pitch = 1;
        private bool loop;
        private bool looping;

        public float Volume
        {
            get => bound?.Volume ?? volume;
            set
            {
                if (bound != null)
                {
                    bound.Volume = value;
                }
                else
                {
                    volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
                }
            }
        }

        public float Pitch
        {
            get => bound?.Pitch ?? pitch;
            set
            {
                if (bound != null)
                {
                    bound.Pitch = value;
                }
                else
                {
                    pitch = value;
                }
            }
        }

        public bool Loop
        {
            get => bound?.Loop ?? loop;
            set
            {
                if (bound != null)
                {
                    bound.Loop = value;
                }
                else
                {
                    loop = value;
                }
            }
        }

        public bool IsPlaying => bound?.IsPlaying ?? looping;

        public void Play()
        {
            if (bound != null)
            {
                bound.Play();
            }
            else
            {
                looping = loop || stream != null; // a stream plays until stopped
            }
        }

        public void Stop()
        {
            if (bound != null)
            {
                bound.Stop();
            }
            else
            {
                looping = false;
            }
        }

        public void Bind(IAudioOutput device)
        {
            IAudioSource source = clip != null ? device.CreateSource(clip) : device.CreateStream(stream!);
            source.Volume = volume;
            source.Pitch = pitch;
            source.Loop = loop;
            if (looping)
            {
                source.Play();
            }

            bound = source;
        }
    }
}
