using System.Runtime.InteropServices;

namespace SnackShop.Engine.Files;

/// <summary>What <see cref="InstanceLock.TryAcquire"/> found.</summary>
public enum InstanceLockOutcome
{
    /// <summary>This process holds the lock until it is disposed or ends.</summary>
    Acquired,

    /// <summary>Another process holds it.</summary>
    InUse,

    /// <summary>No lock could be made here (the directory cannot be made, a read-only file system without the lock file); the caller goes on without one.</summary>
    Unavailable,
}

/// <summary>
/// One process per directory: an exclusive <c>flock</c> on <c>instance.lock</c> in it. The kernel
/// releases the lock when the process ends, however it ends, so a crash never leaves a stale lock
/// behind; the file itself stays and is reused. The lock file is opened close-on-exec, so a child
/// process never inherits it.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "instance.lock";

    private int fd;
    private FileStream? stream;

    private InstanceLock(int fd, FileStream? stream)
    {
        this.fd = fd;
        this.stream = stream;
    }

    /// <summary>Tries once, without waiting. <paramref name="problem"/> says why when the outcome is <see cref="InstanceLockOutcome.Unavailable"/>.</summary>
    public static InstanceLockOutcome TryAcquire(string directory, out InstanceLock? held, out string? problem)
    {
        held = null;
        problem = null;
        string path = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the directory cannot be made ({e.GetType().Name}: {e.Message})";
            return InstanceLockOutcome.Unavailable;
        }

        return OperatingSystem.IsLinux() ? TryFlock(path, out held, out problem) : TryShareNone(path, out held, out problem);
    }

    private static InstanceLockOutcome TryFlock(string path, out InstanceLock? held, out string? problem)
    {
        held = null;
        problem = null;
        // Never through a link (the lock would be taken, and the file made, elsewhere), never
        // waiting on a pipe put there.
        const int Safely = Posix.NoFollow | Posix.NonBlocking | Posix.CloseOnExec;
        int fd = Posix.Open(path, Posix.ReadWrite | Posix.Create | Safely, 0b110_000_000);
        if (fd < 0)
        {
            // A read-only directory may still hold the file from an earlier run; a shared read lock is enough to flock.
            int createError = Marshal.GetLastPInvokeError();
            fd = Posix.Open(path, Posix.ReadOnly | Safely, 0);
            if (fd < 0)
            {
                problem = createError == Posix.TooManyLinks ? $"{path} is a symbolic link, which the game does not follow" : $"{path} cannot be opened (errno {createError})";
                return InstanceLockOutcome.Unavailable;
            }
        }

        if (Posix.Statx(fd, "", Posix.AtEmptyPath, Posix.StatxType, out Posix.StatxBuffer status) == 0 && (status.Mode & Posix.TypeMask) != Posix.TypeRegular)
        {
            _ = Posix.Close(fd);
            problem = $"{path} is not a regular file";
            return InstanceLockOutcome.Unavailable;
        }

        int result;
        do
        {
            result = Posix.Flock(fd, Posix.LockExclusive | Posix.LockNonBlocking);
        }
        while (result != 0 && Marshal.GetLastPInvokeError() == Posix.Interrupted);

        if (result == 0)
        {
            held = new InstanceLock(fd, null);
            return InstanceLockOutcome.Acquired;
        }

        int error = Marshal.GetLastPInvokeError();
        _ = Posix.Close(fd);
        if (error == Posix.WouldBlock)
        {
            return InstanceLockOutcome.InUse;
        }

        problem = $"{path} cannot be locked (errno {error})";
        return InstanceLockOutcome.Unavailable;
    }

    // Elsewhere .NET's exclusive open is the lock (advisory flock on macOS, a share mode on Windows).
    private static InstanceLockOutcome TryShareNone(string path, out InstanceLock? held, out string? problem)
    {
        held = null;
        problem = null;
        try
        {
            held = new InstanceLock(-1, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return InstanceLockOutcome.Acquired;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"{path} cannot be opened ({e.Message})";
            return InstanceLockOutcome.Unavailable;
        }
        catch (IOException)
        {
            return InstanceLockOutcome.InUse;
        }
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
        if (fd >= 0)
        {
            _ = Posix.Close(fd);
            fd = -1;
        }
    }
}
