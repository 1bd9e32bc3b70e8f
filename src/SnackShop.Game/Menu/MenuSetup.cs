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
    public const string RepeatHint = "Shift+点击:连升10级";

    private MenuSetup(List<DishPanel> dishPanels, 设施Panel facilities, List<Sheet> sheets, 主页设施 summary, RefusalFeedback refusals, Tooltip tooltip, MenuHotkeys hotkeys)
    {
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

    /// <param name="root">The screen root; the sheets must be its children so that one open sheet closes the others.</param>
    /// <param name="bottomButtons">The bottom bar, which gets one button per sheet.</param>
    /// <param name="summaryStrip">The home screen's always-visible strip for the facility summary.</param>
    /// <param name="numbers">How prices and tooltips show large numbers; as written when null.</param>
    public static MenuSetup Build(Node root, Node bottomButtons, Node summaryStrip, IReadOnlyList<string> categoryNames, ITextFormat? numbers = null)
    {
        Node menus = root.Add("Menus", LayoutRect.Fill());
        RefusalFeedback refusals = menus.AddComponent(new RefusalFeedback());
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
            MenuButton(bottomButtons, categoryNames[c], sheet, Theme.Red);
            sheets.Add(sheet);
            dishPanels.Add(panel);
        }

        Sheet facilitySheet = Sheet.Build(root, "设施Sheet", FacilityTitle);
        Ui.Text(facilitySheet.Body, "Hint", LayoutRect.At(0, 622, MenuTemplates.EntryWidth, 30), "按住Shift点击升级,一次最多连升10级", Theme.SmallSize, Theme.InkSoft);
        设施Panel facilities = menus.Add("设施Panel", LayoutRect.Fill()).AddComponent(new 设施Panel
        {
            主页设施 = summary,
            设施Item = MenuTemplates.FacilityEntry(numbers),
            设施Tf = List(facilitySheet.Body),
            refusalFeedback = refusals,
        });
        MenuButton(bottomButtons, FacilityTitle, facilitySheet, Theme.Orange);
        sheets.Add(facilitySheet);

        MenuHotkeys hotkeys = menus.AddComponent(new MenuHotkeys { sheets = [.. sheets] });
        Tooltip tooltip = Tooltip.Build(root, numbers);
        foreach (DishPanel panel in dishPanels)
        {
            panel.tooltip = tooltip;
        }

        facilities.tooltip = tooltip;
        return new MenuSetup(dishPanels, facilities, sheets, summary, refusals, tooltip, hotkeys);
    }

    /// <summary>The four summary labels side by side across the strip.</summary>
    private static 主页设施 BuildSummary(Node strip)
    {
        float width = strip.Layout.Size.X / 4;
        Label Cell(string name, int i, Color color)
        {
            if (i > 0)
            {
                Ui.Panel(strip, "Divider" + i, LayoutRect.At((i * width) - 1, 7, 2, strip.Layout.Size.Y - 14), Theme.PaperEdge, 0);
            }

            return Ui.Text(strip, name, LayoutRect.At((i * width) + 4, 0, width - 8, strip.Layout.Size.Y), "", 18, color);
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

    private static void MenuButton(Node bar, string text, Sheet sheet, Color color) =>
        Scenes.GameScreen.BottomButton(bar, text, color).AddListener(sheet.Toggle);
}
