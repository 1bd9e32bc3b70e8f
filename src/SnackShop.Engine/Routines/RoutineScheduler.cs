using SnackShop.Engine.Core;
using SnackShop.Engine.Time;

namespace SnackShop.Engine.Routines;

/// <summary>
/// Resumes timed routines from the frame loop. A routine whose wait has elapsed steps once in that
/// frame and never twice; routines started during the pass wait for the next frame. Hiding the
/// owner's node stops its routines for good; destroying it stops them when the node is removed at
/// the end of the frame, so the frame in which Destroy is called still counts.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameRuntime runtime;
    private readonly List<Routine> routines = [];

    internal RoutineScheduler(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>Routines still running; a stopped one no longer counts, though it leaves the list only at the next pass.</summary>
    public int Count
    {
        get
        {
            int running = 0;
            foreach (Routine routine in routines)
            {
                if (!routine.IsFinished)
                {
                    running++;
                }
            }

            return running;
        }
    }

    internal Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        owner.RoutineCount++;
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        if (routine.IsFinished)
        {
            return;
        }

        routine.IsFinished = true;
        routine.Owner.RoutineCount--;
    }

    /// <summary>Stops every routine owned by a component at or below <paramref name="node"/>.</summary>
    internal void StopUnder(Node node)
    {
        if (routines.Count == 0)
        {
            return;
        }

        foreach (Routine routine in routines)
        {
            if (!routine.IsFinished && IsUnder(routine.Owner.Node, node))
            {
                Stop(routine);
            }
        }
    }

    internal void StopOwnedBy(Component component)
    {
        if (component.RoutineCount == 0)
        {
            return;
        }

        foreach (Routine routine in routines)
        {
            if (routine.Owner == component)
            {
                Stop(routine);
            }
        }
    }

    /// <summary>One pass of the frame loop.</summary>
    internal void Resume()
    {
        double now = runtime.Clock.Time;
        int count = routines.Count;
        bool finished = false;
        for (int i = 0; i < count; i++)
        {
            Routine routine = routines[i];
            if (routine.IsFinished || routine.LastStepFrame == runtime.FrameNumber)
            {
                continue;
            }

            if (!routine.Owner.Node.ActiveInHierarchy || routine.Owner.Destroyed)
            {
                Stop(routine);
                continue;
            }

            Wait wait = routine.Current;
            if (wait.IsNextFrame || GameTime.HasElapsed(routine.WaitStart, now, wait.Seconds))
            {
                Advance(routine);
            }
        }

        // Stopped routines (by a hidden node, say) leave the list in the next pass that sees one.
        for (int i = 0; i < routines.Count && !finished; i++)
        {
            finished = routines[i].IsFinished;
        }

        if (finished)
        {
            routines.RemoveAll(static r => r.IsFinished);
        }
    }

    private void Advance(Routine routine)
    {
        if (routine.Running)
        {
            throw new InvalidOperationException("A routine cannot resume itself.");
        }

        routine.Running = true;
        routine.LastStepFrame = runtime.FrameNumber;
        bool more;
        try
        {
            more = routine.Steps.MoveNext();
        }
        finally
        {
            routine.Running = false;
        }

        if (!more)
        {
            Stop(routine);
            return;
        }

        routine.Current = routine.Steps.Current;
        routine.WaitStart = runtime.Clock.Time;
    }

    private static bool IsUnder(Node candidate, Node ancestor)
    {
        for (Node? n = candidate; n != null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
