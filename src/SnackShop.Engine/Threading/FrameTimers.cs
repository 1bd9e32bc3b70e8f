using SnackShop.Engine.Core;
using SnackShop.Engine.Time;

namespace SnackShop.Engine.Threading;

/// <summary>
/// Callbacks waiting on game time, by due time, fired in the pump step after the frame's
/// continuations. A timer set during the pump step is looked at from the next frame on, as a
/// continuation posted then would be.
/// </summary>
public sealed class FrameTimers
{
    private readonly GameRuntime runtime;
    private readonly PriorityQueue<Entry, (double Due, long Order)> queue = new();
    private long order;
    private bool firing;

    internal FrameTimers(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>Timers still waiting.</summary>
    public int Count => queue.Count;

    /// <summary>Game time at which the first timer is due; +∞ when none waits.</summary>
    public double NextDue => queue.TryPeek(out _, out var key) ? key.Due : double.PositiveInfinity;

    internal void Add(double seconds, Action callback)
    {
        double since = runtime.Clock.Time;
        long firstFrame = runtime.FrameNumber + (runtime.InFrame && !firing && !runtime.Pumping ? 0 : 1);
        queue.Enqueue(new Entry(since, seconds, firstFrame, callback), (since + seconds, order++));
    }

    /// <summary>Fires every timer due in this frame, earliest first.</summary>
    internal void Fire()
    {
        if (queue.Count == 0)
        {
            return;
        }

        double now = runtime.Clock.Time;
        firing = true;
        try
        {
            List<Entry>? later = null;
            while (queue.TryPeek(out Entry entry, out var key) && GameTime.HasElapsed(entry.Since, now, entry.Seconds))
            {
                queue.Dequeue();
                if (entry.FirstFrame > runtime.FrameNumber)
                {
                    (later ??= []).Add(entry);
                    continue;
                }

                entry.Callback();
            }

            if (later != null)
            {
                foreach (Entry e in later)
                {
                    queue.Enqueue(e, (e.Since + e.Seconds, order++));
                }
            }
        }
        finally
        {
            firing = false;
        }
    }

    private readonly record struct Entry(double Since, double Seconds, long FirstFrame, Action Callback);
}
