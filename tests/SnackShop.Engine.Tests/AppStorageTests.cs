/*
 * Exercises DirectoryAppStorage against real files in a temporary folder, which Dispose removes
 * after each test.
 */
using SnackShop.Engine.Services;

namespace SnackShop.Engine.Tests;

public sealed class AppStorageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the Guid gives each its own folder and no files
    /// carry over.
    /// </summary>
    private readonly string directory = Path.Combine(Path.GetTempPath(), $"snackshop-storage-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // Deleting a missing folder throws, and the folder may not exist if a test fails before
        // writing.
        if (Directory.Exists(directory))
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public void A_write_creates_missing_folders_and_stores_utf8_without_a_byte_order_mark()
    {
        var storage = new DirectoryAppStorage(directory);
        string path = Path.Combine(storage.PersistentDataPath, "saves", "slot1.json");

        Assert.False(storage.Exists(path));
        storage.WriteAllText(path, "{\"店\":\"小吃\"}");

        Assert.True(storage.Exists(path));
        Assert.Equal("{\"店\":\"小吃\"}", storage.ReadAllText(path));
        // Checked on the raw bytes, since decoding can drop a byte order mark unseen; with one,
        // the first byte would be 0xEF.
        Assert.Equal((byte)'{', File.ReadAllBytes(path)[0]);
    }

    [Fact]
    public void A_second_write_replaces_the_whole_file()
    {
        var storage = new DirectoryAppStorage(directory);
        string path = Path.Combine(storage.PersistentDataPath, "slot.json");

        storage.WriteAllText(path, "a much longer first version");
        // Shorter than the first text, so an overwrite that did not truncate would leave a tail.
        storage.WriteAllText(path, "short");

        Assert.Equal("short", storage.ReadAllText(path));
    }
}
