/*
 * Drives a whole shop through ShopFixture and reads node colours back, to check that the chosen
 * palette reaches the feed, the stall tiles and their tags. One test clicks the settings row, then
 * starts a second shop on the same preference store, which is all the two runs share. The other
 * switches palettes directly with UsePalette and compares each tag with what the palette itself
 * returns.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Services;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;
using SnackShop.Game.Shop;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.UI;

public sealed class ColourSafeSettingTests
{
    private static ChoiceRow Row(ShopFixture shop) =>
        shop.Runtime.ScreenRoot.Child("GameScreen/ColourSafe").Get<ColourSafeSetting>().Row;

    private static Color Colour(Node entry, string label) => entry.Child(label).Get<Label>().Color;

    [Fact]
    public void Turning_it_on_recolours_the_feed_and_the_frames_at_once_is_kept_and_applies_at_the_next_start()
    {
        var preferences = new MemoryPreferenceStore();
        using (var shop = new ShopFixture(preferences: preferences, arrange: dm => ShopFixtures.Apply("demo", dm)))
        {
            shop.Frames(1);
            shop.Game.弹窗信息逻辑("没有:", "鸭腿", "", "", "没有");
            shop.Game.弹窗信息逻辑("出售:", "卤蛋", "售价:", "8", "出售");
            // Each call appends one line with the newest last, so the miss is second from the end.
            // Both nodes are held across the switch, which makes the later checks about
            // recolouring existing lines rather than new ones.
            Node miss = shop.Game.FeedEntries[^2];
            Node sale = shop.Game.FeedEntries[^1];
            Assert.Equal((GameManager.MissRed, GameManager.SaleGreen), (Colour(miss, "Text02"), Colour(sale, "Text02")));

            Row(shop).Options[1].Click();
            shop.Frames(1);
            _ = shop.Runtime.ScreenRoot.WorldRect;

            Assert.Equal((Palette.ColourSafe.Miss, Palette.ColourSafe.Sale, Palette.ColourSafe.Sale), (Colour(miss, "Text02"), Colour(sale, "Text02"), Colour(sale, "Text04")));
            Assert.Equal(ShopTemplates.FeedMuted, Colour(miss, "Text01"));
            Node stall = shop.Game.list首页小吃Go[0];
            Color expected = Palette.ColourSafe.Rank(shop.Data.list首页小吃[0].配方);
            Assert.Equal((expected, expected), (stall.Get<StallTile>().FrameColor, stall.Child("Rank").Get<Image>().Color));
            Assert.Equal(1, preferences.GetInt(ColourSafeSetting.PreferenceKey));

            shop.Game.弹窗信息逻辑("没有:", "鸭腿", "", "", "没有");
            Assert.Equal(Palette.ColourSafe.Miss, Colour(shop.Game.FeedEntries[^1], "Text02"));
        }

        // The first shop is disposed by now, so a selected index of 1 can only come from the
        // stored preference.
        using var next = new ShopFixture(preferences: preferences);
        next.Frames(1);
        Assert.Equal(1, Row(next).Selected);
        Assert.Same(Palette.ColourSafe, next.Game.Palette);
        Row(next).Options[0].Click();
        Assert.Same(Palette.Standard, next.Game.Palette);
    }

    /// <summary>
    /// The last row is a recipe name with no rung of its own; it has to show 普, the mark of 普通.
    /// </summary>
    [Theory]
    [InlineData("普通", "普")]
    [InlineData("稀有", "稀")]
    [InlineData("惊世", "惊")]
    [InlineData("绝世", "绝")]
    [InlineData("传说", "传")]
    [InlineData("不存在", "普")]
    public void Each_stall_tag_carries_its_recipe_rung_s_first_character_in_either_palette(string recipe, string mark)
    {
        using var shop = new ShopFixture(arrange: dm =>
        {
            // Clearing first puts the added stall at index 0, whose tile is read below.
            dm.list首页小吃.Clear();
            dm.list首页小吃.Add(ShopFixture.Stall(dm, "鸭腿", 10, 4, 8, 0, 2, recipe));
        });
        shop.Frames(1);
        Node tag = shop.Game.list首页小吃Go[0].Child("Rank");
        foreach (Palette palette in new[] { Palette.Standard, Palette.ColourSafe })
        {
            shop.Game.UsePalette(palette);
            shop.Frames(1);
            _ = tag.WorldRect;

            Label label = tag.Child("Mark").Get<Label>();
            Assert.Equal((mark, palette.Rank(recipe)), (label.Text, tag.Get<Image>().Color));
            Assert.Equal(Palette.MarkOn(palette.Rank(recipe)), label.Color);
        }
    }
}
