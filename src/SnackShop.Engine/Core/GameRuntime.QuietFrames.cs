namespace SnackShop.Engine.Core;

/// <summary>
/// Skipping quiet frames in runs without view work: when nothing is due in the coming frames (no
/// Start, input, continuation, screen change, routine, timer or destroy, and every updating
/// component says it is quiet), the clock is advanced over them a frame at a time with the same
/// float additions a step makes, the components replay their per-frame sums, and nothing else runs.
/// The results are exactly those of stepping every frame.
/// </summary>
public sealed partial class GameRuntime
{
    // The most frames planned at once: the plan walks the clock over them, and anything that comes
    // due further off is picked up by the next plan anyway.
    private const long MaxSkip = 3600;

    /// <summary>
    /// Whether <see cref="RunFrames"/> leaves out frames in which nothing is due when
    /// <see cref="ViewOnDemand"/> is set. On by default; the results are the same either way.
    /// </summary>
    public bool SkipQuietFrames { get; set; } = true;

    /// <summary>Frames left out so far because nothing was due in them.</summary>
    public long FramesSkipped { get; private set; }

    // Skips the quiet frames at the start of the next `limit` and returns how many it skipped.
    private long SkipQuiet(long limit, float deltaSeconds)
    {
        var plan = new QuietPlan(FrameNumber, clock.Time, deltaSeconds, Math.Min(limit, MaxSkip));
        if (!PlanQuiet(ref plan))
        {
            return 0;
        }

        // The frames whose clock, summed as a step sums it, stays before every wait's end.
        double time = clock.Time;
        int frames = 0;
        while (frames < plan.MaxFrames)
        {
            double next = time + deltaSeconds;
            if (!(next < plan.Before))
            {
                break;
            }

            time = next;
            frames++;
        }

        if (frames == 0)
        {
            return 0;
        }

        for (int i = 0; i < frames; i++)
        {
            clock.Advance(deltaSeconds);
        }

        FrameNumber += frames;
        FramesSkipped += frames;
        updates.SkipFrames(frames, deltaSeconds);
        viewStale = true;
        return frames;
    }

    private bool PlanQuiet(ref QuietPlan plan)
    {
        if (!ViewOnDemand || pendingStart.Count > 0 || pendingScreen >= 0 || MainThread.Pending > 0
            || !Input.IsIdle || Pointer.WillHitTest(Input))
        {
            return false;
        }

        if (!updates.PlanQuiet(ScreenRoot, PersistentRoot, ref plan) || !Routines.PlanQuiet(ref plan))
        {
            return false;
        }

        plan.UntilElapsed(Timers.NextDue, 0);
        plan.UntilElapsed(destroyQueue.NextDue, 0);
        return !plan.IsBusy;
    }
}
