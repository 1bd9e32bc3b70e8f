/*
 * Buys an unlock, a capacity level, a recipe rank and a facility level in one shop, then opens a
 * second one on the same data directory and checks that the entry, the stall row, the summary and
 * the purse show those purchases. The first shop must end its screen and be disposed before the
 * second one starts, because the directory is all that passes between them.
 */
using SnackShop.Engine.Core;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Menu;

/// <summary>What the menus bought is saved: a restart shows the same shop.</summary>
public sealed class MenuRestartTests
{
    [Fact]
    public void What_the_menu_bought_is_there_after_a_restart()
    {
        using var dir = new TempDirectory();
        var random = new ScriptedRandom();
        using (var shop = new ShopFixture(random, arrange: dm => dm.list基础信息[0].Money = 3000, dataDir: dir.Path))
        {
            shop.Frames(1);
            shop.Panel(2).解锁OnClick(1);
            shop.Panel(2).容量OnClick(1);
            random.Ints(100);
            shop.Panel(2).配方星星OnClick(1);
            shop.Facilities().OnClick(1);
            shop.Runtime.EndScreen();
        }

        using var again = new ShopFixture(dataDir: dir.Path);
        again.Frames(1);
        Node entry = again.Entry(2, 1);
        Assert.False(entry.Shown("解锁"));
        Assert.Equal("LV:2", entry.Text("容量/Level/Text"));
        Assert.Equal("传说", entry.Text("配方/Level/Text"));
        Assert.False(entry.Shown("配方/星星随机"));
        Data首页小吃 row = Assert.Single(again.Data.list首页小吃);
        Assert.Equal(("香干肉丝盖浇饭", 2, 50, "传说"), (row.Name, row.最大容量, row.Money, row.配方));
        Assert.Same(again.Game.list小吃分类Tf[2], again.Game.list首页小吃Go[0].Parent);
        Assert.Equal("LV:1", again.Facilities().Entries[1].Text("Level/Text"));
        Assert.Equal("双份几率:0%", again.Summary().text休息室.Text);
        // Only the unlock (1,000) and the capacity level (10) cost coins, so 1,990 are left.
        Assert.Equal((3000 - 1000 - 10).ToString(), again.Money());
        Assert.Equal("29", again.Stars());
    }
}
