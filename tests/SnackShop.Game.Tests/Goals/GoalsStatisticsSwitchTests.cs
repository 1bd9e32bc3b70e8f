using SnackShop.Engine.Core;
using SnackShop.Engine.Input;
using SnackShop.Engine.UI;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.Goals;

/// <summary>
/// 统计 and 目标 lead to each other from the same corner of their headers, so the player moves
/// between them without going through the shop; 关闭 on either returns to the shop.
/// </summary>
public sealed class GoalsStatisticsSwitchTests
{
    [Fact]
    public void Each_sheet_opens_the_other_from_its_header_and_a_tap_lands_once()
    {
        using var shop = new ShopFixture();
        shop.Frames(1);
        Node screen = shop.Runtime.ScreenRoot.Child("GameScreen");
        Sheet statistics = screen.Child("统计Sheet").Get<Sheet>();
        Sheet goals = screen.Child("目标Sheet").Get<Sheet>();

        shop.Runtime.Input.Press(Key.S);
        shop.Frames(1);
        // The two buttons sit in the same place: the tap that switches must not switch straight back.
        Tap(shop, statistics.Panel.Child("Header/目标Button"));
        Assert.True(goals.IsOpen);
        Assert.False(statistics.IsOpen);

        Tap(shop, goals.Panel.Child("Header/统计Button"));
        Assert.True(statistics.IsOpen);
        Assert.False(goals.IsOpen);

        // Opened with G straight from the shop, 目标 still leads to 统计.
        Tap(shop, statistics.CloseButton.Node);
        Assert.False(statistics.IsOpen);
        shop.Runtime.Input.Press(Key.G);
        shop.Frames(1);
        Tap(shop, goals.Panel.Child("Header/统计Button"));
        Assert.True(statistics.IsOpen);
        Assert.False(goals.IsOpen);
    }

    private static void Tap(ShopFixture shop, Node button)
    {
        shop.Runtime.Input.Pointer = button.WorldRect.Center;
        shop.Runtime.Input.PointerDown = true;
        shop.Frames(1);
        shop.Runtime.Input.PointerDown = false;
        shop.Frames(2);
    }
}
