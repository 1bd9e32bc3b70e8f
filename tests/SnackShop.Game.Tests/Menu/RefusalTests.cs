/*
 * Drives a shop fixture frame by frame to check how the screen reacts when the purse cannot pay
 * for a click. Each test puts 5 coins in the purse before the shop starts, records a position and
 * a colour, triggers the refusal, and compares again once the effect is over. The recording has to
 * come before the click, because the effect moves and recolours the same nodes that are read
 * afterwards.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Input;
using SnackShop.Engine.UI;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;
using static SnackShop.Game.Tests.Menu.MenuKeys;

namespace SnackShop.Game.Tests.Menu;

/// <summary>A refused purchase: the button shakes and the cost reddens for a while, then both are as they were.</summary>
public sealed class RefusalTests
{
    [Fact]
    public void A_refusal_shakes_the_button_and_reddens_the_cost_then_puts_both_back()
    {
        using var shop = new ShopFixture(arrange: dm => dm.list基础信息[0].Money = 5);
        shop.Frames(1);
        Press(shop, Key.Digit1);
        Node entry = shop.Entry(0, 0);
        entry.Child("解锁").SetActive(false);
        Node button = entry.Child("容量/升级Button");
        Label cost = entry.Child("容量/Money").Get<Label>();
        (float x, Color color) = (button.Layout.Position.X, cost.Color);

        button.Get<Button>().Click();
        var offsets = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            shop.Frames(1);
            // The shake may go either way, so the distance is kept, and its peak over 12 frames is
            // judged because a single frame could catch the button near its rest position.
            offsets.Add(MathF.Abs(button.Layout.Position.X - x));
        }

        Assert.True(offsets.Max() > 2, "the button shakes");
        Assert.NotEqual(color, cost.Color);
        shop.RunUntil(shop.Runtime.Clock.Time + RefusalFeedback.Duration);
        Assert.Equal(x, button.Layout.Position.X);
        Assert.Equal(color, cost.Color);
        Assert.Equal(0, shop.Refusals().Active);
    }

    [Fact]
    public void A_refusal_ends_on_time_even_if_its_panel_closes_meanwhile()
    {
        using var shop = new ShopFixture(arrange: dm => dm.list基础信息[0].Money = 5);
        shop.Frames(1);
        Press(shop, Key.Digit2);
        Node button = shop.Entry(1, 0).Child("解锁/解锁Button");
        float x = button.Layout.Position.X;
        Color money = shop.Game.moneyText.Color;

        button.Get<Button>().Click();
        // A second refusal before any frame has run: the start values were read before both, so
        // the button must return to its true rest position.
        shop.Entry(1, 0).ButtonAt("解锁/解锁Button").Click();
        shop.Game.配方厨艺随机总逻辑("铜币", "配方", [.. shop.Panel(1).Entries], 2, shop.Panel(1).CategoryList);
        shop.Frames(3);
        Assert.NotEqual(money, shop.Game.moneyText.Color);
        // Escape is pressed while the money is still red, so the restoring cannot depend on the
        // panel staying open.
        Press(shop, Key.Escape);
        shop.Frames(30);

        Assert.Equal(x, button.Layout.Position.X);
        Assert.Equal(money, shop.Game.moneyText.Color);
        Assert.Equal(0, shop.Refusals().Active);
    }
}
