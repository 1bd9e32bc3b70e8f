using CsCheck;

using SnackShop.Engine.Core;
using SnackShop.Engine.Services;
using SnackShop.Game.Data;
using SnackShop.Game.Settings;
using SnackShop.Game.Tests.Support;

using static SnackShop.Game.Tests.Support.SaveFileOracle;

namespace SnackShop.Game.Tests.Data;

/// <summary>
/// One save directory full of hostile files, live and in a backup, loaded by the game and held to
/// <see cref="SaveFileOracle"/>: loading never throws out of the data manager, always ends with the
/// tables the game indexes, plays each table the oracle says it must, never loses a stored byte,
/// and what it then saves reads back the same.
/// </summary>
internal static class HostileDirectory
{
    private const string Copy = ".unreadable-20250102T030405Z";
    private const string BackupSet = "000001-20250101T000000Z";

    /// <summary>Some of the eight files, each of any hostile kind.</summary>
    public static readonly Gen<Dictionary<string, byte[]>> Files =
        HostileSaves.All(SaveFileNames.All.Select(f => Gen.Frequency((4, HostileSaves.File(f).Select(b => (byte[]?)b)), (1, Gen.Const((byte[]?)null)))))
            .Select(contents => SaveFileNames.All.Zip(contents).Where(p => p.Second != null).ToDictionary(p => p.First, p => p.Second!));

    private static readonly Lazy<Dictionary<string, List<Row>>> FirstRun = new(() =>
        FirstRunTables().ToDictionary(p => p.Key, p => Parse(p.Key, p.Value)!));

    public static void Check(Dictionary<string, byte[]> live, Dictionary<string, byte[]>? backup, Tally tally)
    {
        using var game = new SaveTestGame(TempDirectory.RamDisk);
        string backupDir = Path.Combine(game.Directory, SaveBackups.FolderName, BackupSet);
        Write(game.Directory, live);
        if (backup != null)
        {
            Write(backupDir, backup);
        }

        Dictionary<string, Judgement> verdicts = live.ToDictionary(p => p.Key, p => Judge(p.Key, p.Value));
        Dictionary<string, Judgement> inBackup = backup?.ToDictionary(p => p.Key, p => Judge(p.Key, p.Value)) ?? [];

        GameRuntime runtime = game.Start();
        DataManager dm = SaveTestGame.ManagerOf(runtime);
        runtime.Step(1f / 60);

        AssertGuarantees(dm);
        foreach (string f in SaveFileNames.All)
        {
            IReadOnlyList<Row> expected = !verdicts.TryGetValue(f, out Judgement? verdict) ? FirstRun.Value[f]
                : verdict.Rows ?? (inBackup.GetValueOrDefault(f) is { Verdict: Verdict.Read, Rows: { } restored } ? restored : FirstRun.Value[f]);
            string table = Tables.TextOf(dm, f);
            List<Row> played = Parse(f, table) ?? throw new InvalidOperationException($"the game's own {f} does not read: {table}");
            Assert.Equal(Lines(expected), Lines(played.Take(expected.Count)));
            if (f == SaveFileNames.首页小吃数据)
            {
                // After the table's own rows, the stalls of unlocked dishes that have none.
                Assert.Equal(Tables.WithRebuiltStalls(dm, SaveJsonWriter.Write(dm.list首页小吃[..expected.Count], SaveShapes.首页小吃)), table);
            }
            else
            {
                Assert.Equal(expected.Count, played.Count);
            }

            if (live.TryGetValue(f, out byte[]? bytes))
            {
                Assert.Equal(bytes, File.ReadAllBytes(game.PathOf(f)));
                if (verdict!.Verdict == Verdict.Read)
                {
                    Assert.False(File.Exists(game.PathOf(f + Copy)), $"{f} was readable but copied aside");
                }
                else if (Oversized(bytes))
                {
                    // Over the read bound: no copy the game may make, so it stays where it is, unsaved over.
                    Assert.False(File.Exists(game.PathOf(f + Copy)), $"{f}: {bytes.Length} bytes copied aside");
                }
                else
                {
                    Assert.Equal(bytes, File.ReadAllBytes(game.PathOf(f + Copy)));
                }
            }
        }

        Dictionary<string, string> loaded = Tables.AllOf(dm);
        runtime.EndScreen();
        foreach (var (f, bytes) in backup ?? [])
        {
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(backupDir, f)));
        }

        string[] kept = [.. live.Where(p => verdicts[p.Key].Verdict != Verdict.Read && Oversized(p.Value)).Select(p => p.Key)];
        Assert.All(live.Where(p => kept.Contains(p.Key)), p => Assert.Equal(p.Value, File.ReadAllBytes(game.PathOf(p.Key))));

        // What the game saved after all that reads back as the same tables, with nothing to
        // report but the files it could keep only where they were, and the whole shop plays on them.
        using (var shop = new ShopFixture(dataDir: game.Directory, settings: new DeploymentSettings { SaveKey = SaveTestGame.Key }))
        {
            // A stall table kept where it was comes from the backup or first-run rows again, and so do the stalls rebuilt on it.
            int rebuilt = kept.Contains(SaveFileNames.首页小吃数据) ? shop.Data.Notices.Count(n => n.StartsWith("已恢复", StringComparison.Ordinal)) : 0;
            Assert.All(kept, f => Assert.Contains(shop.Data.Notices, n => n.Contains(f, StringComparison.Ordinal)));
            Assert.True(shop.Data.Notices.Count == kept.Length + rebuilt, string.Join(" | ", shop.Data.Notices) + " / kept: " + string.Join(", ", kept));
            Assert.Equal(loaded, Tables.AllOf(shop.Data));
            shop.Frames(120);
            AssertGuarantees(shop.Data);
        }

        tally.Add(verdicts, inBackup);
    }

    public static string Describe((Dictionary<string, byte[]> Live, Dictionary<string, byte[]>? Backup) input) =>
        $"live: {Describe(input.Live)}; backup: {(input.Backup == null ? "none" : Describe(input.Backup))}";

    private static Judgement Judge(string f, byte[] bytes) =>
        SaveFileOracle.Judge(f, bytes, SaveTestGame.KeyText, FirstRun.Value[f]);

    private static bool Oversized(byte[] bytes) => bytes.Length > SaveFileStore.MaxFileBytes;

    private static string[] Lines(IEnumerable<Row> rows) => [.. rows.Select(r => r.ToString())];

    private static void AssertGuarantees(DataManager dm)
    {
        Assert.Single(dm.list基础信息);
        Assert.All(new[] { dm.list炒类, dm.list套餐, dm.list盖浇, dm.list卤味, dm.list汤类 }, list => Assert.Equal(5, list.Count));
        Assert.Equal(4, dm.list设施.Count);
        Assert.All(dm.list首页小吃, s => Assert.InRange(s.小吃类别, 0, 4));
    }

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

    /// <summary>What the files were, by the oracle's verdict, over a whole run.</summary>
    public sealed class Tally
    {
        private long files;
        private long backupFiles;
        private long unusable;
        private long restored;
        private long mended;
        private long read;

        public void Add(Dictionary<string, Judgement> live, Dictionary<string, Judgement> backup)
        {
            Interlocked.Add(ref files, live.Count + backup.Count);
            Interlocked.Add(ref backupFiles, backup.Count);
            Interlocked.Add(ref unusable, live.Count(p => p.Value.Verdict == Verdict.Unusable));
            Interlocked.Add(ref restored, live.Count(p => p.Value.Verdict == Verdict.Unusable && backup.GetValueOrDefault(p.Key)?.Verdict == Verdict.Read));
            Interlocked.Add(ref mended, live.Count(p => p.Value.Verdict == Verdict.Mended));
            Interlocked.Add(ref read, live.Count(p => p.Value.Verdict == Verdict.Read));
        }

        public override string ToString() =>
            $"{Interlocked.Read(ref files)} files ({Interlocked.Read(ref backupFiles)} of them in backups): {Interlocked.Read(ref unusable)} unusable, " +
            $"{Interlocked.Read(ref restored)} of those restored from the backup; {Interlocked.Read(ref mended)} mended row by row; {Interlocked.Read(ref read)} read as they were.";
    }
}
