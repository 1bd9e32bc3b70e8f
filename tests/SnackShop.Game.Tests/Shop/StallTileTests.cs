using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.Audio;
using SnackShop.Game.Data;
using SnackShop.Game.Shop;
using SnackShop.Game.Tests.Audio;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.Shop;

/// <summary>The stall tiles and rows of the shop floor as the player sees and clicks them.</summary>
public sealed class StallTileTests
{
    /// <summary>
    /// The index is the category number, and the same title names both the floor row and its sheet,
    /// so the order has to match the categories.
    /// </summary>
    private static readonly string[] Titles = ["炒类", "套餐", "盖浇", "卤味", "汤类"];

    // A demo shop whose customers stay away (shop level 0), so nothing else moves the stock.
    private static ShopFixture Demo() => new(arrange: dm =>
    {
        ShopFixtures.Demo(dm);
        dm.list设施[0].Level = 0;
    });

    /// <summary>
    /// Picks three different rows, so a click handler tied to the wrong category would open a sheet
    /// that the test expects closed.
    /// </summary>
    public static TheoryData<string, int> Clicks => new()
    {
        { "stall", 2 },
        { "heading", 3 },
        { "room beside the stalls", 4 },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_click_on_a_row_of_the_floor_opens_that_categorys_menu_and_no_other(string where, int category)
    {
        using ShopFixture shop = Demo();
        shop.Frames(2);
        Node row = shop.Runtime.ScreenRoot.Child("GameScreen/Floor/" + Titles[category]);
        // Aims at the second stall, at the heading, or at a spot 30 pixels inside the row's right
        // edge, where the row itself has to take the click.
        Vector2 at = where switch
        {
            "stall" => row.Child("Stalls").Children[1].WorldRect.Center,
            "heading" => row.Child("Heading").WorldRect.Center,
            _ => new Vector2(row.WorldRect.Right - 30, row.WorldRect.Center.Y),
        };

        Click(shop, at);

        for (int c = 0; c < Titles.Length; c++)
        {
            Assert.Equal(c == category, shop.Sheet(Titles[c]).IsOpen);
        }

        Assert.False(shop.Sheet("设施").IsOpen);
    }

    [Fact]
    public void A_row_under_the_pointer_shows_it_takes_a_click_and_lets_go_when_the_pointer_leaves()
    {
        using ShopFixture shop = Demo();
        shop.Frames(2);
        Node row = shop.Runtime.ScreenRoot.Child("GameScreen/Floor/汤类");
        // Remembers the outline before the pointer arrives, so the test does not depend on which
        // colour, if any, a resting row has.
        Color? normal = row.Get<Image>().Outline;

        shop.Runtime.Input.Pointer = new(row.WorldRect.Right - 30, row.WorldRect.Center.Y);
        shop.Frames(1);
        Assert.Equal(Theme.Orange, row.Get<Image>().Outline);

        // A point outside the scene, so nothing is under the pointer any more.
        shop.Runtime.Input.Pointer = new(-1, -1);
        shop.Frames(1);
        Assert.Equal(normal, row.Get<Image>().Outline);
    }

    [Fact]
    public void A_tile_frames_itself_in_its_recipe_colour_and_shows_stock_over_capacity_as_they_change()
    {
        using ShopFixture shop = Demo();
        shop.Frames(2);
        Node tile = shop.Game.list首页小吃Go[0];
        Data首页小吃 row = shop.Data.list首页小吃[0];
        StallTile look = tile.Get<StallTile>();
        // Makes sure the demo's first stall is a legend with 2 of 8 in stock before the changes
        // below are judged against it.
        Assert.Equal("传说", row.配方);
        Assert.Equal(StallTile.RankColors[4], look.FrameColor);
        Assert.Equal(("2", "/8"), (tile.Text("容量"), look.CapacityText));

        // A capacity upgrade in the menu, and a recipe that a draw rewrote.
        shop.Purse.Money = 1000;
        // The click raises the capacity from 8 to 9, with enough coins put in the purse
        // beforehand. The recipe is then written straight into the row, and the tile has to pick
        // up both from the data within one frame.
        shop.Entry(0, 0).ButtonAt("容量/升级Button").Click();
        row.配方 = "稀有";
        shop.Frames(1);

        Assert.Equal("/9", look.CapacityText);
        Assert.Equal(StallTile.RankColors[1], look.FrameColor);
    }

    [Fact]
    public void Resting_on_a_tile_explains_its_frame_price_and_click()
    {
        using ShopFixture shop = Demo();
        shop.Frames(2);
        Node tile = shop.Game.list首页小吃Go[0];
        shop.Runtime.Input.Pointer = tile.WorldRect.Center;
        shop.Frames(30);

        Assert.Same(tile.Get<Button>(), shop.Tooltip().Showing);
        Assert.Equal("经典炒饭 配方：传说", shop.Tooltip().Text);
        Assert.Equal(StallTile.HoveredFrame, tile.Get<Image>().OutlineThickness);
        Assert.Contains("点击打开炒类", tile.Get<StallTile>().Explain().Hint);
    }

    [Fact]
    public void A_tip_stays_up_while_the_pointer_rests_and_star_notices_rise_across_it()
    {
        // The top shop sells a 传说 dish every moment: a star notice rises over the floor every few seconds.
        using ShopFixture shop = new(arrange: ShopFixtures.Top);
        shop.Frames(2);
        Node tile = shop.Game.list首页小吃Go[17];
        shop.Runtime.Input.Pointer = tile.WorldRect.Center;
        shop.Frames(30);
        Tooltip tip = shop.Tooltip();
        Assert.Same(tile.Get<Button>(), tip.Showing);

        int noticeFrames = 0;
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            shop.Frames(1);
            noticeFrames += shop.Runtime.Pointer.Hovered?.Node.GetComponent<顶级弹窗>() != null ? 1 : 0;
            Assert.True(tip.Showing == tile.Get<Button>(), $"the tip went at {shop.Runtime.Clock.Time:F2} s, under {shop.Runtime.Pointer.Hovered?.Node.Name}");
        }

        Assert.True(noticeFrames > 0, "no notice passed under the pointer");

        // Moving on, even under a notice, takes the tip along as ever.
        shop.Runtime.Input.Pointer = shop.Game.list首页小吃Go[18].WorldRect.Center;
        shop.Frames(1);
        Assert.Null(tip.Showing);
    }

    /// <summary>
    /// Names are compared exactly: 传说 with a trailing space is not the legend rank and falls back
    /// to index 0, as null does.
    /// </summary>
    [Theory]
    [InlineData("普通", 0)]
    [InlineData("惊世", 2)]
    [InlineData("绝世", 3)]
    [InlineData("传说 ", 0)]
    [InlineData(null, 0)]
    public void Each_recipe_rank_has_its_frame_colour_and_a_name_off_the_ladder_the_lowest(string? recipe, int index) =>
        Assert.Equal(StallTile.RankColors[index], StallTile.RankColor(recipe));

    [Fact]
    public void A_long_name_takes_two_lines_at_full_size_inside_its_tile_and_the_stock_stays_clear_of_the_bowl()
    {
        using ShopFixture shop = Demo();
        shop.Frames(2);
        var renderer = new TextRecorder();
        shop.Runtime.Draw(renderer);

        // Takes the first tile on the floor that sells this dish; its seven characters are too
        // long for one line.
        Node tile = shop.Game.list首页小吃Go.First(t => t.Get<主页小吃>().Data!.Name == "家常豆腐盖浇饭");
        Rect frame = tile.WorldRect;
        // The pattern's "or" joins just the two strings, so both lines must also have their centre
        // inside the tile. This leaves out the same words drawn elsewhere.
        var lines = renderer.Texts.Where(t => frame.Contains(t.Rect.Center) && t.Text is "家常豆腐" or "盖浇饭").ToList();
        Assert.Equal(2, lines.Count);
        Assert.All(lines, l => Assert.Equal(16, l.Size));
        // Y grows downwards, so the stock label has to begin at or below the bowl's lower edge.
        Assert.True(tile.Child("容量").WorldRect.Y >= tile.Child("Bowl").WorldRect.Bottom, "the stock overlaps the bowl");
    }

    [Fact]
    public void An_empty_stall_shows_its_stock_in_red_and_a_sold_out_mark_when_a_customer_leaves_it()
    {
        using var shop = new ShopFixture(arrange: dm =>
        {
            dm.list设施[0].Level = 0;
            ShopFixture.Stall(dm, "经典炒饭", 10, 600, 3, 0, 1);
        });
        shop.Frames(2);
        StallTile tile = shop.Game.list首页小吃Go[0].Get<StallTile>();
        Label stock = shop.Game.list首页小吃Go[0].Child("容量").Get<Label>();
        shop.Runtime.PrepareView();
        Assert.Equal((StallTile.StockColor, false), (stock.Color, tile.SoldOutShown));

        shop.Game.StallAt(0).销售(1);
        shop.Frames(1);
        shop.Runtime.PrepareView();
        Assert.Equal(("0", StallTile.EmptyColor, false), (stock.Text, stock.Color, tile.SoldOutShown));

        // The next customer finds nothing and leaves: the floor says so for a moment.
        shop.Game.StallAt(0).销售(1);
        shop.Frames(1);
        shop.Runtime.PrepareView();
        Assert.True(tile.SoldOutShown);
        shop.Frames((int)(StallTile.SoldOutSeconds * 60) + 2);
        shop.Runtime.PrepareView();
        Assert.False(tile.SoldOutShown);
        Assert.Equal(1, shop.Stats.Value.Stockouts);
    }

    /// <summary>
    /// Press and release need a frame each, because the pointer state is read once per frame and a
    /// press undone before the next frame would go unseen.
    /// </summary>
    private static void Click(ShopFixture shop, Vector2 at)
    {
        shop.Runtime.Input.Pointer = at;
        shop.Runtime.Input.PointerDown = true;
        shop.Frames(1);
        shop.Runtime.Input.PointerDown = false;
        shop.Frames(1);
    }
}
