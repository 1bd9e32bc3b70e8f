namespace SnackShop.Engine.Core;

/// <summary>
/// The components with an Update of their own, in tree order, for the frame's Update pass. It is
/// rebuilt only when one of them comes, goes or moves, not whenever the tree changes: feed lines
/// and floating texts come and go many times a second without an Update, so they never touch it.
/// </summary>
internal sealed class UpdateList
{
    private readonly List<Component> items = [];
    private bool stale = true;

    public int Count => items.Count;

    /// <summary>An updating component went live, left, or moved to another place in the tree.</summary>
    public void MarkStale() => stale = true;

    /// <summary>Calls Update on every started, enabled component whose node is shown, in tree order.</summary>
    public void Run(Node screenRoot, Node persistentRoot)
    {
        if (stale)
        {
            Rebuild(screenRoot, persistentRoot);
        }

        // Components added during the pass have not started, so the count read up front is enough.
        int count = items.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = items[i];
            if (WouldUpdate(c))
            {
                c.Update();
            }
        }
    }

    private static bool WouldUpdate(Component c) =>
        c.Started && c.Enabled && !c.Destroyed && c.Node.ActiveInHierarchy && c.Node.Runtime != null;

    private void Rebuild(Node screenRoot, Node persistentRoot)
    {
        stale = false;
        items.Clear();
        Collect(screenRoot);
        Collect(persistentRoot);
    }

    private void Collect(Node node)
    {
        if (node.UpdatablesBelow == 0)
        {
            return;
        }

        List<Component> components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].HasOwnUpdate && !components[i].Destroyed)
            {
                items.Add(components[i]);
            }
        }

        if (!node.ChildrenUpdate)
        {
            return;
        }

        List<Node> children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }
}
