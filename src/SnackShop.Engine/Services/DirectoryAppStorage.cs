using System.Text;

namespace SnackShop.Engine.Services;

/// <summary>App storage in a real directory, created on first write.</summary>
public sealed class DirectoryAppStorage(string directory) : IAppStorage
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public string PersistentDataPath { get; } = Path.GetFullPath(directory);

    public bool Exists(string path) => File.Exists(path);

    public string ReadAllText(string path) => File.ReadAllText(path, Utf8NoBom);

    public void WriteAllText(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllText(path, text, Utf8NoBom);
    }

    public void ReplaceAllText(string path, string text)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);

        // Same directory, so the rename stays on one file system and is atomic.
        string temp = full + ".tmp";
        byte[] bytes = Utf8NoBom.GetBytes(text);
        try
        {
            WriteDurably(new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None), bytes);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public void CopyFile(string source, string destination)
    {
        byte[] bytes = File.ReadAllBytes(source);

        // CreateNew throws if the destination exists, before there is anything of ours to clean up.
        var stream = new FileStream(destination, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            // Flushed like a save, so a later save that replaces the source cannot outlive its copy.
            WriteDurably(stream, bytes);
        }
        catch
        {
            TryDelete(destination);
            throw;
        }
    }

    private static void WriteDurably(FileStream stream, byte[] bytes)
    {
        using (stream)
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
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
