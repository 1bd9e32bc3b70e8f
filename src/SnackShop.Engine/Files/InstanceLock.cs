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
/// One process per directory: <c>instance.lock</c> in it opened with <see cref="FileShare.None"/>,
/// which .NET takes as an exclusive <c>flock</c> on Linux and macOS (a share mode on Windows). The
/// kernel releases the lock when the process ends, however it ends, so a crash never leaves a stale
/// lock behind; the file itself stays and is reused. .NET opens files close-on-exec, so a child
/// process never inherits it.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "instance.lock";

    private FileStream? stream;

    private InstanceLock(FileStream stream) => this.stream = stream;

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

        // Never through a link (the lock would be taken, and the file made, elsewhere), never on a
        // pipe or device put there.
        if (SafeFile.KindOf(path) is EntryKind.Link or EntryKind.Other or EntryKind.Directory)
        {
            problem = $"{path} is not a regular file (a link, a pipe or a folder), so the game does not open it";
            return InstanceLockOutcome.Unavailable;
        }

        try
        {
            // Owner-only, as the data directory's other files are.
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }

            held = new InstanceLock(new FileStream(path, options));
            return InstanceLockOutcome.Acquired;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!File.Exists(path))
            {
                problem = $"{path} cannot be made ({e.GetType().Name}: {e.Message})";
                return InstanceLockOutcome.Unavailable;
            }
        }

        // Held by another process, or a read-only directory that still holds the file from an
        // earlier run: an exclusive lock needs no write access, so the read-only open tells them apart.
        try
        {
            held = new InstanceLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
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
    }
}
