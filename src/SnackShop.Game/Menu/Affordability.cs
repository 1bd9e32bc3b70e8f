using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;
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
    private bool primed;

    /// <summary>Refusals flash price labels; those are left alone while they flash.</summary>
    public RefusalFeedback? refusals;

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
    /// Follows <paramref name="button"/> of menu <paramref name="menu"/>. It counts as offered while
    /// it and its parents up to <paramref name="entry"/> are shown and <paramref name="cover"/> (if
    /// any) is hidden; <paramref name="badges"/> says whether it coming within reach earns a badge.
    /// </summary>
    public void Track(int menu, Node entry, Button button, Label? price, bool stars, Func<int> cost, bool badges, Node? cover = null)
    {
        offers.Add(new Offer
        {
            Menu = menu,
            Entry = entry,
            Button = button,
            Price = price,
            Stars = stars,
            Cost = cost,
            Badges = badges,
            Cover = cover,
            Parts = [.. Parts(button.Node)],
        });
    }

    /// <summary>Whether menu <paramref name="menu"/>'s badge shows.</summary>
    public bool HasBadge(int menu) => menus[menu].Badge.ActiveSelf;

    public void Present(double time)
    {
        Data基础信息 purse = DataManager.Instance!.list基础信息[0];
        for (int i = 0; i < offers.Count; i++)
        {
            Offer offer = offers[i];
            bool offered = IsOffered(offer);
            bool affordable = (offer.Stars ? purse.Star : purse.Money) >= offer.Cost();
            if (primed && offered && affordable && !offer.WasAffordable && offer.Badges && !menus[offer.Menu].Sheet.IsOpen)
            {
                menus[offer.Menu].Badge.SetActive(true);
            }

            offer.WasAffordable = affordable || !offered;
            offers[i] = offer;
            Apply(offer, affordable);
        }

        primed = true;
    }

    private void Apply(Offer offer, bool affordable)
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

        if (offer.Price != null && refusals?.IsFlashing(offer.Price) != true)
        {
            offer.Price.Color = affordable ? PriceAffordable : PriceOutOfReach;
        }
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

    private struct Offer
    {
        public int Menu;
        public Node Entry;
        public Button Button;
        public Label? Price;
        public bool Stars;
        public Func<int> Cost;
        public bool Badges;
        public Node? Cover;
        public Widget[] Parts;
        public bool WasAffordable;
    }

    private sealed record MenuBadge(Sheet Sheet, Node Badge);
}
