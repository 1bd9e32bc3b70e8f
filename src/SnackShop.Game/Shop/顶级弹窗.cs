using SnackShop.Engine.Core;
using SnackShop.Engine.UI;

namespace SnackShop.Game.Shop;

/// <summary>A notice for rare events: drifts up 1.5 units a second, goes after 5 s or when clicked.</summary>
public sealed class 顶级弹窗 : Component
{
    public const float Lifetime = 5f;
    public const float Speed = 1.5f;

    protected override void Start()
    {
        Destroy(Node, Lifetime);
        Node.Get<Button>().AddListener(OnClick);
    }

    protected override void Update() => Node.Layout.Position.Y -= Speed * DeltaTime * SceneUnits.Pixels;

    public void OnClick() => Destroy(Node);
}
