namespace SnackShop.Engine.Files;

/// <summary>The real file system.</summary>
public sealed class DiskFileSteps : IFileSteps
{
    public static readonly DiskFileSteps Instance = new();

    private DiskFileSteps()
    {
    }

    public FileStream CreateTemp(string tempPath, UnixFileMode? mode)
    {
        if (mode is not UnixFileMode only || OperatingSystem.IsWindows())
        {
            // FileMode.Create opens whatever is there, a named pipe included: the save tests use
            // one to hold a save at a chosen file.
            return new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None);
        }

        // A file that must stay private is never written through a file someone else may hold
        // open: whatever is at the temporary name goes, and a new file is made with the mode.
        if (File.Exists(tempPath))
        {
            File.Delete(tempPath);
        }

        return new FileStream(tempPath, new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
            UnixCreateMode = only,
        });
    }

    public void Write(FileStream temp, ReadOnlySpan<byte> bytes) => temp.Write(bytes);

    public void FlushAndClose(FileStream temp)
    {
        using (temp)
        {
            temp.Flush(flushToDisk: true);
        }
    }

    public void Rename(string tempPath, string path) => File.Move(tempPath, path, overwrite: true);

    public void FlushDirectory(string directory) => Posix.TryFlushDirectory(directory);

    public void Delete(string path) => File.Delete(path);
}
