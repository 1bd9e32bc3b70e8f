using SnackShop.Engine.Services;
using SnackShop.Game.Audio;
using SnackShop.Game.Audio.Music;

namespace SnackShop.Game.Tests.Audio.Music;

/// <summary>
/// Two half hours of the composer, rendered once for all the tests that measure them: a quiet
/// shop (seed 1, busy 0.2) and a busy one (seed 2, busy 0.9). Fixed seeds, so a failure repeats.
/// </summary>
public sealed class HalfHourRenders
{
    public const int Seconds = 30 * 60;

    public static readonly (int Seed, float Busy)[] Cases = [(1, 0.2f), (2, 0.9f)];

    private readonly Lazy<float[]>[] renders = [.. Cases.Select(c => new Lazy<float[]>(() => MusicRender.Render(Seconds, c.Seed, c.Busy)))];

    private readonly Lazy<double> loopLikeness = new(() => MusicAnalysis.MostAlikeWindows(
        MusicAnalysis.Features(Looped(Seconds), MusicComposer.Rate, HalfHourTests.FrameSamples), HalfHourTests.Window, HalfHourTests.MinLag).Value);

    public float[] Render(int index) => renders[index].Value;

    /// <summary>The most alike windows of the old clip played round and round for half an hour.</summary>
    public double LoopLikeness => loopLikeness.Value;

    private static float[] Looped(int seconds)
    {
        SoundClip clip = LoopedClip.Create(SoundBank.SampleRate);
        var samples = new float[seconds * MusicComposer.Rate];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = clip.Samples[i % clip.Samples.Length] / (float)short.MaxValue;
        }

        return samples;
    }
}
