namespace SnackShop.Engine.Core;

/// <summary>Removing nodes: at the end of the frame in which they were destroyed, or after a delay of game time.</summary>
public sealed partial class GameRuntime
{
    /// <summary>Queues <paramref name="node"/> for removal at the end of this frame or after a delay of game time.</summary>
    public void Destroy(Node node, float delaySeconds = 0)
    {
        if (node.IsDestroyed)
        {
            return;
        }

        if (delaySeconds <= 0)
        {
            node.IsDestroyed = true;
        }

        destroyQueue.Add(node, clock.Time + Math.Max(0, delaySeconds));
    }

    private void ProcessDestroys()
    {
        double now = clock.Time;
        while (destroyQueue.TryTakeDue(now, out Node node, out int life))
        {
            // Asked for in an earlier life of a pooled instance, which has ended already; or gone
            // with an ancestor.
            if (life != node.Life || node.Runtime == null)
            {
                continue;
            }

            node.IsDestroyed = true;
            RunDestroySteps(node);
            node.DetachFromParent();
            SetDead(node);
            if (node.Built is { } built)
            {
                node.Life++;
                built.Pool.Return(node);
            }
        }
    }

    private void RunDestroySteps(Node node)
    {
        foreach (Node child in node.ChildList)
        {
            RunDestroySteps(child);
        }

        foreach (Component c in node.ComponentList)
        {
            if (c.Destroyed)
            {
                continue;
            }

            c.Destroyed = true;
            if (c.Parked)
            {
                c.Parked = false;
                parkedCount--;
            }

            presenters.Remove(c);
            Routines.StopOwnedBy(c);
            if (c.Awoken)
            {
                c.OnDestroy();
            }
        }
    }

    private static void SetDead(Node node)
    {
        node.SetRuntime(null);
        node.IsDestroyed = true;
        foreach (Node child in node.ChildList)
        {
            SetDead(child);
        }
    }
}
