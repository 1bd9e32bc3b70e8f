/*
 * Checks the shop's two layouts, the portrait canvas and the wide one with two columns, by
 * resizing a running demo shop and reading back node rectangles. Shop builds the fixture and
 * Canvas_ changes the size, after which the tests open sheets, move the pointer or scroll and then
 * compare positions. Input and layout take effect through frames, so each change is followed by at
 * least one frame before anything is read. Walk serves the label test, carrying the visible area
 * down the node tree.
 */
using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;
using SnackShop.Game.Scenes;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.UI;

public sealed class WideLayoutTests
{
    /// <summary>
    /// Each column is half of 1707, about 853.5 wide; the limits 853 and 854 used below lie on
    /// either side of that middle.
    /// </summary>
    private static readonly Vector2 Wide = new(1707, 960);
    private static readonly Vector2 Portrait = new(Canvas.Width, Canvas.Height);

    private static ShopFixture Shop()
    {
        var shop = new ShopFixture(arrange: dm => ShopFixtures.Apply("demo", dm));
        shop.Frames(2);
        return shop;
    }

    /// <summary>
    /// The extra frame lets the layout follow the new size; rectangles read before it could still
    /// belong to the old one.
    /// </summary>
    private static void Canvas_(ShopFixture shop, Vector2 size)
    {
        shop.Runtime.SetCanvasSize(size);
        shop.Frames(1);
    }

    [Fact]
    public void The_shop_takes_the_left_column_and_an_open_sheet_the_right_and_both_stay_through_a_resize()
    {
        using ShopFixture shop = Shop();
        Node root = shop.Runtime.ScreenRoot.Child("GameScreen");
        // Taken in portrait, before any resize, as the reference for both the shifted floor and
        // the restored one.
        Rect floor = root.Child("Floor").WorldRect;
        Sheet stats = shop.Sheet("统计");
        stats.Open();
        shop.Frames(1);
        ScrollView rows = stats.Body.Child("Viewport").Get<ScrollView>();
        // Without something to scroll, the position comparisons below would hold trivially.
        Assert.True(rows.ScrollRange > 0);
        rows.Scroll(-2);
        float scrolled = rows.VerticalNormalizedPosition;

        Canvas_(shop, Wide);
        Assert.True(shop.Runtime.AllowsWide);
        // The 540 wide shop is centred in the left column: (853.5 - 540) / 2 is 156.75, here 157.
        // The floor must move by the same 157 and keep its size.
        Assert.Equal(new Rect(157, 0, 540, 960), root.WorldRect);
        Assert.Equal(floor.Offset(157, 0), root.Child("Floor").WorldRect);
        // The right column's centre is 853.5 + 426.75, about 1280; the tolerance of 1 absorbs the
        // rounding.
        Assert.Equal(1280, stats.Panel.WorldRect.Center.X, 1f);
        Assert.True(stats.IsOpen);
        // Compared without tolerance: the resize must leave the scroll position untouched, not
        // merely near.
        Assert.Equal(scrolled, rows.VerticalNormalizedPosition);

        Canvas_(shop, Portrait);
        Assert.Equal(new Rect(0, 0, 540, 960), root.WorldRect);
        Assert.Equal(floor, root.Child("Floor").WorldRect);
        Assert.Equal(270, stats.Panel.WorldRect.Center.X, 1f);
        Assert.True(stats.IsOpen);
        Assert.Equal(scrolled, rows.VerticalNormalizedPosition);
        // The summary panel belongs to the wide layout, so it must be inactive again once the
        // canvas is portrait.
        Assert.False(root.Child("SidePanel").ActiveSelf);
    }

    [Fact]
    public void Beside_an_open_menu_the_floor_stays_in_reach_a_row_click_opens_its_menu_and_nothing_is_dimmed()
    {
        using ShopFixture shop = Shop();
        Canvas_(shop, Wide);
        Sheet fried = shop.Sheet("炒类");
        fried.Open();
        shop.Frames(1);
        // In the wide layout the floor beside the sheet remains usable, so the shade behind the
        // sheet must not darken it.
        Assert.Equal(Color.Transparent, fried.Shade.Node.Get<Image>().Color);

        // A click on the 汤类 row, left of the open 炒类 menu, switches the right column to 汤类.
        Node soups = shop.Game.list小吃分类Tf[4].Parent!;
        // Aims 20 units inside the row's right edge, at mid-height. Press and release get a frame
        // each, so the input sees both states and can make a click of them.
        shop.Runtime.Input.Pointer = new Vector2(soups.WorldRect.Right - 20, soups.WorldRect.Center.Y);
        shop.Runtime.Input.PointerDown = true;
        shop.Frames(1);
        shop.Runtime.Input.PointerDown = false;
        shop.Frames(1);
        Assert.False(fried.IsOpen);
        Assert.True(shop.Sheet("汤类").IsOpen);

        // The keyboard reaches both columns.
        shop.Frames(1);
        IReadOnlyList<Widget> reachable = shop.Runtime.Focus.Reachable();
        string names = string.Join(", ", reachable.Select(w => w.Node.Name));
        Assert.True(reachable.Any(w => w.Node.Name == "Button炒类"), names);
        // X > 854 demands a close button in the right column; one on the left would not show that
        // focus reaches both.
        Assert.True(reachable.Any(w => w.Node.Name == "Button关闭" && w.Node.WorldRect.X > 854), names);

        Canvas_(shop, Portrait);
        // The shade colour follows the canvas, not the sheet's state: 炒类 was closed by the click,
        // yet its shade is coloured again in portrait.
        Assert.Equal(Theme.Shade, fried.Shade.Node.Get<Image>().Color);
    }

    [Fact]
    public void With_no_sheet_open_the_right_column_shows_the_shop_s_summary()
    {
        using ShopFixture shop = Shop();
        Canvas_(shop, Wide);
        shop.Frames(40);
        SideSummary summary = shop.Runtime.ScreenRoot.Child("GameScreen/SidePanel").Get<SideSummary>();

        Assert.True(summary.Node.ActiveInHierarchy);
        // Money and stars are compared with the fixture's own texts, while the next two lines are
        // fixed figures that depend on the demo data and change with it.
        Assert.Equal(shop.Money(), summary.Lines[0].Text);
        Assert.Equal(shop.Stars(), summary.Lines[1].Text);
        Assert.Equal("4/秒", summary.Lines[2].Text);
        Assert.Equal("13/25", summary.Lines[3].Text);
        Assert.True(summary.Node.WorldRect.X >= 853);
    }

    // The tip stands over the button it explains: a menu's in the right column, a stall's at the
    // floor's right end, each inside the canvas.
    [Theory]
    [InlineData("menu")]
    [InlineData("last stall")]
    public void A_tooltip_stands_over_its_button_in_either_column(string where)
    {
        using ShopFixture shop = Shop();
        Canvas_(shop, Wide);
        if (where == "menu")
        {
            shop.Sheet("炒类").Open();
            shop.Frames(1);
        }

        Node button = where switch
        {
            "menu" => shop.Entry(0, 0).Child("容量/升级Button"),
            _ => shop.Game.list小吃分类Tf[0].Children[^1],
        };
        Tooltip tip = shop.Tooltip();
        shop.Runtime.Input.Pointer = button.WorldRect.Center;
        // The pointer rests on the button for thirty frames, giving the tip time to appear before
        // it is read.
        shop.Frames(30);

        Assert.NotNull(tip.Showing);
        Rect box = tip.Node.Child("Box").WorldRect;
        Rect at = button.WorldRect;
        // Sideways the tip need only span the button's centre, so it may be pushed off centre near
        // an edge. Vertically it must lie wholly above or below; touching edges are allowed.
        Assert.True(box.X <= at.Center.X && at.Center.X <= box.Right, $"the tip {box} is not over its button {at}");
        Assert.True(box.Bottom <= at.Y || box.Y >= at.Bottom, $"the tip {box} covers its button {at}");
        Assert.True(box.X >= 0 && box.Right <= Wide.X, $"the tip {box} leaves the canvas");
    }

    [Theory]
    [InlineData(1280f, null)]
    [InlineData(1707f, null)]
    [InlineData(1920f, "炒类")]
    [InlineData(1707f, "设施")]
    [InlineData(1707f, "设置")]
    [InlineData(540f, "统计")]
    public void Every_label_shown_lies_on_the_canvas_in_either_layout(float width, string? sheet)
    {
        using ShopFixture shop = Shop();
        Canvas_(shop, new Vector2(width, 960));
        // A sheet is looked up by its name plus "Sheet"; a name that finds no such node falls back
        // to SettingsPanel. Null leaves the shop with no sheet opened.
        if (sheet != null)
        {
            (shop.Runtime.ScreenRoot.Child("GameScreen").Find(sheet + "Sheet") ?? shop.Runtime.ScreenRoot.Child("GameScreen/SettingsPanel")).Get<Sheet>().Open();
            shop.Frames(2);
        }

        Rect canvas = shop.Runtime.CanvasBounds;
        var off = new List<string>();
        Walk(shop.Runtime.ScreenRoot, canvas, (node, clip) =>
        {
            // A row scrolled out of its list is not shown; anything else must be on the canvas.
            Rect r = node.WorldRect;
            // True when the label's rectangle overlaps the clip by more than an edge. With a list
            // clipped to Y 200 to 800, a row at 820 to 860 is skipped, while one at 790 to 830 is
            // still checked against the canvas.
            bool shown = r.X < clip.Right && clip.X < r.Right && r.Y < clip.Bottom && clip.Y < r.Bottom;
            if (node.GetComponent<Label>() is { Text.Length: > 0 } label && shown &&
                (r.X < canvas.X - 0.5f || r.Right > canvas.Right + 0.5f || r.Y < -0.5f || r.Bottom > canvas.Bottom + 0.5f))
            {
                off.Add($"{label.Text} {r}");
            }
        });
        // Offenders are collected first, so one failure names all the labels that stick out, with
        // their rectangles.
        Assert.True(off.Count == 0, "off the canvas: " + string.Join(", ", off));
    }

    /// <summary>
    /// Visits a node before its children and skips an inactive node with its whole subtree, since
    /// nothing below it is shown.
    /// </summary>
    private static void Walk(Node node, Rect clip, Action<Node, Rect> visit)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        visit(node, clip);
        // The node itself is judged by the outer clip; only its children get the narrowed one.
        // Intersecting rather than replacing keeps nested lists within their outer list.
        Rect inner = node.GetComponent<ScrollView>() != null ? clip.Intersect(node.WorldRect) : clip;
        foreach (Node child in node.Children)
        {
            Walk(child, inner, visit);
        }
    }
}
