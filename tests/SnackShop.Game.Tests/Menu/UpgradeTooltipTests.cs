using SnackShop.Engine.Drawing;
using SnackShop.Engine.Input;
using SnackShop.Engine.UI;
using SnackShop.Game.Menu;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;
using static SnackShop.Game.Tests.Menu.MenuKeys;

namespace SnackShop.Game.Tests.Menu;

/// <summary>The tip of an upgrade or a draw: shown after a rest on the button, hidden by a click, updated after it.</summary>
public sealed class UpgradeTooltipTests
{
    [Fact]
    public void Resting_on_an_upgrade_explains_it_and_the_tip_follows_each_click()
    {
        using var shop = new ShopFixture(arrange: dm =>
        {
            dm.list基础信息[0].Money = 10_000;
            dm.list炒类[0].是否解锁 = true;
        });
        shop.Frames(1);
        Press(shop, Key.Digit1);
        Tooltip tip = shop.Tooltip();
        Button capacity = shop.Entry(0, 0).ButtonAt("容量/升级Button");
        shop.Runtime.Input.Pointer = capacity.Node.WorldRect.Center;

        shop.Frames(5);
        Assert.Null(tip.Showing);
        shop.Frames(20);
        Assert.Same(capacity, tip.Showing);
        Assert.Equal("升级后容量：2", tip.Text);
        Assert.Equal(MenuSetup.RepeatHint, tip.HintText);
        Rect box = tip.Node.Child("Box").WorldRect;
        Assert.True(box.Bottom <= capacity.Node.WorldRect.Y && box.X >= 0 && box.Right <= Canvas.Width);
        Assert.True(tip.Node.Parent!.Children.ToList().IndexOf(tip.Node) > tip.Node.Parent.Children.ToList().IndexOf(shop.Sheet("炒类").Node));

        // A click hides the tip, so it does not cover what changed; it comes back, updated, once
        // the pointer has left the button and rested on it again.
        DishPanelTests.Click(shop, capacity.Node);
        Assert.Null(tip.Showing);
        shop.Frames(25);
        Assert.Null(tip.Showing);
        shop.Runtime.Input.Pointer = new(-1, -1);
        shop.Frames(1);
        shop.Runtime.Input.Pointer = capacity.Node.WorldRect.Center;
        shop.Frames(25);
        Assert.Equal("升级后容量：3", tip.Text);

        shop.Runtime.Input.Pointer = shop.Entry(0, 0).Child("配方/铜币随机").WorldRect.Center;
        shop.Frames(25);
        Assert.Equal("10铜币随机配方，最高绝世", tip.Text);

        Press(shop, Key.F);
        shop.Runtime.Input.Pointer = shop.Facilities().Entries[0].Child("升级Button").WorldRect.Center;
        shop.Frames(25);
        Assert.Equal("升级后：来客间隔1秒→0.83秒", tip.Text);
        Assert.Equal("再升5级：客流量2/秒", tip.DetailText);

        shop.Runtime.Input.Pointer = new(-1, -1);
        shop.Frames(1);
        Assert.Null(tip.Showing);
    }
}
