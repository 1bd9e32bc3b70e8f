/*
 * Claims one data directory twice in a single process to see how a second window launch treats the
 * first. Claim returns either a held claim and a null code, or null and the exit code to end with.
 * The callbacks given to Attach steer the outcome: a first window that says it is closing makes
 * the second wait until Dispose frees the directory, while an open one is brought forward and the
 * second ends with 0.
 */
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
        first.Attach(() => fronts++, () => 0, closing: () => true);

        // Claim blocks its thread while it waits, so it runs on another one; called here, it would
        // keep the test from reaching first.Dispose.
        Task<(DataDirectoryClaim? Claim, int? Code)> second = Task.Run(() =>
        {
            DataDirectoryClaim? claim = DataDirectoryClaim.Claim(dataDir, window: true, Environment.GetEnvironmentVariable, log, out int? exit);
            return (claim, exit);
        });

        // It asks, hears that the first is closing and waits on the lock rather than ending.
        await Task.Delay(500);
        Assert.False(second.IsCompleted);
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
