/*
 * Checks how the shop screen behaves around its sheets: what is dimmed, how a click or Escape
 * switches or closes them, and how a description is displayed. The tests open a sheet directly,
 * run a frame so that layout and state settle, then read either the recorded drawing or the node
 * tree. Input is simulated through the runtime's pointer and key state, which takes effect when a
 * frame is run.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.Scenes;
using SnackShop.Game.Tests.Audio;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.Menu;

/// <summary>What the shop screen shows around an open sheet.</summary>
public sealed class SheetOverShopTests
{
    [Theory]
    [InlineData("炒类Sheet")]
    [InlineData("设施Sheet")]
    [InlineData("SettingsPanel")]
    [InlineData("rewardPanel")]
    public void The_purse_stays_undimmed_above_an_open_sheet(string sheet)
    {
        using var shop = new ShopFixture();
        shop.Frames(1);
        shop.Runtime.ScreenRoot.Child("GameScreen/" + sheet).Get<Sheet>().Open();
        shop.Frames(1);
        var renderer = new TextRecorder();
        shop.Runtime.Draw(renderer);

        (Rect shade, _) = Assert.Single(renderer.Fills, f => f.Color == Theme.Shade);
        // The shade must fill exactly the band between the two bars; with Y growing downwards, the
        // purse is clear of it when its bottom edge is at or above the shade's top.
        Assert.Equal(GameScreen.TopBarHeight, shade.Y);
        Assert.Equal(Canvas.Height - GameScreen.BottomBarHeight, shade.Bottom);
        Assert.True(shop.Game.moneyText.Node.WorldRect.Bottom <= shade.Y);
    }

    // One click, as a player makes it: on another menu's bottom-bar button (it switches), on the
    // open menu's own button, on the floor around the sheet, or Escape.
    [Theory]
    [InlineData("炒类Sheet", "BottomBar/Buttons/Button套餐", "套餐Sheet")]
    [InlineData("炒类Sheet", "BottomBar/Buttons/Button设施", "设施Sheet")]
    [InlineData("炒类Sheet", "BottomBar/Buttons/Button炒类", null)]
    [InlineData("设施Sheet", "BottomBar/Buttons/Button统计", "统计Sheet")]
    [InlineData("AwaySheet", "BottomBar/Buttons/Button设置", "SettingsPanel")]
    [InlineData("AwaySheet", "floor", null)]
    [InlineData("SettingsPanel", "floor", null)]
    [InlineData("统计Sheet", "floor", null)]
    [InlineData("rewardPanel", "Escape", null)]
    [InlineData("AwaySheet", "Escape", null)]
    public void A_click_on_the_bar_switches_sheets_and_every_sheet_closes_the_same_way(string open, string click, string? openAfter)
    {
        using var shop = new ShopFixture();
        shop.Frames(1);
        Node root = shop.Runtime.ScreenRoot.Child("GameScreen");
        // Finds a sheet by its node name under the game screen, so the test data can name sheets
        // as plain strings.
        Sheet Sheet(string name) => root.Child(name).Get<Sheet>();
        Sheet(open).Open();
        shop.Frames(1);

        if (click == "Escape")
        {
            shop.Runtime.Input.Press(Engine.Input.Key.Escape);
            shop.Frames(1);
        }
        else
        {
            // A click on the floor's second row, left of the sheets' panels.
            var at = click == "floor" ? new System.Numerics.Vector2(14, GameScreen.FloorTop + GameScreen.RowHeight + 50) : root.Child(click).WorldRect.Center;
            // A click needs two frames, one with the pointer down and one with it up; setting and
            // clearing the flag within one frame would leave no press to see.
            shop.Runtime.Input.Pointer = at;
            shop.Runtime.Input.PointerDown = true;
            shop.Frames(1);
            shop.Runtime.Input.PointerDown = false;
            shop.Frames(1);
        }

        // Gathers the names of the open sheets instead of asking about one, so a switch that
        // leaves the old sheet open fails too. Children without a Sheet component give null and
        // drop out of the pattern.
        string[] open1 = [.. root.Children.Where(n => n.GetComponent<Sheet>() is { IsOpen: true }).Select(n => n.Name)];
        // A null expectation means that no sheet may be left open.
        Assert.Equal(openAfter == null ? [] : [openAfter], open1);
    }

    [Fact]
    public void Facility_descriptions_leave_out_their_underscores_and_keep_them_as_stored()
    {
        using var shop = new ShopFixture();
        shop.Frames(1);
        shop.Sheet("设施").Open();
        shop.Frames(1);

        Label explain = shop.Facilities().Entries[2].Child("Explain").Get<Label>();
        Assert.Equal("提高购买_汤类_几率", explain.Text);
        // The underscores are dropped just in the characters shown; the label's Text and the
        // stored record must still hold them.
        Assert.Equal("提高购买汤类几率", explain.ShownChars.ToString());
        Assert.Equal("提高购买_汤类_几率", shop.Data.list设施[2].Explain);
    }
}
