/*
 * Checks the backups that follow a complete save, and how a table gets its rows back from them
 * when its live file cannot be used. A test works in the directory of its own SaveTestGame: it
 * starts a runtime, saves through Pause(true) or EndScreen, and compares backup folders, log lines
 * and DataManager.Notices with what it expects. Recovery happens while a runtime starts, so files
 * have to be damaged before the Start that is to notice them. The helpers at the end turn a backup
 * number into a path and rely on Stamp matching the time the game puts into folder names.
 */
using SnackShop.Engine.Core;
using SnackShop.Game.Data;
using SnackShop.Game.Tests.Support;

using Xunit;

namespace SnackShop.Game.Tests.Data;

public sealed class BackupTests
{
    /// <summary>
    /// Follows the six-digit number in a backup folder's name and also ends the name of a file
    /// copied aside. One constant fits several runs in a test only while the game's time is the
    /// same in them.
    /// </summary>
    private const string Stamp = "-20250102T030405Z";

    [Fact]
    public void Each_complete_save_is_kept_whole_and_only_the_newest_five_stay()
    {
        using var game = new SaveTestGame();
        GameRuntime runtime = game.Start();
        DataManager dm = SaveTestGame.ManagerOf(runtime);
        for (int save = 1; save <= 7; save++)
        {
            // A different amount per save tells the sets apart, so a backup overwritten by a later
            // save would show.
            dm.list基础信息[0].Money = save;
            runtime.Pause(true);
            // Compared right after the save, because backups 1 and 2 are gone once the loop ends:
            // of seven, only 3 to 7 remain.
            Assert.All(SaveFileNames.All, f => Assert.Equal(File.ReadAllBytes(game.PathOf(f)), File.ReadAllBytes(BackupFile(game, save, f))));
        }

        Assert.Equal(["000003", "000004", "000005", "000006", "000007"], BackupNumbers(game));
        Assert.Equal("""[{"Money":3,"Star":30}]""", ReadBackup(game, 3, SaveFileNames.基础数据));
        // The sorted names must match exactly, so a missing table and an extra file both fail
        // here.
        Assert.All(Directory.GetDirectories(Backups(game)), d => Assert.Equal(SaveFileNames.All.Order(), Directory.GetFiles(d).Select(Path.GetFileName).Order()));
    }

    [Fact]
    public void An_unusable_table_takes_its_rows_from_the_newest_backup_whose_copy_reads_and_the_player_is_told_which()
    {
        using var game = new SaveTestGame();
        Dictionary<string, string>[] saved = SavesWithMoney(game, 100, 200, 300);
        // The live file and backup 3 are damaged and backup 2 lacks the file, so the search runs
        // 3, 2, 1 and ends at the run that saved 100, which is saved[0].
        File.WriteAllText(game.PathOf(SaveFileNames.基础数据), "damaged");
        File.WriteAllText(BackupFile(game, 3, SaveFileNames.基础数据), "damaged too");
        File.Delete(BackupFile(game, 2, SaveFileNames.基础数据));

        GameRuntime runtime = game.Start();
        DataManager dm = SaveTestGame.ManagerOf(runtime);

        Assert.Equal(saved[0][SaveFileNames.基础数据], Tables.TextOf(dm, SaveFileNames.基础数据));
        // Recovery is per table: the other files were readable, so they keep the rows of the last
        // run, saved[2], and do not go back to backup 1 with the damaged one.
        Assert.All(SaveFileNames.All.Where(f => f != SaveFileNames.基础数据), f => Assert.Equal(saved[2][f], Tables.TextOf(dm, f)));
        Assert.Equal("damaged", File.ReadAllText(game.PathOf(SaveFileNames.基础数据 + ".unreadable" + Stamp)));
        string notice = Assert.Single(dm.Notices);
        Assert.StartsWith($"存档文件 基础数据.txt 无法读取，已用备份 backups/000001{Stamp} 恢复\n原文件已复制为 基础数据.txt.unreadable{Stamp}", notice);
        Assert.Contains(game.Log.Lines, l => l.StartsWith($"Backup 000003{Stamp} has no usable copy of 基础数据.txt either: it is not Base64 text", StringComparison.Ordinal));
        Assert.Equal("damaged too", File.ReadAllText(BackupFile(game, 3, SaveFileNames.基础数据)));

        // Ending the screen saves, which puts the recovered row back into the live file.
        runtime.EndScreen();
        Assert.Equal("""[{"Money":100,"Star":30}]""", game.ReadPlain(SaveFileNames.基础数据));
    }

    [Fact]
    public void With_no_usable_copy_in_any_backup_the_table_starts_afresh_and_the_notice_says_so()
    {
        using var game = new SaveTestGame();
        SavesWithMoney(game, 100, 200);
        foreach (string path in new[] { game.PathOf(SaveFileNames.基础数据), BackupFile(game, 1, SaveFileNames.基础数据), BackupFile(game, 2, SaveFileNames.基础数据) })
        {
            // An empty list decrypts and parses, so this reaches the row count check and not the
            // Base64 check that plain damaged text fails.
            File.WriteAllText(path, ReferenceCipher.Encrypt("[]", SaveTestGame.KeyText));
        }

        DataManager dm = SaveTestGame.ManagerOf(game.Start());

        Assert.Equal((1000, 30), (dm.list基础信息[0].Money, dm.list基础信息[0].Star));
        Assert.StartsWith("存档文件 基础数据.txt 无法读取，这部分已恢复为初始数据\n没有可用的备份，", Assert.Single(dm.Notices));
        // Both backups are tried and rejected, with one log line for each.
        Assert.Equal(2, game.Log.Lines.Count(l => l.Contains("has no usable copy of 基础数据.txt either: it has 0 rows", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_backup_the_rows_came_from_is_never_rotated_out_in_this_run_or_later_ones()
    {
        using var game = new SaveTestGame();
        SavesWithMoney(game, 100, 200);
        File.WriteAllText(game.PathOf(SaveFileNames.炒类), "damaged");
        File.WriteAllText(BackupFile(game, 2, SaveFileNames.炒类), "damaged");

        GameRuntime runtime = game.Start();
        // Backups 1 and 2 exist and the rows came from 1. Six saves add 3 to 8; the newest five
        // are 4 to 8, and 1 stays beside them as a sixth.
        for (int i = 0; i < 6; i++)
        {
            runtime.Pause(true);
        }

        Assert.Equal(["000001", "000004", "000005", "000006", "000007", "000008"], BackupNumbers(game));
        runtime.EndScreen();
        // The live file was saved again by EndScreen, so this run has no need to recover anything.
        // Backup 1 must therefore be protected by what the earlier run left on disk, its marker
        // file.
        GameRuntime later = game.Start();
        for (int i = 0; i < 6; i++)
        {
            later.Pause(true);
        }

        // EndScreen made backup 9 and the six saves made 10 to 15, so the newest five are 11 to
        // 15.
        Assert.Equal(["000001", "000011", "000012", "000013", "000014", "000015"], BackupNumbers(game));
        Assert.StartsWith("Rows of 炒类.txt were taken from this backup at 20250102T030405Z", File.ReadAllText(Path.Combine(Backups(game), "000001" + Stamp, SaveBackups.KeptMarker)));
    }

    [Fact]
    public void Without_its_marker_file_the_backup_the_rows_came_from_still_stays_for_the_rest_of_the_run()
    {
        using var game = new SaveTestGame();
        SavesWithMoney(game, 100);
        File.WriteAllText(game.PathOf(SaveFileNames.套餐), "damaged");
        GameRuntime runtime = game.Start();

        // As if the marker could not be written (a read-only backups folder that later came back).
        File.Delete(Path.Combine(Backups(game), "000001" + Stamp, SaveBackups.KeptMarker));
        // Six saves add 2 to 7, which would push 1 out of the newest five. With the marker gone,
        // only what the running game remembers can keep it.
        for (int i = 0; i < 6; i++)
        {
            runtime.Pause(true);
        }

        Assert.Contains("000001", BackupNumbers(game));
    }

    [Fact]
    public void Rows_from_a_backup_for_a_file_that_cannot_be_copied_aside_leave_the_file_alone_and_make_no_new_backup()
    {
        using var game = new SaveTestGame();
        SavesWithMoney(game, 100);
        File.WriteAllText(game.PathOf(SaveFileNames.设施), "damaged");
        // With copying refused, the damaged file is the sole holder of its bytes, so neither save
        // below may write over it. A set without that table is not complete, hence no backup 2.
        game.Storage.CopiesFail = true;

        GameRuntime runtime = game.Start();
        DataManager dm = SaveTestGame.ManagerOf(runtime);
        runtime.Pause(true);
        runtime.EndScreen();

        Assert.Equal("店等级", dm.list设施[0].Name);
        Assert.Equal("damaged", File.ReadAllText(game.PathOf(SaveFileNames.设施)));
        Assert.Equal(["000001"], BackupNumbers(game));
        Assert.Equal($"存档文件 设施.txt 无法读取，已用备份 backups/000001{Stamp} 恢复\n原文件无法复制，已保留不动\n本次游戏这部分的进度不会保存", Assert.Single(dm.Notices));
    }

    [Fact]
    public void What_a_crash_leaves_in_the_backups_is_never_read_and_is_cleared_by_the_next_backup()
    {
        using var game = new SaveTestGame();
        SavesWithMoney(game, 100);
        // Its number is higher than that of the real backup, so a search that accepted this folder
        // would take it first and load 666 instead of 100.
        string partial = Path.Combine(Backups(game), "000002" + Stamp + ".partial");
        string old = Path.Combine(Backups(game), "000000" + Stamp + ".old");
        foreach (string dir in new[] { partial, old })
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, SaveFileNames.基础数据), ReferenceCipher.Encrypt("""[{"Money":666,"Star":6}]""", SaveTestGame.KeyText));
        }

        // Without a damaged live file the backups would not be consulted, and the check for 100
        // would prove nothing about the leftovers.
        File.WriteAllText(game.PathOf(SaveFileNames.基础数据), "damaged");

        GameRuntime runtime = game.Start();
        Assert.Equal(100, SaveTestGame.ManagerOf(runtime).list基础信息[0].Money);
        runtime.Pause(true);

        Assert.Equal(["000001", "000002"], BackupNumbers(game));
        Assert.Equal(2, Directory.GetDirectories(Backups(game)).Length);
    }

    [Fact]
    public void A_save_that_is_not_complete_makes_no_backup()
    {
        using var game = new SaveTestGame();
        game.Storage.Unwritable.Add(SaveFileNames.汤类);
        GameRuntime runtime = game.Start();

        runtime.Pause(true);
        // Not even the backups folder is made. The failed save uses up no number either, so the
        // first complete one below gets 000001.
        Assert.False(Directory.Exists(Backups(game)));

        game.Storage.Unwritable.Clear();
        runtime.Pause(true);
        Assert.Equal(["000001"], BackupNumbers(game));
    }

    [Fact]
    public void A_backup_that_cannot_be_written_is_logged_and_the_save_stays_complete()
    {
        using var game = new SaveTestGame();
        // A file occupies the path of the folder, so the folder cannot be created there.
        File.WriteAllText(Backups(game), "a file where the backups folder should be");
        GameRuntime runtime = game.Start();
        DataManager dm = SaveTestGame.ManagerOf(runtime);

        runtime.Pause(true);

        // The player's files were saved, so a missing backup goes to the log and not to the
        // notices.
        Assert.Empty(dm.Notices);
        Assert.Contains(game.Log.Lines, l => l.StartsWith("Saved 8 files to ", StringComparison.Ordinal));
        Assert.Contains(game.Log.Lines, l => l.StartsWith("Backup not written (", StringComparison.Ordinal) && l.Contains("is not a folder", StringComparison.Ordinal));
        Assert.Equal("a file where the backups folder should be", File.ReadAllText(Backups(game)));
    }

    /// <summary>One run per amount, each ending with a save; returns the tables each saved.</summary>
    private static Dictionary<string, string>[] SavesWithMoney(SaveTestGame game, params int[] amounts)
    {
        var saved = new List<Dictionary<string, string>>();
        foreach (int money in amounts)
        {
            GameRuntime runtime = game.Start();
            DataManager dm = SaveTestGame.ManagerOf(runtime);
            // Two tables change with the amount, so tests can damage either one and still tell
            // which backup its rows came from.
            dm.list基础信息[0].Money = money;
            dm.list炒类[0].容量级别 = money;
            // Taken after the changes and before EndScreen writes them. In a fresh directory
            // saved[n - 1] therefore matches backup n.
            saved.Add(Tables.AllOf(dm));
            runtime.EndScreen();
        }

        return [.. saved];
    }

    private static string Backups(SaveTestGame game) => game.PathOf(SaveBackups.FolderName);

    private static string BackupFile(SaveTestGame game, int number, string fileName) =>
        Path.Combine(Backups(game), $"{number:D6}{Stamp}", fileName);

    /// <summary>
    /// Returns the plain JSON; the file itself holds encrypted text.
    /// </summary>
    private static string ReadBackup(SaveTestGame game, int number, string fileName) =>
        ReferenceCipher.Decrypt(File.ReadAllText(BackupFile(game, number, fileName)), SaveTestGame.KeyText);

    /// <summary>
    /// Zero padding to six digits makes ordinal order the same as numeric order. Throws when the
    /// backups folder does not exist, so call it only after a backup was made.
    /// </summary>
    private static List<string> BackupNumbers(SaveTestGame game) =>
        [.. Directory.GetDirectories(Backups(game)).Select(d => Path.GetFileName(d)![..6]).Order(StringComparer.Ordinal)];
}
