using SnackShop.Engine.Core;

namespace SnackShop.Engine.Tests.Support;

/// <summary>A screen whose nodes a test builds inline.</summary>
public sealed class TestScreen(string name, Action<Node> build) : IScreen
{
    public string Name { get; } = name;

    public void Build(GameRuntime runtime, Node root) => build(root);
}
