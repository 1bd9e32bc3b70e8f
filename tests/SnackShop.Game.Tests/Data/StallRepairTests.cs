using SnackShop.Engine.Core;
using SnackShop.Game.Data;
using SnackShop.Game.Settings;
using SnackShop.Game.Tests.Support;

using Xunit;

namespace SnackShop.Game.Tests.Data;

/// <summary>
/// An unlocked dish whose stall row is gone would never be sold again (its 解锁 button is gone
/// too): loading gives it the stall row its unlock builds, after the rows the file has.
/// </summary>
public sealed class StallRepairTests
{
    // The saved shop: 经典炒饭 (category 0) and 红枣乌鸡汤 (category 4) unlocked, the soup at recipe
    // 稀有 and skill 中级 with capacity level 13. Its unlock prices it at 15 + 2 × 4 = 23 coins and
    // cooks a portion in 8 s.
    private static readonly string Fried = Tables.StallRow("经典炒饭", 0, money: 11, speed: 9, max: 4, stock: 3);
    private static readonly string Soup = Tables.StallRow("红枣乌鸡汤", 4, money: 30, speed: 5, max: 13, stock: 12, recipe: "稀有");
    private static readonly string RebuiltFried = Tables.StallRow("经典炒饭", 0, money: 10, speed: 10, max: 4, stock: 0);
    private static readonly string RebuiltSoup = Tables.StallRow("红枣乌鸡汤", 4, money: 23, speed: 8, max: 13, stock: 0, recipe: "稀有");

    public static TheoryData<string, string?, string, string[]> Cases() => new()
    {
        // Stall file (null: no file), the table after loading, the dishes restored.
        { "the soup's row dropped as unusable", $"[{Fried},{Tables.StallRow("红枣乌鸡汤", 7)}]", $"[{Fried},{RebuiltSoup}]", ["红枣乌鸡汤"] },
        { "both rows missing, rebuilt in menu order", $"[{Soup.Replace("红枣乌鸡汤", "豆干", StringComparison.Ordinal)}]", $"[{Soup.Replace("红枣乌鸡汤", "豆干", StringComparison.Ordinal)},{RebuiltFried},{RebuiltSoup}]", ["经典炒饭", "红枣乌鸡汤"] },
        { "no stall file at all", null, $"[{RebuiltFried},{RebuiltSoup}]", ["经典炒饭", "红枣乌鸡汤"] },
        { "a good file, a locked dish's row and a second row of one dish", $"[{Soup},{Tables.StallRow("豆干", 3)},{Fried},{Fried}]", $"[{Soup},{Tables.StallRow("豆干", 3)},{Fried},{Fried}]", [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_unlocked_dish_without_a_stall_row_gets_the_one_its_unlock_builds(string why, string? file, string expected, string[] restored)
    {
        using var game = new SaveTestGame();
        SaveShop(game);
        string stalls = game.PathOf(SaveFileNames.首页小吃数据);
        if (file == null)
        {
            File.Delete(stalls);
        }
        else
        {
            game.WritePlain(SaveFileNames.首页小吃数据, file);
        }

        Dictionary<string, byte[]> before = Snapshot(game.Directory);

        GameRuntime runtime = game.Start();
        DataManager dm = SaveTestGame.ManagerOf(runtime);

        Assert.Equal(expected, Tables.TextOf(dm, SaveFileNames.首页小吃数据));
        string? notice = dm.Notices.LastOrDefault(n => n.StartsWith("已恢复", StringComparison.Ordinal));
        if (restored.Length == 0)
        {
            // Nothing to mend: no notice, no copy aside, nothing written by loading.
            Assert.Empty(dm.Notices);
            Assert.Empty(game.Storage.Replaced);
            Assert.Equal(before, Snapshot(game.Directory));
        }
        else
        {
            Assert.NotNull(notice);
            Assert.StartsWith($"已恢复 {restored.Length} 个小吃柜台\n{string.Join("、", restored)} 已解锁", notice);
        }

        // The next save keeps the rebuilt rows, and the start after it has nothing to mend.
        runtime.EndScreen();
        Assert.Equal(expected, game.ReadPlain(SaveFileNames.首页小吃数据));
        DataManager again = SaveTestGame.ManagerOf(game.Start());
        Assert.True(again.Notices.Count == 0, why);
        Assert.Equal(expected, Tables.TextOf(again, SaveFileNames.首页小吃数据));
    }

    [Fact]
    public void The_shop_sells_a_dish_whose_stall_row_was_dropped()
    {
        using var game = new SaveTestGame();
        SaveShop(game);
        game.WritePlain(SaveFileNames.首页小吃数据, $"[{Tables.StallRow("经典炒饭", -1)},{Soup}]");

        using var shop = new ShopFixture(dataDir: game.Directory, settings: new DeploymentSettings { SaveKey = SaveTestGame.Key });
        int money = shop.Purse.Money;
        shop.RunUntil(120);

        Assert.Equal(2, shop.Data.Notices.Count);
        Assert.True(shop.Stats.Dish("经典炒饭").PortionsSold > 0);
        Assert.True(shop.Purse.Money > money);
        Assert.Contains(shop.Game.list首页小吃Go, n => n.Get<SnackShop.Game.Shop.主页小吃>().Data?.Name == "经典炒饭");
    }

    private static void SaveShop(SaveTestGame game)
    {
        GameRuntime runtime = game.Start();
        DataManager dm = SaveTestGame.ManagerOf(runtime);
        dm.list炒类[0].是否解锁 = true;
        dm.list炒类[0].容量级别 = 4;
        Data小吃 soup = dm.list汤类[2];
        soup.是否解锁 = true;
        soup.配方 = "稀有";
        soup.厨艺 = "中级";
        soup.容量级别 = 13;
        runtime.EndScreen();
        game.WritePlain(SaveFileNames.首页小吃数据, $"[{Fried},{Soup}]");
        game.Storage.Replaced.Clear();
    }

    private static Dictionary<string, byte[]> Snapshot(string directory) =>
        Directory.EnumerateFiles(directory, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(directory, f), File.ReadAllBytes);
}
