using SnackShop.Engine.Core;
using SnackShop.Engine.UI;

namespace SnackShop.Game.Shop;

/// <summary>A notice for rare events: drifts up 1.5 units a second, goes after 5 s or when clicked.</summary>
public sealed class 顶级弹窗 : Component, IPresenter
{
    public const float Lifetime = 5f;
    public const float Speed = 1.5f;

    private Drift drift;

    // Pooled: the button is put back without listeners for each life, so the handler is made once.
    private Action? onClick;

    protected override void Start()
    {
        Destroy(Node, Lifetime);
        drift = Drift.FromStart(Node, Runtime, Speed);
        Node.Get<Button>().AddListener(onClick ??= OnClick);
    }

    public void Present(double time) => drift.Place(Node, time);

    public void OnClick() => Destroy(Node);
}
