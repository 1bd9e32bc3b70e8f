namespace SnackShop.Engine.Core;

/// <summary>Finding children by name or path, and components here or below.</summary>
public sealed partial class Node
{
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
}
