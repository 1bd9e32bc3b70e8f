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
}
