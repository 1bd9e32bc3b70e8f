/*
 * Checks the six menu sheets on a running shop: which buttons the bottom bar holds, which sheet a
 * key opens or closes, whether the entries fit, and that cooking and sales go on behind an open
 * sheet. Titles, Press and OpenSheet come from MenuKeys; OpenSheet throws when two sheets are open
 * at once, so every call to it also checks that they exclude each other.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Input;
using SnackShop.Engine.UI;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;
using static SnackShop.Game.Tests.Menu.MenuKeys;

namespace SnackShop.Game.Tests.Menu;

/// <summary>The menu sheets: the bottom bar and the keys open one at a time, the entries fit, the shop goes on behind.</summary>
public sealed class MenuSheetTests
{
    [Fact]
    public void The_bottom_bar_has_the_menus_in_order_before_the_settings()
    {
        using var shop = new ShopFixture();
        shop.Frames(1);
        Node bar = shop.Runtime.ScreenRoot.Child("GameScreen/BottomBar/Buttons");
        Assert.Equal(["炒类", "套餐", "盖浇", "卤味", "汤类", "设施", "广告", "统计", "设置"], bar.Children.Select(b => b.Get<Button>().Text).ToArray());

        bar.Children[3].Get<Button>().Click();
        shop.Frames(1);
        Assert.Equal("卤味", OpenSheet(shop));
        Assert.Equal("卤味", shop.Sheet("卤味").Title.Text);
    }

    [Fact]
    public void Keys_open_one_panel_at_a_time_and_the_open_panel_key_closes_it()
    {
        using var shop = new ShopFixture();
        shop.Frames(1);
        // Same order as Titles, since the loop compares the two by index.
        Key[] keys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.F];
        for (int i = 0; i < keys.Length; i++)
        {
            Press(shop, keys[i]);
            Assert.Equal(Titles[i], OpenSheet(shop));
        }

        // F opened the last sheet in the loop; pressing it again closes that sheet.
        Press(shop, Key.F);
        Assert.Null(OpenSheet(shop));

        Press(shop, Key.Digit2);
        Press(shop, Key.Escape);
        Assert.Null(OpenSheet(shop));

        // The settings sheet gives way to a panel as well.
        shop.Runtime.ScreenRoot.Child("GameScreen/SettingsPanel").Get<Sheet>().Open();
        Press(shop, Key.Digit5);
        Assert.Equal("汤类", OpenSheet(shop));
        Assert.False(shop.Runtime.ScreenRoot.Child("GameScreen/SettingsPanel").ActiveSelf);
    }

    [Fact]
    public void Five_entries_fit_inside_the_sheet_body()
    {
        using var shop = new ShopFixture();
        shop.Frames(1);
        // Panels 0 to 4 are the dish sheets; the facilities at index 5 have their own list and are
        // checked below, for the bottom edge only.
        for (int c = 0; c < 5; c++)
        {
            shop.Sheet(Titles[c]).Open();
            shop.Frames(1);
            Rect body = shop.Sheet(Titles[c]).Body.WorldRect;
            foreach (Node entry in shop.Panel(c).Entries)
            {
                Rect r = entry.WorldRect;
                Assert.True(r.X >= body.X && r.Right <= body.Right && r.Y >= body.Y && r.Bottom <= body.Bottom, $"{entry.Name} {r} outside {body}");
            }
        }

        shop.Sheet("设施").Open();
        shop.Frames(1);
        Rect facilities = shop.Sheet("设施").Body.WorldRect;
        Assert.All(shop.Facilities().Entries, e => Assert.True(e.WorldRect.Bottom <= facilities.Bottom));
    }

    [Fact]
    public void The_shop_keeps_cooking_and_selling_behind_an_open_panel()
    {
        using var shop = new ShopFixture(arrange: dm => ShopFixture.Stall(dm, "经典炒饭", 10, 1, 100, 0, 0));
        shop.Frames(1);
        Press(shop, Key.Digit1);
        shop.RunUntil(10);
        Assert.Equal("炒类", OpenSheet(shop));
        // A finished portion may have been sold already, so stock on the stall or a sale each
        // proves that cooking went on.
        Assert.True(shop.Data.list首页小吃[0].当前容量 > 0 || shop.Stats.Value.Sales > 0);
        // Ten seconds may fall just short of the tenth tick, so nine are enough.
        Assert.True(shop.Stats.Value.Ticks >= 9);
    }
}
