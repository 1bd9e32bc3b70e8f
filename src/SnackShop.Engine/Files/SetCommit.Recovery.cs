namespace SnackShop.Engine.Files;

/// <summary>What <see cref="SetCommit.Recover"/> found and did.</summary>
public enum CommitRecoveryOutcome
{
    /// <summary>No record: the last commit finished (or never began); leftover temporary files were dropped.</summary>
    Nothing,

    /// <summary>A whole record with every new file on disk: the commit was finished.</summary>
    RolledForward,

    /// <summary>A record that was not whole, or a new file that was not: the temporary files were dropped and the old set stands.</summary>
    Dropped,

    /// <summary>The record could be read but not acted on (a rename or a removal refused); the directory is as it was found.</summary>
    Failed,
}

/// <param name="Detail">For the log: which files, or why.</param>
public readonly record struct CommitRecovery(CommitRecoveryOutcome Outcome, string Detail);

public sealed partial class SetCommit
{
    /// <summary>
    /// Run once at start, before any file of the set is read. With a whole record whose every file
    /// is either its whole temporary file or already renamed, the rest are renamed and the record
    /// removed; otherwise the temporary files of <paramref name="names"/> and the record's are
    /// removed and the last whole set stands.
    /// </summary>
    public CommitRecovery Recover(string directory, IReadOnlyCollection<string> names)
    {
        string full = Path.GetFullPath(directory);
        string recordPath = RecordPath(full);
        try
        {
            EntryKind kind = SafeFile.KindOf(recordPath);
            if (kind == EntryKind.Missing)
            {
                DropTemps(full, names);
                return new CommitRecovery(CommitRecoveryOutcome.Nothing, "");
            }

            CommitRecord? record = null;
            try
            {
                record = CommitRecord.Parse(BoundedFile.ReadAllBytes(recordPath, CommitRecord.MaxBytes));
            }
            catch (IOException)
            {
                // Too large, a link, a pipe: not a record of ours.
            }

            var pending = new List<string>();
            string? broken = record == null ? "the commit record is not whole" : null;
            foreach (CommitEntry entry in record?.Files ?? [])
            {
                string path = Path.Combine(full, entry.Name);
                if (Matches(CrashSafeFile.TempPathOf(path), entry))
                {
                    pending.Add(entry.Name);
                }
                else if (!Matches(path, entry))
                {
                    broken = $"{entry.Name} is neither its new file nor already in place";
                    break;
                }
            }

            if (broken != null)
            {
                DropTemps(full, names);
                foreach (CommitEntry entry in record?.Files ?? [])
                {
                    TryDelete(CrashSafeFile.TempPathOf(Path.Combine(full, entry.Name)));
                }

                if (kind != EntryKind.Directory)
                {
                    steps.Delete(recordPath);
                }

                return new CommitRecovery(CommitRecoveryOutcome.Dropped, broken);
            }

            foreach (string name in pending)
            {
                string path = Path.Combine(full, name);
                steps.Rename(CrashSafeFile.TempPathOf(path), path);
            }

            steps.FlushDirectory(full);
            steps.Delete(recordPath);
            return new CommitRecovery(CommitRecoveryOutcome.RolledForward, pending.Count == 0 ? "every file was already in place" : string.Join(", ", pending));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new CommitRecovery(CommitRecoveryOutcome.Failed, $"{e.GetType().Name}: {e.Message}");
        }
    }

    private static bool Matches(string path, CommitEntry entry)
    {
        try
        {
            if (SafeFile.KindOf(path) != EntryKind.Regular)
            {
                return false;
            }

            byte[] bytes = BoundedFile.ReadAllBytes(path, (int)Math.Min(entry.Bytes, int.MaxValue - 1));
            return bytes.Length == entry.Bytes && CommitRecord.Digest(bytes) == entry.Sha256;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private void DropTemps(string full, IReadOnlyCollection<string> names)
    {
        foreach (string name in names)
        {
            TryDelete(CrashSafeFile.TempPathOf(Path.Combine(full, name)));
        }
    }
}
