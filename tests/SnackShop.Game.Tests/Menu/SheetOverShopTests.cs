/*
 * Checks how the shop screen looks around an open sheet, by drawing one frame into a recorder or
 * by reading a label's shown characters. The shade behind a sheet must begin below the top bar so
 * that the purse stays readable, and facility texts may change their look but not their stored
 * value.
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
        Assert.Equal(GameScreen.TopBarHeight, shade.Y);
        Assert.Equal(Canvas.Height, shade.Bottom);
        // The money text ends at or above the shade's upper edge, so no part of it is dimmed.
        Assert.True(shop.Game.moneyText.Node.WorldRect.Bottom <= shade.Y);
    }

    [Fact]
    public void Facility_descriptions_show_their_underscores_as_spaces_and_keep_them_as_stored()
    {
        using var shop = new ShopFixture();
        shop.Frames(1);
        shop.Sheet("设施").Open();
        shop.Frames(1);

        // Text keeps the underscores, while ShownChars holds what is displayed. The replacement
        // belongs to the label alone, so the saved data keeps its form.
        Label explain = shop.Facilities().Entries[2].Child("Explain").Get<Label>();
        Assert.Equal("提高购买_汤类_几率", explain.Text);
        Assert.Equal("提高购买 汤类 几率", explain.ShownChars.ToString());
        Assert.Equal("提高购买_汤类_几率", shop.Data.list设施[2].Explain);
    }
}
