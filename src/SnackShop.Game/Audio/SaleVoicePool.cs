using SnackShop.Engine.Services;
using SnackShop.Engine.Time;

namespace SnackShop.Game.Audio;

/// <summary>
/// The source behind the sale cue. A busy shop sells up to about 60 portions a second, and one
/// source restarted that often would cut its ting short with a click every frame. So the ting
/// plays on a few voices in turn, each left to finish, and a start that comes less than
/// <see cref="MinimumSpacing"/> of game time after the last one is dropped: the ting already
/// ringing stands for that sale. At most about 16 tings a second sound, two at a time.
/// </summary>
public sealed class SaleVoicePool : IAudioSource
{
    /// <summary>Shorter than the ting itself (80 ms), so a steady stream of sales still sounds busy.</summary>
    public const double MinimumSpacing = 0.06;

    private readonly IAudioSource[] voices;
    private readonly IClock clock;
    private double lastStart = double.NegativeInfinity;
    private int next;
    private float volume = 1;
    private bool loop;

    public SaleVoicePool(IReadOnlyList<IAudioSource> voices, IClock clock)
    {
        if (voices.Count == 0)
        {
            throw new ArgumentException("A pool needs at least one voice.", nameof(voices));
        }

        this.voices = [.. voices];
        this.clock = clock;
        foreach (IAudioSource voice in this.voices)
        {
            voice.Volume = volume;
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            foreach (IAudioSource voice in voices)
            {
                voice.Volume = value;
            }
        }
    }

    /// <summary>Taken by the voice that plays next, so a ting already ringing keeps its pitch.</summary>
    public float Pitch { get; set; } = 1;

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            foreach (IAudioSource voice in voices)
            {
                voice.Loop = value;
            }
        }
    }

    public bool IsPlaying => voices.Any(v => v.IsPlaying);

    public void Play()
    {
        double now = clock.Time;
        if (now - lastStart < MinimumSpacing)
        {
            return;
        }

        lastStart = now;
        voices[next].Pitch = Pitch;
        voices[next].Play();
        next = (next + 1) % voices.Length;
    }

    public void Stop()
    {
        foreach (IAudioSource voice in voices)
        {
            voice.Stop();
        }
    }
}
