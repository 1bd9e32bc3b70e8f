using SnackShop.Engine.Files;
using SnackShop.Engine.Services;
using SnackShop.Game.Away;

namespace SnackShop.Game.Tests.Support;

/// <summary>
/// Real files in a directory, with every replace of a save file (not the last-seen file) recorded by file name and chosen
/// files made unwritable or impossible to copy, as a read-only directory would be (tests run as
/// root, where file modes stop nothing). Writes below the directory (the backups) are not recorded.
/// </summary>
internal sealed class RecordingStorage(string directory) : IAppStorage
{
    private readonly DirectoryAppStorage inner = new(directory);

    public List<string> Replaced { get; } = [];

    /// <summary>File names asked about or read, in order.</summary>
    public List<string> Looked { get; } = [];

    /// <summary>File names whose replace throws as on a read-only directory.</summary>
    public HashSet<string> Unwritable { get; } = [];

    /// <summary>When set, every copy throws as on a read-only directory.</summary>
    public bool CopiesFail { get; set; }

    public string PersistentDataPath => inner.PersistentDataPath;

    public bool Exists(string path)
    {
        Looked.Add(Path.GetFileName(path));
        return inner.Exists(path);
    }

    public string ReadAllText(string path)
    {
        Looked.Add(Path.GetFileName(path));
        return inner.ReadAllText(path);
    }

    public string ReadLimitedText(string path, int maxBytes)
    {
        Looked.Add(Path.GetFileName(path));
        return inner.ReadLimitedText(path, maxBytes);
    }

    public void WriteAllText(string path, string text) => throw new InvalidOperationException("Saves must replace files whole.");

    public void ReplaceAllText(string path, string text)
    {
        string name = Path.GetFileName(path);
        if (Path.GetDirectoryName(Path.GetFullPath(path)) != PersistentDataPath)
        {
            inner.ReplaceAllText(path, text);
            return;
        }

        // The last-seen file goes with every save; its own tests look at it.
        if (name != LastSeenFile.FileName)
        {
            Replaced.Add(name);
        }

        if (Unwritable.Contains(name))
        {
            throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        }

        inner.ReplaceAllText(path, text);
    }

    /// <summary>A save's commit: recorded file by file, and refused whole (nothing written) when one of its files is unwritable.</summary>
    public void CommitSet(IReadOnlyList<KeyValuePair<string, string>> files)
    {
        foreach ((string name, _) in files)
        {
            if (name != LastSeenFile.FileName)
            {
                Replaced.Add(name);
            }
        }

        if (files.FirstOrDefault(f => Unwritable.Contains(f.Key)) is { Key: string blocked })
        {
            throw new SetCommitException($"{blocked}: UnauthorizedAccessException: Access to the path is denied.") { FileName = blocked };
        }

        inner.CommitSet(files);
    }

    public CommitRecovery RecoverSet(IReadOnlyCollection<string> names) => inner.RecoverSet(names);

    public EntryKind KindOf(string path) => inner.KindOf(path);

    public void CopyFile(string source, string destination, int maxBytes)
    {
        if (CopiesFail)
        {
            throw new UnauthorizedAccessException($"Access to the path '{destination}' is denied.");
        }

        inner.CopyFile(source, destination, maxBytes);
    }

    public IReadOnlyList<string> DirectoryNames(string path) => inner.DirectoryNames(path);

    public void CreateDirectory(string path) => inner.CreateDirectory(path);

    public void MoveDirectory(string source, string destination) => inner.MoveDirectory(source, destination);

    public void DeleteDirectory(string path) => inner.DeleteDirectory(path);
}
