using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.UI;

namespace SnackShop.Game.Menu;

/// <summary>
/// Builds the menu on the game screen, as a scene file would: one sheet per dish category and one
/// for the facilities, their bottom-bar buttons and keys, the facility summary in the home
/// screen's strip, the refusal feedback and the tooltips.
/// </summary>
public sealed class MenuSetup
{
    public const string FacilityTitle = "设施";
    public const string RepeatHint = "Shift+点击：连升10级  Ctrl+点击：钱够几级升几级";

    private MenuSetup(List<DishPanel> dishPanels, 设施Panel facilities, List<Sheet> sheets, 主页设施 summary, RefusalFeedback refusals, Tooltip tooltip, MenuHotkeys hotkeys, Node overlay, Callout reveals, Affordability affordability, List<Button> menuButtons)
    {
        Overlay = overlay;
        Reveals = reveals;
        Affordability = affordability;
        MenuButtons = menuButtons;
        DishPanels = dishPanels;
        Facilities = facilities;
        Sheets = sheets;
        Summary = summary;
        Refusals = refusals;
        Tooltip = tooltip;
        Hotkeys = hotkeys;
    }

    /// <summary>The five dish panels in category order.</summary>
    public IReadOnlyList<DishPanel> DishPanels { get; }

    public 设施Panel Facilities { get; }

    /// <summary>The five dish sheets in category order, then the facility sheet.</summary>
    public IReadOnlyList<Sheet> Sheets { get; }

    public 主页设施 Summary { get; }

    public RefusalFeedback Refusals { get; }

    public Tooltip Tooltip { get; }

    public MenuHotkeys Hotkeys { get; }

    /// <summary>The layer above the sheets for notes and pointers (the tooltip draws above it).</summary>
    public Node Overlay { get; }

    /// <summary>The note at a draw button that says what the draw gave.</summary>
    public Callout Reveals { get; }

    public Affordability Affordability { get; }

    /// <summary>The bottom-bar buttons of the five dish sheets and the facility sheet, in that order.</summary>
    public IReadOnlyList<Button> MenuButtons { get; }

    /// <param name="root">The screen root; the sheets must be its children so that one open sheet closes the others.</param>
    /// <param name="bottomButtons">The bottom bar, which gets one button per sheet.</param>
    /// <param name="summaryStrip">The home screen's always-visible strip for the facility summary.</param>
    /// <param name="numbers">How prices and tooltips show large numbers; as written when null.</param>
    public static MenuSetup Build(Node root, Node bottomButtons, Node summaryStrip, IReadOnlyList<string> categoryNames, ITextFormat? numbers = null)
    {
        Node menus = root.Add("Menus", LayoutRect.Fill());
        Node overlay = root.Add("Overlay", LayoutRect.Fill());
        Callout reveals = Callout.Build(overlay, "DrawReveal");
        RefusalFeedback refusals = menus.AddComponent(new RefusalFeedback { notice = Callout.Build(overlay, "RefusalNote") });
        Affordability affordability = menus.AddComponent(new Affordability { refusals = refusals });
        var menuButtons = new List<Button>();
        主页设施 summary = BuildSummary(summaryStrip);

        DishPanel[] panels = [new 炒饭Panel(), new 套餐Panel(), new 盖浇Panel(), new 卤味Panel(), new 汤类Panel()];
        Template dishEntry = MenuTemplates.DishEntry(numbers);
        var sheets = new List<Sheet>();
        var dishPanels = new List<DishPanel>();
        for (int c = 0; c < panels.Length; c++)
        {
            Sheet sheet = Sheet.Build(root, categoryNames[c] + "Sheet", categoryNames[c]);
            DishPanel panel = panels[c];
            panel.item = dishEntry;
            panel.tranform = List(sheet.Body);
            menus.Add(panel.GetType().Name, LayoutRect.Fill()).AddComponent(panel);
            Button button = MenuButton(bottomButtons, categoryNames[c], sheet, Theme.Red);
            panel.affordability = affordability;
            panel.menuIndex = affordability.AddMenu(sheet, Badge(button.Node));
            menuButtons.Add(button);
            sheets.Add(sheet);
            dishPanels.Add(panel);
        }

        Sheet facilitySheet = Sheet.Build(root, "设施Sheet", FacilityTitle);
        Ui.Text(facilitySheet.Body, "Hint", LayoutRect.At(0, 622, MenuTemplates.EntryWidth, 30), "Shift+点击升级连升10级，Ctrl+点击铜币够几级升几级", Theme.SmallSize, Theme.InkSoft);
        设施Panel facilities = menus.Add("设施Panel", LayoutRect.Fill()).AddComponent(new 设施Panel
        {
            主页设施 = summary,
            设施Item = MenuTemplates.FacilityEntry(numbers),
            设施Tf = List(facilitySheet.Body),
            refusalFeedback = refusals,
            affordability = affordability,
        });
        Button facilityButton = MenuButton(bottomButtons, FacilityTitle, facilitySheet, Theme.Orange);
        facilities.menuIndex = affordability.AddMenu(facilitySheet, Badge(facilityButton.Node));
        menuButtons.Add(facilityButton);
        sheets.Add(facilitySheet);

        MenuHotkeys hotkeys = menus.AddComponent(new MenuHotkeys { sheets = [.. sheets] });
        Tooltip tooltip = Tooltip.Build(root, numbers);
        foreach (DishPanel panel in dishPanels)
        {
            panel.tooltip = tooltip;
        }

        facilities.tooltip = tooltip;
        return new MenuSetup(dishPanels, facilities, sheets, summary, refusals, tooltip, hotkeys, overlay, reveals, affordability, menuButtons);
    }

    /// <summary>The small mark at a bottom-bar button's corner that says something there came within reach; hidden until then.</summary>
    private static Node Badge(Node button)
    {
        Node badge = Ui.Panel(button, "Badge", LayoutRect.At(button.Layout.Size.X - 22, -6, 22, 22), Theme.Gold, 11, Theme.WoodDark);
        badge.Get<Image>().OutlineThickness = 2;
        Ui.Text(badge, "Text", LayoutRect.Fill(), "!", 16, Theme.RedDark);
        badge.SetActive(false);
        return badge;
    }

    /// <summary>The four summary labels side by side across the strip, at one size: the size the longest fits at.</summary>
    private static 主页设施 BuildSummary(Node strip)
    {
        float width = strip.Layout.Size.X / 4;
        var cells = new TextSizeGroup();
        Label Cell(string name, int i, Color color)
        {
            if (i > 0)
            {
                Ui.Panel(strip, "Divider" + i, LayoutRect.At((i * width) - 1, 7, 2, strip.Layout.Size.Y - 14), Theme.PaperEdge, 0);
            }

            Label cell = Ui.Text(strip, name, LayoutRect.At((i * width) + 4, 0, width - 8, strip.Layout.Size.Y), "", 18, color);
            cells.Add(cell);
            return cell;
        }

        return strip.AddComponent(new 主页设施
        {
            text店等级 = Cell("店等级", 0, Theme.RedDark),
            text休息室 = Cell("休息室", 1, Theme.Ink),
            text卫生间 = Cell("卫生间", 2, Theme.Jade),
            text快递柜 = Cell("快递柜", 3, Theme.WoodDark),
        });
    }

    /// <summary>The entry list in a sheet's body: entries stack top to bottom.</summary>
    private static Node List(Node body)
    {
        Node list = body.Add("List", LayoutRect.Fill());
        list.AddComponent(new VerticalLayout { Spacing = MenuTemplates.EntrySpacing });
        return list;
    }

    private static Button MenuButton(Node bar, string text, Sheet sheet, Color color)
    {
        Button button = Scenes.GameScreen.BottomButton(bar, text, color);
        button.AddListener(sheet.Toggle);
        return button;
    }
}
