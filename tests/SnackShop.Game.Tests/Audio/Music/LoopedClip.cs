using SnackShop.Engine.Services;
using SnackShop.Game.Audio;

namespace SnackShop.Game.Tests.Audio.Music;

/// <summary>
/// The shop's first background tune, kept as the measure of what a loop sounds like: four bars
/// at 75 beats a minute on the C pentatonic scale, a marimba-like melody over soft off-beat
/// chords and a plucked bass, 12.8 seconds that repeat without a seam.
/// </summary>
internal static class LoopedClip
{
    public const float Eighth = 0.4f;
    public const int Eighths = 32;
    public const float Peak = 0.5f;

    private static readonly Partial[] Marimba = [new(1, 1, 0.5f), new(2, 0.06f, 0.2f), new(3.93f, 0.16f, 0.06f)];
    private static readonly Partial[] SoftMarimba = [new(1, 1, 0.35f), new(3.93f, 0.08f, 0.05f)];
    private static readonly Partial[] Bass = [new(1, 1, 0.8f), new(2, 0.35f, 0.3f), new(3, 0.12f, 0.15f)];

    /// <summary>(start, length) in eighths and the MIDI note: E G A G E | D E D C | A C D E G | A G E D.</summary>
    private static readonly (int Start, int Length, int Note)[] Melody =
    [
        (0, 2, 76), (2, 1, 79), (3, 1, 81), (4, 2, 79), (6, 2, 76),
        (8, 2, 74), (10, 1, 76), (11, 1, 74), (12, 3, 72),
        (16, 2, 69), (18, 1, 72), (19, 1, 74), (20, 2, 76), (22, 2, 79),
        (24, 1, 81), (25, 1, 79), (26, 2, 76), (28, 4, 74),
    ];

    /// <summary>Per bar the two chord tones on beats two and four and the two bass notes: C, Am, F, G.</summary>
    private static readonly (int Low, int High, int Bass1, int Bass2)[] Bars =
    [
        (60, 64, 48, 43),
        (57, 64, 45, 40),
        (57, 60, 41, 48),
        (55, 62, 43, 50),
    ];

    public static SoundClip Create(int sampleRate)
    {
        var buffer = new SampleBuffer(sampleRate, Eighths * Eighth, circular: true);
        foreach (var (start, length, note) in Melody)
        {
            float ring = MathF.Min((length * Eighth) + 0.3f, 2f);
            buffer.AddTone(start * Eighth, Pitch.Hz(note), ring, 0.5f, Marimba, release: 0.08f);
        }

        for (int bar = 0; bar < Bars.Length; bar++)
        {
            var (low, high, bass1, bass2) = Bars[bar];
            float barStart = bar * 8 * Eighth;
            foreach (int offbeat in (ReadOnlySpan<int>)[2, 6])
            {
                float at = barStart + (offbeat * Eighth);
                buffer.AddTone(at, Pitch.Hz(low), 0.6f, 0.16f, SoftMarimba, release: 0.08f);
                buffer.AddTone(at, Pitch.Hz(high), 0.6f, 0.16f, SoftMarimba, release: 0.08f);
            }

            buffer.AddTone(barStart, Pitch.Hz(bass1), 4 * Eighth, 0.42f, Bass, attack: 0.01f, release: 0.1f);
            buffer.AddTone(barStart + (4 * Eighth), Pitch.Hz(bass2), 4 * Eighth, 0.42f, Bass, attack: 0.01f, release: 0.1f);
        }

        return buffer.ToClip("背景音乐", Peak);
    }
}
