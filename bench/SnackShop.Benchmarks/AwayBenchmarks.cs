using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using SnackShop.Game.Away;

namespace SnackShop.Benchmarks;

/// <summary>
/// Catching up time away at the top configuration: eight hours (the default limit, 1,728,000
/// frames at 1/60 s) run as a headless start runs them, then the complete save at its end.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class AwayBenchmarks
{
    private TopShop? shop;
    private AwayCatchUp? away;

    [IterationSetup]
    public void NewShop()
    {
        away = new AwayCatchUp(8 * 3600);
        shop = new TopShop(away: away);
    }

    [IterationCleanup]
    public void EndShop() => shop?.Dispose();

    /// <summary>Eight hours away, caught up and saved; the mean is the wall time (target under 2 s).</summary>
    [Benchmark]
    public void EightHoursAway() => away!.RunToEnd();
}
