namespace SnackShop.Engine.Services;

/// <summary>The app's persistent data directory and whole-file text access inside it.</summary>
public interface IAppStorage
{
    /// <summary>Absolute path of the directory the save files live in.</summary>
    string PersistentDataPath { get; }

    bool Exists(string path);

    string ReadAllText(string path);

    /// <summary>Creates or truncates <paramref name="path"/> and writes <paramref name="text"/> as UTF-8 without a byte-order mark.</summary>
    void WriteAllText(string path, string text);

    /// <summary>
    /// Writes <paramref name="text"/> (UTF-8, no byte-order mark) so that a crash at any moment
    /// leaves <paramref name="path"/> holding either its old or its new content, never a part.
    /// On failure it throws, leaves <paramref name="path"/> as it was and leaves no temporary file.
    /// </summary>
    void ReplaceAllText(string path, string text);

    /// <summary>Copies the bytes of <paramref name="source"/> to <paramref name="destination"/>, which must not exist yet.</summary>
    void CopyFile(string source, string destination);
}
