using SnackShop.Engine.Core;

namespace SnackShop.Game.Shop;

/// <summary>
/// Runs the stalls' production as events. When a stall starts a batch, the frame on which it
/// finishes is found by replaying the same float countdown a frame at a time would make; due
/// stalls wait in a priority queue and finish in this component's Update, in the stalls' tree
/// order, so random draws come in the same order as when every stall counted down each frame.
/// It sits on the shop floor, above every stall, so its Update has the stalls' place in the
/// frame. Frames of another length than the one the due frames were found with (a window's
/// frames vary) bring every countdown up to date first; frames in which the floor was not
/// updated (hidden, or disabled) do not count down, as a hidden stall would not.
/// </summary>
public sealed class Kitchen : Component, IQuietUpdate
{
    // The longest a due frame is looked ahead; a longer batch gets a checkpoint there instead.
    internal const long MaxLookahead = 36_000;

    private readonly List<主页小吃> stalls = [];
    private readonly PriorityQueue<主页小吃, (long Frame, int Order)> due = new();
    private float stepSeconds = float.NaN;
    private long lastFrame;

    /// <summary>The stalls in tree order.</summary>
    public IReadOnlyList<主页小吃> Stalls => stalls;

    /// <summary>The last frame in which production ran: every countdown is applied up to it.</summary>
    internal long LastFrame => lastFrame;

    /// <summary>The frame length the countdowns are being replayed with.</summary>
    internal float StepSeconds => stepSeconds;

    /// <summary>
    /// The first frame after <paramref name="frame"/> on which a stall acts, for runs that skip
    /// quiet frames: the next one if a stall is ready to start a batch, long.MaxValue if none cooks.
    /// </summary>
    public long NextActionFrame(long frame)
    {
        foreach (主页小吃 s in stalls)
        {
            if (s.ReadyToStart)
            {
                return frame + 1;
            }
        }

        DropStale();
        return due.TryPeek(out _, out var key) ? Math.Max(key.Frame, frame + 1) : long.MaxValue;
    }

    internal void Add(主页小吃 stall)
    {
        int at = stalls.Count;
        while (at > 0 && TreeOrder.Compare(stall.Node, stalls[at - 1].Node) < 0)
        {
            at--;
        }

        stalls.Insert(at, stall);
        Renumber();
    }

    internal void Remove(主页小吃 stall)
    {
        if (stalls.Remove(stall))
        {
            Renumber();
        }
    }

    // Quiet until the next stall acts; a frame of another length, or one after frames the floor
    // missed, brings the countdowns up to date first, so it is never skipped.
    void IQuietUpdate.PlanQuiet(ref QuietPlan plan)
    {
        if (plan.DeltaSeconds != stepSeconds || plan.Frame != lastFrame)
        {
            plan.Busy();
            return;
        }

        long next = NextActionFrame(plan.Frame);
        if (next != long.MaxValue)
        {
            plan.AtMost(next - plan.Frame - 1);
        }
    }

    void IQuietUpdate.SkipFrames(int frames, float deltaSeconds) => lastFrame += frames;

    protected override void Update()
    {
        long frame = Runtime.FrameNumber;
        float dt = DeltaTime;
        if (dt != stepSeconds || frame != lastFrame + 1)
        {
            Resync(frame, dt);
        }

        lastFrame = frame;
        if (!AnyReady() && !(due.TryPeek(out _, out var next) && next.Frame <= frame))
        {
            return;
        }

        for (int i = 0; i < stalls.Count; i++)
        {
            主页小吃 s = stalls[i];
            if (!s.CanAct)
            {
                continue;
            }

            if (s.ReadyToStart)
            {
                s.BeginBatch(frame);
                Schedule(s, frame);
            }
            else if (s.IsCooking && s.DueFrame <= frame)
            {
                s.Advance(frame, dt);
                if (s.IsCooking)
                {
                    Schedule(s, frame + 1);
                }
            }
        }

        DropStale();
    }

    // Finds the frame on which the batch ends (or a checkpoint), counting from frame `from`; a
    // batch that ends at once (a zero length) ends in this same pass.
    private void Schedule(主页小吃 s, long from)
    {
        s.Plan(from, stepSeconds);
        if (s.DueFrame == from && from == Runtime.FrameNumber && s.IsCooking)
        {
            s.Advance(from, stepSeconds);
            if (s.IsCooking)
            {
                s.Plan(from + 1, stepSeconds);
            }
        }

        if (s.IsCooking && s.DueFrame != long.MaxValue)
        {
            due.Enqueue(s, (s.DueFrame, s.Order));
        }
    }

    // Brings every countdown to the end of the last frame that counted down, then plans again
    // from this frame with its length.
    private void Resync(long frame, float dt)
    {
        due.Clear();
        foreach (主页小吃 s in stalls)
        {
            if (s.IsCooking)
            {
                s.Catch(lastFrame, stepSeconds, frame - 1);
            }
        }

        stepSeconds = dt;
        foreach (主页小吃 s in stalls)
        {
            if (s.IsCooking)
            {
                s.Plan(frame, dt);
                if (s.DueFrame != long.MaxValue)
                {
                    due.Enqueue(s, (s.DueFrame, s.Order));
                }
            }
        }
    }

    private bool AnyReady()
    {
        for (int i = 0; i < stalls.Count; i++)
        {
            if (stalls[i].ReadyToStart && stalls[i].CanAct)
            {
                return true;
            }
        }

        return false;
    }

    // Entries for stalls that finished (or were planned again) are left behind; they go when they reach the front.
    private void DropStale()
    {
        while (due.TryPeek(out 主页小吃? s, out var key) && (!s.IsCooking || s.DueFrame != key.Frame || s.Order != key.Order))
        {
            due.Dequeue();
        }
    }

    private void Renumber()
    {
        for (int i = 0; i < stalls.Count; i++)
        {
            stalls[i].Order = i;
        }

        // The queue's keys hold the old numbers: plan them again under the new ones.
        due.Clear();
        foreach (主页小吃 s in stalls)
        {
            if (s.IsCooking && s.DueFrame != long.MaxValue)
            {
                due.Enqueue(s, (s.DueFrame, s.Order));
            }
        }
    }
}
