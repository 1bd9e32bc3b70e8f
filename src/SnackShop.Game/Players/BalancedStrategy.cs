using SnackShop.Game.Data;

namespace SnackShop.Game.Players;

/// <summary>
/// Weighs each purchase by how soon it pays for itself. For every coin purchase it forecasts the
/// coins a second it adds (<see cref="IncomeModel"/>) and takes the one with the shortest
/// "time to save up + cost ÷ gain"; if that one is not affordable yet it saves for it rather than
/// buy something worse. Facilities are weighed over two levels, since the chances they raise move
/// every second level. Stars go only to draws on the three best-selling dishes (by coins earned) that
/// still have a star draw worth taking, on whichever draw promises the most; rewarded videos are watched whenever offered.
/// </summary>
public sealed class BalancedStrategy : IStrategy
{
    public const string StrategyName = "balanced";
    public const int StarDishes = 3;

    private readonly int[] levels = new int[4];
    private readonly int[] bestSellers = new int[StarDishes];
    private readonly long[] earned = new long[StarDishes];
    private readonly double[] slotGain = new double[25];
    private readonly Offer[] slotOffer = new Offer[25];

    public string Name => StrategyName;

    public void Act(ShopHands hands)
    {
        ArgumentNullException.ThrowIfNull(hands);
        if (hands.WatchAdvert())
        {
            return;
        }

        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = hands.FacilityLevel(i);
        }

        IReadOnlyList<Offer> offers = hands.Offers();
        double income = ShopIncome(hands, levels);
        Offer? plan = null;
        double planPayback = double.PositiveInfinity;
        foreach (Offer offer in offers)
        {
            if (offer.Currency != Currency.Coins)
            {
                continue;
            }

            double gain = Gain(hands, offer, income);
            if (gain <= 0)
            {
                continue;
            }

            double saving = offer.Cost <= hands.Money ? 0 : income > 0 ? (offer.Cost - hands.Money) / income : double.PositiveInfinity;
            double payback = saving + (offer.Cost / gain);
            if (payback < planPayback)
            {
                plan = offer;
                planPayback = payback;
            }
        }

        if (plan is Offer best && best.Cost <= hands.Money)
        {
            hands.Buy(best);
            return;
        }

        if (hands.Stars > 0 && BestStarDraw(hands, offers) is Offer draw)
        {
            hands.Buy(draw);
        }
    }

    private double Gain(ShopHands hands, Offer offer, double income)
    {
        if (offer.Kind == PurchaseKind.Facility)
        {
            levels[offer.Index] += 2;
            double raised = ShopIncome(hands, levels);
            levels[offer.Index] -= 2;
            return (raised - income) / 2;
        }

        Data小吃 dish = hands.Dish(offer.Category, offer.Index);
        double demand = IncomeModel.Demand(offer.Category, levels);
        return offer.Kind switch
        {
            PurchaseKind.Unlock => IncomeModel.DishIncome(dish, demand),
            PurchaseKind.Capacity => IncomeModel.DishIncome(dish, demand, dish.容量级别 + 1) - IncomeModel.DishIncome(dish, demand),
            PurchaseKind.RecipeDraw => IncomeModel.RecipeDrawGain(dish, offer.Currency, demand),
            PurchaseKind.SkillDraw => IncomeModel.SkillDrawGain(dish, offer.Currency, demand),
            _ => 0,
        };
    }

    private static double ShopIncome(ShopHands hands, ReadOnlySpan<int> levels)
    {
        double total = 0;
        for (int c = 0; c < 5; c++)
        {
            double demand = IncomeModel.Demand(c, levels);
            for (int i = 0; i < 5; i++)
            {
                Data小吃 dish = hands.Dish(c, i);
                if (dish.是否解锁)
                {
                    total += IncomeModel.DishIncome(dish, demand);
                }
            }
        }

        return total;
    }

    private Offer? BestStarDraw(ShopHands hands, IReadOnlyList<Offer> offers)
    {
        // The best star draw of each dish that still has one worth taking, by its place among the 25.
        Array.Fill(slotGain, 0);
        foreach (Offer offer in offers)
        {
            if (offer.Currency != Currency.Stars || offer.DishSlot < 0)
            {
                continue;
            }

            Data小吃 dish = hands.Dish(offer.Category, offer.Index);
            double demand = IncomeModel.Demand(offer.Category, levels);
            double gain = offer.Kind == PurchaseKind.RecipeDraw
                ? IncomeModel.RecipeDrawGain(dish, Currency.Stars, demand)
                : IncomeModel.SkillDrawGain(dish, Currency.Stars, demand);
            if (gain > slotGain[offer.DishSlot])
            {
                slotGain[offer.DishSlot] = gain;
                slotOffer[offer.DishSlot] = offer;
            }
        }

        // Of those, the three that have earned the most coins so far; the draw promising most among them.
        Array.Fill(bestSellers, -1);
        for (int slot = 0; slot < slotGain.Length; slot++)
        {
            if (slotGain[slot] <= 0)
            {
                continue;
            }

            Data小吃 dish = hands.Dish(slot / 5, slot % 5);
            long coins = hands.Stats.Dish(dish.Name).CoinsEarned;
            for (int k = 0; k < StarDishes; k++)
            {
                if (bestSellers[k] < 0 || coins > earned[k])
                {
                    for (int m = StarDishes - 1; m > k; m--)
                    {
                        bestSellers[m] = bestSellers[m - 1];
                        earned[m] = earned[m - 1];
                    }

                    bestSellers[k] = slot;
                    earned[k] = coins;
                    break;
                }
            }
        }

        Offer? best = null;
        double bestGain = 0;
        foreach (int slot in bestSellers)
        {
            if (slot >= 0 && slotGain[slot] > bestGain)
            {
                best = slotOffer[slot];
                bestGain = slotGain[slot];
            }
        }

        return best;
    }
}
