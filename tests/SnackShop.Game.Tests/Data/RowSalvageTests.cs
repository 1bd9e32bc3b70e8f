/*
 * Writes a readable save file with bad rows into a directory that already holds a played save,
 * starts the game on it and checks which rows survive. The theories take their rows from
 * StallCases and DishCases, and the shared helpers check the copy, the notice and the other seven
 * tables. Those checks come before EndScreen, because the next save replaces the damaged file with
 * the mended table.
 */
using SnackShop.Engine.Core;
using SnackShop.Game.Data;
using SnackShop.Game.Tests.Support;

using Xunit;

namespace SnackShop.Game.Tests.Data;

/// <summary>
/// A table whose file reads but holds rows the game cannot use loses only those rows: the good
/// ones are played, the file is kept aside byte for byte, and the player is told how many rows
/// were dropped or filled in.
/// </summary>
public sealed class RowSalvageTests
{
    /// <summary>
    /// Ending of the name under which the damaged file is kept. Its time stamp is constant, so it
    /// matches only while the test game's clock is fixed.
    /// </summary>
    private const string CopySuffix = ".unreadable-20250102T030405Z";

    /// <summary>
    /// The last column holds indexes into the rows, in the order in which they must survive. The
    /// number dropped is the difference: in the second case 7 rows with [1, 5] kept means 5
    /// dropped.
    /// </summary>
    public static TheoryData<string, string[], int[]> StallCases() => new()
    {
        { "category 7 among good rows", [Tables.StallRow("豆干", 3), Tables.StallRow("紫菜鸡蛋汤", 7), Tables.StallRow("经典炒饭", 0)], [0, 2] },
        { "negative and absurd numbers", [Tables.StallRow("豆干", 3, stock: -1), Tables.StallRow("卤蛋", 3), Tables.StallRow("鸡腿", 3, money: -5), Tables.StallRow("鸭腿", 3, speed: 2_000_000_000), Tables.StallRow("大排", 3, max: -2), Tables.StallRow("经典套餐", 1), Tables.StallRow("经典炒饭", -1)], [1, 5] },
        { "every row bad", [Tables.StallRow("豆干", 5)], [] },
    };

    /// <summary>
    /// The last two numbers are the rows dropped and the rows filled in. For [1, -1, 3] the unknown
    /// row is dropped, dishes 1 and 3 keep their own rows, and dishes 0, 2 and 4 come from the
    /// first run: "rfrfr", 1 dropped, 3 filled.
    /// </summary>
    public static TheoryData<string, int[], string, int, int> DishCases() => new()
    {
        // Rows are dishes of the menu by index (-1: a name that is none of them); "f" is the file's row, "r" the first-run row.
        { "six rows", [0, 1, 2, 3, 4, 0], "fffff", 1, 0 },
        { "four rows out of order", [4, 0, 3, 1], "ffrff", 0, 1 },
        { "a row of no known dish", [1, -1, 3], "rfrfr", 1, 3 },
        { "a dish twice", [0, 0, 1, 2], "fffrr", 1, 2 },
        { "no rows", [], "rrrrr", 0, 5 },
    };

    [Theory]
    [MemberData(nameof(StallCases))]
    public void A_bad_stall_row_is_dropped_alone(string why, string[] rows, int[] kept)
    {
        using var game = new SaveTestGame();
        // Gives the directory a complete played save, so that only the table overwritten next is
        // damaged and the other seven can be compared with this text.
        Dictionary<string, string> saved = game.PlayAndSave();
        string file = "[" + string.Join(",", rows) + "]";
        game.WritePlain(SaveFileNames.首页小吃数据, file);
        byte[] original = File.ReadAllBytes(game.PathOf(SaveFileNames.首页小吃数据));

        GameRuntime runtime = game.Start();
        DataManager dm = SaveTestGame.ManagerOf(runtime);

        // Unlocked dishes whose rows are gone get theirs back after the kept rows.
        string expected = Tables.WithRebuiltStalls(dm, "[" + string.Join(",", kept.Select(i => rows[i])) + "]");
        Assert.Equal(expected, Tables.TextOf(dm, SaveFileNames.首页小吃数据));
        AssertOthersAsSaved(dm, saved, SaveFileNames.首页小吃数据);
        Assert.True(File.Exists(game.PathOf(SaveFileNames.首页小吃数据 + CopySuffix)), why);
        // Stall rows are only dropped, never filled in from first-run data, hence the 0.
        AssertKeptAndTold(game, dm, SaveFileNames.首页小吃数据, original, rows.Length - kept.Length, 0);
        Assert.Contains(game.Log.Lines, l => l.Contains($"{rows.Length - kept.Length} of its rows could not be used", StringComparison.Ordinal));

        // The next save writes the rows that were kept; the copy stays as it was.
        runtime.EndScreen();
        Assert.Equal(expected, game.ReadPlain(SaveFileNames.首页小吃数据));
        Assert.Equal(original, File.ReadAllBytes(game.PathOf(SaveFileNames.首页小吃数据 + CopySuffix)));
    }

    [Theory]
    [MemberData(nameof(DishCases))]
    public void A_dish_table_with_the_wrong_row_count_keeps_its_own_rows(string why, int[] rows, string expected, int dropped, int filled)
    {
        using var game = new SaveTestGame();
        Dictionary<string, string> saved = game.PlayAndSave();
        // A second game in its own directory supplies untouched first-run dishes without affecting
        // the game under test.
        using var fresh = new SaveTestGame();
        List<Data小吃> firstRun = [.. SaveTestGame.ManagerOf(fresh.Start()).list炒类];
        // A played row differs from the first-run row of the same dish in its unlock, capacity,
        // recipe and skill. Capacity 20 + k also tells the dishes apart, so the source of each
        // loaded row can be seen.
        Data小吃 Played(int k) => new(firstRun[k].Name!, true, firstRun[k].解锁费用, firstRun[k].标准Money, firstRun[k].递增Money, 20 + k, "稀有", "中级");
        Data小吃 Unknown() => new("菜X", true, 1, 1, 1, 1, "普通", "初级");
        game.WritePlain(SaveFileNames.炒类, SaveJsonWriter.Write([.. rows.Select(k => k < 0 ? Unknown() : Played(k))], SaveShapes.小吃));
        byte[] original = File.ReadAllBytes(game.PathOf(SaveFileNames.炒类));

        GameRuntime runtime = game.Start();
        DataManager dm = SaveTestGame.ManagerOf(runtime);

        // Position k is the dish's place on the menu, not in the file: [4, 0, 3, 1] must load in
        // the order 0 to 4, with dish 2 from the first run.
        List<Data小吃> wanted = [.. expected.Select((c, k) => c == 'f' ? Played(k) : firstRun[k])];
        Assert.Equal(SaveJsonWriter.Write(wanted, SaveShapes.小吃), Tables.TextOf(dm, SaveFileNames.炒类));
        AssertOthersAsSaved(dm, saved, SaveFileNames.炒类);
        Assert.True(File.Exists(game.PathOf(SaveFileNames.炒类 + CopySuffix)), why);
        AssertKeptAndTold(game, dm, SaveFileNames.炒类, original, dropped, filled);
        runtime.EndScreen();
        Assert.Equal(SaveJsonWriter.Write(wanted, SaveShapes.小吃), game.ReadPlain(SaveFileNames.炒类));
    }

    [Fact]
    public void A_mended_table_whose_file_cannot_be_copied_aside_is_played_but_never_saved_over()
    {
        using var game = new SaveTestGame();
        game.PlayAndSave();
        // Category 9 is outside 0 to 4, so the second row is dropped and the table needs mending,
        // which is what calls for a copy.
        game.WritePlain(SaveFileNames.首页小吃数据, $"[{Tables.StallRow("豆干", 3)},{Tables.StallRow("卤蛋", 9)}]");
        byte[] original = File.ReadAllBytes(game.PathOf(SaveFileNames.首页小吃数据));
        // Set after the played save and before the start, because the copy is attempted while
        // loading.
        game.Storage.CopiesFail = true;

        GameRuntime runtime = game.Start();
        DataManager dm = SaveTestGame.ManagerOf(runtime);
        runtime.EndScreen();

        Assert.Equal(Tables.WithRebuiltStalls(dm, $"[{Tables.StallRow("豆干", 3)}]"), Tables.TextOf(dm, SaveFileNames.首页小吃数据));
        Assert.Contains("无法复制", Assert.Single(dm.Notices, n => n.Contains(SaveFileNames.首页小吃数据, StringComparison.Ordinal)));
        // EndScreen has already run, so equal bytes mean that the save left this file out: without
        // a copy it is the only place that still holds the dropped row.
        Assert.Equal(original, File.ReadAllBytes(game.PathOf(SaveFileNames.首页小吃数据)));
    }

    /// <summary>
    /// Call this before the next save, since it also expects the live file to hold the damaged
    /// bytes.
    /// </summary>
    private static void AssertKeptAndTold(SaveTestGame game, DataManager dm, string fileName, byte[] original, int dropped, int filled)
    {
        Assert.Equal(original, File.ReadAllBytes(game.PathOf(fileName + CopySuffix)));
        Assert.Equal(original, File.ReadAllBytes(game.PathOf(fileName)));
        // Exactly one notice may name the copy, so dropped and filled rows have to be reported
        // together.
        string notice = Assert.Single(dm.Notices, n => n.Contains(fileName + CopySuffix, StringComparison.Ordinal));
        if (dropped > 0)
        {
            Assert.Contains($"有 {dropped} 行无法读取", notice);
        }

        if (filled > 0)
        {
            Assert.Contains($" {filled} 行", notice);
            Assert.Contains("初始数据补齐", notice);
        }
    }

    private static void AssertOthersAsSaved(DataManager dm, Dictionary<string, string> saved, string except)
    {
        foreach (string other in SaveFileNames.All.Where(f => f != except))
        {
            // Stalls depend on which dishes are unlocked, so a mended dish table can add stalls to
            // the saved ones; the other tables must match their saved text exactly.
            string expected = other == SaveFileNames.首页小吃数据 ? Tables.WithRebuiltStalls(dm, saved[other]) : saved[other];
            Assert.Equal(expected, Tables.TextOf(dm, other));
        }
    }
}
