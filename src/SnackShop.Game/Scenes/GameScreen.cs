using System.Collections.Immutable;
using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.Ads;
using SnackShop.Game.Advice;
using SnackShop.Game.Audio;
using SnackShop.Game.Away;
using SnackShop.Game.Data;
using SnackShop.Game.Goals;
using SnackShop.Game.Menu;
using SnackShop.Game.Shop;
using SnackShop.Game.Stats;
using SnackShop.Game.UI;

namespace SnackShop.Game.Scenes;

/// <summary>
/// Screen 1: the shop. A top bar with the purse, the shop floor with one row per dish
/// category, the message feed, a bottom bar for the menus and a popup layer above everything.
/// </summary>
public sealed class GameScreen : IScreen
{
    /// <summary>The five dish categories in their fixed order, as shown on the floor.</summary>
    public static readonly ImmutableArray<string> CategoryNames = ["炒类", "套餐", "盖浇", "卤味", "汤类"];

    public const float TopBarHeight = 76;
    public const float SummaryTop = 80;
    public const float SummaryHeight = 34;
    public const float FloorTop = 120;
    public const float RowHeight = 112;
    public const float FeedTop = 700;
    public const float FeedHeight = 160;
    public const float BottomBarHeight = 92;

    /// <summary>
    /// The goals' toast's middle above the screen's bottom edge: on the bottom bar's buttons, below
    /// their badges. Every sheet leaves the bar clear, so a toast there covers no sheet's frame or
    /// text, nor the feed's lines; it takes no press, so the buttons work through it.
    /// </summary>
    public const float GoalToastBottom = 38;
    public const float FeedSpacing = 2;

    /// <summary>Dark enough that the feed's pure red misses read at 4.5:1 or better, and its green sales far above.</summary>
    public static readonly Color FeedBackground = Color.Hex("#1C0F08");

    public string Name => "GameScreen";

    public void Build(GameRuntime runtime, Node root)
    {
        // The data manager comes first so that its Awake has loaded every table before any other Awake.
        root.Add("DataManager", LayoutRect.Fill()).AddComponent(new DataManager());
        root.AddComponent(new Image { Color = Theme.Background });
        var numbers = new NumberDisplay();
        (Label money, Label star) = BuildTopBar(root);
        money.Format = numbers;
        star.Format = numbers;
        Node summary = Ui.Panel(root, "Summary", LayoutRect.At(12, SummaryTop, 516, SummaryHeight), Theme.Paper, 12, Theme.PaperEdge);
        List<Node> stallContainers = BuildFloor(root);
        (Node feedContent, ScrollView feedScroll) = BuildFeed(root);
        Node bottomButtons = BuildBottomBar(root);
        Node popups = root.Add("PopupLayer", LayoutRect.Fill());

        MenuSetup menu = MenuSetup.Build(root, bottomButtons, summary, CategoryNames, numbers);
        FirstRunGuide guide = FirstRunGuide.Build(root, stallContainers[0].Parent!, menu.Overlay);
        guide.menuButton = menu.MenuButtons[0].Node;
        guide.sheet = menu.Sheets[0];
        guide.panel = menu.DishPanels[0];
        SettingsPanel settings = SettingsPanel.Build(root);
        root.Add("NumberStyle", LayoutRect.Fill()).AddComponent(new NumberStyleSetting(numbers, settings.AddChoice(NumberStyleSetting.RowName, NumberStyleSetting.Choices)));
        root.Add("AwayLimit", LayoutRect.Fill()).AddComponent(new AwayLimitSetting(settings.AddChoice(AwayLimitSetting.RowName, AwayLimitSetting.Choices)));
        ChoiceRow powerSaving = settings.AddChoice(PowerSavingSetting.RowName, PowerSavingSetting.Choices);
        root.Add("PowerSaving", LayoutRect.Fill()).AddComponent(new PowerSavingSetting(powerSaving));
        foreach (Button option in powerSaving.Options)
        {
            menu.Tooltip.Register(option, () => PowerSavingSetting.TipText, PowerSavingSetting.TipHint);
        }

        Button[] shopFile = settings.AddButtons(ShopFileSetting.RowName, ShopFileSetting.Labels);
        root.Add("ShopFile", LayoutRect.Fill()).AddComponent(new ShopFileSetting(shopFile[0], shopFile[1]));
        root.Add("TextSize", LayoutRect.Fill()).AddComponent(new TextSizeSetting(settings.AddChoice(TextSizeSetting.RowName, TextSizeSetting.Choices)));
        root.Add("ColourSafe", LayoutRect.Fill()).AddComponent(new ColourSafeSetting(settings.AddChoice(ColourSafeSetting.RowName, ColourSafeSetting.Choices)));
        Node advice = root.Add("Advice", LayoutRect.Fill());
        advice.AddComponent(new AdviceService()).Changed += menu.Tooltip.Refresh;
        AdviceMarks marks = advice.AddComponent(new AdviceMarks { menu = menu });
        advice.AddComponent(new AdviceMarksSetting(settings.AddChoice(AdviceMarksSetting.RowName, AdviceMarksSetting.Choices), marks));
        AudioSetup.Build(runtime, root, settings.slider背景音乐, settings.slider其它音效);
        AdPanels.Build(root, BottomButton(bottomButtons, "广告", Theme.Sky));
        PlayStatistics statistics = StatisticsSetup.Build(root, bottomButtons, numbers);
        GoalTracker goals = GoalsSetup.Build(root, statistics, statistics.sheet!, FloorTop + (RowHeight * CategoryNames.Length), GoalToastBottom);
        BottomButton(bottomButtons, "设置", Theme.Jade).AddListener(settings.Open);

        // A click on a row of the floor (its heading, a stall or the room for more) opens its menu.
        for (int c = 0; c < stallContainers.Count; c++)
        {
            Sheet sheet = menu.Sheets[c];
            Node row = stallContainers[c].Parent!;
            row.AddComponent(new Button { Flat = true, CornerRadius = 16 }).AddListener(sheet.Open);
            row.AddComponent(new HoverFrame(Theme.Orange));
        }

        Template floatingText = ShopTemplates.FloatingText();
        root.Add("GameManager", LayoutRect.Fill()).AddComponent(new GameManager
        {
            主页小吃Item = ShopTemplates.Stall(floatingText, c =>
            {
                if (c >= 0 && c < CategoryNames.Length)
                {
                    menu.Sheets[c].Open();
                }
            },
            menu.Tooltip),
            list小吃分类Tf = stallContainers,
            moneyText = money,
            starText = star,
            list配方Sprite = RankBadges.Recipes(),
            list厨艺Sprite = RankBadges.Skills(),
            refusalFeedback = menu.Refusals,
            drawReveal = menu.Reveals,
            purseNote = Callout.Build(menu.Overlay, "PurseNote"),
            item信息弹窗 = ShopTemplates.FeedEntry(),
            信息弹窗Tf = feedContent,
            scrollRect = feedScroll,
            item顶级弹窗 = ShopTemplates.TopPopup(),
            tf顶级弹窗 = popups,
        });

        // The rare-event notices rise across the floor: one passing under a resting pointer leaves the stall's tip up.
        menu.Tooltip.PassOver(popups);

        // The purse stays bright above an open sheet: what a menu costs is read against it. The
        // bottom bar stays live: a click on another menu's button switches to it at once.
        foreach (Node child in root.Children)
        {
            child.GetComponent<Sheet>()?.KeepClear(TopBarHeight, BottomBarHeight);
        }

        // Above the shop and its sheets: the catch-up's progress bar covers everything but notices;
        // its summary leaves the purse bright, so the coins earned read against the top bar.
        AwayController.Build(root, numbers).Sheet.Sheet.KeepClear(TopBarHeight, BottomBarHeight);

        // Last, so that a notice about the save files draws above everything else. Notes, pointers,
        // the goals' toast and tooltips stay just below it, above a sheet that moves itself to the top as it opens.
        Node banner = SaveNoticeBanner.Create(root);
        root.AddComponent(new StayOnTop { layers = [menu.Overlay, goals.toast.Node.Parent!, menu.Tooltip.Node, banner] });

        // In a landscape window: the shop on the left, the sheets beside it on the right.
        Node[] sheets = [.. root.Children.Where(static c => c.GetComponent<Sheet>() != null)];
        (Node backdrop, Node side) = WideLayout.Build(root, numbers);
        root.AddComponent(new WideLayout { sides = sheets, spans = [menu.Overlay, menu.Tooltip.Node, banner], backdrop = backdrop, side = side });
        runtime.AllowsWide = true;
    }

    /// <summary>Adds a button to the bottom bar; the bar lines its buttons up in the order they are added.</summary>
    public static Button BottomButton(Node bar, string text, Color color)
    {
        // Nine buttons of 54 with the bar's spacing fill its 524 units.
        Button button = Ui.Button(bar, "Button" + text, LayoutRect.At(0, 0, 54, 66), text, color, 20);
        button.CornerRadius = 14;
        return button;
    }

    private static (Label Money, Label Star) BuildTopBar(Node root)
    {
        Node bar = Ui.Panel(root, "TopBar", LayoutRect.TopBand(TopBarHeight), Theme.Wood, 0);
        Ui.Panel(bar, "Trim", LayoutRect.BottomBand(6), Theme.WoodDark, 0);
        Label money = Purse(bar, "Money", 14, Pictures.Coin);
        Label star = Purse(bar, "Star", 200, Pictures.Star);

        // The two counts read as a pair: a long purse does not leave the stars looking larger.
        var counts = new TextSizeGroup();
        counts.Add(money);
        counts.Add(star);
        Label name = Ui.Text(bar, "ShopName", LayoutRect.At(380, 10, 146, 52), "小吃店", 30, Theme.Gold);
        name.Shadow = Theme.WoodDark;
        return (money, star);
    }

    private static Label Purse(Node bar, string name, float x, Sprite icon)
    {
        Node pill = Ui.Panel(bar, name, LayoutRect.At(x, 14, 172, 46), Theme.WoodDark, 23);
        Ui.Picture(pill, "Icon", LayoutRect.At(-4, -4, 54, 54), icon);
        Label value = Ui.Text(pill, "Text", LayoutRect.Fill(56, 0, 14, 0), "", 26, Color.White, HorizontalAlign.Left);
        value.Shadow = Color.Black.WithAlpha(0.3f);
        return value;
    }

    private static List<Node> BuildFloor(Node root)
    {
        var containers = new List<Node>();
        Node floor = root.Add("Floor", LayoutRect.At(0, FloorTop, Canvas.Width, RowHeight * CategoryNames.Length));

        for (int i = 0; i < CategoryNames.Length; i++)
        {
            Node row = Ui.Panel(floor, CategoryNames[i], LayoutRect.At(10, (i * RowHeight) + 4, 520, RowHeight - 8), i % 2 == 0 ? Theme.Paper : Color.Hex("#FFF7E8"), 16, Theme.PaperEdge);
            Node heading = Ui.Panel(row, "Heading", LayoutRect.At(6, 6, 40, RowHeight - 20), Theme.Red, 12);
            string title = CategoryNames[i];
            for (int c = 0; c < title.Length; c++)
            {
                // Headings read top to bottom, one character per line, as on a shop's hanging sign.
                float slot = (RowHeight - 20) / title.Length;
                Ui.Text(heading, "Text" + c, LayoutRect.At(0, c * slot, 40, slot), title[c].ToString(), 22, Color.White);
            }
            Node stalls = row.Add("Stalls", LayoutRect.Fill(52, 4, 4, 4));
            stalls.AddComponent(new HorizontalLayout { Spacing = 3 });
            containers.Add(stalls);
        }

        return containers;
    }

    private static (Node Content, ScrollView Scroll) BuildFeed(Node root)
    {
        Node feed = Ui.Panel(root, "Feed", LayoutRect.At(10, FeedTop, 520, FeedHeight), FeedBackground, 16);

        // A whole number of lines tall: with the newest line at the bottom edge, the top edge falls
        // between two lines, so no sliver of a scrolled-out line shows there.
        float pitch = Shop.ShopTemplates.FeedEntryHeight + FeedSpacing;
        float lines = MathF.Floor((FeedHeight - 16 + FeedSpacing) / pitch);
        float inset = (FeedHeight - ((lines * pitch) - FeedSpacing)) / 2;
        Node viewport = feed.Add("Viewport", LayoutRect.Fill(10, inset, 10, inset));
        Node content = viewport.Add("Content", new LayoutRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1, 0), Size = Vector2.Zero });
        content.AddComponent(new VerticalLayout { FitHeight = true, Spacing = FeedSpacing });
        ScrollView scroll = viewport.AddComponent(new ScrollView { Content = content, FollowsEnd = true, BarColor = Color.Hex("#FFE3B099") });
        return (content, scroll);
    }

    private static Node BuildBottomBar(Node root)
    {
        Node bar = Ui.Panel(root, "BottomBar", LayoutRect.BottomBand(BottomBarHeight), Theme.Wood, 0);
        Ui.Panel(bar, "Trim", LayoutRect.TopBand(6), Theme.WoodDark, 0);
        Node buttons = bar.Add("Buttons", LayoutRect.Fill(8, 14, 8, 8));
        buttons.AddComponent(new HorizontalLayout { Spacing = 4, Center = true });
        return buttons;
    }
}
