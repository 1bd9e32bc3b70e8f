namespace SnackShop.Game.Players;

/// <summary>
/// Each game second: watches the rewarded video if one is offered, else buys the cheapest thing
/// the coins can pay for, else spends a star on the first draw that takes one. Ties go to the
/// first offer in menu order. It never saves up.
/// </summary>
public sealed class GreedyStrategy : IStrategy
{
    public const string StrategyName = "greedy";

    public string Name => StrategyName;

    public void Act(ShopHands hands)
    {
        ArgumentNullException.ThrowIfNull(hands);
        if (hands.WatchAdvert())
        {
            return;
        }

        Offer? cheapest = null, star = null;
        foreach (Offer offer in hands.Offers())
        {
            if (offer.Currency == Currency.Coins)
            {
                if (offer.Cost <= hands.Money && (cheapest is not Offer best || offer.Cost < best.Cost))
                {
                    cheapest = offer;
                }
            }
            else if (star == null && offer.Cost <= hands.Stars)
            {
                star = offer;
            }
        }

        if ((cheapest ?? star) is Offer chosen)
        {
            hands.Buy(chosen);
        }
    }
}
