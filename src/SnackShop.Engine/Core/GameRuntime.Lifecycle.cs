namespace SnackShop.Engine.Core;

/// <summary>Components going live: Awake, pending Starts, and components parked under hidden nodes.</summary>
public sealed partial class GameRuntime
{
    private readonly List<Component> pendingStart = [];
    private readonly PresenterList presenters = new();
    private int parkedCount;

    // Lists for collecting components, reused; a stack because the callbacks they feed may come back in.
    private readonly Stack<List<Component>> spareLists = new();

    internal void MakeLive(Node node)
    {
        // An Awake may instantiate a template, which comes back here: each call has its own list.
        List<Component> newComponents = RentList();
        SetLive(node, newComponents);

        // Awake only after the whole subtree is live, so an Awake may look at its siblings. A
        // pooled template's instance was awake in its first life; it only starts again.
        foreach (Component c in newComponents)
        {
            if (c.Reused)
            {
                c.TakeReuse();
                GoLive(c);
            }
            else
            {
                Awaken(c);
            }
        }

        ReturnList(newComponents);
    }

    private List<Component> RentList() => spareLists.TryPop(out List<Component>? list) ? list : [];

    private void ReturnList(List<Component> list)
    {
        list.Clear();
        spareLists.Push(list);
    }

    internal void Register(Component component) => Awaken(component);

    private void Awaken(Component c)
    {
        if (c.Awoken)
        {
            return;
        }

        c.Awoken = true;
        c.Awake();
        if (!c.Destroyed)
        {
            GoLive(c);
        }
    }

    private void GoLive(Component c)
    {
        pendingStart.Add(c);
        if (c is IPresenter)
        {
            presenters.Add(c);
        }
    }

    private void SetLive(Node node, List<Component> newComponents)
    {
        node.SetRuntime(this);
        foreach (Component c in node.ComponentList)
        {
            newComponents.Add(c);
        }

        foreach (Node child in node.ChildList)
        {
            SetLive(child, newComponents);
        }
    }

    /// <summary>
    /// <paramref name="node"/> was shown or moved: components parked under it that are now active
    /// start at the next frame. Only its own subtree can have become active, so only that is walked.
    /// </summary>
    internal void NoteActivation(Node node)
    {
        if (parkedCount > 0 && node.ActiveInHierarchy)
        {
            Unpark(node);
        }
    }

    private void Unpark(Node node)
    {
        List<Component> components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.Parked)
            {
                c.Parked = false;
                parkedCount--;
                if (!c.Destroyed)
                {
                    pendingStart.Add(c);
                }
            }
        }

        List<Node> children = node.ChildList;
        for (int i = 0; i < children.Count && parkedCount > 0; i++)
        {
            if (children[i].ActiveSelf)
            {
                Unpark(children[i]);
            }
        }
    }

    private void RunPendingStarts()
    {
        // A Start may instantiate more components; they start in the same pass, before any Update.
        // Components under hidden nodes are parked until a node above them is shown, so they cost nothing per frame.
        for (int pass = 0; pass < 8 && pendingStart.Count > 0; pass++)
        {
            int count = pendingStart.Count;
            bool any = false;
            for (int i = 0; i < count; i++)
            {
                Component c = pendingStart[i];
                if (c.Destroyed || c.Node.IsDestroyed)
                {
                    continue;
                }

                if (!c.Node.ActiveInHierarchy)
                {
                    c.Parked = true;
                    parkedCount++;
                    continue;
                }

                c.Started = true;
                c.Start();
                any = true;
            }

            // What Start added in this pass stays for the next one.
            pendingStart.RemoveRange(0, count);
            if (!any)
            {
                break;
            }
        }
    }
}
