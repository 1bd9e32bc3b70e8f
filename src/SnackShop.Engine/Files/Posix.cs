using System.Runtime.InteropServices;

namespace SnackShop.Engine.Files;

/// <summary>
/// The few libc calls .NET does not offer: fsync of a directory and flock. Source-generated
/// imports with blittable arguments, so they work the same in a Native AOT build. Linux only;
/// elsewhere the callers fall back to what .NET offers.
/// </summary>
internal static partial class Posix
{
    // Linux values, the same on x86-64 and arm64.
    internal const int ReadOnly = 0;
    internal const int ReadWrite = 2;
    internal const int Create = 0x40;
    internal const int CloseOnExec = 0x80000;
    internal const int LockExclusive = 2;
    internal const int LockNonBlocking = 4;
    internal const int WouldBlock = 11;
    internal const int Interrupted = 4;

    /// <summary>Flushes a directory's entries to the disk; a file system that cannot (or a directory that cannot be opened) is left as it is.</summary>
    internal static void TryFlushDirectory(string directory)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        int fd = Open(directory, ReadOnly | CloseOnExec, 0);
        if (fd < 0)
        {
            return;
        }

        // Best effort by nature: the rename itself has happened; some file systems refuse fsync on a directory.
        _ = FileSync(fd);
        _ = Close(fd);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    internal static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    internal static partial int FileSync(int fd);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    internal static partial int Flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    internal static partial int Close(int fd);
}
