/*
 * Owns raylib's audio device and keeps the sources made while it is open, so that Dispose can
 * unload them. Open probes the device and picks raylib or silent output. Update must then run once
 * a frame, because looping clips are refilled from there.
 */
using Raylib_cs;
using SnackShop.Desktop.Native;
using SnackShop.Engine.Services;

namespace SnackShop.Desktop.Audio;

/// <summary>The sound device through raylib. Use <see cref="Open"/>: without a device it hands back silent audio.</summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const string NoDeviceMessage = "No audio device; running silently.";

    private readonly List<RaylibAudioSource> sources = [];
    private readonly List<RaylibStreamSource> streams = [];
    private bool closed;

    /// <summary>
    /// Private, so an instance exists only after Open has seen the device ready.
    /// </summary>
    private RaylibAudioOutput()
    {
    }

    public bool IsAvailable => !closed;

    /// <summary>
    /// Opens the default playback device. If there is none, logs <see cref="NoDeviceMessage"/> once
    /// and returns a <see cref="SilentAudioOutput"/>; the probing itself prints nothing.
    /// </summary>
    public static IAudioOutput Open(ILog log)
    {
        using (AlsaMessages.Silence())
        using (RaylibLog.Quiet())
        {
            Raylib.InitAudioDevice();
        }

        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info(NoDeviceMessage);
            return new SilentAudioOutput();
        }

        return new RaylibAudioOutput();
    }

    public IAudioSource CreateSource(SoundClip clip)
    {
        // After Dispose callers still get a usable source, but a silent one that is not tracked.
        if (closed)
        {
            return new SilentAudioOutput.SilentSource(clip);
        }

        var source = new RaylibAudioSource(clip);
        sources.Add(source);
        return source;
    }

    public IAudioSource CreateStream(ISampleStream stream)
    {
        if (closed)
        {
            return new SilentAudioOutput.SilentSource(null) { Stream = stream };
        }

        var source = new RaylibStreamSource(stream);
        streams.Add(source);
        return source;
    }

    public void Update()
    {
        // Only clip sources need topping up; composed streams are filled by raylib's callback on
        // its mixing thread.
        for (int i = 0; i < sources.Count; i++)
        {
            sources[i].Update();
        }
    }

    public void Dispose()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        // Sounds and streams are unloaded while the device is still open; closing it comes last.
        foreach (RaylibAudioSource s in sources)
        {
            s.Unload();
        }

        sources.Clear();
        foreach (RaylibStreamSource s in streams)
        {
            s.Unload();
        }

        streams.Clear();
        Raylib.CloseAudioDevice();
    }
}
