namespace SnackShop.Engine.Files;

/// <summary>
/// The file system calls a crash-safe replace is made of, one method per step, so that a test
/// can watch the steps and their order (or fail one of them) without a real power cut.
/// </summary>
public interface IFileSteps
{
    /// <summary>Opens <paramref name="tempPath"/> for writing, emptied; with a mode, as a new file that has only that mode.</summary>
    FileStream CreateTemp(string tempPath, UnixFileMode? mode);

    void Write(FileStream temp, ReadOnlySpan<byte> bytes);

    /// <summary>Flushes the file's bytes to the disk (fsync) and closes it.</summary>
    void FlushAndClose(FileStream temp);

    /// <summary>Renames <paramref name="tempPath"/> over <paramref name="path"/> in one step.</summary>
    void Rename(string tempPath, string path);

    /// <summary>Flushes a directory's entries to the disk, so that a rename in it survives a power cut.</summary>
    void FlushDirectory(string directory);

    void Delete(string path);
}
