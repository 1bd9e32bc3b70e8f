using System.Text;
using SnackShop.Engine.Files;
using SnackShop.Engine.Services;
using SnackShop.Game.Away;
using SnackShop.Game.Goals;
using SnackShop.Game.Settings;
using SnackShop.Game.Stats;

namespace SnackShop.Game.Data;

/// <summary>
/// Export and import of a whole shop (<see cref="ShopArchive"/>). Export writes the stored files as
/// they are; import checks the file whole (manifest, checksums, every table readable with this
/// game's key), keeps the current shop in <c>backups/</c>, and only then replaces the set in one
/// commit. A refusal changes nothing and says why in one line.
/// </summary>
public sealed class ShopTransfer
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly IAppStorage storage;
    private readonly SaveCipher cipher;
    private readonly string? preferencesFile;
    private readonly TimeProvider clock;
    private readonly SaveFileStore files;
    private readonly SaveBackups backups;

    /// <param name="preferencesFile">The preference file, which may live outside the data directory; null for none.</param>
    public ShopTransfer(IAppStorage storage, SaveKey key, string? preferencesFile, TimeProvider clock, ILog log)
    {
        this.storage = storage;
        this.preferencesFile = preferencesFile;
        this.clock = clock;
        cipher = new SaveCipher(key);
        files = new SaveFileStore(storage, cipher, clock);
        backups = new SaveBackups(storage, files, clock, log);
    }

    /// <summary>Every name a shop file may hold besides its manifest.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. DataManager.SetFileNames, PreferencesName];

    private const string PreferencesName = "preferences.json";

    /// <summary>
    /// Writes the shop to <paramref name="destination"/>: a file, or a folder that gets
    /// <c>snackshop-YYYYMMDD-HHMM.shop</c>. Returns the file written; throws an <see cref="IOException"/> saying why not.
    /// </summary>
    public string Export(string destination)
    {
        Recover();
        var entries = new List<KeyValuePair<string, byte[]>>();
        foreach (string name in DataManager.SetFileNames)
        {
            string path = Path.Combine(storage.PersistentDataPath, name);
            if (storage.Exists(path))
            {
                entries.Add(new(name, StrictUtf8.GetBytes(storage.ReadLimitedText(path, ShopArchive.MaxEntryBytes))));
            }
            else if (name != StatsFile.FileName && name != GoalsFile.FileName)
            {
                throw new IOException($"there is no saved shop in {storage.PersistentDataPath} to export ({name} is missing)");
            }
        }

        if (preferencesFile != null && File.Exists(preferencesFile))
        {
            entries.Add(new(PreferencesName, BoundedFile.ReadAllBytes(preferencesFile, ShopArchive.MaxEntryBytes)));
        }

        DateTimeOffset now = clock.GetUtcNow();
        string file = Directory.Exists(destination) ? Path.Combine(destination, ShopArchive.FileNameFor(clock.GetLocalNow().DateTime)) : destination;
        CrashSafeFile.Disk.Replace(file, ShopArchive.Write(entries, LastSeenFile.GameVersion, now.UtcDateTime));
        return Path.GetFullPath(file);
    }

    /// <summary>
    /// Replaces the shop with the one in <paramref name="file"/>. Returns what was done, for the
    /// player; throws an <see cref="IOException"/> saying why nothing was changed.
    /// </summary>
    public string Import(string file)
    {
        byte[] archive;
        try
        {
            archive = BoundedFile.ReadAllBytes(file, ShopArchive.MaxBytes);
        }
        catch (FileTooLargeException)
        {
            throw new IOException($"{file} is larger than {ShopArchive.MaxBytes / 1024} KiB, far more than a shop file");
        }

        Dictionary<string, byte[]> imported = ShopArchive.Read(archive, [.. Names], out string problem)
            ?? throw new IOException($"{file} is not a shop file that can be imported: {problem}");
        var texts = new List<KeyValuePair<string, string>>();
        foreach (string name in DataManager.SetFileNames)
        {
            string? text = imported.TryGetValue(name, out byte[]? bytes) ? Text(name, bytes) : null;
            if (text == null && name == StatsFile.FileName)
            {
                // An export from before statistics were kept: they start afresh with the shop.
                text = StatsFile.Write(new StatsRecord());
            }

            if (text == null && name == GoalsFile.FileName)
            {
                // An export from before goals were dated: those the shop has met are dated at its first start.
                text = GoalsFile.Write(new Dictionary<string, DateTime>());
            }

            string? wrong = text == null ? "it is missing" : Check(name, text);
            if (wrong != null)
            {
                throw new IOException($"{file} is not a shop file that can be imported: {name} {wrong}");
            }

            texts.Add(new(name, text!));
        }

        Recover();
        string? kept = KeepCurrent(file);
        storage.CommitSet(texts);
        string preferences = "";
        if (preferencesFile != null && imported.TryGetValue(PreferencesName, out byte[]? prefs))
        {
            CrashSafeFile.Disk.Replace(preferencesFile, prefs);
            preferences = " and its preferences";
        }

        return kept == null
            ? $"Imported the shop{preferences} from {file}; there was no shop here before."
            : $"Imported the shop{preferences} from {file}; the shop that was here is kept in {SaveBackups.FolderName}/{kept}.";
    }

    private static string? Text(string name, byte[] bytes)
    {
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>Why <paramref name="text"/> is no file the game would load as it is, or null.</summary>
    private string? Check(string name, string text)
    {
        if (name == LastSeenFile.FileName)
        {
            return LastSeenFile.Decode(text, out string? seen) == null ? $"cannot be read: {seen}" : null;
        }

        if (name == StatsFile.FileName)
        {
            return StatsFile.TryRead(text, out _, out string stats) ? null : $"cannot be read: {stats}";
        }

        if (name == GoalsFile.FileName)
        {
            return GoalsFile.TryRead(text, out _, out _, out string goals) ? null : $"cannot be read: {goals}";
        }

        return name switch
        {
            SaveFileNames.首页小吃数据 => files.TryDecode(text, SaveShapes.首页小吃, SaveTableChecks.StallRows),
            SaveFileNames.基础数据 => files.TryDecode(text, SaveShapes.基础信息, static rows => SaveTableChecks.ExactCount(rows, 1)),
            SaveFileNames.设施 => files.TryDecode(text, SaveShapes.设施, static rows => SaveTableChecks.ExactCount(rows, 4)),
            _ => files.TryDecode(text, SaveShapes.小吃, static rows => SaveTableChecks.ExactCount(rows, 5)),
        };
    }

    private void Recover() => storage.RecoverSet(DataManager.SetFileNames);

    /// <summary>The current shop, whole, as a backup no rotation removes; null when there is none.</summary>
    private string? KeepCurrent(string file)
    {
        var current = new List<KeyValuePair<string, string>>();
        foreach (string name in DataManager.SetFileNames)
        {
            string path = Path.Combine(storage.PersistentDataPath, name);
            if (storage.Exists(path))
            {
                current.Add(new(name, storage.ReadLimitedText(path, ShopArchive.MaxEntryBytes)));
            }
        }

        if (current.Count == 0)
        {
            return null;
        }

        string set = backups.TryAdd(current, out string? problem)
            ?? throw new IOException($"the current shop could not be kept in {SaveBackups.FolderName}/ first ({problem}), so nothing was imported");
        backups.Keep(set, $"The shop as it was before {Path.GetFileName(file)} was imported");
        return set;
    }
}
