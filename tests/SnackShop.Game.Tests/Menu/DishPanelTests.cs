/*
 * Checks how a dish entry displays its data and how clicks on it reach the shop's operations. Some
 * tests only arrange data and read the entry after one frame; others press buttons, either by
 * calling Click on the button itself or by moving the pointer through the router. The difference
 * matters: a direct Click ignores whatever covers the button, while a routed click is taken by the
 * unlock cover. Panels are numbered 0 to 4, and that number also selects the dish list, the stall
 * container and the category stored in a stall row.
 */
using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;
using SnackShop.Game.Shop;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Menu;

public sealed class DishPanelTests
{
    /// <summary>
    /// Maps a panel number to the dish list it should show, independently of the panel's own
    /// CategoryList, so a panel wired to the wrong list fails the comparison. The last arm takes 4
    /// and also any number outside the range, so callers must stay within 0 to 4.
    /// </summary>
    private static List<Data小吃> Category(DataManager dm, int c) => c switch
    {
        0 => dm.list炒类,
        1 => dm.list套餐,
        2 => dm.list盖浇,
        3 => dm.list卤味,
        _ => dm.list汤类,
    };

    /// <summary>
    /// Runs on unarranged data, so it pins the starting values: 5 panels of 5 dishes, capacity 1,
    /// lowest ranks, everything locked. The child order of the list must equal the dish order,
    /// because buttons address a dish by its index.
    /// </summary>
    [Fact]
    public void First_run_entries_show_every_label_of_their_dish_under_the_unlock_cover()
    {
        using var shop = new ShopFixture();
        shop.Frames(1);

        for (int c = 0; c < 5; c++)
        {
            List<Data小吃> dishes = Category(shop.Data, c);
            Node list = shop.Panel(c).tranform;
            Assert.Equal(5, list.Children.Count);
            for (int i = 0; i < 5; i++)
            {
                Node entry = shop.Entry(c, i);
                Data小吃 dish = dishes[i];
                Assert.Same(list.Children[i], entry);
                Assert.Equal(dish.Name, entry.Name);
                Assert.Equal(dish.Name, entry.Text("Name"));
                Assert.Equal("单价:" + dish.标准Money, entry.Text("Money"));
                Assert.Equal("速度:1份/10秒", entry.Text("Speed"));
                Assert.Equal("容量:1", entry.Text("容量/容量"));
                Assert.Equal("LV:1", entry.Text("容量/Level/Text"));
                Assert.Equal("需铜币:10", entry.Text("容量/Money"));
                Assert.Equal("普通", entry.Text("配方/Level/Text"));
                Assert.Equal("初级", entry.Text("厨艺/Level/Text"));
                Assert.Same(shop.Game.list配方Sprite[0], entry.Child("配方/Level").Get<Image>().Sprite);
                Assert.Same(shop.Game.list厨艺Sprite[0], entry.Child("厨艺/Level").Get<Image>().Sprite);
                Assert.True(entry.Shown("解锁"));
                Assert.Equal("需铜币:" + dish.解锁费用, entry.Text("解锁/Money"));
                Assert.True(entry.Shown("容量/升级Button") && entry.Shown("配方/铜币随机") && entry.Shown("厨艺/星星随机"));
            }
        }

        Assert.Equal("需铜币:100", shop.Entry(0, 0).Text("解锁/Money"));
        Assert.Equal("需铜币:10000", shop.Entry(4, 4).Text("解锁/Money"));
    }

    /// <summary>
    /// Recipe, skill and capacity reach their ends independently. 传说 hides both recipe draws and 食神
    /// both skill draws, while 绝世, 特级 and level 99, one step below, still show everything. Level
    /// 250 proves that the capacity button is hidden from 100 upwards and not only at exactly 100.
    /// </summary>
    [Theory]
    [InlineData("传说", "初级", 1, false, false, true, true)]
    [InlineData("普通", "食神", 1, false, true, false, true)]
    [InlineData("传说", "食神", 100, true, false, false, false)]
    [InlineData("绝世", "特级", 99, true, true, true, true)]
    [InlineData("普通", "初级", 250, true, true, true, false)]
    public void An_entry_hides_what_stands_at_its_end(string recipe, string skill, int level, bool unlocked, bool recipeDraws, bool skillDraws, bool capacityButton)
    {
        using var shop = new ShopFixture(arrange: dm =>
        {
            Data小吃 dish = dm.list套餐[2];
            (dish.配方, dish.厨艺, dish.容量级别, dish.是否解锁) = (recipe, skill, level, unlocked);
        });
        shop.Frames(1);
        Node entry = shop.Entry(1, 2);
        Data小吃 dish = shop.Data.list套餐[2];

        Assert.Equal(recipeDraws, entry.Shown("配方/铜币随机"));
        Assert.Equal(recipeDraws, entry.Shown("配方/星星随机"));
        Assert.Equal(skillDraws, entry.Shown("厨艺/铜币随机"));
        Assert.Equal(skillDraws, entry.Shown("厨艺/星星随机"));
        Assert.Equal(capacityButton, entry.Shown("容量/升级Button"));
        Assert.Equal(capacityButton, entry.Shown("容量/Money"));
        Assert.Equal(!unlocked, entry.Shown("解锁"));
        Assert.Equal("容量:" + level, entry.Text("容量/容量"));
        Assert.Equal("LV:" + level, entry.Text("容量/Level/Text"));
        // Price, speed and badge are compared with GameManager's own functions, so this checks
        // that the entry uses them with the right dish values, not that their results are right.
        Assert.Equal("单价:" + GameManager.根据配方和系数返回价格(recipe, dish.递增Money, dish.标准Money), entry.Text("Money"));
        Assert.Equal("速度:1份/" + GameManager.根据厨艺返回速度(skill) + "秒", entry.Text("Speed"));
        Assert.Same(shop.Game.list配方Sprite[GameManager.根据配方或厨艺返回背景(recipe)], entry.Child("配方/Level").Get<Image>().Sprite);
        Assert.Same(shop.Game.list厨艺Sprite[GameManager.根据配方或厨艺返回背景(skill)], entry.Child("厨艺/Level").Get<Image>().Sprite);

        // The other entries of the panel keep their first-run look.
        Assert.True(shop.Entry(1, 1).Shown("配方/铜币随机") && shop.Entry(1, 3).Shown("解锁"));
    }

    /// <summary>
    /// Each click uses a different entry, apart from the capacity upgrade that reuses entry 2, so a
    /// handler bound to a wrong index changes the wrong dish. The entries are still locked, which
    /// does not matter here because Click is called on the button directly.
    /// </summary>
    [Fact]
    public void Each_button_calls_its_operation_with_its_own_entry_index()
    {
        using var shop = new ShopFixture(arrange: dm => dm.list基础信息[0].Money = 1000);
        shop.Frames(1);

        // A draw takes one scripted number, which must be queued before the click. With 100 a coin
        // stops at 绝世; the top rank is out of its reach.
        shop.Random.Ints(100);
        shop.Entry(0, 3).ButtonAt("配方/铜币随机").Click();
        Assert.Equal("绝世", shop.Data.list炒类[3].配方);
        Assert.Equal("绝世", shop.Entry(0, 3).Text("配方/Level/Text"));
        Assert.All(new[] { 0, 1, 2, 4 }, i => Assert.Equal("普通", shop.Data.list炒类[i].配方));

        shop.Random.Ints(96);
        shop.Entry(0, 1).ButtonAt("厨艺/星星随机").Click();
        Assert.Equal("特级", shop.Data.list炒类[1].厨艺);
        Assert.Equal(29, shop.Purse.Star);

        shop.Random.Ints(81);
        shop.Entry(0, 4).ButtonAt("配方/星星随机").Click();
        Assert.Equal("惊世", shop.Data.list炒类[4].配方);

        shop.Random.Ints(51);
        shop.Entry(0, 2).ButtonAt("厨艺/铜币随机").Click();
        Assert.Equal("中级", shop.Data.list炒类[2].厨艺);

        shop.Entry(0, 2).ButtonAt("容量/升级Button").Click();
        Assert.Equal(2, shop.Data.list炒类[2].容量级别);

        shop.Entry(0, 0).ButtonAt("解锁/解锁Button").Click();
        Assert.True(shop.Data.list炒类[0].是否解锁);
        Assert.False(shop.Data.list炒类[1].是否解锁);
        // The coins went on two coin draws at 10 each, a capacity upgrade from level 1 at 10, and
        // the unlock fee of 100, leaving 870. The two star draws take no coins.
        Assert.Equal(1000 - 10 - 10 - 10 - 100, shop.Purse.Money);
    }

    /// <summary>
    /// The purse of 100 must cover the first dish of every category. The category has to agree in
    /// three places: the number in the row, the dish name taken from that list, and the container
    /// that holds the stall node.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_panel_unlocks_into_its_own_category(int category)
    {
        using var shop = new ShopFixture(arrange: dm => dm.list基础信息[0].Money = 100);
        shop.Frames(1);

        shop.Entry(category, 0).ButtonAt("解锁/解锁Button").Click();

        Data首页小吃 row = Assert.Single(shop.Data.list首页小吃);
        Assert.Equal(category, row.小吃类别);
        Assert.Equal(Category(shop.Data, category)[0].Name, row.Name);
        Assert.Same(shop.Game.list小吃分类Tf[category], shop.Game.list首页小吃Go[0].Parent);
    }

    /// <summary>
    /// The purse holds exactly the fee of 1000 plus one capacity upgrade at 10, so a stray purchase
    /// at any stage shows in the balance. The sheet is opened and given a frame first because these
    /// clicks go through the pointer router and must land on entries that are on screen.
    /// </summary>
    [Fact]
    public void The_unlock_cover_takes_the_clicks_meant_for_the_buttons_beneath_it()
    {
        using var shop = new ShopFixture(arrange: dm => dm.list基础信息[0].Money = 1010);
        shop.Frames(1);
        shop.Sheet("炒类").Open();
        shop.Frames(1);
        Node entry = shop.Entry(0, 1);

        // 解锁 itself lies over 升级, so a click there unlocks; the others are under the bare cover.
        Click(shop, entry.Child("厨艺/铜币随机"));
        Click(shop, entry.Child("厨艺/星星随机"));
        Assert.False(shop.Data.list炒类[1].是否解锁);
        Assert.Equal(1, shop.Data.list炒类[1].容量级别);
        Assert.Equal("初级", shop.Data.list炒类[1].厨艺);
        Assert.Equal(30, shop.Purse.Star);
        Assert.Equal(1010, shop.Purse.Money);

        // Once unlocked, the same clicks reach the buttons, after a moment in which the entry
        // settles: a double-click on 解锁 must not also buy what the lifted cover uncovers.
        Click(shop, entry.Child("解锁/解锁Button"));
        Assert.True(shop.Data.list炒类[1].是否解锁);
        // Two clicks take four frames, and UnlockSettle has to outlast them for these to be
        // ignored. The 10 coins left would have paid for the upgrade, so an unchanged level shows
        // that the click was blocked and not merely refused for lack of money.
        Click(shop, entry.Child("厨艺/星星随机"));
        Click(shop, entry.Child("容量/升级Button"));
        Assert.Equal((1, "初级", 30, 10), (shop.Data.list炒类[1].容量级别, shop.Data.list炒类[1].厨艺, shop.Purse.Star, shop.Purse.Money));

        // The cast drops a fraction of a frame, which the frames already spent on the two ignored
        // clicks make up. After that the same upgrade click must work.
        shop.Frames((int)(SnackShop.Game.Menu.DishPanel.UnlockSettle / ShopFixture.Step));
        Click(shop, entry.Child("容量/升级Button"));
        Assert.Equal(2, shop.Data.list炒类[1].容量级别);
    }

    /// <summary>A press and a release at the centre of <paramref name="node"/>, through the pointer router.</summary>
    internal static void Click(ShopFixture shop, Node node)
    {
        // Press and release each get a frame of their own, since the runtime sees only the pointer
        // state present when a frame runs; setting both before one frame would lose the press. The
        // position is read once, so the node should not move in between.
        Vector2 at = node.WorldRect.Center;
        shop.Runtime.Input.Pointer = at;
        shop.Runtime.Input.PointerDown = true;
        shop.Frames(1);
        shop.Runtime.Input.PointerDown = false;
        shop.Frames(1);
    }
}
