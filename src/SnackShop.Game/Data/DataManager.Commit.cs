using SnackShop.Engine.Files;
using SnackShop.Game.Away;

namespace SnackShop.Game.Data;

/// <summary>
/// A save is one commit: the tables, the last-seen time and the files of other features
/// (statistics) are written together, so the directory always holds one whole set. A save that
/// fails changes nothing and says so; a commit a crash cut short is finished or dropped at start.
/// </summary>
public sealed partial class DataManager
{
    private readonly List<(string FileName, Func<string?> Text)> sideFiles = [];

    // The last-seen time never goes back: a clock set back writes the time already recorded.
    private DateTime lastSeenFloor = DateTime.MinValue;
    private DateTime recordedLastSeen;
    private bool savesDropped;

    /// <summary>Every file a save commits: the eight tables, the last-seen time, the statistics, the goals' dates.</summary>
    public static IReadOnlyList<string> SetFileNames { get; } = [LastSeenFile.FileName, .. SaveFileNames.All, Stats.StatsFile.FileName, Goals.GoalsFile.FileName];

    /// <summary>
    /// While time away is caught up: the time the shop has traded up to so far, which a save made
    /// meanwhile (a close, a pause) records as last seen, so the rest is caught up at the next start.
    /// </summary>
    public Func<DateTime>? CaughtUpTo { get; set; }

    /// <summary>Why the last save failed, in one line, or null after one that worked.</summary>
    public string? LastSaveProblem { get; private set; }

    /// <summary>From now on this manager saves nothing (an imported shop replaced its files on disk).</summary>
    public void DropUnsavedChanges() => savesDropped = true;

    /// <summary>Adds a file of another feature to every save; <paramref name="text"/> gives its content, or null to leave it out of this save.</summary>
    public void AddToSave(string fileName, Func<string?> text) => sideFiles.Add((fileName, text));

    /// <summary>The last-seen time as read at start: no save records an earlier one.</summary>
    public void KeepLastSeenFrom(DateTime utc)
    {
        if (utc > lastSeenFloor)
        {
            lastSeenFloor = utc;
        }
    }

    /// <summary>The time a save made now records as last seen.</summary>
    public DateTime LastSeenToRecord()
    {
        DateTime upTo = CaughtUpTo?.Invoke() ?? Runtime.Services.WallClock.GetUtcNow().UtcDateTime;
        return upTo > lastSeenFloor ? upTo : lastSeenFloor;
    }

    private void RecoverCommit()
    {
        CommitRecovery recovery = Files.Recover(SetFileNames);
        switch (recovery.Outcome)
        {
            case CommitRecoveryOutcome.RolledForward:
                Runtime.Log.Info($"The last save was cut short after all its files were written; finished it ({recovery.Detail}).");
                break;
            case CommitRecoveryOutcome.Dropped:
                Runtime.Log.Info($"The last save was cut short before it was whole ({recovery.Detail}); its new files were dropped and the save before it stands.");
                break;
            case CommitRecoveryOutcome.Failed:
                Runtime.Log.Info($"The last save was cut short and could not be finished ({recovery.Detail}); the files are read as they are.");
                break;
        }
    }

    // Read by no one: a copy from another machine may hold progress the player wants to pick by hand.
    private void NoticeSyncConflicts()
    {
        List<string> copies = SyncConflictCopies.In(Files.Directory, SetFileNames);
        if (copies.Count > 0)
        {
            Runtime.Log.Info($"Copies of save files that a sync service made when two machines changed them, kept and not read: {string.Join(", ", copies)} (in {Files.Directory}).");
            AddNotice(SaveNotices.SyncConflicts(copies, Files.Directory));
        }
    }

    private void BeginSave()
    {
        failedSaves.Clear();
        savedTexts.Clear();
        pendingTexts.Clear();
        lastSaveTime = Runtime.Clock.Time;
        recordedLastSeen = LastSeenToRecord();

        // First among the renames: if one of them fails part-way, the set loses a little time away
        // rather than counting it again.
        pendingTexts.Add(new KeyValuePair<string, string>(LastSeenFile.FileName, LastSeenFile.Encode(recordedLastSeen, LastSeenFile.GameVersion)));
    }

    private void WritePending()
    {
        int tables = pendingTexts.Count - 1;
        foreach ((string fileName, Func<string?> text) in sideFiles)
        {
            if (text() is string content)
            {
                pendingTexts.Add(new KeyValuePair<string, string>(fileName, content));
            }
        }

        string? problem = Files.TryCommit(pendingTexts, out string? failedFile);
        LastSaveProblem = problem;
        if (problem == null)
        {
            savedTexts.AddRange(pendingTexts.GetRange(1, tables));
            KeepLastSeenFrom(recordedLastSeen);
        }
        else
        {
            failedSaves.Add(failedFile ?? SaveFileNames.All[0]);
        }

        pendingTexts.Clear();
    }

    /// <param name="routine">An autosave: its success is a debug line, not a log line every minute.</param>
    private void EndSave(bool routine = false)
    {
        WritePending();
        Saved?.Invoke(LastSaveProblem == null);
        int written = savedTexts.Count;
        if (LastSaveProblem is string problem)
        {
            Runtime.Log.Info($"Save failed, nothing written ({problem}); the last complete save in {Files.Destination} stands as it was.");

            // The same failure again (an autosave each minute on a full disk) is not news to the player.
            string notice = SaveNotices.SaveFailed(failedSaves[0]);
            if (notice != lastFailureNotice)
            {
                lastFailureNotice = notice;
                AddNotice(notice);
            }

            return;
        }

        string line = $"{(routine ? "Autosaved" : "Saved")} {written} files to {Files.Destination}.";
        if (routine)
        {
            Runtime.Log.Debug(line);
        }
        else
        {
            Runtime.Log.Info(line);
        }

        if (lastFailureNotice != null)
        {
            lastFailureNotice = null;
            AddNotice(SaveNotices.SaveRecovered(Files.Directory));
        }

        if (keptFiles.Count > 0)
        {
            // Not all eight tables are on disk, so this is no complete save to keep.
            return;
        }

        if (Backups.TryAdd(savedTexts, out string? backupProblem) is string set)
        {
            Runtime.Log.Debug($"Backup {SaveBackups.FolderName}/{set} written.");
        }
        else
        {
            Runtime.Log.Info($"Backup not written ({backupProblem}); the save itself is complete.");
        }
    }
}
