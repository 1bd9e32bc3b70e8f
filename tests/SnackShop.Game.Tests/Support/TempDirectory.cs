namespace SnackShop.Game.Tests.Support;

/// <summary>A fresh directory under the system temp folder, deleted with everything in it afterwards.</summary>
/// <remarks><see cref="RamDisk"/> is a parent for tests that write thousands of directories and care nothing for the disk.</remarks>
internal sealed class TempDirectory : IDisposable
{
    /// <param name="parent">Where to make it; the system temp folder by default.</param>
    public TempDirectory(string? parent = null)
    {
        Path = System.IO.Path.Combine(parent ?? System.IO.Path.GetTempPath(), "snackshop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>A memory-backed folder (Linux's /dev/shm) where flushing to disk costs nothing, or null where there is none.</summary>
    public static string? RamDisk => Directory.Exists("/dev/shm") ? "/dev/shm" : null;

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
