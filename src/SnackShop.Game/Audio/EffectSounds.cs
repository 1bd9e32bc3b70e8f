using SnackShop.Engine.Services;

namespace SnackShop.Game.Audio;

/// <summary>The four short effects. Each begins and ends at silence so nothing clicks.</summary>
public static class EffectSounds
{
    private static readonly Partial[] Bell = [new(1, 1, 0.03f), new(2.76f, 0.18f, 0.012f)];
    private static readonly Partial[] Chime = [new(1, 1, 0.09f), new(2, 0.3f, 0.04f), new(3, 0.1f, 0.03f)];

    /// <summary>Harmonics falling as 1/n: a reedy buzz that still sounds soft at this low pitch.</summary>
    private static readonly Partial[] Buzz =
        [new(1, 1, 0.3f), new(2, 0.5f, 0.3f), new(3, 0.33f, 0.3f), new(4, 0.25f, 0.3f), new(5, 0.2f, 0.3f), new(6, 0.16f, 0.3f)];

    /// <summary>
    /// A short high bell, 80 ms, mastered quieter than the others: it may sound on every sale,
    /// many times a second, and must stay pleasant.
    /// </summary>
    public static SoundClip Sale(int sampleRate)
    {
        var buffer = new SampleBuffer(sampleRate, 0.08f);
        buffer.AddTone(0, Pitch.Hz(93), 0.08f, 1, Bell, attack: 0.0015f, release: 0.015f);
        return buffer.ToClip("商品卖出", 0.45f);
    }

    /// <summary>C6 E6 G6 C7 rising, 70 ms apart, each ringing briefly: 400 ms.</summary>
    public static SoundClip Upgrade(int sampleRate)
    {
        var buffer = new SampleBuffer(sampleRate, 0.4f);
        ReadOnlySpan<int> notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
        {
            buffer.AddTone(i * 0.07f, Pitch.Hz(notes[i]), 0.19f, 1, Chime, attack: 0.003f, release: 0.03f);
        }

        return buffer.ToClip("升级", 0.7f);
    }

    /// <summary>A soft pop: a sine that drops from 700 to 250 Hz and dies away within 50 ms.</summary>
    public static SoundClip KeyPress(int sampleRate)
    {
        var buffer = new SampleBuffer(sampleRate, 0.05f);
        buffer.AddGlide(0, 700, 250, 0.05f, 1, decay: 0.012f, attack: 0.001f, release: 0.008f);
        return buffer.ToClip("按键", 0.6f);
    }

    /// <summary>"Uh-oh": a low buzz on A3, a short gap, then E3; 250 ms in all.</summary>
    public static SoundClip Error(int sampleRate)
    {
        var buffer = new SampleBuffer(sampleRate, 0.25f);
        buffer.AddTone(0, Pitch.Hz(57), 0.11f, 1, Buzz, attack: 0.006f, release: 0.025f);
        buffer.AddTone(0.13f, Pitch.Hz(52), 0.12f, 1, Buzz, attack: 0.006f, release: 0.025f);
        return buffer.ToClip("错误提示", 0.6f);
    }
}
