namespace SnackShop.Engine.Core;

/// <summary>
/// A screen, loaded by index. <see cref="Build"/> creates the nodes and components under
/// <paramref name="root"/> and wires their fields, as a scene file would; the runtime runs the
/// Awake steps only after Build returns.
/// </summary>
public interface IScreen
{
    string Name { get; }

    void Build(GameRuntime runtime, Node root);
}
