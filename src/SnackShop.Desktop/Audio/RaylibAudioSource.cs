using Raylib_cs;
using SnackShop.Engine.Services;

namespace SnackShop.Desktop.Audio;

/// <summary>One clip loaded into the sound device. A looping source starts again whenever it has finished.</summary>
internal sealed unsafe class RaylibAudioSource : IAudioSource
{
    private Sound sound;
    private bool loaded;
    private bool wanted;
    private float volume = 1;

    public RaylibAudioSource(SoundClip clip)
    {
        Clip = clip;
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0)
        {
            return;
        }

        // LoadSoundFromWave copies the samples into the device's format, so pinning for the call is enough.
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

        loaded = Raylib.IsSoundValid(sound);
    }

    public SoundClip Clip { get; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            if (loaded)
            {
                Raylib.SetSoundVolume(sound, volume);
            }
        }
    }

    public bool Loop { get; set; }

    public bool IsPlaying => loaded && (Raylib.IsSoundPlaying(sound) || (Loop && wanted));

    public void Play()
    {
        wanted = true;
        if (loaded)
        {
            Raylib.PlaySound(sound);
        }
    }

    public void Stop()
    {
        wanted = false;
        if (loaded)
        {
            Raylib.StopSound(sound);
        }
    }

    /// <summary>Once a frame: restarts a looping source that has run out.</summary>
    public void Update()
    {
        if (loaded && Loop && wanted && !Raylib.IsSoundPlaying(sound))
        {
            Raylib.PlaySound(sound);
        }
    }

    public void Unload()
    {
        if (loaded)
        {
            Raylib.StopSound(sound);
            Raylib.UnloadSound(sound);
            loaded = false;
        }
    }
}
