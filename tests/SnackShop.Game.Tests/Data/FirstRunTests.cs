/*
 * Starts games on empty storage and checks the tables they begin with and the files they write.
 * Most tests go through SaveTestGame: Start loads the first-run tables, EndScreen saves them, and
 * ReadPlain or the raw bytes give the result. The test of loading order builds its own screen and
 * runtime instead, because it needs a probe component placed ahead of the data manager.
 */
using SnackShop.Engine.Core;
using SnackShop.Game.Data;
using SnackShop.Game.Settings;
using SnackShop.Game.Tests.Support;

using Xunit;

namespace SnackShop.Game.Tests.Data;

public sealed class FirstRunTests
{
    /// <summary>
    /// Each case is one save file with its whole decrypted text, so property order, number format
    /// and unescaped Chinese characters are checked along with the values. A changed starting price
    /// or a renamed property fails here. Every dish starts locked, and 店等级 starts at level 5 while
    /// the other facilities start at 0.
    /// </summary>
    [Theory]
    [InlineData("首页小吃数据.txt", """[]""")]
    [InlineData("基础数据.txt", """[{"Money":1000,"Star":30}]""")]
    [InlineData("炒类.txt", """[{"Name":"经典炒饭","是否解锁":false,"解锁费用":100,"标准Money":10,"递增Money":2,"容量级别":1,"配方":"普通","厨艺":"初级"},{"Name":"香肠炒饭","是否解锁":false,"解锁费用":1000,"标准Money":15,"递增Money":2,"容量级别":1,"配方":"普通","厨艺":"初级"},{"Name":"鸡腿炒饭","是否解锁":false,"解锁费用":2000,"标准Money":20,"递增Money":4,"容量级别":1,"配方":"普通","厨艺":"初级"},{"Name":"鸭腿炒饭","是否解锁":false,"解锁费用":5000,"标准Money":25,"递增Money":4,"容量级别":1,"配方":"普通","厨艺":"初级"},{"Name":"大排炒饭","是否解锁":false,"解锁费用":10000,"标准Money":30,"递增Money":5,"容量级别":1,"配方":"普通","厨艺":"初级"}]""")]
    [InlineData("套餐.txt", """[{"Name":"经典套餐","是否解锁":false,"解锁费用":100,"标准Money":15,"递增Money":3,"容量级别":1,"配方":"普通","厨艺":"初级"},{"Name":"乌鸡套餐","是否解锁":false,"解锁费用":1000,"标准Money":20,"递增Money":3,"容量级别":1,"配方":"普通","厨艺":"初级"},{"Name":"猪心套餐","是否解锁":false,"解锁费用":2000,"标准Money":25,"递增Money":5,"容量级别":1,"配方":"普通","厨艺":"初级"},{"Name":"老鸭套餐","是否解锁":false,"解锁费用":5000,"标准Money":30,"递增Money":5,"容量级别":1,"配方":"普通","厨艺":"初级"},{"Name":"排骨套餐","是否解锁":false,"解锁费用":10000,"标准Money":35,"递增Money":6,"容量级别":1,"配方":"普通","厨艺":"初级"}]""")]
    [InlineData("盖浇.txt", """[{"Name":"家常豆腐盖浇饭","是否解锁":false,"解锁费用":100,"标准Money":15,"递增Money":3,"容量级别":1,"配方":"普通","厨艺":"初级"},{"Name":"香干肉丝盖浇饭","是否解锁":false,"解锁费用":1000,"标准Money":20,"递增Money":3,"容量级别":1,"配方":"普通","厨艺":"初级"},{"Name":"回锅炒肉盖浇饭","是否解锁":false,"解锁费用":2000,"标准Money":25,"递增Money":5,"容量级别":1,"配方":"普通","厨艺":"初级"},{"Name":"土豆牛腩盖浇饭","是否解锁":false,"解锁费用":5000,"标准Money":30,"递增Money":5,"容量级别":1,"配方":"普通","厨艺":"初级"},{"Name":"香辣肥肠盖浇饭","是否解锁":false,"解锁费用":10000,"标准Money":40,"递增Money":6,"容量级别":1,"配方":"普通","厨艺":"初级"}]""")]
    [InlineData("卤味.txt", """[{"Name":"豆干","是否解锁":false,"解锁费用":100,"标准Money":1,"递增Money":1,"容量级别":1,"配方":"普通","厨艺":"初级"},{"Name":"卤蛋","是否解锁":false,"解锁费用":1000,"标准Money":2,"递增Money":1,"容量级别":1,"配方":"普通","厨艺":"初级"},{"Name":"鸡腿","是否解锁":false,"解锁费用":2000,"标准Money":5,"递增Money":3,"容量级别":1,"配方":"普通","厨艺":"初级"},{"Name":"鸭腿","是否解锁":false,"解锁费用":5000,"标准Money":7,"递增Money":3,"容量级别":1,"配方":"普通","厨艺":"初级"},{"Name":"大排","是否解锁":false,"解锁费用":10000,"标准Money":10,"递增Money":5,"容量级别":1,"配方":"普通","厨艺":"初级"}]""")]
    [InlineData("汤类.txt", """[{"Name":"紫菜鸡蛋汤","是否解锁":false,"解锁费用":100,"标准Money":10,"递增Money":2,"容量级别":1,"配方":"普通","厨艺":"初级"},{"Name":"茶树蘑菇汤","是否解锁":false,"解锁费用":1000,"标准Money":15,"递增Money":2,"容量级别":1,"配方":"普通","厨艺":"初级"},{"Name":"红枣乌鸡汤","是否解锁":false,"解锁费用":2000,"标准Money":15,"递增Money":4,"容量级别":1,"配方":"普通","厨艺":"初级"},{"Name":"玉竹老鸭汤","是否解锁":false,"解锁费用":5000,"标准Money":20,"递增Money":4,"容量级别":1,"配方":"普通","厨艺":"初级"},{"Name":"党参猪心汤","是否解锁":false,"解锁费用":10000,"标准Money":25,"递增Money":5,"容量级别":1,"配方":"普通","厨艺":"初级"}]""")]
    [InlineData("设施.txt", """[{"Name":"店等级","Explain":"每升5级,每秒客流量+1","Level":5},{"Name":"休息室","Explain":"一定几率购买_双份","Level":0},{"Name":"卫生间","Explain":"提高购买_汤类_几率","Level":0},{"Name":"快递柜","Explain":"提高购买_卤味_几率","Level":0}]""")]
    public void A_first_run_saves_each_table_as_its_exact_first_run_text(string fileName, string expected)
    {
        using var game = new SaveTestGame();
        GameRuntime runtime = game.Start();
        // One frame runs before the save, so the expected text also shows that a frame of play
        // leaves the first-run tables as they were.
        runtime.Step(1f / 60);
        runtime.EndScreen();

        Assert.Equal(expected, game.ReadPlain(fileName));
    }

    [Fact]
    public void Save_files_are_bare_Base64_without_byte_order_mark_or_line_breaks()
    {
        using var game = new SaveTestGame();
        game.Start().EndScreen();

        foreach (string fileName in SaveFileNames.All)
        {
            byte[] bytes = File.ReadAllBytes(game.PathOf(fileName));
            // Testing each byte against the Base64 alphabet rules out a byte order mark, whose
            // bytes lie above ASCII, as well as carriage returns and line feeds.
            Assert.All(bytes, b => Assert.True(char.IsAsciiLetterOrDigit((char)b) || b is (byte)'+' or (byte)'/' or (byte)'=', $"{fileName} holds byte {b}"));
            // Padded Base64 comes in groups of four characters, so any other length would mean a
            // truncated or unpadded file.
            Assert.Equal(0, bytes.Length % 4);
        }

        // "[]" is two bytes: one AES block, 24 Base64 characters.
        Assert.Equal(24, File.ReadAllBytes(game.PathOf(SaveFileNames.首页小吃数据)).Length);
    }

    [Fact]
    public void The_tables_are_loaded_before_any_Start_runs()
    {
        using var game = new SaveTestGame();
        // Stays null if the probe never starts or finds no DataManager instance, which keeps those
        // cases apart from a table with zero rows.
        int? purseRowsAtStart = null;
        var screen = new TestScreen(root =>
        {
            // The probe comes first in the tree, so its Start would run first if anything ran early.
            root.Add("Probe", LayoutRect.Fill()).AddComponent(new StartProbe(() => purseRowsAtStart = DataManager.Instance?.list基础信息.Count));
            root.Add("DataManager", LayoutRect.Fill()).AddComponent(new DataManager());
        });
        // The runtime gets the same storage and key as a SaveTestGame start would use, but with
        // the screen built above. The data manager takes its key from the DeploymentSettings in
        // the GameContext.
        var runtime = new GameRuntime([screen], new RuntimeServices
        {
            Storage = game.Storage,
            Extra = new GameContext().With(new DeploymentSettings { SaveKey = SaveTestGame.Key }),
        });
        runtime.LoadScreen(0);
        runtime.Step(1f / 60);

        // The first-run purse table has one row. A 1 seen from the probe's Start means the tables
        // were filled before the first component in the tree started.
        Assert.Equal(1, purseRowsAtStart);
    }

    [Fact]
    public void First_run_tables_hold_the_row_counts_the_game_indexes()
    {
        using var game = new SaveTestGame();
        DataManager dm = SaveTestGame.ManagerOf(game.Start());

        // Stalls belong to unlocked dishes, and on a first run every dish is locked, so this table
        // is empty.
        Assert.Empty(dm.list首页小吃);
        Assert.Single(dm.list基础信息);
        Assert.All(new[] { dm.list炒类, dm.list套餐, dm.list盖浇, dm.list卤味, dm.list汤类 }, list => Assert.Equal(5, list.Count));
        // Compares names by position, because a facility is identified by its row index; the same
        // four names in another order would fail.
        Assert.Equal(["店等级", "休息室", "卫生间", "快递柜"], dm.list设施.Select(f => f.Name));
    }

    /// <summary>
    /// Turns the engine's Start call into a callback, so a test can look at shared state at exactly
    /// that moment.
    /// </summary>
    private sealed class StartProbe(Action onStart) : Component
    {
        protected override void Start() => onStart();
    }
}
