using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using SnackShop.Game.Shop;

namespace SnackShop.Benchmarks;

/// <summary>
/// The shop's rules stepped alone, as --simulate and the catch-up step them: a whole game day
/// (86,400 s at 1/60 s, 5,184,000 steps, every one stepped) at the top configuration and on a
/// first-run shop, and one simulated hour reported per step. Each run starts from a shop that has
/// played two minutes, so the event buffer is at its steady size; the memory column is what a
/// day allocates.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class SimulationBenchmarks
{
    public const long StepsPerDay = 86_400L * TopShop.FramesPerSecond;
    public const int StepsPerHour = 3_600 * TopShop.FramesPerSecond;

    private TopShop? shop;

    [IterationSetup(Targets = [nameof(TopDay), nameof(StepOfAnHour)])]
    public void NewTopShop() => shop = new TopShop().WarmUp();

    [IterationSetup(Target = nameof(FirstRunDay))]
    public void NewFirstRunShop() => shop = new TopShop(fixture: null).WarmUp();

    [IterationCleanup]
    public void EndShop()
    {
        shop?.Dispose();
        shop = null;
    }

    /// <summary>One game day of the top shop (target at most 0.4 s).</summary>
    [Benchmark]
    public void TopDay() => Rules.Run(StepsPerDay);

    /// <summary>One game day of a first-run shop: no stall yet, a customer every second (target at most 0.2 s).</summary>
    [Benchmark]
    public void FirstRunDay() => Rules.Run(StepsPerDay);

    /// <summary>One simulated hour of the top shop, reported per step.</summary>
    [Benchmark(OperationsPerInvoke = StepsPerHour)]
    public void StepOfAnHour() => Rules.Run(StepsPerHour);

    private ShopModel Rules => shop!.Runtime.Singletons.Get<GameManager>()!.Model;
}
