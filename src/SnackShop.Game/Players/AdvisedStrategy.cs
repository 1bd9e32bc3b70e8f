using SnackShop.Game.Advice;
using SnackShop.Game.Shop;

namespace SnackShop.Game.Players;

/// <summary>
/// Follows the purchase advisor: of the coin purchases the buttons offer, the one whose saving
/// time plus payback (<see cref="PurchaseAdvice.PaybackMinutes"/>) is shortest, saving up for it
/// if need be. When nothing in reach pays back, it buys the cheapest purchase it can pay for, since
/// idle coins earn nothing. While it saves, stars go to the star draw that
/// adds the most coins a minute; rewarded videos are watched whenever offered. The advice is worked out again
/// after every purchase and once a game minute, on the shop's own rules.
/// </summary>
public sealed class AdvisedStrategy : IStrategy
{
    public const string StrategyName = "advised";
    private const long RefreshSeconds = 60;

    private readonly PurchaseAdvisor advisor = new(AdviceSettings.Player);
    private AdviceTable table = AdviceTable.Empty;
    private long tableSecond = long.MinValue;

    public string Name => StrategyName;

    /// <summary>The advice the last turn acted on.</summary>
    public AdviceTable Table => table;

    public void Act(ShopHands hands)
    {
        ArgumentNullException.ThrowIfNull(hands);
        if (hands.WatchAdvert() || GameManager.Instance?.Model is not ShopModel model)
        {
            return;
        }

        if (table.StateKey != ShopState.Key(model.Tables) || hands.Second - tableSecond >= RefreshSeconds)
        {
            table = advisor.Advise(model);
            tableSecond = hands.Second;
        }

        IReadOnlyList<Offer> offers = hands.Offers();
        Offer? plan = Choose(offers, hands.Money);
        if (plan is Offer buy && buy.Cost <= hands.Money)
        {
            hands.Buy(buy);
            return;
        }

        // Nothing in reach pays back within the advisor's few minutes: coins left lying earn
        // nothing either, so the cheapest purchase goes ahead (it may pay once the stalls are faster).
        if (plan == null && Cheapest(offers, hands.Money) is Offer spare)
        {
            hands.Buy(spare);
            return;
        }

        // While saving up, the turn may go to a star draw: stars are no use to the coin purchase.
        if (hands.Stars > 0 && BestStarDraw(offers) is Offer draw)
        {
            hands.Buy(draw);
        }
    }

    private Offer? Choose(IReadOnlyList<Offer> offers, int money)
    {
        double perMinute = table.IncomePerMinute;
        Offer? plan = null;
        double planMinutes = double.PositiveInfinity;
        foreach (Offer offer in offers)
        {
            if (offer.Currency != Currency.Coins || Advice(offer) is not PurchaseAdvice advice || !advice.PaysBack)
            {
                continue;
            }

            double saving = offer.Cost <= money ? 0 : perMinute > 0 ? (offer.Cost - money) / perMinute : double.PositiveInfinity;
            double minutes = saving + advice.PaybackMinutes;
            if (minutes < planMinutes)
            {
                plan = offer;
                planMinutes = minutes;
            }
        }

        return plan;
    }

    private static Offer? Cheapest(IReadOnlyList<Offer> offers, int money)
    {
        Offer? cheapest = null;
        foreach (Offer offer in offers)
        {
            if (offer.Currency == Currency.Coins && offer.Cost <= money && (cheapest is not Offer c || offer.Cost < c.Cost))
            {
                cheapest = offer;
            }
        }

        return cheapest;
    }

    private Offer? BestStarDraw(IReadOnlyList<Offer> offers)
    {
        Offer? best = null;
        double most = 0;
        foreach (Offer offer in offers)
        {
            if (offer.Currency == Currency.Stars && Advice(offer) is PurchaseAdvice advice && advice.ExtraPerMinute > most)
            {
                best = offer;
                most = advice.ExtraPerMinute;
            }
        }

        return best;
    }

    private PurchaseAdvice? Advice(Offer offer) => table.Find(offer.Kind, offer.Category, offer.Index, offer.Currency);
}
