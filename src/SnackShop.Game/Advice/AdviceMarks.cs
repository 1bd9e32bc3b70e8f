using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;
using SnackShop.Game.Menu;
using SnackShop.Game.Players;
using SnackShop.Game.UI;

namespace SnackShop.Game.Advice;

/// <summary>
/// The small coin with a tick on the purchase that pays for itself soonest: on its dish or
/// facility entry and on its menu's bottom-bar button. It follows the advice as each new table is
/// taken up, and shows only while that table was worked out for what the shop has bought now
/// (<see cref="AdviceService.Current"/>): the purchase it pointed at is gone from the row as soon
/// as it is bought, not when the budgeted next look ends. It is hidden while the 购买建议 setting is off. A shop with no stall yet shows none:
/// the first-run guide points at its first unlock, and two pointers to two places would leave the
/// player guessing at the very first step.
/// </summary>
public sealed class AdviceMarks : Component
{
    public const string MarkName = "Advice";

    public MenuSetup menu = null!;
    private readonly Node?[] dishMarks = new Node?[ShopMenu.DishCount];
    private readonly List<Node> facilityMarks = [];
    private readonly List<Node> buttonMarks = [];
    private AdviceService? service;
    private bool shown = true;
    private bool placedCurrent;

    /// <summary>Whether the marks show at all (the 购买建议 setting).</summary>
    public bool Shown
    {
        get => shown;
        set
        {
            shown = value;
            Place();
        }
    }

    /// <summary>The purchase now marked, or null.</summary>
    public PurchaseAdvice? Marked { get; private set; }

    /// <summary>A gold coin with a tick, at <paramref name="layout"/> in <paramref name="parent"/>; hidden.</summary>
    public static Node Mark(Node parent, LayoutRect layout)
    {
        Node coin = Ui.Panel(parent, MarkName, layout, Theme.Gold, layout.Size.X / 2, Theme.GoldDark);
        coin.Get<Image>().OutlineThickness = 2;
        Ui.Text(coin, "Tick", LayoutRect.Fill(), "✓", MathF.Max(Theme.MinTextSize, layout.Size.X * 0.7f), Theme.Jade);
        coin.SetActive(false);
        return coin;
    }

    protected override void Start()
    {
        foreach (Button button in menu.MenuButtons)
        {
            // On the bottom-left corner, across from the reach badge on the top-right one, and
            // below the label at every text size.
            buttonMarks.Add(Mark(button.Node, LayoutRect.At(-2, button.Node.Layout.Size.Y - 16, 22, 22)));
        }

        // The panels have built their entries in their own Start, earlier in this frame.
        BuildEntryMarks();
        service = AdviceService.Instance;
        if (service != null)
        {
            service.Changed += Place;
        }
    }

    // A purchase makes the table stale at once; the look at the new shop ends frames later.
    protected override void Update()
    {
        if ((service?.Current != null) != placedCurrent)
        {
            Place();
        }
    }

    protected override void OnDestroy()
    {
        if (service != null)
        {
            service.Changed -= Place;
        }
    }

    private void Place()
    {
        BuildEntryMarks();
        // The guide goes with the first unlock, whose new table brings the marks back.
        bool guided = DataManager.Instance?.list首页小吃.Count == 0;
        AdviceTable? current = service?.Current;
        placedCurrent = current != null;
        PurchaseAdvice? best = shown && !guided ? current?.Best() : null;
        Marked = best;
        int slot = best is PurchaseAdvice b && b.Kind != PurchaseKind.Facility ? b.DishSlot : -1;
        int facility = best is PurchaseAdvice f && f.Kind == PurchaseKind.Facility ? f.Index : -1;
        for (int i = 0; i < dishMarks.Length; i++)
        {
            SetActive(dishMarks[i], i == slot);
        }

        for (int i = 0; i < facilityMarks.Count; i++)
        {
            SetActive(facilityMarks[i], i == facility);
        }

        // The menu buttons: the five dish categories, then the facilities.
        int button = slot >= 0 ? slot / ShopMenu.DishesPerCategory : facility >= 0 ? menu.DishPanels.Count : -1;
        for (int i = 0; i < buttonMarks.Count; i++)
        {
            SetActive(buttonMarks[i], i == button);
        }
    }

    // The entries are built in the panels' own Start; the marks join them at the first placing.
    private void BuildEntryMarks()
    {
        if (facilityMarks.Count > 0 || menu.Facilities.Entries.Count == 0)
        {
            return;
        }

        for (int c = 0; c < menu.DishPanels.Count; c++)
        {
            IReadOnlyList<Node> entries = menu.DishPanels[c].Entries;
            for (int i = 0; i < entries.Count && i < ShopMenu.DishesPerCategory; i++)
            {
                // On the entry's top-left corner, clear of the name, price and speed texts, which
                // fill their column to its right edge at the larger text sizes.
                dishMarks[(c * ShopMenu.DishesPerCategory) + i] = Mark(entries[i], LayoutRect.At(-8, -8, 20, 20));
            }
        }

        foreach (Node entry in menu.Facilities.Entries)
        {
            facilityMarks.Add(Mark(entry, LayoutRect.At(60, 60, 26, 26)));
        }
    }

    private static void SetActive(Node? node, bool active)
    {
        if (node != null && node.ActiveSelf != active)
        {
            node.SetActive(active);
        }
    }
}
