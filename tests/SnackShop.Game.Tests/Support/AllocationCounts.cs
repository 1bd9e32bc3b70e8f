namespace SnackShop.Game.Tests.Support;

/// <summary>
/// Tests that count the bytes their thread allocates run alone, after the others: while other
/// threads of the test process allocate, the runtime's per-thread count can jump by kilobytes
/// though the measured code allocated nothing.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounts
{
    public const string Name = "Allocation counts";
}
