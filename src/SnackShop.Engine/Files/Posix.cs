using System.Runtime.InteropServices;

namespace SnackShop.Engine.Files;

/// <summary>
/// The libc call .NET does not offer, fsync of a directory, with what it needs. Source-generated
/// imports with blittable arguments, so they work the same in a Native AOT build. Linux only;
/// elsewhere the caller does without.
/// </summary>
internal static partial class Posix
{
    // Linux values, the same on x86-64 and arm64.
    internal const int ReadOnly = 0;
    internal const int CloseOnExec = 0x80000;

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

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    internal static partial int Close(int fd);
}
