namespace SnackShop.Desktop.Hosting;

/// <summary>
/// Collects the young generation once the garbage made since the last collection passes a small
/// budget. The window's frames allocate nothing; what it does allocate comes in bursts (a save a
/// minute: JSON, cipher and file buffers, about 180 KB). The runtime sizes its young generation
/// from the CPU cache, tens of megabytes on a desktop, so without this those bursts pile up for an
/// hour before the first collection and resident memory creeps up all that time. With the game's
/// small heap a young collection takes well under a millisecond.
/// </summary>
internal sealed class YoungGenerationSweep
{
    public const long DefaultBudgetBytes = 512 * 1024;
    public const double DefaultIntervalSeconds = 10;

    private readonly long budgetBytes;
    private readonly double intervalSeconds;
    private readonly Func<long> allocatedBytes;
    private readonly Func<int> youngCollections;
    private readonly Action collect;
    private long allocatedAtLastCollection;
    private int collectionsSeen;
    private double checkedAt;

    public YoungGenerationSweep(long budgetBytes, double intervalSeconds, Func<long> allocatedBytes, Func<int> youngCollections, Action collect)
    {
        this.budgetBytes = budgetBytes;
        this.intervalSeconds = intervalSeconds;
        this.allocatedBytes = allocatedBytes;
        this.youngCollections = youngCollections;
        this.collect = collect;
        allocatedAtLastCollection = allocatedBytes();
        collectionsSeen = youngCollections();
    }

    /// <summary>Sweeps the process's own heap with the default budget and interval.</summary>
    public static YoungGenerationSweep ForProcess() => new(
        DefaultBudgetBytes,
        DefaultIntervalSeconds,
        () => GC.GetTotalAllocatedBytes(),
        () => GC.CollectionCount(0),
        () => GC.Collect(0, GCCollectionMode.Forced, blocking: true));

    /// <summary>Collections this sweep asked for.</summary>
    public int Sweeps { get; private set; }

    /// <summary>Call once a frame with the loop's clock; it looks at the heap once per interval.</summary>
    public void Tick(double nowSeconds)
    {
        if (nowSeconds - checkedAt < intervalSeconds)
        {
            return;
        }

        checkedAt = nowSeconds;
        long allocated = allocatedBytes();
        int collections = youngCollections();
        if (collections != collectionsSeen)
        {
            // The runtime collected on its own meanwhile: count the budget from now.
            collectionsSeen = collections;
            allocatedAtLastCollection = allocated;
            return;
        }

        if (allocated - allocatedAtLastCollection < budgetBytes)
        {
            return;
        }

        collect();
        Sweeps++;
        allocatedAtLastCollection = allocated;
        collectionsSeen = youngCollections();
    }
}
