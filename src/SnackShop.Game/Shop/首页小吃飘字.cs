using SnackShop.Engine.Core;
using SnackShop.Game.Audio;

namespace SnackShop.Game.Shop;

/// <summary>The "+coins" text over a stall: rises one unit a second and is gone after 0.6 s.</summary>
public sealed class 首页小吃飘字 : Component, IPresenter
{
    public const float Lifetime = 0.6f;
    public const float Speed = 1.0f;

    private Drift drift;
    private AudioManager? audio;

    // Pooled: Awake runs once, for the first life, so the lookup is not made for every sale.
    protected override void Awake() => audio = AudioManager.Instance;

    protected override void Start()
    {
        Destroy(Node, Lifetime);
        drift = Drift.FromStart(Node, Runtime, Speed);

        // The coin text's entrance carries the sale's soft "ting"; the sale itself stays silent.
        (audio ??= AudioManager.Instance)?.商品卖出();
    }

    public void Present(double time) => drift.Place(Node, time);
}
