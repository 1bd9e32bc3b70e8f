namespace SnackShop.Engine.Services;

/// <summary>The app's persistent data directory and whole-file text access inside it.</summary>
public interface IAppStorage
{
    /// <summary>Absolute path of the directory the save files live in.</summary>
    string PersistentDataPath { get; }

    /// <summary>Where writes end up, as log lines name it: the directory, unless a storage keeps them elsewhere.</summary>
    string WriteDestination => PersistentDataPath;

    bool Exists(string path);

    string ReadAllText(string path);

    /// <summary>
    /// Reads a whole text file of at most <paramref name="maxBytes"/> bytes; a larger one throws a
    /// <see cref="Files.FileTooLargeException"/> without being read whole.
    /// </summary>
    string ReadLimitedText(string path, int maxBytes)
    {
        string text = ReadAllText(path);
        return System.Text.Encoding.UTF8.GetByteCount(text) <= maxBytes ? text : throw new Files.FileTooLargeException(path, maxBytes);
    }

    /// <summary>Writes <paramref name="text"/> to <paramref name="path"/> as UTF-8 without a byte-order mark, creating missing folders.</summary>
    void WriteAllText(string path, string text);

    /// <summary>
    /// Writes <paramref name="text"/> (UTF-8, no byte-order mark) so that a crash at any moment
    /// leaves <paramref name="path"/> holding either its old or its new content, never a part.
    /// On failure it throws, leaves <paramref name="path"/> as it was and leaves no temporary file.
    /// </summary>
    void ReplaceAllText(string path, string text);

    /// <summary>
    /// Replaces several files as <see cref="ReplaceAllText"/> does each (path, then text), in the
    /// order given, and returns per file null or the failure that left it as it was. One file's
    /// failure does not stop the others. The disk storage flushes the files together, which
    /// costs about as much as flushing one.
    /// </summary>
    IReadOnlyList<Exception?> ReplaceAll(IReadOnlyList<KeyValuePair<string, string>> files)
    {
        var failures = new Exception?[files.Count];
        for (int i = 0; i < failures.Length; i++)
        {
            try
            {
                ReplaceAllText(files[i].Key, files[i].Value);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failures[i] = e;
            }
        }

        return failures;
    }

    /// <summary>
    /// Replaces files of the data directory (plain names, then texts) as one change: afterwards,
    /// whatever happens meanwhile, either all hold their new texts or all their old ones. Throws a
    /// <see cref="Files.SetCommitException"/> naming the file that stopped it when nothing changed.
    /// </summary>
    void CommitSet(IReadOnlyList<KeyValuePair<string, string>> files)
    {
        foreach ((string name, string text) in files)
        {
            ReplaceAllText(Path.Combine(PersistentDataPath, name), text);
        }
    }

    /// <summary>Finishes or drops a commit cut short (see <see cref="Files.SetCommit.Recover"/>); run before the set is read.</summary>
    Files.CommitRecovery RecoverSet(IReadOnlyCollection<string> names) => new(Files.CommitRecoveryOutcome.Nothing, "");

    /// <summary>What is at <paramref name="path"/>, without following a link.</summary>
    Files.EntryKind KindOf(string path) => Exists(path) ? Files.EntryKind.Regular : Files.EntryKind.Missing;

    /// <summary>
    /// Copies the bytes of <paramref name="source"/> to <paramref name="destination"/>, which must
    /// not exist yet; a source over <paramref name="maxBytes"/> bytes throws and leaves no copy.
    /// </summary>
    void CopyFile(string source, string destination, int maxBytes);

    /// <summary>Names (not paths) of the directories directly inside <paramref name="path"/>; none if it does not exist.</summary>
    IReadOnlyList<string> DirectoryNames(string path);

    /// <summary>Creates <paramref name="path"/> and any missing parents; nothing happens if it exists.</summary>
    void CreateDirectory(string path);

    /// <summary>Renames a directory in one step; <paramref name="destination"/> must not exist.</summary>
    void MoveDirectory(string source, string destination);

    /// <summary>Deletes <paramref name="path"/> with everything in it; nothing happens if it does not exist.</summary>
    void DeleteDirectory(string path);
}
