using SnackShop.Engine.Core;

namespace SnackShop.Game.Tests.Audio;

/// <summary>A screen whose nodes a test builds in place, as a scene would.</summary>
internal sealed class TestScreen(Action<GameRuntime, Node> build) : IScreen
{
    public string Name => "TestScreen";

    public void Build(GameRuntime runtime, Node root) => build(runtime, root);
}
