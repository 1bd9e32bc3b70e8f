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
}
