using SnackShop.Engine.Drawing;

namespace SnackShop.Engine.Core;

/// <summary>
/// One element of a screen: a name, ordered children, an active flag, a layout rectangle and
/// its components. Inactive nodes (and everything under them) are neither updated, drawn nor hit.
/// </summary>
public sealed partial class Node
{
    private readonly List<Node> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    // Components with an Update of their own here and below: the frame's Update pass skips
    // subtrees without any, so a screen full of labels costs nothing per frame.
    private int updatablesBelow;

    // Of those, the ones on this node itself: when they are all, the walk need not look at the children.
    private int ownUpdatables;

    public Node(string name, LayoutRect? layout = null)
    {
        Name = name;
        Layout = layout ?? LayoutRect.Fill();
    }

    public string Name { get; set; }

    public LayoutRect Layout;

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => children;

    public IReadOnlyList<Component> Components => components;

    // The lists themselves, for the engine's walks: a foreach over them makes no enumerator object.
    internal List<Node> ChildList => children;

    internal List<Component> ComponentList => components;

    /// <summary>The runtime this node lives in; null while a template or screen is still being built.</summary>
    public GameRuntime? Runtime { get; private set; }

    public bool IsLive => Runtime != null;

    /// <summary>Set once the node is queued for removal; it still exists until the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (Node? n = this; n != null; n = n.Parent)
            {
                if (!n.activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Shows or hides the node. Hiding stops the routines of every component under it.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active)
        {
            return;
        }

        activeSelf = active;
        Parent?.MarkLayoutDirty();
        MarkLayoutDirty();
        if (Runtime == null)
        {
            return;
        }

        if (active)
        {
            Runtime.NoteActivation(this);
        }
        else
        {
            Runtime.Routines.StopUnder(this);
        }
    }

    /// <summary>The built state of a pooled template's instance (its root only); null otherwise.</summary>
    internal TemplatePool.BuiltState? Built { get; set; }

    /// <summary>Counts the lives of a pooled instance, so a delayed destroy from an earlier life is void.</summary>
    internal int Life { get; set; }

    /// <summary>Whether this node's own layout controllers must run in the next layout pass.</summary>
    internal bool LayoutDirty { get; set; }

    /// <summary>Whether some node at or below this one has <see cref="LayoutDirty"/> set.</summary>
    internal bool LayoutDirtyBelow { get; set; }

    internal int UpdatablesBelow => updatablesBelow;

    /// <summary>Whether some child's subtree has a component with an Update of its own.</summary>
    internal bool ChildrenUpdate => updatablesBelow > ownUpdatables;

    /// <summary>
    /// Asks for this node's layout controllers to run before the next draw. Adding, removing,
    /// showing or hiding children does this by itself; call it after resizing a child by hand.
    /// </summary>
    public void MarkLayoutDirty()
    {
        LayoutDirty = true;
        for (Node? n = this; n != null && !n.LayoutDirtyBelow; n = n.Parent)
        {
            n.LayoutDirtyBelow = true;
        }
    }

    private void AddUpdatables(int delta)
    {
        if (delta == 0)
        {
            return;
        }

        for (Node? n = this; n != null; n = n.Parent)
        {
            n.updatablesBelow += delta;
        }

        Runtime?.NoteUpdatersChanged();
    }

    /// <summary>
    /// The rectangle of this node on the canvas, from the root down. In a run without view work the
    /// layout catches up first, so a rule that reads a rectangle sees the same one as in a window.
    /// </summary>
    public Rect WorldRect
    {
        get
        {
            Runtime?.PrepareViewIfOnDemand();
            return ResolveWorldRect();
        }
    }

    private Rect ResolveWorldRect() => Parent == null ? Layout.Resolve(Runtime?.CanvasBounds ?? Canvas.Bounds) : Layout.Resolve(Parent.ResolveWorldRect());

    public Node AddChild(Node child)
    {
        ArgumentNullException.ThrowIfNull(child);
        child.DetachFromParent();
        child.Parent = this;
        children.Add(child);
        AddUpdatables(child.updatablesBelow);
        MarkLayoutDirty();
        if (child.LayoutDirtyBelow)
        {
            child.LayoutDirtyBelow = false;
            child.MarkLayoutDirtyBelowOnly();
        }

        if (Runtime != null && child.Runtime == null)
        {
            Runtime.MakeLive(child);
        }
        else if (Runtime != null && child.Runtime == Runtime)
        {
            // A live node moved under a shown parent: what waited under it may start now.
            Runtime.NoteActivation(child);
        }

        return child;
    }

    /// <summary>Creates a named child with the given layout and returns it.</summary>
    public Node Add(string name, LayoutRect layout) => AddChild(new Node(name, layout));

    internal void DetachFromParent()
    {
        if (Parent == null)
        {
            return;
        }

        Parent.children.Remove(this);
        Parent.AddUpdatables(-updatablesBelow);
        Parent.MarkLayoutDirty();
        Parent = null;
    }

    // Re-raises the "dirty below" trail from this node to the root after a move.
    private void MarkLayoutDirtyBelowOnly()
    {
        for (Node? n = this; n != null && !n.LayoutDirtyBelow; n = n.Parent)
        {
            n.LayoutDirtyBelow = true;
        }
    }

    /// <summary>Moves this node to the end of its parent's children, so it draws on top.</summary>
    public void SetAsLastSibling()
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
            Parent.children.Add(this);
            if (updatablesBelow > 0)
            {
                Runtime?.NoteUpdatersChanged();
            }
        }
    }

    /// <summary>Moves this node to the start of its parent's children, so it draws below its siblings.</summary>
    public void SetAsFirstSibling()
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
            Parent.children.Insert(0, this);
            if (updatablesBelow > 0)
            {
                Runtime?.NoteUpdatersChanged();
            }
        }
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        component.Attach(this);
        components.Add(component);
        if (component.HasOwnUpdate)
        {
            ownUpdatables++;
            AddUpdatables(1);
        }

        if (component is UI.ILayoutController)
        {
            MarkLayoutDirty();
        }

        Runtime?.Register(component);
        return component;
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    internal void SetRuntime(GameRuntime? runtime) => Runtime = runtime;

    public override string ToString() => Name;
}
