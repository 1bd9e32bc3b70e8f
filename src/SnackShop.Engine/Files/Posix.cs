using System.Runtime.InteropServices;

namespace SnackShop.Engine.Files;

/// <summary>
/// The few libc calls .NET does not offer: fsync of a directory, an open that neither
/// follows a link nor waits on a pipe, and statx (one layout on every Linux architecture).
/// Source-generated imports with blittable arguments, so they work the same in a Native AOT
/// build. Linux only; elsewhere the callers fall back to what .NET offers.
/// </summary>
internal static partial class Posix
{
    // Linux values, the same on x86-64 and arm64.
    internal const int ReadOnly = 0;
    internal const int NonBlocking = 0x800;
    internal const int NoFollow = 0x20000;
    internal const int CloseOnExec = 0x80000;
    internal const int TooManyLinks = 40;

    internal const int AtCurrentDirectory = -100;
    internal const int AtSymlinkNoFollow = 0x100;
    internal const int AtEmptyPath = 0x1000;
    internal const uint StatxType = 1;

    internal const int TypeMask = 0xF000;
    internal const int TypeRegular = 0x8000;
    internal const int TypeDirectory = 0x4000;
    internal const int TypeLink = 0xA000;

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

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    internal static partial int Statx(int directoryFd, string path, int flags, uint mask, out StatxBuffer buffer);

    /// <summary>struct statx: only the type and size are read; the kernel fills 256 bytes.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    internal struct StatxBuffer
    {
        [FieldOffset(28)]
        public ushort Mode;

        [FieldOffset(40)]
        public ulong Size;
    }
}
