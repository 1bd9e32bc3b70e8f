/*
 * Checks that a save is all or nothing: if one file of the set is refused, the files on disk stay
 * as they were, and the log and the player's notices say why. Tests choose the refused files
 * through game.Storage.Unwritable, which can change between saves of one run, then save with
 * Pause(true) or EndScreen. Notices collect in the DataManager of a run, so their count shows
 * which saves told the player something new.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Services;
using SnackShop.Game.Data;
using SnackShop.Game.Tests.Support;

using Xunit;

namespace SnackShop.Game.Tests.Data;

/// <summary>
/// Saves that cannot be written. Tests run as root, where file modes stop nothing, so a read-only
/// directory is played by a storage that refuses chosen files, and a real refusal by a directory
/// standing where a save file should be.
/// </summary>
public sealed class FailedSaveTests
{
    [Fact]
    public void A_file_that_cannot_be_written_stops_the_whole_save_every_file_stays_and_the_player_is_told()
    {
        using var game = new SaveTestGame();
        // A first run leaves a complete set on disk, which gives the failed save something to
        // spoil.
        game.Start().EndScreen();
        Dictionary<string, byte[]> before = Directory.GetFiles(game.Directory).ToDictionary(f => f, File.ReadAllBytes);
        game.Storage.Unwritable.UnionWith([SaveFileNames.炒类, SaveFileNames.设施]);
        // Forgets the first run's save, so the count below covers the second run alone.
        game.Storage.Replaced.Clear();

        GameRuntime runtime = game.Start();
        DataManager dm = SaveTestGame.ManagerOf(runtime);
        // The tables must differ from the files; otherwise a save that did write them could pass
        // the comparison below.
        Tables.MakeProgress(dm);
        runtime.Pause(true);

        // One commit: the purse that could be written is not, so the set on disk stays one save.
        Assert.Equal(8, game.Storage.Replaced.Count);
        Assert.All(before, f => Assert.True(f.Value.AsSpan().SequenceEqual(File.ReadAllBytes(f.Key)), f.Key));
        Assert.Equal("""[{"Money":1000,"Star":30}]""", game.ReadPlain(SaveFileNames.基础数据));
        string notice = Assert.Single(dm.Notices);
        // Two files are refused but one is named: 设施 is reached before 炒类, and the first refusal
        // is the one reported.
        Assert.StartsWith("存档失败：设施.txt 无法保存\n本次没有保存文件，上次的存档保持不变", notice);
        Assert.Contains(game.Log.Lines, l => l.StartsWith("Save failed, nothing written (设施.txt: ", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("Saved ", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(game.Directory, "*.tmp"));
    }

    [Fact]
    public void A_real_write_failure_leaves_no_temporary_file_and_no_file_of_the_set()
    {
        using var game = new SaveTestGame();
        string blocked = game.PathOf(SaveFileNames.套餐);
        // A folder with the save file's name makes the operating system refuse the write. The file
        // inside it shows later that the folder was not cleared away to make room.
        Directory.CreateDirectory(blocked);
        File.WriteAllText(Path.Combine(blocked, "keep.txt"), "not a save");

        GameRuntime runtime = game.Start(storage: new DirectoryAppStorage(game.Directory));
        DataManager dm = SaveTestGame.ManagerOf(runtime);
        runtime.EndScreen();

        Assert.Equal("not a save", File.ReadAllText(Path.Combine(blocked, "keep.txt")));
        // The directory held no save before this run, so a set file found here could only come
        // from the failed save.
        Assert.All(DataManager.SetFileNames.Where(f => f != SaveFileNames.套餐), f => Assert.False(File.Exists(game.PathOf(f)), f));
        Assert.Empty(Directory.GetFiles(game.Directory, "*.tmp"));
        Assert.False(File.Exists(game.PathOf("commit.json")));
        Assert.StartsWith("存档失败：套餐.txt 无法保存", Assert.Single(dm.Notices));
        Assert.Contains(game.Log.Lines, l => l.StartsWith("Save failed, nothing written (套餐.txt: IOException", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_save_names_the_first_file_that_stopped_it()
    {
        using var game = new SaveTestGame();
        // With the whole set refused, the name in the notice shows which file the save tries
        // first.
        game.Storage.Unwritable.UnionWith(SaveFileNames.All);

        GameRuntime runtime = game.Start();
        DataManager dm = SaveTestGame.ManagerOf(runtime);
        runtime.EndScreen();

        Assert.StartsWith("存档失败：首页小吃数据.txt 无法保存", Assert.Single(dm.Notices));
    }

    [Fact]
    public void A_save_that_works_again_after_a_failure_reports_success_and_tells_the_player()
    {
        using var game = new SaveTestGame();
        game.Storage.Unwritable.Add(SaveFileNames.基础数据);
        GameRuntime runtime = game.Start();
        DataManager dm = SaveTestGame.ManagerOf(runtime);
        runtime.Pause(true);

        game.Storage.Unwritable.Clear();
        runtime.Pause(true);
        // A second success in a row is logged but adds no notice: three saves give one failure
        // notice and one recovery notice.
        runtime.Pause(true);

        Assert.Equal(2, dm.Notices.Count);
        Assert.StartsWith("存档已恢复正常，全部文件已保存", dm.Notices[1]);
        Assert.Equal(2, game.Log.Lines.Count(l => l.StartsWith("Saved 8 files to ", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_same_failure_again_is_logged_but_not_shown_again_a_new_one_is()
    {
        using var game = new SaveTestGame();
        game.Storage.Unwritable.Add(SaveFileNames.基础数据);
        GameRuntime runtime = game.Start();
        DataManager dm = SaveTestGame.ManagerOf(runtime);

        runtime.Pause(true);
        runtime.Pause(true);
        // This file is tried before 基础数据, so it becomes the one named. The changed name makes the
        // third failure a new one: three log lines, but two notices.
        game.Storage.Unwritable.Add(SaveFileNames.首页小吃数据);
        runtime.Pause(true);

        Assert.Equal(3, game.Log.Lines.Count(l => l.StartsWith("Save failed, nothing written", StringComparison.Ordinal)));
        Assert.Equal(2, dm.Notices.Count);
        Assert.StartsWith("存档失败：首页小吃数据.txt 无法保存", dm.Notices[1]);
    }
}
