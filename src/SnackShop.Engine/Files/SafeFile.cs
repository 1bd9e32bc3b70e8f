using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace SnackShop.Engine.Files;

/// <summary>What a directory entry is, found without following it.</summary>
public enum EntryKind
{
    Missing,
    Regular,
    Directory,
    Link,

    /// <summary>A named pipe, socket or device: nothing the game stores.</summary>
    Other,
}

/// <summary>
/// Opening stored files as the game must: never through a symbolic link, never waiting on a named
/// pipe (open is non-blocking, and what is not a regular file is refused), and copies bounded. A
/// planted link or pipe at a save's name or a temporary name can then neither send a write outside
/// the data directory nor hang the game.
/// </summary>
public static class SafeFile
{
    /// <summary>The entry at <paramref name="path"/> itself (a link is a link, whatever it points at).</summary>
    public static EntryKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            if (Posix.Statx(Posix.AtCurrentDirectory, path, Posix.AtSymlinkNoFollow, Posix.StatxType, out Posix.StatxBuffer status) != 0)
            {
                return EntryKind.Missing;
            }

            return (status.Mode & Posix.TypeMask) switch
            {
                Posix.TypeRegular => EntryKind.Regular,
                Posix.TypeDirectory => EntryKind.Directory,
                Posix.TypeLink => EntryKind.Link,
                _ => EntryKind.Other,
            };
        }

        var info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            return EntryKind.Link;
        }

        return info.Exists ? EntryKind.Regular : Directory.Exists(path) ? EntryKind.Directory : EntryKind.Missing;
    }

    /// <summary>Opens an existing regular file for reading; a link, pipe, device or directory throws an <see cref="IOException"/> saying what it is.</summary>
    public static FileStream OpenRead(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            Refuse(path, KindOf(path));
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        }

        int fd = Posix.Open(path, Posix.ReadOnly | Posix.NoFollow | Posix.NonBlocking | Posix.CloseOnExec, 0);
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error == Posix.TooManyLinks)
            {
                throw new IOException($"'{path}' is a symbolic link, which the game does not follow");
            }

            // The platform's own message and exception type (missing, denied, ...) for everything else.
            Refuse(path, KindOf(path));
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            // Checked on what was opened, not on the name: nothing can be swapped in between.
            if (Posix.Statx(fd, "", Posix.AtEmptyPath, Posix.StatxType, out Posix.StatxBuffer status) == 0 && (status.Mode & Posix.TypeMask) != Posix.TypeRegular)
            {
                throw new IOException($"'{path}' is not a regular file ({Describe(status.Mode)}), so the game does not open it");
            }

            return new FileStream(handle, FileAccess.Read, bufferSize: 1);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Removes whatever a crash or someone else left at a temporary name (a file, a link, a pipe),
    /// so that the file made there next is new; a directory there is left alone and throws.
    /// </summary>
    public static void RemoveLeftover(string path)
    {
        switch (KindOf(path))
        {
            case EntryKind.Missing:
                return;
            case EntryKind.Directory:
                throw new IOException($"'{path}' is a directory, where the game writes a temporary file");
            default:
                File.Delete(path);
                return;
        }
    }

    /// <summary>
    /// Copies a regular file of at most <paramref name="maxBytes"/> bytes to a new file at
    /// <paramref name="destination"/>, flushed; a larger or unreadable source throws and leaves no
    /// partial copy.
    /// </summary>
    public static void CopyBounded(string source, string destination, int maxBytes)
    {
        using FileStream from = OpenRead(source);
        if (from.Length > maxBytes)
        {
            throw new FileTooLargeException(source, maxBytes);
        }

        // CreateNew (O_EXCL) throws if anything is at the destination, before there is anything of ours to clean up.
        var to = new FileStream(destination, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            using (to)
            {
                byte[] buffer = new byte[16 * 1024];
                long copied = 0;
                int n;
                while ((n = from.Read(buffer, 0, buffer.Length)) > 0)
                {
                    copied += n;
                    if (copied > maxBytes)
                    {
                        throw new FileTooLargeException(source, maxBytes);
                    }

                    to.Write(buffer, 0, n);
                }

                // Flushed like a save, so a later save that replaces the source cannot outlive its copy.
                to.Flush(flushToDisk: true);
            }

            Posix.TryFlushDirectory(Path.GetDirectoryName(Path.GetFullPath(destination))!);
        }
        catch
        {
            TryDelete(destination);
            throw;
        }
    }

    private static void Refuse(string path, EntryKind kind)
    {
        switch (kind)
        {
            case EntryKind.Link:
                throw new IOException($"'{path}' is a symbolic link, which the game does not follow");
            case EntryKind.Other:
                throw new IOException($"'{path}' is not a regular file (a pipe, socket or device), so the game does not open it");
        }
    }

    private static string Describe(ushort mode) => (mode & Posix.TypeMask) switch
    {
        Posix.TypeDirectory => "a directory",
        0x1000 => "a named pipe",
        0xC000 => "a socket",
        0x2000 or 0x6000 => "a device",
        _ => "not a plain file",
    };

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failure that got us here is the one worth reporting.
        }
    }
}
