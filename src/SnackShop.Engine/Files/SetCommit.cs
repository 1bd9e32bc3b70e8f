namespace SnackShop.Engine.Files;

/// <summary>A commit that changed nothing: every file is as it was. Says which file stopped it.</summary>
public sealed class SetCommitException : IOException
{
    public SetCommitException()
    {
    }

    public SetCommitException(string message)
        : base(message)
    {
    }

    public SetCommitException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public string FileName { get; init; } = "";

    internal static SetCommitException For(string fileName, Exception inner) =>
        new($"{fileName}: {inner.GetType().Name}: {inner.Message}", inner) { FileName = fileName };
}

/// <summary>
/// Replaces a set of files in one directory as one change: after a crash, a kill, a power cut or
/// a full disk the directory holds the whole old set or the whole new one. Every new content is
/// written to <c>NAME.tmp</c> and flushed; only then is the commit record (names, lengths,
/// SHA-256) written and flushed with its directory; then each temporary file is renamed over its
/// file, the directory is flushed, and the record is removed. <see cref="Recover"/> at start
/// finishes a commit whose record is whole, and drops the temporary files of one that never got
/// that far.
/// </summary>
public sealed partial class SetCommit(IFileSteps steps)
{
    public const string RecordName = "commit.json";

    public static SetCommit Disk { get; } = new(DiskFileSteps.Instance);

    public static string RecordPath(string directory) => Path.Combine(directory, RecordName);

    /// <summary>
    /// Commits <paramref name="files"/> (plain names in <paramref name="directory"/>, renamed in
    /// the order given). Throws a <see cref="SetCommitException"/> when it changed nothing, naming
    /// the file that stopped it; an <see cref="IOException"/> of another kind when the set was cut
    /// short after its record (the next <see cref="Recover"/> finishes it).
    /// </summary>
    public void Commit(string directory, IReadOnlyList<FileReplacement> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        string full = Path.GetFullPath(directory);
        string record = RecordPath(full);
        var temps = new FileStream?[files.Count];
        var entries = new CommitEntry[files.Count];
        int step = -1;
        try
        {
            Directory.CreateDirectory(full);

            // A record left by a commit that finished but could not remove it is no longer news.
            Attempt(RecordName, () => SafeFile.RemoveLeftover(record));
            for (step = 0; step < files.Count; step++)
            {
                FileReplacement file = files[step];
                string name = Path.GetFileName(file.Path);
                entries[step] = CommitRecord.EntryFor(name, file.Bytes.Span);
                Attempt(name, () =>
                {
                    if (SafeFile.KindOf(Path.Combine(full, name)) == EntryKind.Directory)
                    {
                        throw new IOException($"'{Path.Combine(full, name)}' is a directory, where the game keeps a file");
                    }

                    temps[step] = steps.CreateTemp(CrashSafeFile.TempPathOf(Path.Combine(full, name)), file.Mode);
                    steps.Write(temps[step]!, file.Bytes.Span);
                });
            }

            FlushAll(files, temps);
            byte[] recordBytes = new CommitRecord(CommitRecord.CurrentVersion, entries).ToBytes();
            Attempt(RecordName, () =>
            {
                FileStream stream = steps.CreateTemp(record, null);
                try
                {
                    steps.Write(stream, recordBytes);
                }
                catch
                {
                    stream.Dispose();
                    throw;
                }

                steps.FlushAndClose(stream);
                steps.FlushDirectory(full);
            });
        }
        catch (SetCommitException)
        {
            foreach (FileStream? temp in temps)
            {
                temp?.Dispose();
            }

            for (int i = 0; i < files.Count; i++)
            {
                TryDelete(CrashSafeFile.TempPathOf(Path.Combine(full, Path.GetFileName(files[i].Path))));
            }

            TryDelete(record);
            throw;
        }

        // From here on the new set is on disk and recorded: a failure is finished at the next start.
        for (int i = 0; i < files.Count; i++)
        {
            string path = Path.Combine(full, entries[i].Name);
            steps.Rename(CrashSafeFile.TempPathOf(path), path);
        }

        steps.FlushDirectory(full);
        steps.Delete(record);
    }

    private void FlushAll(IReadOnlyList<FileReplacement> files, FileStream?[] temps)
    {
        Exception?[] failures = CrashSafeFile.FlushTogether(steps, temps);
        for (int i = 0; i < failures.Length; i++)
        {
            if (failures[i] is Exception e)
            {
                throw SetCommitException.For(Path.GetFileName(files[i].Path), e);
            }
        }
    }

    private static void Attempt(string name, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw SetCommitException.For(name, e);
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            if (SafeFile.KindOf(path) is not (EntryKind.Missing or EntryKind.Directory))
            {
                steps.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failure that got us here is the one worth reporting; a leftover is replaced next time.
        }
    }
}
