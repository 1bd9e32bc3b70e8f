namespace SnackShop.Engine.Core;

/// <summary>
/// A factory for a subtree, like a prefab: each instantiation builds fresh nodes, wires their
/// fields, appends the root as the last child of a container and runs every Awake at once.
/// <para>
/// A <see cref="Pooled"/> template keeps the instances that were destroyed and hands them out
/// again, put back as they were built: the same layouts, shown nodes, label texts and colours,
/// image fills and button listeners. For its components each reuse is a new life: Start runs
/// before their first frame and OnDestroy when they go, as for a new instance; only Awake runs
/// once, when the instance is first built. Delayed destroys from an earlier life are void.
/// It suits short-lived, often made things (feed lines, floating texts) that would otherwise
/// be garbage within seconds.
/// </para>
/// </summary>
public sealed class Template
{
    private readonly Func<Node> build;
    private readonly TemplatePool? pool;

    public Template(string name, Func<Node> build)
    {
        Name = name;
        this.build = build;
    }

    private Template(string name, Func<Node> build, bool pooled)
        : this(name, build)
    {
        if (pooled)
        {
            pool = new TemplatePool();
        }
    }

    public string Name { get; }

    /// <summary>Instances kept for reuse; 0 for a template that is not pooled.</summary>
    public int PooledCount => pool?.Count ?? 0;

    /// <summary>A template whose destroyed instances are reused (see the class notes).</summary>
    public static Template Pooled(string name, Func<Node> build) => new(name, build, pooled: true);

    public Node Instantiate(Node parent)
    {
        Node node = pool?.Rent() ?? Build();
        parent.AddChild(node);
        return node;
    }

    private Node Build()
    {
        Node node = build();
        pool?.Remember(node);
        return node;
    }
}
