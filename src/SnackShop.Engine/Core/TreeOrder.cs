namespace SnackShop.Engine.Core;

/// <summary>Compares nodes by their place in a depth-first walk (a parent before its children, children in order).</summary>
public static class TreeOrder
{
    /// <summary>Negative if <paramref name="a"/> comes first, positive if <paramref name="b"/> does, 0 for the same node or different trees.</summary>
    public static int Compare(Node a, Node b)
    {
        if (a == b)
        {
            return 0;
        }

        int da = Depth(a), db = Depth(b);
        Node x = a, y = b;
        while (da > db)
        {
            x = x.Parent!;
            da--;
        }

        while (db > da)
        {
            y = y.Parent!;
            db--;
        }

        if (x == y)
        {
            // One is an ancestor of the other: the ancestor comes first.
            return Depth(a) < Depth(b) ? -1 : 1;
        }

        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        if (x.Parent == null)
        {
            return 0;
        }

        IReadOnlyList<Node> siblings = x.Parent.Children;
        for (int i = 0; i < siblings.Count; i++)
        {
            if (siblings[i] == x)
            {
                return -1;
            }

            if (siblings[i] == y)
            {
                return 1;
            }
        }

        return 0;
    }

    private static int Depth(Node n)
    {
        int d = 0;
        for (Node? p = n.Parent; p != null; p = p.Parent)
        {
            d++;
        }

        return d;
    }
}
