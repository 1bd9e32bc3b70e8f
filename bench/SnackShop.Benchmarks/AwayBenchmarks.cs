using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using SnackShop.Game.Away;

namespace SnackShop.Benchmarks;

/// <summary>
/// Catching up time away at the top configuration: 24 hours (the longest limit, 5,184,000 steps
/// at 1/60 s) run as a headless start runs them, then the complete save at its end.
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
        away = new AwayCatchUp(24 * 3600);
        shop = new TopShop(away: away, awayLimitHours: 24);
    }

    [IterationCleanup]
    public void EndShop() => shop?.Dispose();

    /// <summary>A day away, caught up and saved; the mean is the wall time (target at most 1 s).</summary>
    [Benchmark]
    public void DayAway() => away!.RunToEnd();
}
