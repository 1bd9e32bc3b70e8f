using System.Diagnostics;

using CsCheck;

using SnackShop.Engine.Core;
using SnackShop.Engine.Services;
using SnackShop.Game.Data;
using SnackShop.Game.Settings;
using SnackShop.Game.Tests.Support;

using Xunit;
using Xunit.Abstractions;

namespace SnackShop.Game.Tests.Data;

/// <summary>
/// Save directories full of hostile files, live and in a backup: loading never throws out of the
/// data manager, never takes more than a moment, always ends with the tables the game indexes
/// (one purse, five dishes a category, four facilities, stalls in the five categories), never
/// loses a stored byte, and what it then saves reads back the same.
/// </summary>
public sealed class HostileFileTests(ITestOutputHelper output)
{
    /// <summary>Save directories tried; recorded in docs/reliability.md.</summary>
    public const int Cases = 2000;

    private const string Copy = ".unreadable-20250102T030405Z";
    private const string BackupSet = "000001-20250101T000000Z";

    // A hang guard, not a speed target: a load is a few milliseconds.
    private static readonly TimeSpan Moment = TimeSpan.FromSeconds(2);

    private static readonly Gen<Dictionary<string, byte[]>> Files =
        HostileSaves.All(SaveFileNames.All.Select(f => Gen.Frequency((4, HostileSaves.File(f).Select(b => (byte[]?)b)), (1, Gen.Const((byte[]?)null)))))
            .Select(contents => SaveFileNames.All.Zip(contents).Where(p => p.Second != null).ToDictionary(p => p.First, p => p.Second!));

    [Fact]
    public void Loading_hostile_files_keeps_the_game_whole_and_every_byte_stored()
    {
        var tally = new Tally();
        Gen.Select(Files, Gen.Frequency((2, Files.Select(f => (Dictionary<string, byte[]>?)f)), (1, Gen.Const((Dictionary<string, byte[]>?)null))))
            .Sample((live, backup) => Check(live, backup, tally), iter: Cases, print: Describe);

        output.WriteLine(
            $"{Cases} directories, {tally.Files} files ({tally.BackupFiles} of them in backups): {tally.Unusable} unusable, " +
            $"{tally.Restored} of those restored from the backup; {tally.Salvaged} mended row by row; {tally.Loaded} read as they were; slowest load {tally.SlowestMs} ms.");
    }

    private static void Check(Dictionary<string, byte[]> live, Dictionary<string, byte[]>? backup, Tally tally)
    {
        using var game = new SaveTestGame(TempDirectory.RamDisk);
        string backupDir = Path.Combine(game.Directory, SaveBackups.FolderName, BackupSet);
        Write(game.Directory, live);
        if (backup != null)
        {
            Write(backupDir, backup);
        }

        Dictionary<string, string> firstRun = FirstRunTables();
        Dictionary<string, string?> readable = live.ToDictionary(p => p.Key, p => ReadAsGame(game.PathOf(p.Key), p.Key));
        Dictionary<string, string?> mended = live.Where(p => readable[p.Key] == null)
            .ToDictionary(p => p.Key, p => ReadAsGame(game.PathOf(p.Key), p.Key, firstRun));
        Dictionary<string, string?> inBackup = backup?.ToDictionary(p => p.Key, p => ReadAsGame(Path.Combine(backupDir, p.Key), p.Key)) ?? [];

        var clock = Stopwatch.StartNew();
        GameRuntime runtime = game.Start();
        TimeSpan took = clock.Elapsed;
        DataManager dm = SaveTestGame.ManagerOf(runtime);
        runtime.Step(1f / 60);

        Assert.True(took < Moment, $"loading took {took.TotalMilliseconds:F0} ms");
        AssertGuarantees(dm);
        foreach (string f in SaveFileNames.All)
        {
            string table = Tables.TextOf(dm, f);

            // The stalls of unlocked dishes that have none are rebuilt after the table's own rows.
            string Stalls(string rows) => f == SaveFileNames.首页小吃数据 ? Tables.WithRebuiltStalls(dm, rows) : rows;
            if (!live.TryGetValue(f, out byte[]? bytes))
            {
                Assert.Equal(Stalls(firstRun[f]), table);
            }
            else if (readable[f] is string rows)
            {
                Assert.Equal(Stalls(rows), table);
                Assert.False(File.Exists(game.PathOf(f + Copy)), $"{f} was readable but copied aside");
            }
            else if (mended[f] is string rows2)
            {
                // Readable but with rows the game cannot use: the good rows, the file kept aside.
                Assert.Equal(Stalls(rows2), table);
                Assert.Equal(bytes, File.ReadAllBytes(game.PathOf(f + Copy)));
            }
            else
            {
                // A file over the read bound is no copy the game may make: it stays where it is, unsaved over.
                Assert.True(Oversized(bytes) ? !File.Exists(game.PathOf(f + Copy)) : bytes.AsSpan().SequenceEqual(File.ReadAllBytes(game.PathOf(f + Copy))), $"{f}: {bytes.Length} bytes");
                Assert.Equal(Stalls(inBackup.GetValueOrDefault(f) ?? firstRun[f]), table);
            }

            if (bytes != null)
            {
                Assert.Equal(bytes, File.ReadAllBytes(game.PathOf(f)));
            }
        }

        Dictionary<string, string> loaded = Tables.AllOf(dm);
        runtime.EndScreen();
        AssertBackupUntouched(backupDir, backup);
        Assert.All(live.Where(p => readable[p.Key] == null), p => Assert.Equal(p.Value, File.ReadAllBytes(game.PathOf(Oversized(p.Value) ? p.Key : p.Key + Copy))));
        string[] kept = [.. live.Where(p => readable[p.Key] == null && mended[p.Key] == null && Oversized(p.Value)).Select(p => p.Key)];

        // What the game saved after all that reads back as the same tables, with nothing to
        // report but the files it could keep only where they were, and the whole shop plays on them.
        using (var shop = new ShopFixture(dataDir: game.Directory, settings: new DeploymentSettings { SaveKey = SaveTestGame.Key }))
        {
            Assert.All(kept, f => Assert.Contains(shop.Data.Notices, n => n.Contains(f, StringComparison.Ordinal)));
            // A stall table kept where it was comes from the backup or first-run rows again, and so do the stalls rebuilt on it.
            int rebuilt = kept.Contains(SaveFileNames.首页小吃数据) ? shop.Data.Notices.Count(n => n.StartsWith("已恢复", StringComparison.Ordinal)) : 0;
            Assert.True(shop.Data.Notices.Count == kept.Length + rebuilt, string.Join(" | ", shop.Data.Notices) + " / kept: " + string.Join(", ", kept));
            Assert.Equal(loaded, Tables.AllOf(shop.Data));
            shop.Frames(120);
            AssertGuarantees(shop.Data);
        }

        tally.Add(live, backup, readable, mended, inBackup, took);
    }

    private static bool Oversized(byte[] bytes) => bytes.Length > SaveFileStore.MaxFileBytes;

    private static void AssertGuarantees(DataManager dm)
    {
        Assert.Single(dm.list基础信息);
        Assert.All(new[] { dm.list炒类, dm.list套餐, dm.list盖浇, dm.list卤味, dm.list汤类 }, list => Assert.Equal(5, list.Count));
        Assert.Equal(4, dm.list设施.Count);
        Assert.All(dm.list首页小吃, s => Assert.InRange(s.小吃类别, 0, 4));
    }

    private static void AssertBackupUntouched(string backupDir, Dictionary<string, byte[]>? backup)
    {
        foreach (var (f, bytes) in backup ?? [])
        {
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(backupDir, f)));
        }
    }

    /// <summary>
    /// The table the game would read from <paramref name="path"/>, as save JSON, or null if it
    /// cannot use the file; with <paramref name="firstRun"/>, the table it would mend from the file.
    /// </summary>
    private static string? ReadAsGame(string path, string fileName, Dictionary<string, string> firstRun)
    {
        var store = new SaveFileStore(new DirectoryAppStorage(Path.GetDirectoryName(path)!), new SaveCipher(SaveTestGame.Key), TimeProvider.System);
        if (fileName == SaveFileNames.首页小吃数据)
        {
            return store.TryRead(path, SaveShapes.首页小吃, SaveTableChecks.StallRows, out List<Data首页小吃>? stalls, SaveSalvage.Stalls, out _) == null
                ? SaveJsonWriter.Write(stalls!, SaveShapes.首页小吃)
                : null;
        }

        if (fileName is SaveFileNames.基础数据 or SaveFileNames.设施)
        {
            return null;
        }

        List<Data小吃> dishes = SaveJsonReader.Read(firstRun[fileName], SaveShapes.小吃);
        return store.TryRead(path, SaveShapes.小吃, r => SaveTableChecks.ExactCount(r, 5), out List<Data小吃>? rows, r => SaveSalvage.Dishes(r, dishes), out _) == null
            ? SaveJsonWriter.Write(rows!, SaveShapes.小吃)
            : null;
    }

    /// <summary>The table the game would read from <paramref name="path"/>, as save JSON, or null if it cannot use the file.</summary>
    private static string? ReadAsGame(string path, string fileName)
    {
        var store = new SaveFileStore(new DirectoryAppStorage(Path.GetDirectoryName(path)!), new SaveCipher(SaveTestGame.Key), TimeProvider.System);
        return fileName switch
        {
            SaveFileNames.首页小吃数据 => Text(store, path, SaveShapes.首页小吃, SaveTableChecks.StallRows),
            SaveFileNames.基础数据 => Text(store, path, SaveShapes.基础信息, r => SaveTableChecks.ExactCount(r, 1)),
            SaveFileNames.设施 => Text(store, path, SaveShapes.设施, r => SaveTableChecks.ExactCount(r, 4)),
            _ => Text(store, path, SaveShapes.小吃, r => SaveTableChecks.ExactCount(r, 5)),
        };
    }

    private static string? Text<T>(SaveFileStore store, string path, RecordShape<T> shape, Func<IReadOnlyList<T>, string?> check)
        where T : new() =>
        store.TryRead(path, shape, check, out List<T>? rows) == null ? SaveJsonWriter.Write(rows!, shape) : null;

    private static Dictionary<string, string> FirstRunTables()
    {
        var screen = new TestScreen(root => root.Add("DataManager", LayoutRect.Fill()).AddComponent(new DataManager()));
        using var empty = new TempDirectory();
        var runtime = new GameRuntime([screen], new RuntimeServices
        {
            Storage = new DirectoryAppStorage(empty.Path),
            Extra = new GameContext().With(new DeploymentSettings { SaveKey = SaveTestGame.Key }),
        });
        runtime.LoadScreen(0);
        return Tables.AllOf(runtime.ScreenRoot.FindPath("Test/DataManager")!.Get<DataManager>());
    }

    private static void Write(string directory, Dictionary<string, byte[]> files)
    {
        Directory.CreateDirectory(directory);
        foreach (var (f, bytes) in files)
        {
            File.WriteAllBytes(Path.Combine(directory, f), bytes);
        }
    }

    private static string Describe((Dictionary<string, byte[]> Live, Dictionary<string, byte[]>? Backup) input) =>
        $"live: {Describe(input.Live)}; backup: {(input.Backup == null ? "none" : Describe(input.Backup))}";

    private static string Describe(Dictionary<string, byte[]> files) =>
        string.Join(", ", files.Select(p => $"{p.Key} = {Preview(p.Value)}"));

    private static string Preview(byte[] bytes)
    {
        string plain;
        try
        {
            plain = ReferenceCipher.Decrypt(System.Text.Encoding.ASCII.GetString(bytes), SaveTestGame.KeyText);
        }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException)
        {
            plain = $"{bytes.Length} bytes {Convert.ToHexString(bytes.AsSpan(0, Math.Min(24, bytes.Length)))}";
        }

        return plain.Length > 300 ? plain[..300] + "…" : plain;
    }

    private sealed class Tally
    {
        private long files;
        private long backupFiles;
        private long unusable;
        private long restored;
        private long salvaged;
        private long loaded;
        private long slowestMs;

        public long Files => Interlocked.Read(ref files);

        public long BackupFiles => Interlocked.Read(ref backupFiles);

        public long Unusable => Interlocked.Read(ref unusable);

        public long Restored => Interlocked.Read(ref restored);

        public long Salvaged => Interlocked.Read(ref salvaged);

        public long Loaded => Interlocked.Read(ref loaded);

        public long SlowestMs => Interlocked.Read(ref slowestMs);

        public void Add(Dictionary<string, byte[]> live, Dictionary<string, byte[]>? backup, Dictionary<string, string?> readable, Dictionary<string, string?> mended, Dictionary<string, string?> inBackup, TimeSpan took)
        {
            Interlocked.Add(ref files, live.Count + (backup?.Count ?? 0));
            Interlocked.Add(ref backupFiles, backup?.Count ?? 0);
            Interlocked.Add(ref unusable, mended.Count(p => p.Value == null));
            Interlocked.Add(ref salvaged, mended.Count(p => p.Value != null));
            Interlocked.Add(ref restored, mended.Count(p => p.Value == null && inBackup.GetValueOrDefault(p.Key) != null));
            Interlocked.Add(ref loaded, readable.Count(p => p.Value != null));
            long ms = (long)took.TotalMilliseconds;
            long seen;
            while (ms > (seen = Interlocked.Read(ref slowestMs)) && Interlocked.CompareExchange(ref slowestMs, ms, seen) != seen)
            {
            }
        }
    }
}
