namespace SnackShop.Rules;

/// <summary>
/// Recipe and cooking-skill draws. One draw costs 10 coins or 1 star and picks a rung from a
/// number 1 to 100: 1-50 the first, 51-80 the second, 81-95 the third, 96-99 the fourth, and 100
/// the top rung with a star but only the fourth with coins. A rung above the dish's current one
/// replaces it, in the dish and in its first stall row (price, or seconds per portion); a rank
/// never falls. The number is drawn before the payment is tested, and dropped if it fails. A ladder
/// on its top rung draws no more.
/// </summary>
public sealed partial class ShopModel
{
    public const int CoinDrawCost = 10;
    public const int StarDrawCost = 1;

    /// <summary>The rung a draw number gives: 100 is the top rung only with a star.</summary>
    public static int RungFor(int r, Currency currency) => r switch
    {
        <= 50 => 1,
        <= 80 => 2,
        <= 95 => 3,
        <= 99 => 4,
        _ => currency == Currency.Stars ? RankLadder.TopRung : 4,
    };

    /// <summary>Draws a rung of <paramref name="kind"/> for dish <paramref name="index"/> of <paramref name="category"/>, paid with <paramref name="currency"/>.</summary>
    public Outcome Draw(int category, int index, DrawKind kind, Currency currency) => Draw(category, index, (DrawKind?)kind, currency);

    /// <summary>
    /// A draw as the menus name it, where a name may be neither ladder nor currency: the number is
    /// still drawn; an unknown currency takes no payment, an unknown ladder is paid for and gives nothing.
    /// </summary>
    public Outcome Draw(int category, int index, DrawKind? kind, Currency? currency)
    {
        Currency paid = currency ?? Currency.Coins;
        DrawKind ladderKind = kind ?? DrawKind.Recipe;
        if (Dish(category, index) is not Data小吃 dish)
        {
            return Outcome.Refused(Refusal.OutOfRange, paid);
        }

        RankLadder ladder = RankLadder.Of(ladderKind);
        int cost = paid == Currency.Stars ? StarDrawCost : CoinDrawCost;
        int before = kind == null ? 0 : ladder.RungOf(kind == DrawKind.Skill ? dish.厨艺 : dish.配方);
        if (before == RankLadder.TopRung)
        {
            return Outcome.Refused(Refusal.TopRank, paid, cost) with { RungBefore = before, Kind = ladderKind };
        }

        int r = random.Range(1, 100);
        int drawn = kind == null || (currency == null && r == 100) ? 0 : RungFor(r, paid);
        if (currency == null)
        {
            return new Outcome(Refusal.OutOfRange, paid, 0, 0, drawn, before, ladderKind);
        }

        Data基础信息 purse = Purse;
        int balance = paid == Currency.Stars ? purse.Star : purse.Money;
        if (balance < cost)
        {
            Refusal why = paid == Currency.Stars ? Refusal.StarsShort : Refusal.CoinsShort;
            return new Outcome(why, paid, cost, 0, drawn, before, ladderKind);
        }

        if (paid == Currency.Stars)
        {
            purse.Star -= cost;
        }
        else
        {
            purse.Money -= cost;
        }

        if (drawn > before)
        {
            Apply(dish, ladderKind, ladder.NameAt(drawn));
        }

        return new Outcome(Refusal.None, paid, cost, 0, drawn, before, ladderKind);
    }

    private void Apply(Data小吃 dish, DrawKind kind, string rank)
    {
        int j = FirstStallOf(dish.Name);
        Data首页小吃? row = j >= 0 ? Tables.Stalls[j] : null;
        if (kind == DrawKind.Recipe)
        {
            dish.配方 = rank;
            if (row != null)
            {
                row.Money = RankLadder.Price(dish.配方, dish.递增Money, dish.标准Money);
                row.配方 = dish.配方;
            }
        }
        else
        {
            dish.厨艺 = rank;
            if (row != null)
            {
                row.Speed = RankLadder.Speed(dish.厨艺);
            }
        }
    }
}
