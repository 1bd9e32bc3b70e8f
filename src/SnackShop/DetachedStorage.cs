using SnackShop.Engine.Services;

namespace SnackShop;

/// <summary>
/// App storage for a report run: it reads a shop from a directory (or finds none, for a fresh
/// shop) and keeps everything the game writes in memory, so the run changes no file of the
/// player's and the report directory is the only thing written.
/// </summary>
internal sealed class DetachedStorage(string directory, bool readsDirectory) : IAppStorage
{
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);
    private readonly HashSet<string> directories = new(StringComparer.Ordinal);

    // Directories of the real folder that were deleted or moved away in memory.
    private readonly HashSet<string> gone = new(StringComparer.Ordinal);

    public string PersistentDataPath { get; } = Path.GetFullPath(directory);

    // Log lines such as "Saved 8 files to ..." must not send the player looking on disk.
    public string WriteDestination => $"memory (nothing written to {PersistentDataPath})";

    public bool Exists(string path) => files.ContainsKey(Key(path)) || (readsDirectory && File.Exists(path));

    public string ReadAllText(string path) =>
        files.TryGetValue(Key(path), out string? text) ? text
        : readsDirectory ? ReadFromDirectory(path) : throw new FileNotFoundException("No such file.", path);

    public string ReadLimitedText(string path, int maxBytes)
    {
        if (files.TryGetValue(Key(path), out string? text) || !readsDirectory)
        {
            return ((IAppStorage)this).ReadAllText(path) is var mine && System.Text.Encoding.UTF8.GetByteCount(mine) <= maxBytes ? mine : throw new Engine.Files.FileTooLargeException(path, maxBytes);
        }

        return System.Text.Encoding.UTF8.GetString(Engine.Files.BoundedFile.ReadAllBytes(path, maxBytes));
    }

    public void WriteAllText(string path, string text) => files[Key(path)] = text;

    public void ReplaceAllText(string path, string text) => files[Key(path)] = text;

    public void CopyFile(string source, string destination, int maxBytes)
    {
        if (Exists(destination))
        {
            throw new IOException($"'{destination}' exists.");
        }

        string text = ReadAllText(source);
        files[Key(destination)] = System.Text.Encoding.UTF8.GetByteCount(text) <= maxBytes ? text : throw new Engine.Files.FileTooLargeException(source, maxBytes);
    }

    // Memory takes every file of a set at once.
    public void CommitSet(IReadOnlyList<KeyValuePair<string, string>> files)
    {
        foreach ((string name, string text) in files)
        {
            this.files[Key(Path.Combine(PersistentDataPath, name))] = text;
        }
    }

    public IReadOnlyList<string> DirectoryNames(string path)
    {
        string prefix = Key(path).TrimEnd('/') + "/";
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string dir in directories)
        {
            if (dir.StartsWith(prefix, StringComparison.Ordinal) && dir.IndexOf('/', prefix.Length) < 0)
            {
                names.Add(dir[prefix.Length..]);
            }
        }

        if (readsDirectory && Directory.Exists(path))
        {
            foreach (string dir in Directory.EnumerateDirectories(path))
            {
                if (!gone.Contains(Key(dir)))
                {
                    names.Add(Path.GetFileName(dir));
                }
            }
        }

        return [.. names];
    }

    public void CreateDirectory(string path)
    {
        gone.Remove(Key(path));
        for (string? dir = Key(path); !string.IsNullOrEmpty(dir) && dir != "/"; dir = Path.GetDirectoryName(dir))
        {
            directories.Add(dir);
        }
    }

    // Backups rotate their folders in memory only; the directory read from is never changed.
    public void MoveDirectory(string source, string destination)
    {
        string from = Key(source), to = Key(destination);
        foreach (string file in files.Keys.Where(f => f.StartsWith(from + "/", StringComparison.Ordinal)).ToList())
        {
            files[to + file[from.Length..]] = files[file];
            files.Remove(file);
        }

        directories.Remove(from);
        gone.Add(from);
        gone.Remove(to);
        CreateDirectory(to);
    }

    public void DeleteDirectory(string path)
    {
        string dir = Key(path);
        files.Keys.Where(f => f.StartsWith(dir + "/", StringComparison.Ordinal)).ToList().ForEach(f => files.Remove(f));
        directories.RemoveWhere(d => d == dir || d.StartsWith(dir + "/", StringComparison.Ordinal));
        gone.Add(dir);
    }

    private static string ReadFromDirectory(string path)
    {
        using var reader = new StreamReader(Engine.Files.SafeFile.OpenRead(path));
        return reader.ReadToEnd();
    }

    private static string Key(string path) => Path.GetFullPath(path);
}
