using SnackShop.Engine.Core;

namespace SnackShop.Game.Shop;

/// <summary>
/// A node rising at a steady speed (units a second, one unit = <see cref="SceneUnits.Pixels"/>),
/// placed from the time it began rather than moved every frame. It begins with the frame in which
/// it starts, so the first drawn frame already shows that frame's rise.
/// </summary>
public readonly struct Drift
{
    private readonly float startY;
    private readonly double since;
    private readonly float speed;

    private Drift(float startY, double since, float speed)
    {
        this.startY = startY;
        this.since = since;
        this.speed = speed;
    }

    /// <summary>Call from Start: the node's position now is where it was built, at the beginning of this frame.</summary>
    public static Drift FromStart(Node node, GameRuntime runtime, float speed) =>
        new(node.Layout.Position.Y, runtime.Clock.Time - runtime.Clock.DeltaTime, speed);

    public void Place(Node node, double time) =>
        node.Layout.Position.Y = startY - (float)(speed * (time - since) * SceneUnits.Pixels);
}
