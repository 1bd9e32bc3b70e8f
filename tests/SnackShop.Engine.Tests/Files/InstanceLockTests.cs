/*
 * Pins that one holder at a time owns a data directory, and that a failed attempt gives no lock
 * object but an outcome that tells "in use" from "unavailable".
 */
using SnackShop.Engine.Files;

using Xunit;

namespace SnackShop.Engine.Tests.Files;

public sealed class InstanceLockTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("snackshop-lock-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void One_holder_per_directory_until_it_lets_go_and_other_directories_are_free()
    {
        // The test does not create this directory; TryAcquire has to make it.
        string shop = Path.Combine(root, "shop");

        Assert.Equal(InstanceLockOutcome.Acquired, InstanceLock.TryAcquire(shop, out InstanceLock? first, out _));
        // The second attempt comes from the same process, so the lock must also hold between two
        // callers inside one program.
        Assert.Equal(InstanceLockOutcome.InUse, InstanceLock.TryAcquire(shop, out InstanceLock? second, out _));
        Assert.Null(second);
        Assert.Equal(InstanceLockOutcome.Acquired, InstanceLock.TryAcquire(Path.Combine(root, "other"), out InstanceLock? other, out _));

        first!.Dispose();
        Assert.Equal(InstanceLockOutcome.Acquired, InstanceLock.TryAcquire(shop, out InstanceLock? again, out _));
        again!.Dispose();
        other!.Dispose();
    }

    [Fact]
    public void A_directory_that_cannot_be_made_gives_no_lock_and_says_why()
    {
        // A path below an ordinary file can't become a directory, whatever rights the user has, so
        // this failure is dependable.
        string blocker = Path.Combine(root, "file");
        File.WriteAllText(blocker, "a file where the data directory should be");

        Assert.Equal(InstanceLockOutcome.Unavailable, InstanceLock.TryAcquire(Path.Combine(blocker, "data"), out InstanceLock? held, out string? problem));
        Assert.Null(held);
        Assert.Contains("cannot be made", problem, StringComparison.Ordinal);
    }
}
