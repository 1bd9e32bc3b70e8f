using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.Away;
using SnackShop.Game.Data;
using SnackShop.Game.Shop;
using SnackShop.Game.UI;

namespace SnackShop.Game.Menu;

/// <summary>
/// Shows what the purse can pay for now. Every purchase button of the menus is dimmed while its
/// price is out of reach (it still takes clicks, and refuses as before) and its price label turns
/// red; and while a purchase that changes the shop (an unlock, a capacity level of a dish on the
/// floor, a facility level) is within reach and new to the player, its menu's bottom-bar button
/// carries a badge. New means: it came within reach in live play while its menu was closed, or
/// after a catch-up or another change from outside live play (<see cref="Refresh"/>). Opening the
/// menu shows it, so the badge goes; it comes back only when something else is new.
/// </summary>
// What it changes is only looked at, so it runs when the view is prepared (every frame in a
// window, before a draw or a hit test in a headless run) rather than in every step.
public sealed partial class Affordability : Component, IPresenter
{
    public static readonly Color PriceAffordable = Theme.Ink;
    public static readonly Color PriceOutOfReach = Theme.RedDark;

    private readonly List<Offer> offers = [];
    private readonly List<MenuBadge> menus = [];
    private Data基础信息 purse = null!;
    private bool primed;

    /// <summary>Refusals flash price labels; those are left alone while they flash.</summary>
    public RefusalFeedback? refusals;

    /// <summary>Adds a menu: its sheet and the badge on its bottom-bar button; returns its number.</summary>
    public int AddMenu(Sheet sheet, Node badge)
    {
        int index = menus.Count;
        menus.Add(new MenuBadge(sheet, badge));
        sheet.Opened += () =>
        {
            badge.SetActive(false);
            Seen(index);
        };
        badge.SetActive(false);
        return index;
    }

    /// <summary>
    /// The purse or the tables changed from outside live play (a catch-up of time away, an
    /// imported save): what is in reach now counts as new, and the next pass looks at every button.
    /// </summary>
    public void Refresh()
    {
        foreach (Offer offer in offers)
        {
            offer.Seen = false;
        }

        primed = true;
        quietFrames = QuietPassEvery;
    }

    /// <summary>
    /// Follows <paramref name="button"/> of menu <paramref name="menu"/>, priced by
    /// <paramref name="price"/> from <paramref name="dish"/> or <paramref name="facility"/>. It counts
    /// as offered while it and its parents up to <paramref name="entry"/> are shown and
    /// <paramref name="cover"/> (if any) is hidden; <paramref name="badges"/> says whether it
    /// coming within reach earns the menu a badge.
    /// </summary>
    public void Track(int menu, Node entry, Button button, Label? priceLabel, Price price, bool badges, Data小吃? dish = null, Data设施? facility = null, Node? cover = null)
    {
        offers.Add(new Offer
        {
            Menu = menu,
            Entry = entry,
            Button = button,
            PriceLabel = priceLabel,
            Price = price,
            Dish = dish,
            Facility = facility,
            Badges = badges,
            Cover = cover,
            Parts = [.. Parts(button.Node)],
        });
    }

    /// <summary>Whether menu <paramref name="menu"/>'s badge shows.</summary>
    public bool HasBadge(int menu) => menus[menu].Badge.ActiveSelf;

    protected override void Start()
    {
        purse = DataManager.Instance!.list基础信息[0];
        catchUp = GameContext.Of(Runtime).Find<AwayCatchUp>();
        if (catchUp != null)
        {
            catchUp.Finished += OnCaughtUp;
        }
    }

    protected override void OnDestroy()
    {
        if (catchUp != null)
        {
            catchUp.Finished -= OnCaughtUp;
        }
    }

    private void OnCaughtUp(AwaySummary summary)
    {
        // A new shop screen's watch, or another runtime's, has nothing to do with this catch-up.
        if (purse != null && DataManager.Instance?.list基础信息[0] == purse)
        {
            Refresh();
        }
    }

    private AwayCatchUp? catchUp;

    /// <summary>Presents between full passes while no menu is open and the purse stays between the known prices.</summary>
    public const int QuietPassEvery = 60;

    // The purse moves with every sale, but an answer changes only when it crosses a price: a frame
    // whose coins and stars stay inside the window of the last full pass skips the buttons. Prices
    // change through the menus, so an open menu, or a full pass every 60th time, catches those.
    private long coinsFloor = long.MaxValue;
    private long coinsCeiling = long.MinValue;
    private long starsFloor = long.MaxValue;
    private long starsCeiling = long.MinValue;
    private int quietFrames;

    public void Present(double time)
    {
        if (primed && ++quietFrames < QuietPassEvery && !AnyMenuOpen() &&
            purse.Money >= coinsFloor && purse.Money < coinsCeiling && purse.Star >= starsFloor && purse.Star < starsCeiling)
        {
            return;
        }

        quietFrames = 0;
        coinsFloor = starsFloor = long.MinValue;
        coinsCeiling = starsCeiling = long.MaxValue;
        for (int i = 0; i < offers.Count; i++)
        {
            Offer offer = offers[i];
            int cost = Cost(offer);
            bool stars = offer.Price == Price.StarDraw;
            int have = stars ? purse.Star : purse.Money;
            bool affordable = have >= cost;
            if (stars)
            {
                Narrow(ref starsFloor, ref starsCeiling, cost, affordable);
            }
            else
            {
                Narrow(ref coinsFloor, ref coinsCeiling, cost, affordable);
            }

            // What the session opened with, or an open menu shows, is known; what falls out of reach
            // is new again when it comes back.
            if (!affordable || !primed || menus[offer.Menu].Sheet.IsOpen)
            {
                offer.Seen = affordable;
            }

            offer.Affordable = affordable;
            if (offer.Shown != (affordable ? Look.Affordable : Look.OutOfReach))
            {
                offer.Shown = Apply(offer, affordable);
            }
        }

        primed = true;
        ShowBadges();
    }

    /// <summary>A menu's badge shows while one of its offers is in reach, on show and not yet seen.</summary>
    private void ShowBadges()
    {
        for (int m = 0; m < menus.Count; m++)
        {
            bool any = false;
            if (!menus[m].Sheet.IsOpen)
            {
                for (int i = 0; i < offers.Count && !any; i++)
                {
                    Offer offer = offers[i];
                    any = offer.Menu == m && offer.Badges && !offer.Seen && offer.Affordable && IsOffered(offer);
                }
            }

            if (menus[m].Badge.ActiveSelf != any)
            {
                menus[m].Badge.SetActive(any);
            }
        }
    }

    private void Seen(int menu)
    {
        foreach (Offer offer in offers)
        {
            if (offer.Menu == menu && offer.Affordable)
            {
                offer.Seen = true;
            }
        }
    }

    private bool AnyMenuOpen()
    {
        for (int i = 0; i < menus.Count; i++)
        {
            if (menus[i].Sheet.IsOpen)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Draws the offer's look; a price label that a refusal is flashing is done once the flash is over.</summary>
    private Look Apply(Offer offer, bool affordable)
    {
        offer.Button.Dimmed = !affordable;
        foreach (Widget part in offer.Parts)
        {
            switch (part)
            {
                case Image image:
                    image.Color = Color.White.WithAlpha(affordable ? 1 : 0.55f);
                    break;
                case Label label:
                    label.Color = Color.White.WithAlpha(affordable ? 1 : 0.7f);
                    break;
            }
        }

        if (offer.PriceLabel != null)
        {
            if (refusals?.IsFlashing(offer.PriceLabel) == true)
            {
                return Look.Unknown;
            }

            offer.PriceLabel.Color = affordable ? PriceAffordable : PriceOutOfReach;
        }

        return affordable ? Look.Affordable : Look.OutOfReach;
    }

    private static bool IsOffered(Offer offer)
    {
        if (offer.Cover is { ActiveSelf: true })
        {
            return false;
        }

        for (Node? n = offer.Button.Node; n != null && n != offer.Entry; n = n.Parent)
        {
            if (!n.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }
}
