/*
 * Checks that a data directory has at most one lock holder at a time, both within this process and
 * against another one. Each test works in a temporary root of its own, deleted afterwards. The
 * test across processes runs flock(1) on the lock file through Flock and reads the verdict from
 * its exit code through ExitOf.
 */
using System.Diagnostics;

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
        // The directory does not exist yet, so taking the lock has to make it too.
        string shop = Path.Combine(root, "shop");

        Assert.Equal(InstanceLockOutcome.Acquired, InstanceLock.TryAcquire(shop, out InstanceLock? first, out _));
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
        // A path below a plain file can never become a directory, whatever rights the test runs
        // with.
        string blocker = Path.Combine(root, "file");
        File.WriteAllText(blocker, "a file where the data directory should be");

        Assert.Equal(InstanceLockOutcome.Unavailable, InstanceLock.TryAcquire(Path.Combine(blocker, "data"), out InstanceLock? held, out string? problem));
        Assert.Null(held);
        Assert.Contains("cannot be made", problem, StringComparison.Ordinal);
    }

    // The lock is the kernel's flock, which util-linux's flock(1) takes too: a process of its own
    // is refused while this one holds the lock, and refuses this one while it holds it.
    [Fact]
    public void Another_process_is_refused_while_the_lock_is_held_and_holds_it_against_this_one()
    {
        string shop = Path.Combine(root, "shop");
        Assert.Equal(InstanceLockOutcome.Acquired, InstanceLock.TryAcquire(shop, out InstanceLock? held, out _));
        string file = Path.Combine(shop, InstanceLock.FileName);

        // The command "true" ends with 0, so a 1 is flock's own conflict code and shows that the
        // command was not run.
        Assert.Equal(1, ExitOf(Flock(file, "true")));
        held!.Dispose();
        Assert.Equal(0, ExitOf(Flock(file, "true")));

        // It says "held" once it has the lock, and keeps it until its input closes.
        using (Process holder = Flock(file, "echo held; cat"))
        {
            // Reading this line waits until the other process has the lock; without it the attempt
            // below could come first and succeed.
            Assert.Equal("held", holder.StandardOutput.ReadLine());
            Assert.Equal(InstanceLockOutcome.InUse, InstanceLock.TryAcquire(shop, out InstanceLock? refused, out _));
            Assert.Null(refused);
            // End of input ends cat, and the lock goes with the process. Waiting for its exit
            // keeps the next attempt from racing the release.
            holder.StandardInput.Close();
            Assert.Equal(0, ExitOf(holder));
        }

        Assert.Equal(InstanceLockOutcome.Acquired, InstanceLock.TryAcquire(shop, out InstanceLock? again, out _));
        again!.Dispose();
    }

    /// <summary>
    /// With --nonblock a held lock is reported at once instead of waited for. Standard input is
    /// redirected so that the test decides when a command that reads it ends.
    /// </summary>
    private static Process Flock(string file, string command) => Process.Start(new ProcessStartInfo("flock", ["--nonblock", "--conflict-exit-code", "1", file, "sh", "-c", command])
    {
        RedirectStandardInput = true,
        RedirectStandardOutput = true,
        UseShellExecute = false,
    })!;

    private static int ExitOf(Process process)
    {
        using (process)
        {
            // The time limit turns a hung process into a failed test instead of a stalled run.
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "flock did not end");
            return process.ExitCode;
        }
    }
}
