using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.UI;

namespace SnackShop.Game.Shop;

/// <summary>
/// The shop floor's templates: a stall, its floating coin text, a feed entry and a top popup.
/// The last three come and go with every sale, so their instances are pooled: a destroyed one is
/// reused, put back as built, instead of being garbage within seconds.
/// </summary>
public static class ShopTemplates
{
    public const float StallWidth = 88;
    public const float StallHeight = 96;
    public const float FeedEntryHeight = 26;

    /// <summary>The side of the rank tag on a stall's corner.</summary>
    public const float RankTag = 21;

    public static readonly Color FeedText = Color.Hex("#FFE9C7");

    /// <summary>The quieter colour of a miss's other words, so a miss reads as news, not as an error.</summary>
    public static readonly Color FeedMuted = Color.Hex("#B89C84");

    public static Template FloatingText() => Template.Pooled("主页小吃飘字Item", () =>
    {
        var node = new Node("主页小吃飘字", LayoutRect.Centered(120, 26));
        Label text = Ui.Text(node, "Text", LayoutRect.Fill(), "", 24, Color.Hex("#E07A12"));
        text.Shadow = Color.White;
        node.AddComponent(new 首页小吃飘字());
        return node;
    });

    /// <param name="openCategory">Opens the menu of a category, for a click on the tile; none when null.</param>
    /// <param name="tooltip">Explains a tile on hover; none when null.</param>
    public static Template Stall(Template floatingText, Action<int>? openCategory = null, Tooltip? tooltip = null) => new("主页小吃Item", () =>
    {
        // The frame takes its colour from the recipe rank (StallTile); the name may take two lines,
        // the stock sits under the bowl with the capacity after it: 3 /12.
        var node = new Node("主页小吃", LayoutRect.At(0, 0, StallWidth, StallHeight));
        node.AddComponent(new Image { Color = Theme.Paper, CornerRadius = 12, Outline = StallTile.RankColors[0], OutlineThickness = StallTile.Frame });
        node.AddComponent(new Button { Flat = true, CornerRadius = 12 });
        Label name = Ui.Text(node, "Name", LayoutRect.At(4, 3, StallWidth - 8, 34), "", 16, Theme.Ink);
        name.WrapInTwo = true;
        Ui.Picture(node, "Bowl", LayoutRect.At(10, 35, 42, 32), Pictures.Bowl);
        Label stock = Ui.Text(node, "容量", LayoutRect.At(2, 71, (StallWidth / 2) - 1, 24), "", 21, StallTile.StockColor, HorizontalAlign.Right);
        stock.Shadow = Theme.PaperEdge;
        Ui.Text(node, "Capacity", LayoutRect.At((StallWidth / 2) + 1, 73, (StallWidth / 2) - 5, 22), "", 16, Theme.InkSoft, HorizontalAlign.Left);

        Node cd = node.Add("CD", LayoutRect.At(58, 39, 24, 24));
        cd.AddComponent(new Image { Color = Theme.Orange, FillMethod = FillMethod.Radial });
        cd.Add("Ring", LayoutRect.Fill()).AddComponent(new Image { Color = Color.Transparent, CornerRadius = 12, Outline = Theme.GoldDark, OutlineThickness = 2 });

        // Over the bowl for a moment when a customer finds the stall empty and leaves.
        Node soldOut = Ui.Panel(node, "SoldOut", LayoutRect.At(14, 40, 60, 26), Theme.Red, 8, Theme.Paper);
        Ui.Text(soldOut, "Text", LayoutRect.Fill(), "售罄", 18, Color.White);
        soldOut.SetActive(false);

        node.Add("飘字Position", LayoutRect.Centered(0, 0, 0.5f, 0, 0, 6));
        node.AddComponent(new 主页小吃 { item主页小吃飘字 = floatingText });
        // The recipe rung's first character on a round tag in the frame's colour, on the top-left
        // corner clear of the name: the rung reads without telling colours apart.
        Node rank = node.Add("Rank", LayoutRect.At(-9, -9, RankTag, RankTag));
        rank.AddComponent(new Image { Color = StallTile.RankColors[0], CornerRadius = RankTag / 2 });
        Ui.Text(rank, "Mark", LayoutRect.Fill(0, 0, 0, 1), UI.Palette.RankMarks[0], Theme.MinTextSize, UI.Palette.MarkOn(StallTile.RankColors[0]));
        node.AddComponent(new StallTile { openCategory = openCategory, tooltip = tooltip });
        return node;
    });

    public static Template FeedEntry() => Template.Pooled("item信息弹窗", () =>
    {
        var node = new Node("信息弹窗", new LayoutRect { AnchorMin = new(0, 0), AnchorMax = new(1, 0), Size = new(0, FeedEntryHeight) });
        // Each caption's box ends a few units before its value's, so a caption shrunk into its
        // box at a larger text size still stands apart: "出售: 经典炒饭".
        FeedLabel(node, "Text01", 0, 50);
        FeedLabel(node, "Text02", 56, 226);
        FeedLabel(node, "Text03", 286, 50);
        FeedLabel(node, "Text04", 342, 116);

        // Shown on misses only: the wished dish has no stall because it is not unlocked yet.
        // It ends short of the feed's scroll bar, which runs down the right edge of the lines.
        Label note = Ui.Text(node, "Note", LayoutRect.At(300, 0, 180, FeedEntryHeight), "还没解锁，顾客走了", 17, FeedMuted, HorizontalAlign.Left);
        note.Node.SetActive(false);
        return node;
    });

    public static Template TopPopup() => Template.Pooled("item顶级弹窗", () =>
    {
        var node = new Node("顶级弹窗", LayoutRect.Centered(430, 112, 0.5f, 0, 0, 470));
        node.AddComponent(new Image { Color = Theme.Paper, CornerRadius = 20, Outline = Theme.Gold, OutlineThickness = 4 });
        node.AddComponent(new Button { Flat = true, CornerRadius = 20 });
        Ui.Picture(node, "Star", LayoutRect.At(16, 24, 64, 64), Pictures.Star);
        Ui.Text(node, "Text01", LayoutRect.At(92, 12, 64, 40), "", 22, Theme.InkSoft, HorizontalAlign.Left);
        Ui.Text(node, "Text02", LayoutRect.At(162, 12, 256, 40), "", 28, Theme.RedDark, HorizontalAlign.Left);
        Ui.Text(node, "Text03", LayoutRect.At(92, 60, 64, 40), "", 22, Theme.InkSoft, HorizontalAlign.Left);
        Ui.Text(node, "Text04", LayoutRect.At(162, 60, 256, 40), "", 28, Theme.Green, HorizontalAlign.Left);
        node.AddComponent(new 顶级弹窗());
        return node;
    });

    private static void FeedLabel(Node parent, string name, float x, float width) =>
        Ui.Text(parent, name, LayoutRect.At(x, 0, width, FeedEntryHeight), "", 20, FeedText, HorizontalAlign.Left);
}
