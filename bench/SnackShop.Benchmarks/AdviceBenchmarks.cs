using BenchmarkDotNet.Attributes;
using SnackShop.Game.Advice;
using SnackShop.Game.Shop;
using SnackShop.Rules;

namespace SnackShop.Benchmarks;

/// <summary>
/// The purchase advisor's work at the top shop. What the frame does for it: <see cref="FrameKey"/>
/// every frame, <see cref="FrameCopy"/> when a look starts. What a look costs the worker thread:
/// <see cref="TopLook"/> (the top shop has nothing left to buy, so a look is its six runs without
/// a purchase) and <see cref="NearTopLook"/> (the same shop one level short of every capacity and
/// facility: 29 purchases in reach, the heaviest look the game has).
/// </summary>
[MemoryDiagnoser]
public class AdviceBenchmarks
{
    private readonly PurchaseAdvisor advisor = new(AdviceSettings.Window);
    private TopShop shop = null!;
    private ShopModel model = null!;
    private ShopModel nearTop = null!;

    [GlobalSetup]
    public void Setup()
    {
        shop = new TopShop().WarmUp();
        model = shop.Runtime.Singletons.Get<GameManager>()!.Model;
        nearTop = model.Copy(ShopRandom.Seeded(0));
        TopShop.OneLevelShort(nearTop.Tables);
    }

    [GlobalCleanup]
    public void Cleanup() => shop.Dispose();

    /// <summary>The fingerprint of what the player has bought, taken every frame.</summary>
    [Benchmark]
    public long FrameKey() => ShopState.Key(model.Tables);

    /// <summary>The copy of the shop's rules a look starts from, taken on the frame.</summary>
    [Benchmark]
    public ShopModel FrameCopy() => model.Copy(ShopRandom.Seeded(0));

    [Benchmark]
    public AdviceTable TopLook() => advisor.Advise(model);

    [Benchmark]
    public AdviceTable NearTopLook() => advisor.Advise(nearTop);
}
