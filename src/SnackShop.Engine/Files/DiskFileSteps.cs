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
        // Always a new file: whatever is at the temporary name (a crash's leftover, a link planted
        // to send the write elsewhere, a pipe that would never open) goes first, and O_EXCL makes
        // the create fail rather than follow anything put there in between.
        SafeFile.RemoveLeftover(tempPath);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (mode is UnixFileMode only && !OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = only;
        }

        return new FileStream(tempPath, options);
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
