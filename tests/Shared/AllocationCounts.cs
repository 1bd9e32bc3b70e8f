namespace SnackShop.TestSupport;

/// <summary>
/// Counting the bytes a thread allocates. The runtime's per-thread count includes what is left of
/// the thread's allocation buffer whenever a collection retires it, so a collection started by
/// another thread while the measured code runs can add kilobytes the code never allocated:
/// <see cref="OnThisThread"/> retires the buffer first, with a collection of its own. The tests
/// that count run alone, after the others, as well: fewer collections land in their loops.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounts
{
    public const string Name = "Allocation counts";

    /// <summary>The bytes this thread allocates while <paramref name="measured"/> runs.</summary>
    public static long OnThisThread(Action measured)
    {
        GC.Collect(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        measured();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
