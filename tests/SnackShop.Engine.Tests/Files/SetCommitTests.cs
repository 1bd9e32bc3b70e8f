/*
 * Exercises SetCommit on real files while KillingSteps stands between it and the disk, numbering
 * each step and able to stop at a chosen one. A clean commit in a scratch directory first gives
 * the list of steps, and the theory then runs one case for each entry. A typical test writes the
 * old set, cuts a commit of the new one short, runs the recovery with the plain disk steps, and
 * compares the contents and the directory listing. Other tests damage the record or the temporary
 * files between the kill and the recovery, or plant links among them.
 */
using System.Text;

using SnackShop.Engine.Files;

using Xunit;

namespace SnackShop.Engine.Tests.Files;

/// <summary>
/// A set replaced as one change, killed at every one of its steps in turn: whatever the step, the
/// start after it (<see cref="SetCommit.Recover"/>) leaves the whole old set or the whole new one.
/// A kill is a step that throws something no code of the commit catches, so nothing after it runs.
/// </summary>
public sealed class SetCommitTests : IDisposable
{
    /// <summary>
    /// The whole set, which is also what Recover is told to look for. Two names are not ASCII, so
    /// the record and the temporary files must carry such names unchanged.
    /// </summary>
    private static readonly string[] Names = ["session.json", "基础数据.txt", "设施.txt", "stats.json"];

    /// <summary>
    /// The test framework makes a new instance for each case, so each gets a directory of its own
    /// and no case sees another's leftovers.
    /// </summary>
    private readonly string directory = Path.Combine(Path.GetTempPath(), "snackshop-tests", Guid.NewGuid().ToString("N"));

    public SetCommitTests() => Directory.CreateDirectory(directory);

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>Every step of one commit, as the steps see them.</summary>
    private static List<string> StepsOfOneCommit()
    {
        // A second instance is used only for its directory, which goes when this method returns.
        // The kill number int.MaxValue is never reached, so the log is that of a complete commit.
        using var scratch = new SetCommitTests();
        var steps = new KillingSteps(int.MaxValue);
        new SetCommit(steps).Commit(scratch.directory, scratch.Set("new"));
        return steps.Log;
    }

    public static TheoryData<int, string> EveryStep()
    {
        var data = new TheoryData<int, string>();
        List<string> log = StepsOfOneCommit();
        for (int i = 0; i < log.Count; i++)
        {
            data.Add(i, log[i]);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryStep))]
    public void Killed_at_any_step_the_next_start_finds_the_whole_old_set_or_the_whole_new_one(int step, string what)
    {
        WriteSet("old");
        List<string> log = StepsOfOneCommit();
        // The record counts once its bytes have reached the file, which its flush does.
        int recordCreated = log.IndexOf($"create {SetCommit.RecordName}");
        // Both positions come from the clean run and hold for the killed one because the two log
        // the same lines in the same order; the data flushes share one text for that reason.
        int recordFlushed = log.IndexOf($"flush {SetCommit.RecordName}");

        // Steps 0 to step - 1 are carried out and the one numbered step is not.
        var steps = new KillingSteps(step);
        Killed(() => new SetCommit(steps).Commit(directory, Set("new")));
        CommitRecovery recovery = SetCommit.Disk.Recover(directory, Names);

        // A kill at the record's flush itself still means the old set, since that flush was not
        // done; the new set is due from the step after it.
        string expected = step > recordFlushed ? "new" : "old";
        Assert.All(Names, n => Assert.Equal($"{expected} {n}", File.ReadAllText(Path.Combine(directory, n))));
        // If the record were created at step 12 and flushed at 14, a kill at 12 or earlier leaves
        // no record and gives Nothing, one at 13 or 14 leaves an unfinished record and gives
        // Dropped, and one from 15 on gives RolledForward.
        Assert.Equal(step > recordFlushed ? CommitRecoveryOutcome.RolledForward : step > recordCreated ? CommitRecoveryOutcome.Dropped : CommitRecoveryOutcome.Nothing, recovery.Outcome);
        // The listing must be exactly the set: no temporary file and no record may stay behind
        // after recovery.
        Assert.Equal(Names.Order(), Directory.GetFiles(directory).Select(Path.GetFileName).Order()!);
        // The step's text only labels the case; the checks go by its number.
        _ = what;
    }

    [Fact]
    public void A_failure_before_the_record_changes_nothing_and_names_the_file_that_stopped_it()
    {
        WriteSet("old");
        // The full path is needed, as it is compared with the stream's own name. The failure is an
        // IOException, which the commit turns into a SetCommitException, unlike a kill, after
        // which it gets no chance to tidy up.
        var steps = new KillingSteps(int.MaxValue) { FailFlushOf = Path.Combine(directory, "设施.txt.tmp") };

        SetCommitException failure = Assert.Throws<SetCommitException>(() => new SetCommit(steps).Commit(directory, Set("new")));

        Assert.Equal("设施.txt", failure.FileName);
        Assert.All(Names, n => Assert.Equal($"old {n}", File.ReadAllText(Path.Combine(directory, n))));
        Assert.Equal(Names.Order(), Directory.GetFiles(directory).Select(Path.GetFileName).Order()!);
    }

    /// <summary>
    /// Each case is a label and one act of damage, done to a directory where the record and the new
    /// files are complete and no file has been renamed yet.
    /// </summary>
    public static TheoryData<string, Action<string>> BrokenRecords() => new()
    {
        { "cut short", dir => Truncate(SetCommit.RecordPath(dir), 30) },
        { "a temporary file damaged", dir => File.AppendAllText(Path.Combine(dir, "设施.txt.tmp"), "!") },
        { "a temporary file gone and its file old", dir => File.Delete(Path.Combine(dir, "设施.txt.tmp")) },
        { "a name outside the directory", dir => Rename(SetCommit.RecordPath(dir), "设施.txt", "../设施.txt") },
        { "another program's JSON", dir => File.WriteAllText(SetCommit.RecordPath(dir), "{\"version\":1,\"files\":[]}") },
    };

    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void A_record_that_is_not_whole_drops_the_new_files_and_the_old_set_stands(string why, Action<string> breakIt)
    {
        WriteSet("old");
        // Left alone, this state would be rolled forward, so it is the damage done next that must
        // make the recovery drop the new files.
        KillBeforeFirstRename();
        breakIt(directory);

        CommitRecovery recovery = SetCommit.Disk.Recover(directory, Names);

        Assert.True(recovery.Outcome == CommitRecoveryOutcome.Dropped, $"{why}: {recovery}");
        Assert.All(Names, n => Assert.Equal($"old {n}", File.ReadAllText(Path.Combine(directory, n))));
        Assert.Equal(Names.Order(), Directory.GetFiles(directory).Select(Path.GetFileName).Order()!);
        // The record with "../" in a name must not have led to a file being put in the parent
        // directory.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(directory)!, "设施.txt")));
    }

    [Fact]
    public void Leftover_temporary_files_without_a_record_are_dropped_and_a_planted_link_there_is_never_followed()
    {
        WriteSet("old");
        // A sibling of the test directory, not a child, so Dispose does not remove it and the test
        // deletes it at the end.
        string outside = directory + ".outside";
        File.WriteAllText(outside, "outside");
        File.CreateSymbolicLink(Path.Combine(directory, "基础数据.txt.tmp"), outside);
        File.WriteAllText(Path.Combine(directory, "设施.txt.tmp"), "half");

        Assert.Equal(CommitRecoveryOutcome.Nothing, SetCommit.Disk.Recover(directory, Names).Outcome);
        Assert.Equal(Names.Order(), Directory.GetFiles(directory).Select(Path.GetFileName).Order()!);

        // The recovery has removed the first link, so it is planted again to meet the commit,
        // which needs that same temporary name.
        File.CreateSymbolicLink(Path.Combine(directory, "基础数据.txt.tmp"), outside);
        SetCommit.Disk.Commit(directory, Set("new"));

        Assert.Equal("outside", File.ReadAllText(outside));
        // Had the link been kept and renamed into place, the contents could still read correctly;
        // a null link target shows that a plain file stands there.
        Assert.Null(new FileInfo(Path.Combine(directory, "基础数据.txt")).LinkTarget);
        Assert.All(Names, n => Assert.Equal($"new {n}", File.ReadAllText(Path.Combine(directory, n))));
        File.Delete(outside);
    }

    private void KillBeforeFirstRename()
    {
        List<string> log = StepsOfOneCommit();
        // The first rename is the last moment at which the directory holds the complete old set
        // beside the complete new one.
        int firstRename = log.FindIndex(l => l.StartsWith("rename ", StringComparison.Ordinal));
        Killed(() => new SetCommit(new KillingSteps(firstRename)).Commit(directory, Set("new")));
    }

    // A kill among the flushes that run side by side comes out of them wrapped.
    private static void Killed(Action commit)
    {
        Exception e = Assert.ThrowsAny<Exception>(commit);
        Assert.True(e is KilledException || (e is AggregateException a && a.InnerExceptions.Any(i => i is KilledException)), e.ToString());
    }

    /// <summary>
    /// The contents carry both version and name, so a file that received another file's bytes is
    /// noticed as well as a stale one.
    /// </summary>
    private FileReplacement[] Set(string version) => [.. Names.Select(n => new FileReplacement(Path.Combine(directory, n), Encoding.UTF8.GetBytes($"{version} {n}")))];

    private void WriteSet(string version)
    {
        foreach (string n in Names)
        {
            File.WriteAllText(Path.Combine(directory, n), $"{version} {n}");
        }
    }

    private static void Rename(string record, string from, string to)
    {
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllBytes(record))!;
        foreach (var entry in json["files"]!.AsArray())
        {
            if ((string?)entry!["name"] == from)
            {
                entry["name"] = to;
            }
        }

        File.WriteAllText(record, json.ToJsonString());
    }

    private static void Truncate(string path, int length)
    {
        using var f = new FileStream(path, FileMode.Open);
        f.SetLength(length);
    }

    /// <summary>
    /// Derived straight from Exception, so that handlers for disk errors such as IOException do not
    /// take it for one.
    /// </summary>
    private sealed class KilledException : Exception;

    /// <summary>The disk's steps, recorded; the one numbered <c>killAt</c> dies before doing anything.</summary>
    private sealed class KillingSteps(int killAt) : IFileSteps
    {
        /// <summary>
        /// The data flushes call Step from several threads; the count must be compared and the line
        /// added as one act, or two steps could share a number.
        /// </summary>
        private readonly Lock gate = new();

        public List<string> Log { get; } = [];

        public string? FailFlushOf { get; init; }

        public FileStream CreateTemp(string tempPath, UnixFileMode? mode)
        {
            Step($"create {Path.GetFileName(tempPath)}");
            return DiskFileSteps.Instance.CreateTemp(tempPath, mode);
        }

        public void Write(FileStream temp, ReadOnlySpan<byte> bytes)
        {
            Step($"write {Path.GetFileName(temp.Name)}");
            DiskFileSteps.Instance.Write(temp, bytes);
        }

        public void FlushAndClose(FileStream temp)
        {
            // The data flushes run side by side; their order among themselves is the disk's.
            Step(temp.Name.EndsWith(".tmp", StringComparison.Ordinal) ? "flush a new file" : $"flush {Path.GetFileName(temp.Name)}");
            // Checked after the step is logged, so a failing flush still has its place in the log.
            if (temp.Name == FailFlushOf)
            {
                throw new IOException("No space left on device");
            }

            DiskFileSteps.Instance.FlushAndClose(temp);
        }

        public void Rename(string tempPath, string path)
        {
            Step($"rename {Path.GetFileName(tempPath)}");
            DiskFileSteps.Instance.Rename(tempPath, path);
        }

        public void FlushDirectory(string directory)
        {
            Step("flush-directory");
            DiskFileSteps.Instance.FlushDirectory(directory);
        }

        public void Delete(string path)
        {
            Step($"delete {Path.GetFileName(path)}");
            DiskFileSteps.Instance.Delete(path);
        }

        private void Step(string line)
        {
            lock (gate)
            {
                // The killed step is not logged, so the count stays at killAt and later steps
                // throw too. Flushes still running beside it, or clean-up tried afterwards,
                // therefore cannot get past the kill.
                if (Log.Count == killAt)
                {
                    throw new KilledException();
                }

                Log.Add(line);
            }
        }
    }
}
