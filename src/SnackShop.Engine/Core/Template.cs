namespace SnackShop.Engine.Core;

/// <summary>
/// A factory for a subtree, like a prefab: each instantiation builds fresh nodes, wires their
/// fields, appends the root as the last child of a container and runs every Awake at once.
/// </summary>
public sealed class Template(string name, Func<Node> build)
{
    public string Name { get; } = name;

    public Node Instantiate(Node parent)
    {
        Node node = build();
        parent.AddChild(node);
        return node;
    }
}
