using SnackShop.Engine.Core;

namespace SnackShop.Game.Tests.Support;

/// <summary>A screen built by a delegate, for tests that need only a few components.</summary>
internal sealed class TestScreen(Action<GameRuntime, Node> build) : IScreen
{
    public TestScreen(Action<Node> build)
        : this((_, root) => build(root))
    {
    }

    public string Name => "Test";

    public void Build(GameRuntime runtime, Node root) => build(runtime, root);
}
