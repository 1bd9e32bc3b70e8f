/*
 * Pins the order of steps by which a file's content is replaced so that a crash leaves either the
 * old or the new content. New bytes go to a ".tmp" file beside the target, are flushed, renamed
 * over the target, and the directory is flushed last. Most tests run CrashSafeFile on
 * RecordingSteps, which logs a step and then performs it on the real disk, so that both the order
 * and the resulting files can be checked. One test uses the real disk steps directly, and one
 * calls the libc wrappers underneath.
 */
using System.Text;

using SnackShop.Engine.Files;

using Xunit;

namespace SnackShop.Engine.Tests.Files;

public sealed class CrashSafeFileTests : IDisposable
{
    /// <summary>
    /// The random name keeps test cases from meeting in one directory; Dispose removes it with
    /// whatever a test left inside.
    /// </summary>
    private readonly string directory = Path.Combine(Path.GetTempPath(), "snackshop-tests", Guid.NewGuid().ToString("N"));
    private readonly RecordingSteps steps = new();
    private readonly CrashSafeFile files;

    public CrashSafeFileTests()
    {
        Directory.CreateDirectory(directory);
        files = new CrashSafeFile(steps);
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    [Fact]
    public void One_file_is_written_aside_flushed_renamed_and_then_its_directory_is_flushed()
    {
        string path = Path.Combine(directory, "基础数据.txt");
        File.WriteAllText(path, "old");

        files.Replace(path, "new"u8);

        // The flush must come before the rename: otherwise the new name could reach the disk ahead
        // of the bytes, and a crash would leave an empty or partial file. The directory flush
        // makes the rename itself last.
        Assert.Equal(
            [$"create {path}.tmp", $"write {path}.tmp", $"flush {path}.tmp", $"rename {path}.tmp {path}", $"flush-directory {directory}"],
            steps.Log);
        Assert.Equal("new", File.ReadAllText(path));
        // The target is the one file left, so the temporary file was moved and not copied.
        Assert.Equal([path], Directory.GetFiles(directory));
    }

    [Fact]
    public void Several_files_are_all_written_then_all_flushed_then_renamed_in_order_with_one_directory_flush()
    {
        string[] paths = [.. new[] { "a", "b", "c" }.Select(n => Path.Combine(directory, n))];

        Exception?[] failures = files.ReplaceAll([.. paths.Select(p => new FileReplacement(p, Encoding.UTF8.GetBytes(Path.GetFileName(p))))]);

        Assert.All(failures, Assert.Null);
        // The first word of a line is its kind. "flush-directory" has a hyphen and no space, so it
        // stays distinct from "flush".
        string[] kinds = [.. steps.Log.Select(l => l.Split(' ')[0])];
        Assert.Equal(["create", "write", "create", "write", "create", "write"], kinds[..6]);
        // Flushes are compared by kind alone, which leaves their order among the files open; the
        // renames below are compared by path and must follow the order of the request.
        Assert.Equal(["flush", "flush", "flush"], kinds[6..9]);
        Assert.Equal([.. paths.Select(p => $"rename {p}.tmp {p}")], steps.Log[9..12]);
        Assert.Equal([$"flush-directory {directory}"], steps.Log[12..]);
        Assert.All(paths, p => Assert.Equal(Path.GetFileName(p), File.ReadAllText(p)));
    }

    /// <summary>
    /// The result holds one entry per request, in request order, with null for success, so one
    /// failure does not stop the rest. The first file fails at the rename, since a directory that
    /// is not empty cannot be replaced by a file; the second fails at the flush.
    /// </summary>
    [Fact]
    public void A_file_that_fails_keeps_its_old_content_and_no_temporary_file_while_the_others_are_replaced()
    {
        string blocked = Path.Combine(directory, "blocked");
        string unflushed = Path.Combine(directory, "unflushed");
        string fine = Path.Combine(directory, "fine");
        Directory.CreateDirectory(blocked);
        File.WriteAllText(Path.Combine(blocked, "inside"), "x");
        File.WriteAllText(unflushed, "old");
        // Must equal the stream's full name, including the ".tmp" suffix, for the failure to
        // strike.
        steps.FailFlushOf = unflushed + ".tmp";

        Exception?[] failures = files.ReplaceAll(
            [new(blocked, "new"u8.ToArray()), new(unflushed, "new"u8.ToArray()), new(fine, "new"u8.ToArray())]);

        Assert.IsAssignableFrom<IOException>(failures[0]);
        Assert.IsAssignableFrom<IOException>(failures[1]);
        Assert.Null(failures[2]);
        Assert.Equal("x", File.ReadAllText(Path.Combine(blocked, "inside")));
        Assert.Equal("old", File.ReadAllText(unflushed));
        Assert.Equal("new", File.ReadAllText(fine));
        Assert.Empty(Directory.GetFiles(directory, "*.tmp"));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_private_file_never_goes_through_a_temporary_file_someone_else_holds_open()
    {
        string path = Path.Combine(directory, "account.json");
        string stale = path + ".tmp";
        File.WriteAllText(stale, "left behind");
        // Read and write for owner, group and others, the opposite of the private mode asked for
        // below.
        File.SetUnixFileMode(stale, (UnixFileMode)0b110_110_110);
        // Opened before the replacement, this handle stays bound to the stale file even after its
        // name is gone.
        using var other = new FileStream(stale, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        CrashSafeFile.Disk.Replace(path, "secret"u8, UnixFileMode.UserRead | UnixFileMode.UserWrite);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal("secret", File.ReadAllText(path));
        // The old reader still sees the old text, so the secret went into a newly created file and
        // not into the one already open. Reusing the stale file would have shown it to this
        // reader, whatever mode was set afterwards.
        Assert.Equal("left behind", new StreamReader(other).ReadToEnd());
    }

    [Fact]
    public void The_directory_flush_reaches_the_disk_through_libc()
    {
        // The real step must not fail silently: open and fsync of a directory both succeed here.
        int fd = Posix.Open(directory, Posix.ReadOnly | Posix.CloseOnExec, 0);
        Assert.True(fd >= 0);
        Assert.Equal(0, Posix.FileSync(fd));
        Assert.Equal(0, Posix.Close(fd));

        // There is no assertion because returning is the point: flushing a directory that does not
        // exist must not throw.
        DiskFileSteps.Instance.FlushDirectory(Path.Combine(directory, "missing"));
    }

    /// <summary>
    /// Logs before it acts, so a step that fails still shows in the log.
    /// </summary>
    private sealed class RecordingSteps : IFileSteps
    {
        /// <summary>
        /// Guards Log, because List&lt;T&gt; does not allow Add from several threads at once. Tests
        /// read the log without it, after the replacement has returned.
        /// </summary>
        private readonly Lock gate = new();

        public List<string> Log { get; } = [];

        public string? FailFlushOf { get; set; }

        public FileStream CreateTemp(string tempPath, UnixFileMode? mode)
        {
            Record($"create {tempPath}");
            return DiskFileSteps.Instance.CreateTemp(tempPath, mode);
        }

        public void Write(FileStream temp, ReadOnlySpan<byte> bytes)
        {
            Record($"write {temp.Name}");
            DiskFileSteps.Instance.Write(temp, bytes);
        }

        public void FlushAndClose(FileStream temp)
        {
            Record($"flush {temp.Name}");
            if (temp.Name == FailFlushOf)
            {
                // Thrown before the real flush, so the stream is still open and its temporary file
                // still there; cleaning up both is left to the caller.
                throw new IOException("No space left on device");
            }

            DiskFileSteps.Instance.FlushAndClose(temp);
        }

        public void Rename(string tempPath, string path)
        {
            Record($"rename {tempPath} {path}");
            DiskFileSteps.Instance.Rename(tempPath, path);
        }

        public void FlushDirectory(string directory)
        {
            Record($"flush-directory {directory}");
            DiskFileSteps.Instance.FlushDirectory(directory);
        }

        /// <summary>
        /// Left out of the log, so the expected sequences say nothing about deletions.
        /// </summary>
        public void Delete(string path) => DiskFileSteps.Instance.Delete(path);

        private void Record(string line)
        {
            lock (gate)
            {
                Log.Add(line);
            }
        }
    }
}
