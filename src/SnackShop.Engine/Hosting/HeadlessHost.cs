using SnackShop.Engine.Core;

namespace SnackShop.Engine.Hosting;

/// <summary>Drives the frame step at a fixed length with no window, no GPU and no devices, as fast as the CPU allows.</summary>
public sealed class HeadlessHost(GameRuntime runtime, float stepSeconds = HeadlessHost.DefaultStep)
{
    public const float DefaultStep = 1f / 60f;

    public float StepSeconds { get; } = stepSeconds;

    public GameRuntime Runtime { get; } = runtime;

    /// <summary>Steps <paramref name="frames"/> frames; stops early if <paramref name="stop"/> turns true.</summary>
    public long Run(long frames, Func<bool>? stop = null)
    {
        long done = 0;
        while (done < frames && (stop == null || !stop()))
        {
            Runtime.Step(StepSeconds);
            done++;
        }

        return done;
    }

    /// <summary>Frames needed to cover <paramref name="seconds"/> of game time at this step.</summary>
    public long FramesFor(double seconds) => (long)Math.Ceiling((seconds / StepSeconds) - 1e-6);
}
