using SnackShop.Engine.Core;
using SnackShop.Engine.Time;

namespace SnackShop.Engine.Hosting;

/// <summary>Drives the frame step at a fixed length with no window, no GPU and no devices, as fast as the CPU allows.</summary>
public sealed class HeadlessHost
{
    public const float DefaultStep = 1f / 60f;

    /// <summary>A host over <paramref name="runtime"/>; nothing is drawn, so the runtime does no view work unless asked.</summary>
    public HeadlessHost(GameRuntime runtime, float stepSeconds = DefaultStep)
    {
        Runtime = runtime;
        StepSeconds = stepSeconds;
        runtime.ViewOnDemand = true;
    }

    public float StepSeconds { get; }

    public GameRuntime Runtime { get; }

    /// <summary>Steps <paramref name="frames"/> frames; stops early if <paramref name="stop"/> turns true.</summary>
    public long Run(long frames, Func<bool>? stop = null) => Runtime.RunFrames(frames, StepSeconds, stop);

    /// <summary>Steps the frames that cover <paramref name="seconds"/> of game time (see <see cref="FramesFor"/>).</summary>
    public long RunSeconds(double seconds, Func<bool>? stop = null) => Run(FramesFor(seconds), stop);

    /// <summary>Frames needed to cover <paramref name="seconds"/> of game time at this step, by the rule waits use.</summary>
    public long FramesFor(double seconds) =>
        seconds <= 0 ? 0 : Math.Max(1, (long)Math.Ceiling((seconds - GameTime.Tolerance) / StepSeconds));
}
