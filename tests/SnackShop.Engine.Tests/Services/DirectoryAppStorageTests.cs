/*
 * Exercises DirectoryAppStorage on the real file system: replacing a text file through a temporary
 * file beside it, and copying without overwriting. Each test gets a directory of its own under the
 * system's temporary path, and Dispose deletes it with its contents afterwards. Tests that prepare
 * files first create that directory themselves, because the first replace test relies on the
 * storage to do it.
 */
using SnackShop.Engine.Services;

using Xunit;

namespace SnackShop.Engine.Tests.Services;

public sealed class DirectoryAppStorageTests : IDisposable
{
    /// <summary>
    /// The random name keeps tests that run at the same time, and leftovers of an aborted run, out
    /// of each other's way.
    /// </summary>
    private readonly string directory = Path.Combine(Path.GetTempPath(), "snackshop-tests", Guid.NewGuid().ToString("N"));
    private readonly DirectoryAppStorage storage;

    public DirectoryAppStorageTests() => storage = new DirectoryAppStorage(directory);

    public void Dispose()
    {
        // A test that fails before anything is written leaves no directory, and deleting a missing
        // one would throw and hide the real failure.
        if (Directory.Exists(directory))
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public void Replace_writes_UTF8_without_byte_order_mark_creates_the_directory_and_leaves_no_temporary_file()
    {
        string path = Path.Combine(directory, "基础数据.txt");

        storage.ReplaceAllText(path, "old content that is longer");
        storage.ReplaceAllText(path, "新");

        // These three bytes are the UTF-8 form of the one character, so equality rules out both a
        // byte order mark and a leftover tail of the longer first text.
        Assert.Equal(new byte[] { 0xE6, 0x96, 0xB0 }, File.ReadAllBytes(path));
        Assert.Equal(["基础数据.txt"], Directory.GetFiles(directory).Select(Path.GetFileName));
    }

    [Fact]
    public void A_failed_replace_leaves_the_target_as_it_was_and_removes_its_temporary_file()
    {
        // As root nothing is read-only, but a rename cannot put a file over a non-empty directory.
        string path = Path.Combine(directory, "设施.txt");
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside"), "x");

        Assert.ThrowsAny<IOException>(() => storage.ReplaceAllText(path, "new"));

        Assert.True(Directory.Exists(path));
        Assert.Equal("x", File.ReadAllText(Path.Combine(path, "inside")));
        // GetFiles lists files and not directories, so the blocking directory does not count and
        // an empty result means the temporary file is gone.
        Assert.Empty(Directory.GetFiles(directory));
    }

    [Fact]
    public void A_stale_temporary_file_from_a_crash_is_simply_overwritten()
    {
        string path = Path.Combine(directory, "炒类.txt");
        Directory.CreateDirectory(directory);
        // The stale file has the very name the storage uses, the target plus .tmp, and is longer
        // than the new text, so a write that did not truncate it would leave its tail in the
        // result.
        File.WriteAllText(path + ".tmp", "half a file from last time, much longer than the new one");

        storage.ReplaceAllText(path, "whole");

        Assert.Equal("whole", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void Copy_keeps_the_bytes_exactly()
    {
        Directory.CreateDirectory(directory);
        // A byte order mark, a zero and 0xFF, which is not valid UTF-8, would not survive being
        // read and written as text.
        byte[] bytes = [0xEF, 0xBB, 0xBF, 0x00, 0xFF, (byte)'\n'];
        string source = Path.Combine(directory, "a.txt");
        File.WriteAllBytes(source, bytes);

        storage.CopyFile(source, source + ".copy", 64);

        Assert.Equal(bytes, File.ReadAllBytes(source + ".copy"));
        Assert.Equal(bytes, File.ReadAllBytes(source));
    }

    [Fact]
    public void Copy_never_overwrites_an_existing_file()
    {
        Directory.CreateDirectory(directory);
        string source = Path.Combine(directory, "a.txt");
        string destination = Path.Combine(directory, "b.txt");
        File.WriteAllText(source, "new");
        File.WriteAllText(destination, "kept");

        Assert.ThrowsAny<IOException>(() => storage.CopyFile(source, destination, 64));

        Assert.Equal("kept", File.ReadAllText(destination));
    }
}
