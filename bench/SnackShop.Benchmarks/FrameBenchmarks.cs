using BenchmarkDotNet.Attributes;

namespace SnackShop.Benchmarks;

/// <summary>
/// The frame at the top configuration in steady state. <see cref="RulesSecond"/>'s allocated
/// column is the bytes the shop's rules allocate per simulated second (target 0);
/// <see cref="SimulatedSecond"/>'s is what the window's frames allocate with the view's work;
/// <see cref="Draw"/>'s is the bytes one draw allocates on a recording renderer (target 0).
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private readonly CountingRenderer renderer = new();
    private TopShop shop = null!;

    [GlobalSetup]
    public void Setup()
    {
        shop = new TopShop().WarmUp();

        // A draw before measuring, as the window's first frame would be.
        shop.Runtime.Draw(renderer);
    }

    [GlobalCleanup]
    public void Cleanup() => shop.Dispose();

    /// <summary>Sixty steps of the shop's rules alone, as --simulate and the catch-up run them.</summary>
    [Benchmark]
    public void RulesSecond() => shop.Runtime.Singletons.Get<SnackShop.Game.Shop.GameManager>()!.Model.Run(TopShop.FramesPerSecond);

    /// <summary>Sixty frame steps: production, customer ticks, feed, popups, floating texts, UI update.</summary>
    [Benchmark]
    public void SimulatedSecond() => shop.Frames(TopShop.FramesPerSecond);

    /// <summary>One draw of the whole shop screen.</summary>
    [Benchmark]
    public int Draw()
    {
        renderer.Reset();
        shop.Runtime.Draw(renderer);
        return renderer.Calls;
    }

    /// <summary>One frame as the window runs it: the step, then the draw (target at most 1 ms).</summary>
    [Benchmark]
    public int UpdateAndDraw()
    {
        shop.Runtime.Step(TopShop.Step);
        renderer.Reset();
        shop.Runtime.Draw(renderer);
        return renderer.Calls;
    }
}
