using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using SnackShop.Engine.Services;

namespace SnackShop.Desktop.Audio;

/// <summary>
/// A composed stream on the sound device: raylib calls back on its mixing thread whenever it
/// needs the next block, and the stream writes it there, so the music never waits on a frame.
/// raylib's callback carries no context, so one composed stream plays at a time (the music);
/// a newer one takes the device's callback over.
/// </summary>
internal sealed unsafe class RaylibStreamSource : IAudioSource
{
    private static volatile RaylibStreamSource? current;

    private readonly ISampleStream stream;
    private AudioStream device;
    private bool loaded;
    private volatile bool playing;
    private float volume = 1;

    public RaylibStreamSource(ISampleStream stream)
    {
        this.stream = stream;
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            if (loaded)
            {
                Raylib.SetAudioStreamVolume(device, volume);
            }
        }
    }

    /// <summary>A composed stream has no pitch of its own to change.</summary>
    public float Pitch { get; set; } = 1;

    /// <summary>A stream plays until it is stopped, looping or not.</summary>
    public bool Loop { get; set; }

    public bool IsPlaying => playing;

    public void Play()
    {
        if (!loaded)
        {
            device = Raylib.LoadAudioStream((uint)stream.SampleRate, 32, 1);
            loaded = Raylib.IsAudioStreamValid(device);
            if (!loaded)
            {
                return;
            }

            Raylib.SetAudioStreamVolume(device, volume);
            Raylib.SetAudioStreamCallback(device, &Fill);
        }

        current = this;
        playing = true;
        Raylib.PlayAudioStream(device);
    }

    public void Stop()
    {
        playing = false;
        if (loaded)
        {
            Raylib.StopAudioStream(device);
        }
    }

    public void Unload()
    {
        Stop();
        if (current == this)
        {
            current = null;
        }

        if (loaded)
        {
            Raylib.UnloadAudioStream(device);
            loaded = false;
        }
    }

    /// <summary>On raylib's mixing thread, with its audio lock held: write the block and call nothing of raylib's.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var block = new Span<float>(buffer, (int)frames);
        RaylibStreamSource? source = current;
        if (source is not { playing: true })
        {
            block.Clear();
            return;
        }

        try
        {
            source.stream.Read(block);
        }
#pragma warning disable CA1031 // nothing may be thrown back into the native mixer: that would end the process
        catch (Exception)
        {
            block.Clear();
            source.playing = false;
        }
#pragma warning restore CA1031
    }
}
