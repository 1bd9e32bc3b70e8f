using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace SnackShop.Benchmarks;

/// <summary>
/// Headless throughput at the top configuration: a whole game day (86,400 s at 1/60 s, 5,184,000
/// frames), and one simulated hour reported per frame. Each run starts from a fresh shop that
/// has played two minutes, so pools and caches are at their steady size.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class SimulationBenchmarks
{
    public const long FramesPerDay = 86_400L * TopShop.FramesPerSecond;
    public const int FramesPerHour = 3_600 * TopShop.FramesPerSecond;

    private TopShop? shop;
    private TopShop? quiet;

    [IterationSetup(Targets = [nameof(GameDay), nameof(FrameOfAnHour)])]
    public void NewShop() => shop = new TopShop().WarmUp();

    [IterationSetup(Target = nameof(QuietShopDay))]
    public void NewQuietShop() => quiet = new TopShop(fixture: null).WarmUp();

    [IterationSetup(Target = nameof(QuietShopDayEveryFrame))]
    public void NewQuietShopEveryFrame()
    {
        quiet = new TopShop(fixture: null);
        quiet.Runtime.SkipQuietFrames = false;
        quiet.WarmUp();
    }

    [IterationCleanup]
    public void EndShop()
    {
        shop?.Dispose();
        quiet?.Dispose();
        shop = quiet = null;
    }

    /// <summary>One game day; the mean is the day's wall time (target at most 5 s).</summary>
    [Benchmark]
    public void GameDay() => shop!.Frames(FramesPerDay);

    /// <summary>One game day of a first-run shop (no stall yet, customers every second); target under 1 s.</summary>
    [Benchmark]
    public void QuietShopDay() => quiet!.Frames(FramesPerDay);

    /// <summary>The same day stepping every frame, quiet or not: what skipping quiet frames saves.</summary>
    [Benchmark]
    public void QuietShopDayEveryFrame() => quiet!.Frames(FramesPerDay);

    /// <summary>One simulated hour, reported per frame.</summary>
    [Benchmark(OperationsPerInvoke = FramesPerHour)]
    public void FrameOfAnHour() => shop!.Frames(FramesPerHour);
}
