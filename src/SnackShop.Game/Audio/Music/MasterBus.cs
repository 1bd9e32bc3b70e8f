namespace SnackShop.Game.Audio.Music;

/// <summary>
/// The last stage of the mix: a gentle limiter that turns the music down for a moment when many
/// notes meet (the level falls within milliseconds and comes back over a quarter of a second, so
/// it never pumps audibly), then a soft ceiling that bends what is left of a peak so the output
/// never reaches <see cref="Ceiling"/>, just under -6 dBFS. Nothing ever clips.
/// </summary>
internal sealed class MasterBus(int sampleRate)
{
    /// <summary>The output never reaches this: 0.49 of full scale.</summary>
    public const float Ceiling = 0.49f;

    /// <summary>Up to here the ceiling leaves the signal as it is.</summary>
    public const float Knee = 0.34f;

    /// <summary>Peaks above this are turned down by the limiter.</summary>
    public const float Threshold = 0.3f;

    private readonly float peakFall = MathF.Exp(-1f / (0.25f * sampleRate));
    private readonly float attack = 1 - MathF.Exp(-1f / (0.003f * sampleRate));
    private readonly float recovery = 1 - MathF.Exp(-1f / (0.25f * sampleRate));
    private float peak;
    private float gain = 1;

    /// <summary>Scales the mix by <paramref name="level"/> and limits it in place.</summary>
    public void Process(Span<float> mix, float level)
    {
        for (int i = 0; i < mix.Length; i++)
        {
            float x = mix[i] * level;
            peak = MathF.Max(MathF.Abs(x), peak * peakFall);
            float wanted = peak > Threshold ? Threshold / peak : 1;
            gain += (wanted - gain) * (wanted < gain ? attack : recovery);
            mix[i] = Soft(x * gain);
        }
    }

    /// <summary>Linear up to the knee, then a smooth bend that approaches the ceiling without reaching it.</summary>
    public static float Soft(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee)
        {
            return x;
        }

        float bent = Knee + ((Ceiling - Knee) * MathF.Tanh((a - Knee) / (Ceiling - Knee)));
        return MathF.CopySign(MathF.Min(bent, Ceiling * 0.9999f), x);
    }
}
