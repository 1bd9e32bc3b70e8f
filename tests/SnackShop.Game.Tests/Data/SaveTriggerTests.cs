/*
 * Establishes which events save the tables, in which order, and which DataManager does the
 * writing. The test storage records every file it replaces in Replaced, and the tests compare that
 * list with an expected sequence. Pausing and ending the screen each write all eight files, but
 * each is held to its own order. The last two tests cover DataManager.Instance: a second manager
 * must not take the place of the first, and a new one may do so once the screen has ended.
 */
using SnackShop.Engine.Core;
using SnackShop.Game.Data;
using SnackShop.Game.Tests.Support;

using Xunit;

namespace SnackShop.Game.Tests.Data;

public sealed class SaveTriggerTests
{
    /// <summary>
    /// Spelled out here because pausing has its own sequence, with the stalls and the purse first;
    /// ending the screen is checked against SaveFileNames.All instead.
    /// </summary>
    private static readonly string[] PauseOrder =
    [
        SaveFileNames.首页小吃数据, SaveFileNames.基础数据, SaveFileNames.设施, SaveFileNames.炒类,
        SaveFileNames.套餐, SaveFileNames.盖浇, SaveFileNames.卤味, SaveFileNames.汤类,
    ];

    [Fact]
    public void Resuming_writes_nothing()
    {
        using var game = new SaveTestGame();
        GameRuntime runtime = game.Start();
        runtime.Step(1f / 60);

        runtime.Pause(false);
        runtime.Step(1f / 60);

        Assert.Empty(game.Storage.Replaced);
        // Looks at the real directory as well, since Replaced shows only what went through the
        // storage's replacing.
        Assert.Empty(Directory.GetFileSystemEntries(game.Directory));
    }

    [Fact]
    public void Pausing_writes_all_eight_files_in_the_pause_order()
    {
        using var game = new SaveTestGame();
        GameRuntime runtime = game.Start();

        runtime.Pause(true);

        Assert.Equal(PauseOrder, game.Storage.Replaced);
    }

    [Fact]
    public void Ending_the_screen_writes_all_eight_files_in_the_load_order()
    {
        using var game = new SaveTestGame();
        GameRuntime runtime = game.Start();

        runtime.EndScreen();

        // Exact equality covers three things at once: no file is left out, none is written twice,
        // and the order is right.
        Assert.Equal(SaveFileNames.All, game.Storage.Replaced);
        Assert.Contains(game.Log.Lines, l => l.StartsWith("Saved 8 files to ", StringComparison.Ordinal));
    }

    [Fact]
    public void Pause_then_destroy_writes_every_file_twice_the_second_time_with_the_newer_content()
    {
        using var game = new SaveTestGame();
        GameRuntime runtime = game.Start();
        DataManager dm = SaveTestGame.ManagerOf(runtime);
        runtime.Pause(true);
        // Has to be read now, as the save at the end of the screen overwrites this file.
        string atPause = game.ReadPlain(SaveFileNames.基础数据);

        dm.list基础信息[0].Money = 1500;
        runtime.Step(1f / 60);
        runtime.EndScreen();

        // Nothing is skipped as unchanged: the second save writes all eight again although only
        // the purse differs.
        Assert.Equal([.. PauseOrder, .. SaveFileNames.All], game.Storage.Replaced);
        Assert.All(SaveFileNames.All, f => Assert.Equal(2, game.Storage.Replaced.Count(r => r == f)));
        Assert.Equal("""[{"Money":1000,"Star":30}]""", atPause);
        Assert.Equal("""[{"Money":1500,"Star":30}]""", game.ReadPlain(SaveFileNames.基础数据));
    }

    [Fact]
    public void A_second_data_manager_loads_goes_at_the_end_of_the_frame_and_saves_once_what_it_loaded()
    {
        using var game = new SaveTestGame();
        // 4321 differs from the first-run 1000, so it proves that the second manager really read
        // the file.
        game.WritePlain(SaveFileNames.基础数据, """[{"Money":4321,"Star":5}]""");
        GameRuntime runtime = game.Start(managers: 2);
        DataManager first = SaveTestGame.ManagerOf(runtime);
        Node surplusNode = runtime.ScreenRoot.FindPath("Test/DataManager2")!;
        DataManager surplus = surplusNode.Get<DataManager>();

        Assert.Same(first, DataManager.Instance);
        Assert.Equal(4321, surplus.list基础信息[0].Money);
        // Both managers have read the same file but hold separate rows, so a change in one does
        // not reach the other.
        Assert.NotSame(first.list基础信息[0], surplus.list基础信息[0]);
        Assert.Empty(game.Storage.Replaced);

        // Gives the two managers different amounts, so the file will tell which of them saved:
        // 9999 for the first, 4321 for the surplus one.
        first.list基础信息[0].Money = 9999;
        // The surplus manager is still there until this frame ends. It then goes and writes the
        // eight files on its way out.
        runtime.Step(1f / 60);

        Assert.Null(runtime.ScreenRoot.FindPath("Test/DataManager2"));
        Assert.Equal(SaveFileNames.All, game.Storage.Replaced);
        Assert.Equal("""[{"Money":4321,"Star":5}]""", game.ReadPlain(SaveFileNames.基础数据));
        runtime.MakeCurrent();
        Assert.Same(first, DataManager.Instance);

        runtime.Step(1f / 60);
        // Still the same eight writes after another frame: the surplus manager saves once only,
        // and the first has not saved at all.
        Assert.Equal(8, game.Storage.Replaced.Count);
    }

    [Fact]
    public void After_the_screen_ends_a_new_data_manager_becomes_Instance()
    {
        using var game = new SaveTestGame();
        GameRuntime runtime = game.Start();
        runtime.EndScreen();
        // Ending the screen must clear Instance, or the manager added below would be treated as a
        // surplus one and removed.
        Assert.Null(DataManager.Instance);

        runtime.MakeCurrent();
        runtime.ScreenRoot.AddChild(new Node("Again")).AddChild(new Node("DataManager")).AddComponent(new DataManager());

        Assert.Same(runtime.ScreenRoot.FindPath("Again/DataManager")!.Get<DataManager>(), DataManager.Instance);
    }
}
