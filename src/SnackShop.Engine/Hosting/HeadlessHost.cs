using SnackShop.Engine.Core;
using SnackShop.Engine.Time;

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

    /// <summary>Frames needed to cover <paramref name="seconds"/> of game time at this step, by the rule waits use.</summary>
    public long FramesFor(double seconds) =>
        seconds <= 0 ? 0 : Math.Max(1, (long)Math.Ceiling((seconds - GameTime.Tolerance) / StepSeconds));
}
