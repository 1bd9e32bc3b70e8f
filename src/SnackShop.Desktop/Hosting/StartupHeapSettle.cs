using System.Runtime;

namespace SnackShop.Desktop.Hosting;

/// <summary>
/// One full, compacting collection a few seconds into the run, once start-up's garbage is made.
/// Start-up leaves large arrays behind (the music is mixed in floats before it becomes 16-bit
/// samples, about 1.1 MB), and large objects go only in full collections, which the window's
/// allocation-free frames never cause: without this the room they took stays committed all
/// night. The game's heap is a few megabytes, so the collection costs a millisecond or two, once.
/// </summary>
internal sealed class StartupHeapSettle
{
    public const double DefaultAfterSeconds = 8;

    private readonly double afterSeconds;
    private readonly Action collect;

    public StartupHeapSettle(double afterSeconds, Action collect)
    {
        this.afterSeconds = afterSeconds;
        this.collect = collect;
    }

    public bool Done { get; private set; }

    /// <summary>Settles the process's own heap, large objects included.</summary>
    public static StartupHeapSettle ForProcess() => new(DefaultAfterSeconds, () =>
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    });

    /// <summary>Call once a frame with the loop's clock.</summary>
    public void Tick(double nowSeconds)
    {
        if (Done || nowSeconds < afterSeconds)
        {
            return;
        }

        Done = true;
        collect();
    }
}
