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

    private int planBackoff;
    private int planWait;

    /// <summary>Frames left out so far because nothing was due in them.</summary>
    public long FramesSkipped { get; private set; }

    // Skips the quiet frames at the start of the next `limit` and returns how many it skipped.
    // `stop` is asked before every frame after the first, as a step-by-step run asks it, with the
    // clock and frame number up to date; `stopped` tells whether it said to stop.
    private long SkipQuiet(long limit, float deltaSeconds, Func<bool>? stop, out bool stopped)
    {
        stopped = false;
        if (planWait > 0)
        {
            planWait--;
            return 0;
        }

        var plan = new QuietPlan(FrameNumber, clock.Time, deltaSeconds, Math.Min(limit, MaxSkip));
        if (!PlanQuiet(ref plan))
        {
            plan.Busy();
        }

        // The frames whose clock, summed as a step sums it, stays before every wait's end.
        int frames = 0;
        while (frames < plan.MaxFrames && clock.Time + deltaSeconds < plan.Before)
        {
            if (frames > 0 && stop != null && stop())
            {
                stopped = true;
                break;
            }

            clock.Advance(deltaSeconds);
            FrameNumber++;
            frames++;
        }

        if (frames == 0)
        {
            // A busy shop has work nearly every frame: after a plan that found none, the next
            // plans wait a few frames, up to 16, so planning costs it next to nothing.
            planBackoff = Math.Min(16, Math.Max(1, planBackoff * 2));
            planWait = planBackoff;
            return 0;
        }

        planBackoff = 0;

        FramesSkipped += frames;
        updates.SkipFrames(frames, deltaSeconds);
        viewStale = true;
        stopped = stopped || (frames < limit && stop != null && stop());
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
