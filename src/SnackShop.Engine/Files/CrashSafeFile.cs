using System.Runtime.ExceptionServices;

namespace SnackShop.Engine.Files;

/// <summary>One file's new content for <see cref="CrashSafeFile.ReplaceAll"/>; a mode makes it private from its first byte (the stored login's 0600).</summary>
public readonly record struct FileReplacement(string Path, ReadOnlyMemory<byte> Bytes, UnixFileMode? Mode = null);

/// <summary>
/// The one way the game replaces a stored file: write <c>NAME.tmp</c> beside it, flush it to the
/// disk, rename it over the old file, flush the directory. A crash or a power cut at any moment
/// leaves the old file or the new one, whole; a failure leaves the old file and no temporary file.
/// Saves, backups, preferences, the stored login and any later file all go through here.
/// </summary>
public sealed class CrashSafeFile(IFileSteps steps)
{
    public static CrashSafeFile Disk { get; } = new(DiskFileSteps.Instance);

    /// <summary>Where the new content is written before the rename: same directory, so the rename stays on one file system.</summary>
    public static string TempPathOf(string path) => path + ".tmp";

    /// <summary>Replaces one file; throws the <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> that stopped it.</summary>
    public void Replace(string path, ReadOnlySpan<byte> bytes, UnixFileMode? mode = null)
    {
        if (ReplaceAll([new FileReplacement(path, bytes.ToArray(), mode)])[0] is Exception failure)
        {
            ExceptionDispatchInfo.Throw(failure);
        }
    }

    /// <summary>
    /// Replaces several files at once: every temporary file is written, then all are flushed
    /// together (the disk can take the flushes in one go, where one after another each waits its
    /// turn), then each is renamed in the order given, then each directory is flushed once.
    /// Returns, per file, null if it was replaced or the failure that left it as it was; one
    /// file's failure does not stop the others.
    /// </summary>
    public Exception?[] ReplaceAll(IReadOnlyList<FileReplacement> files)
    {
        int count = files.Count;
        var failures = new Exception?[count];
        var full = new string[count];
        var temps = new FileStream?[count];
        string? madeDirectory = null;
        for (int i = 0; i < count; i++)
        {
            full[i] = Path.GetFullPath(files[i].Path);
            try
            {
                string directory = Path.GetDirectoryName(full[i])!;
                if (directory != madeDirectory)
                {
                    Directory.CreateDirectory(directory);
                    madeDirectory = directory;
                }

                temps[i] = steps.CreateTemp(TempPathOf(full[i]), files[i].Mode);
                steps.Write(temps[i]!, files[i].Bytes.Span);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(i, e);
            }
        }

        Exception?[] flushed = FlushTogether(steps, temps);
        for (int i = 0; i < count; i++)
        {
            if (flushed[i] is Exception e)
            {
                Fail(i, e);
            }
        }

        var renamedIn = new List<string>(1);
        for (int i = 0; i < count; i++)
        {
            if (failures[i] != null)
            {
                continue;
            }

            try
            {
                steps.Rename(TempPathOf(full[i]), full[i]);
                string directory = Path.GetDirectoryName(full[i])!;
                if (!renamedIn.Contains(directory))
                {
                    renamedIn.Add(directory);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(i, e);
            }
        }

        foreach (string directory in renamedIn)
        {
            steps.FlushDirectory(directory);
        }

        return failures;

        void Fail(int i, Exception e)
        {
            failures[i] = e;
            temps[i]?.Dispose();
            temps[i] = null;
            TryDelete(TempPathOf(full[i]));
        }
    }

    /// <summary>
    /// Flushes and closes every open temporary file, all together when there are several (the disk
    /// takes the flushes in about the time of one). Each is closed and its slot cleared; returns,
    /// per slot, the failure that stopped its flush.
    /// </summary>
    internal static Exception?[] FlushTogether(IFileSteps steps, FileStream?[] temps)
    {
        var failures = new Exception?[temps.Length];
        int open = 0;
        foreach (FileStream? temp in temps)
        {
            open += temp != null ? 1 : 0;
        }

        if (open <= 1)
        {
            for (int i = 0; i < temps.Length; i++)
            {
                Flush(i);
            }

            return failures;
        }

        Parallel.For(0, temps.Length, Flush);
        return failures;

        void Flush(int i)
        {
            if (temps[i] is not FileStream temp)
            {
                return;
            }

            temps[i] = null;
            try
            {
                steps.FlushAndClose(temp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                temp.Dispose();
                failures[i] = e;
            }
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                steps.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failure that got us here is the one worth reporting; a leftover .tmp is replaced next time.
        }
    }
}
