/*
 * Puts a real fault under a data directory and compares its bytes before and after. The save tests
 * follow one path: PlayAndSave leaves a closed shop's files, the fault is planted, Snapshot
 * records the bytes, a new ShopFixture runs into the fault, and a second Snapshot must match the
 * first. Mounts cover DataDir itself, so the directory has to exist before one is made, and a shop
 * has to close before its mount goes. The lock test and the preference test use the same directory
 * without a played shop.
 */
using Microsoft.Extensions.Time.Testing;
using SnackShop.Engine.Files;
using SnackShop.Engine.Services;
using SnackShop.Game.Data;
using SnackShop.Game.Tests.Support;

using Xunit;

namespace SnackShop.Game.Tests.Data;

/// <summary>
/// Real faults under the whole shop screen: a read-only data directory, a full disk, a damaged
/// preference file. Each is shown to the player, costs no stored byte, and the shop plays on.
/// </summary>
public sealed class SaveFaultTests : IDisposable
{
    private readonly TempDirectory root = new();

    private string DataDir => Path.Combine(root.Path, "data");

    public void Dispose() => root.Dispose();

    [Fact]
    public void A_read_only_data_directory_still_keeps_a_second_game_out_when_the_lock_file_is_there()
    {
        string empty = Path.Combine(root.Path, "empty");
        Directory.CreateDirectory(empty);
        // Taking and releasing the lock while the directory is still writable leaves the lock file
        // behind. The other directory never gets one, which is the difference the two halves of
        // the test compare.
        Assert.Equal(InstanceLockOutcome.Acquired, InstanceLock.TryAcquire(DataDir, out InstanceLock? earlier, out _));
        earlier!.Dispose();

        using (Mounts.ReadOnly(DataDir))
        using (Mounts.ReadOnly(empty))
        {
            Assert.Equal(InstanceLockOutcome.Acquired, InstanceLock.TryAcquire(DataDir, out InstanceLock? held, out _));
            // The first lock is still held here, so even a second attempt from the same process is
            // turned away.
            Assert.Equal(InstanceLockOutcome.InUse, InstanceLock.TryAcquire(DataDir, out _, out _));
            held!.Dispose();

            // Without the file there is nothing to lock: the game goes on without and says why.
            Assert.Equal(InstanceLockOutcome.Unavailable, InstanceLock.TryAcquire(empty, out InstanceLock? none, out string? problem));
            Assert.Null(none);
            Assert.Contains("cannot be made", problem, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_read_only_data_directory_is_reported_loses_no_byte_and_the_shop_plays_on()
    {
        Directory.CreateDirectory(DataDir);
        string savedDishes = PlayAndSave();
        // The damage goes in after the closing save, which would overwrite it, and before the
        // snapshot, which must count the damaged bytes as bytes to keep.
        File.WriteAllText(Path.Combine(DataDir, SaveFileNames.炒类), "damaged");
        Dictionary<string, byte[]> before = Snapshot();

        using (Mounts.ReadOnly(DataDir))
        {
            using var shop = new ShopFixture(dataDir: DataDir);
            // The table equals the one played earlier although its file is unreadable, so it can
            // only have come from the backup.
            Assert.Equal(savedDishes, Tables.TextOf(shop.Data, SaveFileNames.炒类));
            Assert.StartsWith("存档文件 炒类.txt 无法读取，已用备份 backups/000001-", shop.Data.Notices[0]);
            Assert.Contains("原文件无法复制，已保留不动", shop.Data.Notices[0]);

            shop.RunUntil(60.5);
            long salesAtFailure = shop.Stats.Value.Sales;
            int moneyAtFailure = shop.Purse.Money;
            Assert.StartsWith("存档失败：session.json 无法保存", Banner(shop).Shown);
            // Either wording of the system's error is accepted.
            Assert.Contains(shop.Log.Lines, l => l.Contains("Read-only file system", StringComparison.Ordinal) || l.Contains("denied", StringComparison.Ordinal));

            shop.RunUntil(125);
            Assert.True(shop.Stats.Value.Sales > salesAtFailure);
            Assert.True(shop.Purse.Money > moneyAtFailure);
            // One notice is for the damaged table and one for the failed save. Another save has
            // fallen due by now, and its failure must not add a third.
            Assert.Equal(2, shop.Data.Notices.Count);
        }

        // The shop and then the read-only mount are gone by now, so this also covers whatever
        // closing the shop tried to write.
        Assert.Equal(before, Snapshot());
    }

    [RootFact]
    public void A_full_disk_is_reported_loses_no_byte_and_the_next_save_after_space_is_freed_works()
    {
        Directory.CreateDirectory(DataDir);
        using IDisposable disk = Mounts.SmallDisk(DataDir, "512k");
        // Locals declared with using are disposed in reverse order, so the later shop closes
        // before the disk under it is unmounted.
        PlayAndSave();
        string filler = Path.Combine(root.Path, "data", "filler");
        FillDisk(filler);
        Dictionary<string, byte[]> before = Snapshot();

        using var shop = new ShopFixture(dataDir: DataDir);
        // Loading needs no free space, so a full disk goes unnoticed until the first save falls
        // due.
        Assert.Empty(shop.Data.Notices);
        shop.RunUntil(60.5);
        Assert.StartsWith("存档失败：", Banner(shop).Shown);
        Assert.Contains(shop.Log.Lines, l => l.Contains("No space left on device", StringComparison.Ordinal));
        Assert.Equal(before, Snapshot());
        // A failed save has to clear away its own half-written files and backup folders, or they
        // would go on using up the space it lacks.
        Assert.Empty(Directory.EnumerateFiles(DataDir, "*.tmp", SearchOption.AllDirectories));
        Assert.Empty(Directory.EnumerateDirectories(DataDir, "*.partial", SearchOption.AllDirectories));

        File.Delete(filler);
        shop.RunUntil(120.5);
        Assert.StartsWith("存档已恢复正常，全部文件已保存", Banner(shop).Shown);
        // The reference cipher reads the file, so the check does not lean on the game's own
        // decryption. The purse on disk must equal the purse in play at this moment.
        string purse = ReferenceCipher.Decrypt(File.ReadAllText(Path.Combine(DataDir, SaveFileNames.基础数据)), "SnackShop-saves-default-key-0001");
        Assert.Equal($$"""[{"Money":{{shop.Purse.Money}},"Star":{{shop.Purse.Star}}}]""", purse);
    }

    [Fact]
    public void A_damaged_preference_file_is_reported_kept_byte_for_byte_and_the_shop_starts_with_default_volumes()
    {
        Directory.CreateDirectory(DataDir);
        string file = Path.Combine(DataDir, "preferences.json");
        // The JSON breaks off inside a number and ends in 0xFF, which is not valid UTF-8. A copy
        // made by reading and writing text would change that byte, so only a copy of the raw bytes
        // passes.
        byte[] damaged = [.. "{\"floats\":{\"背景音乐\":0.2"u8, 0xFF, 0x00];
        File.WriteAllBytes(file, damaged);
        var log = new MemoryLog();
        // The fixed clock gives the stamp 20250102T030405Z in the copied file's name.
        var clock = new FakeTimeProvider(new DateTimeOffset(2025, 1, 2, 3, 4, 5, TimeSpan.Zero));

        using var shop = new ShopFixture(dataDir: DataDir, preferences: new FilePreferenceStore(file, log, clock));
        shop.Frames(2);

        Assert.Equal($"设置文件 preferences.json 无法读取，已恢复为默认设置\n原文件已复制为 preferences.json.unreadable-20250102T030405Z\n文件位置：{DataDir}", Banner(shop).Shown);
        Assert.Equal(damaged, File.ReadAllBytes(file + ".unreadable-20250102T030405Z"));
        Assert.Equal(global::SnackShop.Game.Audio.AudioManager.DefaultMusicVolume, shop.Runtime.Services.Preferences.GetFloat("背景音乐"));
    }

    /// <summary>A shop with two stalls, played for a while and closed; returns its fried-rice table.</summary>
    [RootFact]
    public void A_full_disk_when_time_away_is_due_runs_no_catch_up_and_keeps_the_time_for_a_start_that_can_save_it()
    {
        Directory.CreateDirectory(DataDir);
        using IDisposable disk = Mounts.SmallDisk(DataDir, "512k");
        PlayAndSave();
        var leftAt = new DateTimeOffset(2025, 6, 1, 8, 0, 0, TimeSpan.Zero);
        // Written after PlayAndSave so that it replaces the last-seen time left by closing that
        // shop, and before the disk is filled, while there is still room.
        File.WriteAllText(Path.Combine(DataDir, SnackShop.Game.Away.LastSeenFile.FileName), SnackShop.Game.Away.LastSeenFile.Encode(leftAt.UtcDateTime, "test"));
        string filler = Path.Combine(root.Path, "data", "filler");
        FillDisk(filler);
        Dictionary<string, byte[]> before = Snapshot();

        using (var full = new ShopFixture(dataDir: DataDir, clock: new FakeTimeProvider(leftAt.AddHours(6)), catchUp: new SnackShop.Game.Away.AwayCatchUp()))
        {
            Assert.Single(full.Data.Notices, n => n.StartsWith("离线收益暂不发放：session.json 无法保存", StringComparison.Ordinal));
            Assert.Equal(before, Snapshot());
        }

        // The closing save failed whole too: the tables and the last-seen time are as they were.
        Assert.Equal(before, Snapshot());
        File.Delete(filler);
        var catchUp = new SnackShop.Game.Away.AwayCatchUp();
        using var freed = new ShopFixture(dataDir: DataDir, clock: new FakeTimeProvider(leftAt.AddHours(6)), catchUp: catchUp);
        // The second start also comes six hours after leftAt and must plan all 21600 seconds. Had
        // the failed start stored a new last-seen time, those hours would have been lost.
        Assert.Equal(6 * 3600, catchUp.Plan!.CatchUpSeconds, 1);
    }

    /// <summary>
    /// The table's text is taken while the shop is still open. Leaving the method then disposes the
    /// shop, and that closing save puts the files on disk that the tests snapshot.
    /// </summary>
    private string PlayAndSave()
    {
        using var shop = new ShopFixture(dataDir: DataDir, arrange: dm =>
        {
            ShopFixture.Stall(dm, "经典炒饭", 10, 2, 20, 0, 5);
            ShopFixture.Stall(dm, "紫菜鸡蛋汤", 10, 2, 20, 4, 5);
            dm.list炒类[0].是否解锁 = true;
            dm.list汤类[0].是否解锁 = true;
        });
        shop.Frames(120);
        return Tables.TextOf(shop.Data, SaveFileNames.炒类);
    }

    private static SaveNoticeBanner Banner(ShopFixture shop) =>
        shop.Runtime.ScreenRoot.FindPath($"GameScreen/{SaveNoticeBanner.NodeName}")!.Get<SaveNoticeBanner>();

    /// <summary>Every file below the data directory (but the filler) by relative path.</summary>
    private Dictionary<string, byte[]> Snapshot() =>
        Directory.EnumerateFiles(DataDir, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) != "filler")
            .ToDictionary(f => Path.GetRelativePath(DataDir, f), File.ReadAllBytes);

    /// <summary>
    /// Writes until the disk refuses, so a small disk must be mounted first or the real one fills
    /// up. CreateNew sits outside the try, so an existing filler raises an error and is not
    /// mistaken for a full disk.
    /// </summary>
    private static void FillDisk(string filler)
    {
        byte[] block = new byte[4096];
        using var stream = new FileStream(filler, FileMode.CreateNew);
        try
        {
            while (true)
            {
                stream.Write(block);
                // Flushing each block makes the error appear inside the loop, not later when the
                // stream is disposed.
                stream.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }
}
