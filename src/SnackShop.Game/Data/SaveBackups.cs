using System.Globalization;
using System.Runtime.ExceptionServices;

using SnackShop.Engine.Files;
using SnackShop.Engine.Services;

namespace SnackShop.Game.Data;

/// <summary>
/// The last complete saves, each as a folder of all eight files in <c>backups/</c> beside them,
/// named "<c>000042-20250102T030405Z</c>": a sequence number (newest is highest, whatever the
/// clock says) and the UTC time. A folder is written as "<c>NAME.partial</c>" and renamed when
/// whole, so a crash leaves every named folder complete; one is removed by renaming it to
/// "<c>NAME.old</c>" first, so a crash while deleting never leaves a named folder part-empty.
/// A folder that gave rows to the game holds <see cref="KeptMarker"/> and is never rotated out.
/// </summary>
internal sealed class SaveBackups(IAppStorage storage, SaveFileStore files, TimeProvider clock, ILog log)
{
    public const string FolderName = "backups";

    /// <summary>How many of the newest saves are kept, besides any folder that gave rows to the game.</summary>
    public const int Kept = 5;

    public const string KeptMarker = "kept.txt";

    private const string PartialSuffix = ".partial";
    private const string OldSuffix = ".old";

    // Folders this run took rows from, in case their marker file could not be written.
    private readonly HashSet<string> pinned = new(StringComparer.Ordinal);

    public string Directory => Path.Combine(storage.PersistentDataPath, FolderName);

    /// <summary>The complete backup folders, newest first.</summary>
    public List<string> Sets()
    {
        var sets = new List<(long Number, string Name)>();
        if (FolderProblem() != null)
        {
            return [];
        }

        foreach (string name in SafeDirectoryNames())
        {
            if (Number(name) is long n)
            {
                sets.Add((n, name));
            }
        }

        sets.Sort(static (a, b) => b.Number.CompareTo(a.Number));
        return sets.ConvertAll(static s => s.Name);
    }

    /// <summary>
    /// The rows of <paramref name="fileName"/> from the newest backup whose copy of it can be used,
    /// and that backup's folder name; null if none can. Copies that cannot be used are logged and
    /// left as they are.
    /// </summary>
    public (List<T> Rows, string Set)? TryRestore<T>(string fileName, RecordShape<T> shape, Func<IReadOnlyList<T>, string?> check)
        where T : new()
    {
        foreach (string set in Sets())
        {
            string path = Path.Combine(Directory, set, fileName);
            if (!storage.Exists(path))
            {
                continue;
            }

            string? problem = files.TryRead(path, shape, check, out List<T>? rows);
            if (problem == null)
            {
                return (rows!, set);
            }

            log.Info($"Backup {set} has no usable copy of {fileName} either: {problem}.");
        }

        return null;
    }

    /// <summary>Keeps <paramref name="set"/> out of rotation, in this run and, through its marker file, in later ones.</summary>
    public void Pin(string set, string fileName) => Keep(set, $"Rows of {fileName} were taken from this backup");

    /// <summary>As <see cref="Pin"/>, with the reason written in the marker.</summary>
    public void Keep(string set, string why)
    {
        pinned.Add(set);
        string marker = Path.Combine(Directory, set, KeptMarker);
        string line = $"{why} at {Stamp(clock.GetUtcNow().UtcDateTime)}; it is kept out of rotation.\n";
        try
        {
            string earlier = storage.Exists(marker) ? storage.ReadAllText(marker) : "";
            storage.ReplaceAllText(marker, earlier + line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"Backup {set} is kept for this run, but its marker could not be written ({e.GetType().Name}: {e.Message}).");
        }
    }

    /// <summary>
    /// Stores one complete save (file name and file text of all eight files) as the newest
    /// backup and rotates out the oldest beyond <see cref="Kept"/>. Returns the new folder's
    /// name, or null with <paramref name="problem"/> saying why no backup was made.
    /// </summary>
    public string? TryAdd(IReadOnlyList<KeyValuePair<string, string>> saved, out string? problem)
    {
        string? partial = null;
        if (FolderProblem() is string notAFolder)
        {
            problem = notAFolder;
            return null;
        }

        try
        {
            storage.CreateDirectory(Directory);
            List<string> sets = Sets();
            long next = sets.Count == 0 ? 1 : Number(sets[0])!.Value + 1;
            string name = $"{next.ToString("D6", CultureInfo.InvariantCulture)}-{Stamp(clock.GetUtcNow().UtcDateTime)}";
            partial = Path.Combine(Directory, name + PartialSuffix);
            storage.DeleteDirectory(partial);
            storage.CreateDirectory(partial);
            var files = new KeyValuePair<string, string>[saved.Count];
            for (int i = 0; i < files.Length; i++)
            {
                files[i] = new(Path.Combine(partial, saved[i].Key), saved[i].Value);
            }

            if (storage.ReplaceAll(files).FirstOrDefault(static f => f != null) is Exception failure)
            {
                ExceptionDispatchInfo.Throw(failure);
            }

            storage.MoveDirectory(partial, Path.Combine(Directory, name));
            partial = null;
            sets.Insert(0, name);
            Rotate(sets);
            problem = null;
            return name;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{e.GetType().Name}: {e.Message}";
            if (partial != null)
            {
                TryDelete(partial);
            }

            return null;
        }
    }

    private void Rotate(List<string> newestFirst)
    {
        for (int i = Kept; i < newestFirst.Count; i++)
        {
            string set = newestFirst[i];
            if (pinned.Contains(set) || storage.Exists(Path.Combine(Directory, set, KeptMarker)))
            {
                continue;
            }

            string old = Path.Combine(Directory, set + OldSuffix);
            try
            {
                storage.DeleteDirectory(old);
                storage.MoveDirectory(Path.Combine(Directory, set), old);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Info($"Old backup {set} could not be removed ({e.GetType().Name}: {e.Message}).");
            }
        }

        // Whatever a crash left half-written or half-deleted, this run's included.
        foreach (string name in SafeDirectoryNames())
        {
            if (name.EndsWith(PartialSuffix, StringComparison.Ordinal) || name.EndsWith(OldSuffix, StringComparison.Ordinal))
            {
                TryDelete(Path.Combine(Directory, name));
            }
        }
    }

    // A link in place of the folder would have backups written, and old ones deleted, wherever it points.
    private string? FolderProblem() => storage.KindOf(Directory) switch
    {
        EntryKind.Missing or EntryKind.Directory => null,
        EntryKind.Link => $"{Directory} is a symbolic link, which the game does not follow",
        _ => $"{Directory} is not a folder",
    };

    private IReadOnlyList<string> SafeDirectoryNames()
    {
        try
        {
            return storage.DirectoryNames(Directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"Backups in {Directory} cannot be listed ({e.GetType().Name}: {e.Message}).");
            return [];
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            storage.DeleteDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"Leftover backup folder {Path.GetFileName(path)} could not be removed ({e.GetType().Name}: {e.Message}).");
        }
    }

    /// <summary>The sequence number of a complete backup folder's name, or null for any other name.</summary>
    internal static long? Number(string name)
    {
        int dash = name.IndexOf('-', StringComparison.Ordinal);
        if (dash is < 1 or > 18 || name.Length != dash + 17 || name[^1] != 'Z' || name[dash + 9] != 'T')
        {
            return null;
        }

        return long.TryParse(name.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out long n) ? n : null;
    }

    private static string Stamp(DateTime utc) => utc.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
}
