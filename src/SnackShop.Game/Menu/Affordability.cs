using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;
using SnackShop.Game.Shop;
using SnackShop.Game.UI;

namespace SnackShop.Game.Menu;

/// <summary>
/// Shows what the purse can pay for now. Every purchase button of the menus is dimmed while its
/// price is out of reach (it still takes clicks, and refuses as before) and its price label turns
/// red; and when a purchase that changes the shop (an unlock, a capacity level of a dish on the
/// floor, a facility level) comes within reach while its menu is closed, that menu's bottom-bar
/// button gets a badge until the menu is opened.
/// </summary>
// What it changes is only looked at, so it runs when the view is prepared (every frame in a
// window, before a draw or a hit test in a headless run) rather than in every step.
public sealed class Affordability : Component, IPresenter
{
    public static readonly Color PriceAffordable = Theme.Ink;
    public static readonly Color PriceOutOfReach = Theme.RedDark;

    private readonly List<Offer> offers = [];
    private readonly List<MenuBadge> menus = [];
    private Data基础信息 purse = null!;
    private bool primed;

    /// <summary>Refusals flash price labels; those are left alone while they flash.</summary>
    public RefusalFeedback? refusals;

    /// <summary>What a purchase button costs: read from its own row, which lives as long as the run.</summary>
    public enum Price
    {
        /// <summary>The dish's unlock fee, in coins.</summary>
        Unlock,

        /// <summary>The dish's next capacity level, level × 10 coins.</summary>
        Capacity,

        /// <summary>A draw paid with coins.</summary>
        CoinDraw,

        /// <summary>A draw paid with a star.</summary>
        StarDraw,

        /// <summary>The facility's next level, level × 100 coins.</summary>
        Facility,
    }

    /// <summary>Adds a menu: its sheet and the badge on its bottom-bar button; returns its number.</summary>
    public int AddMenu(Sheet sheet, Node badge)
    {
        int index = menus.Count;
        menus.Add(new MenuBadge(sheet, badge));
        sheet.Opened += () => badge.SetActive(false);
        badge.SetActive(false);
        return index;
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

    protected override void Start() => purse = DataManager.Instance!.list基础信息[0];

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

            if (primed && affordable && !offer.WasAffordable && offer.Badges && !menus[offer.Menu].Sheet.IsOpen && IsOffered(offer))
            {
                menus[offer.Menu].Badge.SetActive(true);
            }

            offer.WasAffordable = affordable;
            if (offer.Shown != (affordable ? Look.Affordable : Look.OutOfReach))
            {
                offer.Shown = Apply(offer, affordable);
            }
        }

        primed = true;
    }

    /// <summary>Keeps the window of purse values in which every answer stays as it is now.</summary>
    private static void Narrow(ref long floor, ref long ceiling, int cost, bool affordable)
    {
        if (affordable)
        {
            floor = Math.Max(floor, cost);
        }
        else
        {
            ceiling = Math.Min(ceiling, cost);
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

    private static int Cost(Offer offer) => offer.Price switch
    {
        Price.Unlock => offer.Dish!.解锁费用,
        Price.Capacity => UpgradePrices.Capacity(offer.Dish!.容量级别),
        Price.CoinDraw => GameManager.CoinDrawCost,
        Price.StarDraw => GameManager.StarDrawCost,
        _ => UpgradePrices.Facility(offer.Facility!.Level),
    };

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

    /// <summary>The pictures and labels drawn on a button's face (a draw button's coin and cost).</summary>
    private static IEnumerable<Widget> Parts(Node button)
    {
        foreach (Node child in button.Children)
        {
            if (child.GetComponent<Widget>() is Image or Label)
            {
                yield return child.GetComponent<Widget>()!;
            }
        }
    }

    private enum Look : byte
    {
        Unknown,
        Affordable,
        OutOfReach,
    }

    private sealed class Offer
    {
        public int Menu;
        public required Node Entry;
        public required Button Button;
        public Label? PriceLabel;
        public Price Price;
        public Data小吃? Dish;
        public Data设施? Facility;
        public bool Badges;
        public Node? Cover;
        public required Widget[] Parts;
        public bool WasAffordable;
        public Look Shown;
    }

    private sealed record MenuBadge(Sheet Sheet, Node Badge);
}
