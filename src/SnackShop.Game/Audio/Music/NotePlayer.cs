using SnackShop.Engine.Randomness;

namespace SnackShop.Game.Audio.Music;

/// <summary>
/// Turns notes on the sixteenth grid into voices: their length in seconds at the current tempo,
/// a little swing on the off-beat eighths, a few milliseconds of human unevenness, and each
/// layer's level.
/// </summary>
internal sealed class NotePlayer(VoiceBank voices, IRandomSource random, int sampleRate)
{
    /// <summary>Seconds a sixteenth lasts at the current tempo.</summary>
    public float StepSeconds { get; set; } = 0.2f;

    /// <summary>Share of a sixteenth by which off-beat eighths come late.</summary>
    public float Swing { get; set; }

    /// <summary>
    /// Plays <paramref name="midi"/> at the current step (<paramref name="step"/> is its place in
    /// the bar, for the swing) for <paramref name="steps"/> sixteenths; struck sounds ring on a
    /// little past their written length, up to <paramref name="maxRing"/> seconds.
    /// </summary>
    public void Play(Timbre timbre, int midi, float level, int steps, int step, float ring = 0.3f, float maxRing = 2f)
    {
        float seconds = MathF.Min((steps * StepSeconds) + ring, maxRing);
        int delay = (int)(random.Range(0f, 1f) * 0.004 * sampleRate);
        if (step % 4 == 2)
        {
            delay += (int)(Swing * StepSeconds * sampleRate);
        }

        voices.Start(timbre, Pitch.Hz(midi), level, seconds, delay, (uint)random.Range(0, int.MaxValue));
    }
}
