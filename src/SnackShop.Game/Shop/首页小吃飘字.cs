using SnackShop.Engine.Core;
using SnackShop.Game.Audio;

namespace SnackShop.Game.Shop;

/// <summary>The "+coins" text over a stall: rises one unit a second and is gone after 0.6 s.</summary>
public sealed class 首页小吃飘字 : Component
{
    public const float Lifetime = 0.6f;
    public const float Speed = 1.0f;

    protected override void Start()
    {
        Destroy(Node, Lifetime);

        // The coin text's entrance carries the sale's soft "ting"; the sale itself stays silent.
        AudioManager.Instance?.商品卖出();
    }

    protected override void Update() => Node.Layout.Position.Y -= Speed * DeltaTime * SceneUnits.Pixels;
}
