using SnackShop.Engine.Time;

namespace SnackShop.Engine.Core;

/// <summary>
/// How far the coming frames are quiet: at most <see cref="MaxFrames"/> of them, and only those
/// whose clock reads below <see cref="Before"/>. Every source of work narrows it; a frame is
/// skipped only when all of them agree, so a bound may be early (a frame that turns out quiet is
/// stepped as usual) but never late.
/// </summary>
public struct QuietPlan
{
    // Game-time bounds are kept this far before the moment a wait could end, so that rounding in
    // the bound itself can never let a due frame through. Waits end on frames 1/60 s apart.
    private const double Margin = 1e-6;

    internal QuietPlan(long frame, double time, float deltaSeconds, long maxFrames)
    {
        Frame = frame;
        Time = time;
        DeltaSeconds = deltaSeconds;
        MaxFrames = maxFrames;
        Before = double.PositiveInfinity;
    }

    /// <summary>The frame stepped last; the first frame planned for is the one after it.</summary>
    public long Frame { get; }

    /// <summary>The clock at the end of <see cref="Frame"/>.</summary>
    public double Time { get; }

    /// <summary>The length of each frame planned for.</summary>
    public float DeltaSeconds { get; }

    /// <summary>The most frames that may be skipped.</summary>
    public long MaxFrames { get; private set; }

    /// <summary>Only frames whose clock reads below this may be skipped.</summary>
    public double Before { get; private set; }

    public readonly bool IsBusy => MaxFrames <= 0;

    /// <summary>The next frame has work.</summary>
    public void Busy() => MaxFrames = 0;

    /// <summary>At most <paramref name="frames"/> of the coming frames are quiet.</summary>
    public void AtMost(long frames) => MaxFrames = Math.Min(MaxFrames, Math.Max(0, frames));

    /// <summary>
    /// Quiet until <see cref="GameTime.HasElapsed"/>(<paramref name="since"/>, clock,
    /// <paramref name="seconds"/>) could turn true.
    /// </summary>
    public void UntilElapsed(double since, double seconds) =>
        Before = Math.Min(Before, since + seconds - GameTime.Tolerance - Margin);
}
