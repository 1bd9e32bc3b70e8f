/*
 * Follows save data through whole game lives that share one directory: start, change the tables,
 * end the screen, start again. EndScreen is what writes the files here, so a test that needs them
 * on disk must call it before the next start. Tables are compared as JSON texts by file name,
 * which also covers the order of their rows. The remaining tests prepare the directory by hand,
 * with files deleted or laid out differently, and check what loading makes of it.
 */
using SnackShop.Engine.Core;
using SnackShop.Game.Data;
using SnackShop.Game.Tests.Support;

using Xunit;

namespace SnackShop.Game.Tests.Data;

public sealed class SaveRoundTripTests
{
    [Fact]
    public void A_second_start_reads_every_table_as_the_first_left_it_with_row_order_kept()
    {
        using var game = new SaveTestGame();
        GameRuntime first = game.Start();
        DataManager before = SaveTestGame.ManagerOf(first);
        Tables.MakeProgress(before);
        // Taken as texts before the screen ends, so the comparison does not depend on row objects
        // that the first game still holds.
        Dictionary<string, string> saved = Tables.AllOf(before);
        first.EndScreen();

        DataManager after = SaveTestGame.ManagerOf(game.Start());

        Assert.Equal(saved, Tables.AllOf(after));
        // The order is that of the stall rows themselves, not sorted by category: a soup stands
        // before the fried rice.
        Assert.Equal(["红枣乌鸡汤", "经典炒饭", "香辣肥肠盖浇饭"], after.list首页小吃.Select(s => s.Name));
        Assert.Equal((4321, 7), (after.list基础信息[0].Money, after.list基础信息[0].Star));
    }

    [Fact]
    public void A_change_made_through_a_kept_row_reference_is_what_the_next_save_writes()
    {
        using var game = new SaveTestGame();
        GameRuntime runtime = game.Start();
        DataManager dm = SaveTestGame.ManagerOf(runtime);
        Tables.MakeProgress(dm);
        Data首页小吃 stall = dm.list首页小吃[1];

        // The row is changed through the reference alone and never put back into the list, so the
        // save has to read the live objects. 42 also exceeds the row's 最大容量 of 4, and it is
        // written without being cut down.
        stall.当前容量 = 42;
        runtime.EndScreen();

        Assert.Contains("\"Name\":\"经典炒饭\",\"Money\":11,\"Speed\":9,\"最大容量\":4,\"小吃类别\":0,\"配方\":\"普通\",\"当前容量\":42", game.ReadPlain(SaveFileNames.首页小吃数据));
    }

    [Fact]
    public void Missing_files_get_first_run_rows_and_the_others_are_read()
    {
        using var game = new SaveTestGame();
        // This game is never ended and so leaves no files, which makes the next start a first run
        // as well.
        Dictionary<string, string> firstRun = Tables.AllOf(SaveTestGame.ManagerOf(game.Start()));
        GameRuntime played = game.Start();
        Tables.MakeProgress(SaveTestGame.ManagerOf(played));
        Dictionary<string, string> saved = Tables.AllOf(SaveTestGame.ManagerOf(played));
        played.EndScreen();
        // Deleted only after EndScreen, which would otherwise write both files again.
        File.Delete(game.PathOf(SaveFileNames.设施));
        File.Delete(game.PathOf(SaveFileNames.基础数据));

        DataManager dm = SaveTestGame.ManagerOf(game.Start());

        foreach (string fileName in SaveFileNames.All)
        {
            // Each table is judged by itself: the two deleted ones must equal the first-run rows,
            // the other six the saved progress.
            bool missing = fileName is SaveFileNames.设施 or SaveFileNames.基础数据;
            Assert.Equal(missing ? firstRun[fileName] : saved[fileName], Tables.TextOf(dm, fileName));
        }

        // A missing file is not a fault for these two tables and gives the player no notice,
        // unlike a damaged one.
        Assert.Empty(dm.Notices);
    }

    [Fact]
    public void A_file_in_another_member_order_with_whitespace_and_extra_members_loads_the_same()
    {
        using var game = new SaveTestGame();
        // Each row has its members in another order and the first has an extra "since". The order
        // of the rows is kept on loading, while the members come out in the fixed order.
        game.WritePlain(SaveFileNames.设施, """
            [
              { "Level": 6, "Explain": "每升5级,每秒客流量+1", "Name": "店等级", "since": "v0" },
              { "Level": 1, "Name": "休息室", "Explain": "一定几率购买_双份" },
              { "Explain": "提高购买_汤类_几率", "Name": "卫生间", "Level": 0 },
              { "Name": "快递柜", "Level": 3, "Explain": "提高购买_卤味_几率" }
            ]
            """);

        DataManager dm = SaveTestGame.ManagerOf(game.Start());

        Assert.Equal(
            """[{"Name":"店等级","Explain":"每升5级,每秒客流量+1","Level":6},{"Name":"休息室","Explain":"一定几率购买_双份","Level":1},{"Name":"卫生间","Explain":"提高购买_汤类_几率","Level":0},{"Name":"快递柜","Explain":"提高购买_卤味_几率","Level":3}]""",
            Tables.TextOf(dm, SaveFileNames.设施));
        Assert.Empty(dm.Notices);
    }

    [Fact]
    public void Tables_load_in_their_fixed_order()
    {
        using var game = new SaveTestGame();
        // Ending the first game puts all eight files on disk, so that the second start finds each
        // one and goes on to read it.
        game.Start().EndScreen();
        // The list still holds the lookups of the first start, which would otherwise come before
        // the ones under test.
        game.Storage.Looked.Clear();

        game.Start();

        // Each file is looked for, then read.
        Assert.Equal(SaveFileNames.All.SelectMany(f => new[] { f, f }), game.Storage.Looked);
    }
}
