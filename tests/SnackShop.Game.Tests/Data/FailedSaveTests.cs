/*
 * Runs whole save rounds in which some files cannot be written, then checks the disk, the log and
 * the data manager's notices. Each test starts a game on a directory of its own and triggers saves
 * with Pause(true) or EndScreen. Writes are blocked through the storage's Unwritable set or by a
 * directory at the file's path, and the block has to be in place before the save it is meant for.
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
    public void Files_that_cannot_be_written_stay_as_they_were_the_others_are_saved_and_the_player_is_told()
    {
        using var game = new SaveTestGame();
        game.Start().EndScreen();
        // These bytes come from a complete save, so an untouched file can later be told from a
        // rewritten one.
        Dictionary<string, byte[]> before = SaveFileNames.All.ToDictionary(f => f, f => File.ReadAllBytes(game.PathOf(f)));
        game.Storage.Unwritable.UnionWith([SaveFileNames.炒类, SaveFileNames.设施]);
        // Entries from the first run are dropped so that the count below covers the second run
        // alone.
        game.Storage.Replaced.Clear();

        GameRuntime runtime = game.Start();
        DataManager dm = SaveTestGame.ManagerOf(runtime);
        // The tables have to change here: a file written again with equal content could not be
        // told from a refused one.
        Tables.MakeProgress(dm);
        runtime.Pause(true);

        // Eight entries with two files refused show that a refusal does not cut the round short.
        Assert.Equal(8, game.Storage.Replaced.Count);
        foreach (string fileName in SaveFileNames.All)
        {
            bool refused = fileName is SaveFileNames.炒类 or SaveFileNames.设施;
            // Checks both directions at once: refused files must equal their old bytes, and the
            // other six must differ from them.
            Assert.Equal(refused, before[fileName].AsSpan().SequenceEqual(File.ReadAllBytes(game.PathOf(fileName))));
        }

        Assert.Equal("""[{"Money":4321,"Star":7}]""", game.ReadPlain(SaveFileNames.基础数据));
        string notice = Assert.Single(dm.Notices);
        // The notice lists 设施.txt first, although 炒类 was put into the set first.
        Assert.StartsWith("存档失败：设施.txt、炒类.txt 没有保存", notice);
        Assert.Contains(game.Log.Lines, l => l.StartsWith("Save incomplete: 2 of 8 files not written, 6 written", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("Saved ", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(game.Directory, "*.tmp"));
    }

    [Fact]
    public void A_real_write_failure_leaves_no_temporary_file_and_does_not_stop_the_other_files()
    {
        using var game = new SaveTestGame();
        string blocked = game.PathOf(SaveFileNames.套餐);
        // A directory at this path makes the write fail even for root, which ignores file modes.
        Directory.CreateDirectory(blocked);
        File.WriteAllText(Path.Combine(blocked, "keep.txt"), "not a save");

        GameRuntime runtime = game.Start(storage: new DirectoryAppStorage(game.Directory));
        DataManager dm = SaveTestGame.ManagerOf(runtime);
        runtime.EndScreen();

        Assert.Equal("not a save", File.ReadAllText(Path.Combine(blocked, "keep.txt")));
        // The blocked name is left out because File.Exists is false for a directory.
        Assert.All(SaveFileNames.All.Where(f => f != SaveFileNames.套餐), f => Assert.True(File.Exists(game.PathOf(f)), f));
        Assert.Empty(Directory.GetFiles(game.Directory, "*.tmp"));
        Assert.StartsWith("存档失败：套餐.txt 没有保存", Assert.Single(dm.Notices));
        Assert.Contains(game.Log.Lines, l => l.StartsWith("Save file 套餐.txt could not be written (IOException", StringComparison.Ordinal));
    }

    [Fact]
    public void Many_failed_files_are_named_by_the_first_and_a_count()
    {
        using var game = new SaveTestGame();
        game.Storage.Unwritable.UnionWith(SaveFileNames.All);

        GameRuntime runtime = game.Start();
        DataManager dm = SaveTestGame.ManagerOf(runtime);
        runtime.EndScreen();

        // The count of 8 includes the file that is named.
        Assert.StartsWith("存档失败：首页小吃数据.txt 等 8 个文件没有保存", Assert.Single(dm.Notices));
    }

    [Fact]
    public void A_save_that_works_again_after_a_failure_reports_success()
    {
        using var game = new SaveTestGame();
        game.Storage.Unwritable.Add(SaveFileNames.基础数据);
        GameRuntime runtime = game.Start();
        DataManager dm = SaveTestGame.ManagerOf(runtime);
        runtime.Pause(true);

        game.Storage.Unwritable.Clear();
        runtime.Pause(true);

        // Still the one notice from the failed save, so the successful save adds none.
        Assert.Single(dm.Notices);
        Assert.StartsWith("Saved 8 files to ", game.Log.Lines[^1]);
    }
}
