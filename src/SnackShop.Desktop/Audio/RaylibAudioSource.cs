using Raylib_cs;
using SnackShop.Engine.Services;

namespace SnackShop.Desktop.Audio;

/// <summary>
/// One clip on the sound device. A one-shot plays as a raylib Sound; a looping source streams
/// the clip round and round into an audio stream, so the loop point is seamless (the music is
/// written to ring on across it) instead of waiting a frame to restart.
/// </summary>
internal sealed unsafe class RaylibAudioSource : IAudioSource
{
    /// <summary>Frames per stream refill: about 0.37 s at 22.05 kHz, far longer than a frame.</summary>
    private const int StreamChunk = 8192;

    private readonly SoundClip clip;
    private readonly bool playable;
    private Sound sound;
    private bool soundLoaded;
    private AudioStream stream;
    private bool streamLoaded;
    private readonly ClipCursor cursor = new();
    private short[]? chunk;
    private bool streaming;

    // Sub-buffers still to play after the clip ended in a non-looping stream.
    private int drain;
    private float volume = 1;

    public RaylibAudioSource(SoundClip clip)
    {
        this.clip = clip;
        playable = clip.Samples.Length > 0 && clip.SampleRate > 0;
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            if (soundLoaded)
            {
                Raylib.SetSoundVolume(sound, volume);
            }

            if (streamLoaded)
            {
                Raylib.SetAudioStreamVolume(stream, volume);
            }
        }
    }

    /// <summary>Taken by the next one-shot play (a looping stream keeps its pitch).</summary>
    public float Pitch { get; set; } = 1;

    public bool Loop { get; set; }

    public bool IsPlaying =>
        streaming ? Raylib.IsAudioStreamPlaying(stream) : soundLoaded && Raylib.IsSoundPlaying(sound);

    public void Play()
    {
        if (!playable)
        {
            return;
        }

        if (Loop)
        {
            StartStream();
            return;
        }

        StopStream();
        if (!soundLoaded)
        {
            LoadSound();
        }

        if (soundLoaded)
        {
            Raylib.SetSoundPitch(sound, float.IsFinite(Pitch) && Pitch > 0 ? Pitch : 1);
            Raylib.PlaySound(sound);
        }
    }

    public void Stop()
    {
        StopStream();
        if (soundLoaded)
        {
            Raylib.StopSound(sound);
        }
    }

    /// <summary>Once a frame: tops up a streaming source's buffers.</summary>
    public void Update()
    {
        if (!streaming)
        {
            return;
        }

        while (Raylib.IsAudioStreamProcessed(stream))
        {
            if (drain > 0 && --drain == 0)
            {
                StopStream();
                return;
            }

            Feed();
        }
    }

    public void Unload()
    {
        Stop();
        if (soundLoaded)
        {
            Raylib.UnloadSound(sound);
            soundLoaded = false;
        }

        if (streamLoaded)
        {
            Raylib.UnloadAudioStream(stream);
            streamLoaded = false;
        }
    }

    private void LoadSound()
    {
        // LoadSoundFromWave converts the samples into the device's format, so pinning for the call is enough.
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        soundLoaded = Raylib.IsSoundValid(sound);
        if (soundLoaded)
        {
            Raylib.SetSoundVolume(sound, volume);
        }
    }

    private void StartStream()
    {
        if (!streamLoaded)
        {
            // The sub-buffer size is set for this one stream; every refill must be exactly that long.
            Raylib.SetAudioStreamBufferSizeDefault(StreamChunk);
            stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
            Raylib.SetAudioStreamBufferSizeDefault(0);
            streamLoaded = Raylib.IsAudioStreamValid(stream);
            if (!streamLoaded)
            {
                return;
            }

            chunk = new short[StreamChunk];
            Raylib.SetAudioStreamVolume(stream, volume);
        }

        Raylib.StopAudioStream(stream);
        cursor.Rewind();
        drain = 0;
        Feed();
        Feed();
        Raylib.PlayAudioStream(stream);
        streaming = true;
    }

    private void StopStream()
    {
        if (streaming)
        {
            Raylib.StopAudioStream(stream);
            streaming = false;
        }
    }

    /// <summary>Queues the next sub-buffer: the clip while looping; once Loop is off, its end and then silence.</summary>
    private void Feed()
    {
        if (!cursor.Fill(clip.Samples, chunk, Loop) && drain == 0)
        {
            // This buffer holds the clip's tail and the one playing now comes first: stop after both.
            drain = 2;
        }

        fixed (short* data = chunk)
        {
            Raylib.UpdateAudioStream(stream, data, StreamChunk);
        }
    }
}
