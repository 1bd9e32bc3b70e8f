using SnackShop.Engine.Input;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Menu;

/// <summary>The menu sheets by title, and a key pressed on the shop screen as the player presses it.</summary>
internal static class MenuKeys
{
    public static readonly string[] Titles = ["炒类", "套餐", "盖浇", "卤味", "汤类", "设施"];

    public static void Press(ShopFixture shop, Key key)
    {
        shop.Runtime.Input.Press(key);
        shop.Frames(1);
    }

    /// <summary>The title of the one open menu sheet, or null.</summary>
    public static string? OpenSheet(ShopFixture shop) => Titles.SingleOrDefault(t => shop.Sheet(t).IsOpen);
}
