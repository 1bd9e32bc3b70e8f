using SnackShop.Engine.Drawing;

namespace SnackShop.Engine.Core;

/// <summary>
/// One element of a screen: a name, ordered children, an active flag, a layout rectangle and
/// its components. Inactive nodes (and everything under them) are neither updated, drawn nor hit.
/// </summary>
public sealed class Node
{
    private readonly List<Node> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;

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
        if (!active && Runtime != null)
        {
            Runtime.Routines.StopUnder(this);
        }
    }

    /// <summary>The rectangle of this node on the canvas, from the root down.</summary>
    public Rect WorldRect => Parent == null ? Layout.Resolve(Canvas.Bounds) : Layout.Resolve(Parent.WorldRect);

    public Node AddChild(Node child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child.Parent != null)
        {
            child.Parent.children.Remove(child);
        }

        child.Parent = this;
        children.Add(child);
        if (Runtime != null && child.Runtime == null)
        {
            Runtime.MakeLive(child);
        }

        return child;
    }

    /// <summary>Creates a named child with the given layout and returns it.</summary>
    public Node Add(string name, LayoutRect layout) => AddChild(new Node(name, layout));

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>Moves this node to the end of its parent's children, so it draws on top.</summary>
    public void SetAsLastSibling()
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
            Parent.children.Add(this);
        }
    }

    /// <summary>The direct child with this name, or null.</summary>
    public Node? Find(string name)
    {
        foreach (Node child in children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Walks one name per level, "配方/Level/Text" style; null if any step is missing.</summary>
    public Node? FindPath(string path)
    {
        Node? node = this;
        foreach (Range part in path.AsSpan().Split('/'))
        {
            string name = path[part];
            node = node.Find(name);
            if (node == null)
            {
                return null;
            }
        }

        return node;
    }

    /// <summary>Like <see cref="FindPath"/> but fails loudly: a missing child is a broken template.</summary>
    public Node Child(string path) =>
        FindPath(path) ?? throw new InvalidOperationException($"Node '{Name}' has no child '{path}'.");

    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        component.Attach(this);
        components.Add(component);
        Runtime?.Register(component);
        return component;
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component c in components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    public T Get<T>()
        where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"Node '{Name}' has no {typeof(T).Name}.");

    /// <summary>The first component of type T here or below, depth first.</summary>
    public T? GetComponentInChildren<T>()
        where T : class
    {
        T? own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (Node child in children)
        {
            T? found = child.GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    internal void SetRuntime(GameRuntime? runtime) => Runtime = runtime;

    public override string ToString() => Name;
}
