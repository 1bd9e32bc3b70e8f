using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.UI;

namespace SnackShop.Game.Menu;

/// <summary>
/// The menu's templates: a dish entry (compact, so five fit a sheet without scrolling) and a
/// facility entry. Child names are the contract with the menu operations, which find nodes by them.
/// </summary>
public static class MenuTemplates
{
    public const float EntryWidth = 468;
    public const float DishEntryHeight = 126;
    public const float FacilityEntryHeight = 150;
    public const float EntrySpacing = 5;

    public static readonly Color EntryColor = Sheet.RowColor;
    public static readonly Color CoverColor = Color.Hex("#F6E6CCF2");
    public static readonly Color DrawStarColor = Color.Hex("#6F63C8");

    /// <summary>
    /// One dish: name, price and speed on the left; then the capacity block, the recipe block and
    /// the skill block; over those three, while the dish is locked, the unlock cover.
    /// </summary>
    /// <param name="numbers">How the prices show large numbers; as written when null.</param>
    public static Template DishEntry(ITextFormat? numbers = null) => new("小吃Item", () =>
    {
        var node = new Node("小吃", LayoutRect.At(0, 0, EntryWidth, DishEntryHeight));
        node.AddComponent(new Image { Color = EntryColor, CornerRadius = 14, Outline = Theme.PaperEdge });
        node.AddComponent(new NoteArea());
        Ui.Text(node, "Name", LayoutRect.At(12, 10, 134, 32), "", 24, Theme.Ink, HorizontalAlign.Left);
        Ui.Text(node, "Money", LayoutRect.At(12, 48, 134, 30), "", 21, Theme.RedDark, HorizontalAlign.Left).Format = numbers;
        Ui.Text(node, "Speed", LayoutRect.At(12, 84, 134, 30), "", 18, Theme.InkSoft, HorizontalAlign.Left);
        Ui.Panel(node, "Divider", LayoutRect.At(150, 12, 2, DishEntryHeight - 24), Theme.PaperEdge, 0);

        Node capacity = node.Add("容量", LayoutRect.At(154, 0, 104, DishEntryHeight));
        Ui.Text(capacity, "容量", LayoutRect.At(0, 8, 104, 24), "", 19, Theme.Ink);
        Node level = Ui.Panel(capacity, "Level", LayoutRect.At(16, 34, 72, 24), Theme.WoodDark, 12);

        // Inset from the pill's rounded ends, which a larger text size would otherwise fill.
        Ui.Text(level, "Text", LayoutRect.Fill(6, 0, 6, 0), "", 16, Theme.Gold);
        Finished(capacity, LayoutRect.At(4, 86, 96, 34), 19);
        Ui.Text(capacity, "Money", LayoutRect.At(0, 60, 104, 24), "", 16, Theme.InkSoft).Format = numbers;
        Ui.Button(capacity, "升级Button", LayoutRect.At(8, 86, 88, 36), "升级", Theme.Green, 20);

        RankBlock(node, "配方", 262);
        RankBlock(node, "厨艺", 364);

        // One mark for a dish with nothing left to raise, in place of the three blocks' own.
        Finished(node, LayoutRect.At(154, 76, EntryWidth - 160, 44), 24);
        node.AddComponent(new MaxedMarks());

        // 解锁 sits over the capacity 升级 and the recipe's coin draw, so a click that comes just
        // after the unlock lands on a coin purchase, never on a star draw. The space right of it
        // is for the refusal note; the space above it for the first-run pointer.
        Node cover = Ui.Panel(node, "解锁", LayoutRect.At(152, 2, EntryWidth - 154, DishEntryHeight - 4), CoverColor, 12);
        cover.Get<Image>().BlocksPointer = true;
        cover.AddComponent(new NoteArea());
        Ui.Text(cover, "Money", LayoutRect.At(150, 12, 156, 36), "", 22, Theme.RedDark).Format = numbers;
        Ui.Picture(cover, "Lock", LayoutRect.At(258, 56, 40, 50), MenuPictures.Lock);
        Ui.Button(cover, "解锁Button", LayoutRect.At(10, 62, 148, 50), "解锁", Theme.Red, 26);
        return node;
    });

    /// <summary>One facility: name and description, its level, the next level's cost and the upgrade button.</summary>
    public static Template FacilityEntry(ITextFormat? numbers = null) => new("设施Item", () =>
    {
        var node = new Node("设施", LayoutRect.At(0, 0, EntryWidth, FacilityEntryHeight));
        node.AddComponent(new Image { Color = EntryColor, CornerRadius = 14, Outline = Theme.PaperEdge });
        node.AddComponent(new NoteArea());
        Node emblem = Ui.Panel(node, "Emblem", LayoutRect.At(14, 16, 64, 64), Theme.Red, 32, Theme.GoldDark);
        Ui.Text(emblem, "Text", LayoutRect.Fill(), "", 30, Theme.Gold).Shadow = Theme.RedDark;
        Ui.Text(node, "Name", LayoutRect.At(92, 14, 220, 34), "", 26, Theme.Ink, HorizontalAlign.Left);
        Ui.Text(node, "Explain", LayoutRect.At(92, 52, 230, 28), "", 18, Theme.InkSoft, HorizontalAlign.Left).Format = UnderscoresHidden.Instance;
        Node level = Ui.Panel(node, "Level", LayoutRect.At(14, 96, 96, 34), Theme.WoodDark, 17);
        Ui.Text(level, "Text", LayoutRect.Fill(9, 0, 9, 0), "", 20, Theme.Gold);
        Ui.Text(node, "Money", LayoutRect.At(122, 96, 190, 34), "", 20, Theme.RedDark, HorizontalAlign.Left).Format = numbers;
        Finished(node, LayoutRect.At(330, 50, 124, 52), 22);
        Ui.Button(node, "升级Button", LayoutRect.At(330, 50, 124, 52), "升级", Theme.Green, 24);
        return node;
    });

    /// <summary>A rank badge with its name, and the coin and star draw buttons below it.</summary>
    private static void RankBlock(Node entry, string name, float x)
    {
        Node block = entry.Add(name, LayoutRect.At(x, 0, 100, DishEntryHeight));
        // The picture is set from the rank when the entry is filled.
        Image badge = block.Add("Level", LayoutRect.At(0, 6, 100, 60)).AddComponent(new Image());

        // The name sits on the badge's plate, the upper part of the picture above the ribbons.
        Label text = Ui.Text(badge.Node, "Text", LayoutRect.At(12, 6, 76, 38), "", 20, Theme.Ink);
        text.Shadow = Color.White.WithAlpha(0.6f);
        Finished(block, LayoutRect.At(0, 76, 100, 44), 19);
        DrawButton(block, "铜币随机", 0, Pictures.Coin, "10", Theme.Orange);
        DrawButton(block, "星星随机", 52, Pictures.Star, "1", DrawStarColor);
    }

    /// <summary>The "已满级" mark that takes the place of buttons hidden for good; hidden until then.</summary>
    private static void Finished(Node parent, LayoutRect layout, float size)
    {
        Label mark = Ui.Text(parent, "满级", layout, "已满级", size, Theme.GoldDark);
        mark.Shadow = Color.White;
        mark.Node.SetActive(false);
    }

    private static void DrawButton(Node block, string name, float x, Sprite icon, string cost, Color color)
    {
        Button button = Ui.Button(block, name, LayoutRect.At(x, 74, 48, 48), "", color);
        button.CornerRadius = 12;
        Ui.Picture(button.Node, "Icon", LayoutRect.At(12, 4, 24, 24), icon);
        Label price = Ui.Text(button.Node, "Cost", LayoutRect.At(0, 26, 48, 16), cost, 16, Color.White);
        price.Shadow = color.Scale(0.6f);
    }
}
