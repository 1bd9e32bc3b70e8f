using SnackShop.Engine.Core;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;
using SnackShop.Game.Shop;
using SnackShop.Game.UI;

namespace SnackShop.Game.Menu;

/// <summary>What the affordability watch keeps for each purchase button and each menu.</summary>
public sealed partial class Affordability
{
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

    private static int Cost(Offer offer) => offer.Price switch
    {
        Price.Unlock => offer.Dish!.解锁费用,
        Price.Capacity => UpgradePrices.Capacity(offer.Dish!.容量级别),
        Price.CoinDraw => GameManager.CoinDrawCost,
        Price.StarDraw => GameManager.StarDrawCost,
        _ => UpgradePrices.Facility(offer.Facility!.Level),
    };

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
        public bool Affordable;
        public bool Seen;
        public Look Shown;
    }

    private sealed record MenuBadge(Sheet Sheet, Node Badge);
}
