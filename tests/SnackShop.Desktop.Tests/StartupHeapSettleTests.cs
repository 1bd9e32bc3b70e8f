/*
 * Drives a StartupHeapSettle with made-up clock values and a callback that only counts, so the
 * moment of its single collection is checked without waiting or touching the real heap.
 */
using SnackShop.Desktop.Hosting;

namespace SnackShop.Desktop.Tests;

public sealed class StartupHeapSettleTests
{
    [Fact]
    public void Collects_once_when_the_clock_reaches_its_time_and_never_again()
    {
        int collected = 0;
        var settle = new StartupHeapSettle(afterSeconds: 8, () => collected++);

        settle.Tick(0);
        settle.Tick(7.99);
        Assert.Equal(0, collected);
        Assert.False(settle.Done);

        // A frame late after a stall still settles, once.
        settle.Tick(30);
        settle.Tick(30);
        settle.Tick(3600);
        Assert.Equal(1, collected);
        Assert.True(settle.Done);
    }
}
