using SnackShop.Engine.UI;

namespace SnackShop.Engine.Core;

/// <summary>
/// The free instances of a pooled <see cref="Template"/>, each with the state it was built with,
/// so that a reused instance looks and behaves as a new one.
/// </summary>
internal sealed class TemplatePool
{
    private readonly Stack<Node> free = new();

    public int Count => free.Count;

    /// <summary>Notes the built state of a new instance; it comes back here when destroyed.</summary>
    public void Remember(Node root)
    {
        var nodes = new List<Node>();
        Collect(root, nodes);
        var built = new BuiltState(this, [.. nodes]);
        foreach (Node node in built.Nodes)
        {
            foreach (Component c in node.Components)
            {
                (c as Widget)?.RememberBuiltState();
            }
        }

        root.Built = built;
    }

    /// <summary>A free instance put back as built, or null.</summary>
    public Node? Rent()
    {
        if (!free.TryPop(out Node? root))
        {
            return null;
        }

        root.Built!.Restore();
        return root;
    }

    /// <summary>Takes back a destroyed instance, unless its shape changed during its life.</summary>
    public void Return(Node root)
    {
        if (root.Built is { } built && built.Pool == this && built.StillShaped())
        {
            free.Push(root);
        }
    }

    private static void Collect(Node node, List<Node> into)
    {
        into.Add(node);
        foreach (Node child in node.Children)
        {
            Collect(child, into);
        }
    }

    /// <summary>The layouts, shown flags, child counts and component flags of one instance as built.</summary>
    internal sealed class BuiltState
    {
        private readonly LayoutRect[] layouts;
        private readonly bool[] active;
        private readonly int[] childCounts;
        private readonly bool[][] enabled;

        public BuiltState(TemplatePool pool, Node[] nodes)
        {
            Pool = pool;
            Nodes = nodes;
            layouts = new LayoutRect[nodes.Length];
            active = new bool[nodes.Length];
            childCounts = new int[nodes.Length];
            enabled = new bool[nodes.Length][];
            for (int i = 0; i < nodes.Length; i++)
            {
                Node n = nodes[i];
                layouts[i] = n.Layout;
                active[i] = n.ActiveSelf;
                childCounts[i] = n.Children.Count;
                enabled[i] = new bool[n.Components.Count];
                for (int j = 0; j < n.Components.Count; j++)
                {
                    enabled[i][j] = n.Components[j].Enabled;
                }
            }
        }

        public TemplatePool Pool { get; }

        public Node[] Nodes { get; }

        public bool StillShaped()
        {
            for (int i = 0; i < Nodes.Length; i++)
            {
                Node n = Nodes[i];
                if (n.Children.Count != childCounts[i] || n.Components.Count != enabled[i].Length || (i > 0 && n.Parent == null))
                {
                    return false;
                }
            }

            return true;
        }

        public void Restore()
        {
            for (int i = 0; i < Nodes.Length; i++)
            {
                Node n = Nodes[i];
                n.Layout = layouts[i];
                n.SetActive(active[i]);
                n.IsDestroyed = false;
                IReadOnlyList<Component> components = n.Components;
                for (int j = 0; j < components.Count; j++)
                {
                    Component c = components[j];
                    c.Enabled = enabled[i][j];
                    c.Reborn();
                    (c as Widget)?.RestoreBuiltState();
                }
            }
        }
    }
}
