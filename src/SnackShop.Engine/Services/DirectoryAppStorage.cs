using System.Text;

using SnackShop.Engine.Files;

namespace SnackShop.Engine.Services;

/// <summary>App storage in a real directory, created on first write.</summary>
public sealed class DirectoryAppStorage(string directory) : IAppStorage
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public string PersistentDataPath { get; } = Path.GetFullPath(directory);

    public bool Exists(string path) => File.Exists(path);

    public string ReadAllText(string path) => File.ReadAllText(path, Utf8NoBom);

    public string ReadLimitedText(string path, int maxBytes)
    {
        // Decoded as ReadAllText decodes, byte-order marks included.
        using var reader = new StreamReader(new MemoryStream(BoundedFile.ReadAllBytes(path, maxBytes)), Utf8NoBom, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    public void WriteAllText(string path, string text)
    {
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

    public void CopyFile(string source, string destination)
    {
        // Streamed, so that keeping a file aside never needs it whole in memory, however large it is.
        using var from = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read);

        // CreateNew throws if the destination exists, before there is anything of ours to clean up.
        var stream = new FileStream(destination, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            // Flushed like a save, so a later save that replaces the source cannot outlive its copy.
            using (stream)
            {
                from.CopyTo(stream);
                stream.Flush(flushToDisk: true);
            }

            DiskFileSteps.Instance.FlushDirectory(Path.GetDirectoryName(Path.GetFullPath(destination))!);
        }
        catch
        {
            TryDelete(destination);
            throw;
        }
    }

    public IReadOnlyList<string> DirectoryNames(string path)
    {
        if (!Directory.Exists(path))
        {
            return [];
        }

        var names = new List<string>();
        foreach (string dir in Directory.EnumerateDirectories(path))
        {
            names.Add(Path.GetFileName(dir));
        }

        return names;
    }

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void MoveDirectory(string source, string destination)
    {
        Directory.Move(source, destination);
        DiskFileSteps.Instance.FlushDirectory(Path.GetDirectoryName(Path.GetFullPath(destination))!);
    }

    public void DeleteDirectory(string path)
    {
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The original failure is the one worth reporting; a leftover .tmp is overwritten next time.
        }
    }
}
