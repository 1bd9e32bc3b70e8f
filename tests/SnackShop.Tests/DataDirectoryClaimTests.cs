using SnackShop.Engine.Services;
using SnackShop.SingleInstance;

namespace SnackShop.Tests;

/// <summary>The claim on a data directory inside one process: two claims there are two games, as far as the lock can tell.</summary>
public sealed class DataDirectoryClaimTests : IDisposable
{
    /// <summary>
    /// The "data" level is not created here, so the first claim meets a directory that does not
    /// exist yet.
    /// </summary>
    private readonly string dataDir = Path.Combine(Directory.CreateTempSubdirectory("snackshop-claim-").FullName, "data");

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(dataDir)!, recursive: true);

    [Fact]
    public async Task A_launch_just_after_a_window_closed_waits_for_its_last_save_and_then_runs()
    {
        var log = new MemoryLog();
        DataDirectoryClaim first = DataDirectoryClaim.Claim(dataDir, window: true, Environment.GetEnvironmentVariable, log, out int? code)!;
        Assert.Null(code);
        int fronts = 0;
        var asked = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        first.Attach(() => fronts++, () => 0, closing: () =>
        {
            asked.TrySetResult();
            return true;
        });

        Task<(DataDirectoryClaim? Claim, int? Code)> second = Task.Run(() =>
        {
            DataDirectoryClaim? claim = DataDirectoryClaim.Claim(dataDir, window: true, Environment.GetEnvironmentVariable, log, out int? exit);
            return (claim, exit);
        });

        // It asks and hears that the first is closing. Had it ended then, it would come back with an
        // exit code; released only after its question, the lock is what it must have waited for.
        await asked.Task.WaitAsync(TimeSpan.FromSeconds(10));
        first.Dispose();
        (DataDirectoryClaim? next, int? nextCode) = await second.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Null(nextCode);
        Assert.NotNull(next);
        next!.Dispose();
        Assert.Equal(0, fronts);
    }

    [Fact]
    public void A_window_launch_beside_an_open_window_brings_it_forward_and_ends()
    {
        var log = new MemoryLog();
        using DataDirectoryClaim first = DataDirectoryClaim.Claim(dataDir, window: true, Environment.GetEnvironmentVariable, log, out _)!;
        int fronts = 0;
        // The callback may run on a thread other than the test's, hence the interlocked count and
        // the volatile read.
        first.Attach(() => Interlocked.Increment(ref fronts), () => 0, closing: () => false);

        Assert.Null(DataDirectoryClaim.Claim(dataDir, window: true, Environment.GetEnvironmentVariable, log, out int? code));

        Assert.Equal(0, code);
        Assert.Equal(1, Volatile.Read(ref fronts));
    }
}
