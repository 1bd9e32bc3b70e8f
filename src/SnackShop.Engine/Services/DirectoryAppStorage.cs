/*
 * Carries out app storage calls on the real file system, with text written as UTF-8 without a
 * byte-order mark. Single and batch writes go through CrashSafeFile, while CommitSet and
 * RecoverSet hand SetCommit the data directory, so that a set changes as one. RecoverSet has to
 * run before the set is read, since a commit may have been cut short. Other methods use the path
 * they are given and do not tie it to PersistentDataPath.
 */
using System.Text;

using SnackShop.Engine.Files;

namespace SnackShop.Engine.Services;

/// <summary>App storage in a real directory, created on first write.</summary>
public sealed class DirectoryAppStorage(string directory) : IAppStorage
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Made absolute once, so a later change of the current directory does not move the storage.
    /// </summary>
    public string PersistentDataPath { get; } = Path.GetFullPath(directory);

    public bool Exists(string path) => File.Exists(path);

    public string ReadAllText(string path)
    {
        // A byte-order mark in the file overrides the UTF-8 default; invalid bytes decode to
        // replacement characters instead of throwing.
        using var reader = new StreamReader(SafeFile.OpenRead(path), Utf8NoBom, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    public string ReadLimitedText(string path, int maxBytes)
    {
        // Decoded as ReadAllText decodes, byte-order marks included.
        using var reader = new StreamReader(new MemoryStream(BoundedFile.ReadAllBytes(path, maxBytes)), Utf8NoBom, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    public void WriteAllText(string path, string text)
    {
        // The full path is taken first because a bare name such as "a.txt" has an empty parent,
        // which CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        CrashSafeFile.Disk.Replace(path, Utf8NoBom.GetBytes(text));
    }

    public void ReplaceAllText(string path, string text) => CrashSafeFile.Disk.Replace(path, Utf8NoBom.GetBytes(text));

    public IReadOnlyList<Exception?> ReplaceAll(IReadOnlyList<KeyValuePair<string, string>> files)
    {
        var replacements = new FileReplacement[files.Count];
        for (int i = 0; i < replacements.Length; i++)
        {
            replacements[i] = new FileReplacement(files[i].Key, Utf8NoBom.GetBytes(files[i].Value));
        }

        return CrashSafeFile.Disk.ReplaceAll(replacements);
    }

    /// <summary>
    /// Keys are plain names inside PersistentDataPath, unlike the paths ReplaceAll takes.
    /// </summary>
    public void CommitSet(IReadOnlyList<KeyValuePair<string, string>> files)
    {
        var replacements = new FileReplacement[files.Count];
        for (int i = 0; i < replacements.Length; i++)
        {
            replacements[i] = new FileReplacement(files[i].Key, Utf8NoBom.GetBytes(files[i].Value));
        }

        SetCommit.Disk.Commit(PersistentDataPath, replacements);
    }

    public CommitRecovery RecoverSet(IReadOnlyCollection<string> names) => SetCommit.Disk.Recover(PersistentDataPath, names);

    public EntryKind KindOf(string path) => SafeFile.KindOf(path);

    // Streamed and bounded, so that keeping a file aside never needs it whole in memory nor fills the disk.
    public void CopyFile(string source, string destination, int maxBytes) => SafeFile.CopyBounded(source, destination, maxBytes);

    /// <summary>
    /// Names come in whatever order the file system lists them, so a caller needing an order must
    /// sort.
    /// </summary>
    public IReadOnlyList<string> DirectoryNames(string path)
    {
        if (!Directory.Exists(path))
        {
            return [];
        }

        var names = new List<string>();
        foreach (string dir in Directory.EnumerateDirectories(path))
        {
            // A link to a folder elsewhere is not one of ours: listing it would lead reads, and rotation, outside.
            if (SafeFile.KindOf(dir) == EntryKind.Directory)
            {
                names.Add(Path.GetFileName(dir));
            }
        }

        return names;
    }

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void MoveDirectory(string source, string destination)
    {
        Directory.Move(source, destination);
        // Flushing the parent folder makes the new name itself durable, not just the directory's
        // contents.
        DiskFileSteps.Instance.FlushDirectory(Path.GetDirectoryName(Path.GetFullPath(destination))!);
    }

    public void DeleteDirectory(string path)
    {
        // Tested first because Directory.Exists follows links and would accept a link to a folder.
        // A missing path or a plain file matches neither branch and is left alone.
        if (SafeFile.KindOf(path) == EntryKind.Link)
        {
            // The link goes, never what it points at.
            File.Delete(path);
        }
        else if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
    }
}
