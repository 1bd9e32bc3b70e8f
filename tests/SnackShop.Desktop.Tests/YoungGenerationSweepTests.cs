/*
 * Feeds a YoungGenerationSweep hand-set clock, allocation and collection readings, and counts the
 * collections it asks for. The sweep reads the fields through lambdas, so a test sets a field and
 * then ticks.
 */
using SnackShop.Desktop.Hosting;

namespace SnackShop.Desktop.Tests;

public sealed class YoungGenerationSweepTests
{
    private long allocated;
    private int collections;
    private int collected;

    /// <summary>
    /// The collect callback raises both counters, as a real collection would also show in the
    /// runtime's count; collected alone tells which ones the sweep asked for.
    /// </summary>
    private YoungGenerationSweep NewSweep() =>
        new(budgetBytes: 1000, intervalSeconds: 10, () => allocated, () => collections, () => { collected++; collections++; });

    [Fact]
    public void Collects_once_the_garbage_passes_the_budget_and_looks_only_once_per_interval()
    {
        YoungGenerationSweep sweep = NewSweep();
        allocated = 999;
        sweep.Tick(10);
        Assert.Equal(0, collected);

        allocated = 1000;
        sweep.Tick(15); // within the interval of the last look
        Assert.Equal(0, collected);
        sweep.Tick(20);
        Assert.Equal(1, collected);

        // The budget counts again from the collection.
        allocated = 1500;
        // Only 1500 - 1000 = 500 bytes since the collection at 20 seconds.
        sweep.Tick(30);
        Assert.Equal(1, collected);
        allocated = 2000;
        sweep.Tick(40);
        Assert.Equal(2, sweep.Sweeps);
    }

    [Fact]
    public void A_collection_the_runtime_made_itself_restarts_the_budget()
    {
        YoungGenerationSweep sweep = NewSweep();
        allocated = 5000;
        collections = 1;
        sweep.Tick(10);
        Assert.Equal(0, collected);

        // The count changed by the first look, so the baseline became 5000: 5999 is 999 past it,
        // 6000 reaches the budget.
        allocated = 5999;
        sweep.Tick(20);
        Assert.Equal(0, collected);
        allocated = 6000;
        sweep.Tick(30);
        Assert.Equal(1, collected);
    }
}
