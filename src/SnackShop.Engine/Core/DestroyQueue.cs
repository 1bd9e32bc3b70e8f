using SnackShop.Engine.Time;

namespace SnackShop.Engine.Core;

/// <summary>
/// Nodes waiting to be removed, by due time (then by the order they were asked for), so a frame
/// looks only at what is due rather than at every floating text still on its way.
/// </summary>
internal sealed class DestroyQueue
{
    private readonly PriorityQueue<(Node Node, int Life), (double Due, long Order)> queue = new();
    private long order;

    public int Count => queue.Count;

    /// <summary>Game time at which the first entry is due; +∞ when empty.</summary>
    public double NextDue => queue.TryPeek(out _, out var key) ? key.Due : double.PositiveInfinity;

    public void Add(Node node, double due) => queue.Enqueue((node, node.Life), (due, order++));

    /// <summary>Takes out the next entry due at <paramref name="now"/>, in due order.</summary>
    public bool TryTakeDue(double now, out Node node, out int life)
    {
        if (queue.TryPeek(out var entry, out var key) && GameTime.HasElapsed(key.Due, now, 0))
        {
            queue.Dequeue();
            (node, life) = entry;
            return true;
        }

        node = null!;
        life = 0;
        return false;
    }

    /// <summary>Drops entries for nodes that are gone already (a screen ended).</summary>
    public void DropDead()
    {
        if (queue.Count == 0)
        {
            return;
        }

        var kept = new List<((Node, int), (double, long))>(queue.Count);
        foreach (var item in queue.UnorderedItems)
        {
            if (item.Element.Node.Runtime != null)
            {
                kept.Add((item.Element, item.Priority));
            }
        }

        queue.Clear();
        queue.EnqueueRange(kept);
    }
}
