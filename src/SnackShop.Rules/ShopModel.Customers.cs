namespace SnackShop.Rules;

/// <summary>
/// The customers. They come in ticks, 5 ÷ shop level seconds apart, never at time 0 and at most
/// one a step. Each tick brings a staple customer, then a soup customer behind a gate of
/// (卫生间 level ÷ 2 + 20) %, then a braised one behind (快递柜 level ÷ 2 + 20) %. Each wishes one
/// dish of its list; the first stall row of that name sells (a staple customer takes two portions
/// with a chance of 休息室 level ÷ 2 %), a dish without a stall is a miss, a stall short of stock
/// sends the customer away. A sale of a "传说" recipe earns a star on a 1-in-100 draw. The draws
/// come in this order: staple wish, portions (only at a stall), its star, soup gate, wish, star,
/// braised gate, wish, star.
/// </summary>
public sealed partial class ShopModel
{
    private readonly int[] firstStall = new int[ShopMenu.DishCount];
    private int stallIndexRows = -1;
    private bool customersStarted;

    // Where a stall off the menu counts (only a direct sale can reach one); never read.
    private DishCounters offMenu;
    private double waitStart;
    private float wait;

    private void ServeCustomers()
    {
        // The loop starts with the shop and first waits: no customer comes at time 0.
        if (!customersStarted)
        {
            customersStarted = true;
        }
        else if (Time - waitStart + Tolerance < wait)
        {
            return;
        }
        else
        {
            counters.Ticks++;
            Staple();
            Gated(2, ShopMenu.SoupFirst, ref counters.SoupCustomers);
            Gated(3, ShopMenu.BraisedFirst, ref counters.BraisedCustomers);
        }

        waitStart = Time;
        float level = Tables.Facilities[0].Level;
        float quotient = level / 5.0f;
        wait = 1.0f / quotient;
    }

    /// <summary>One staple customer now, outside the ticks (what a tick's first customer does).</summary>
    public void ServeStaple() => Staple();

    /// <summary>One soup customer now, behind the 卫生间 gate.</summary>
    public void ServeSoup() => Gated(2, ShopMenu.SoupFirst, ref counters.SoupCustomers);

    /// <summary>One braised customer now, behind the 快递柜 gate.</summary>
    public void ServeBraised() => Gated(3, ShopMenu.BraisedFirst, ref counters.BraisedCustomers);

    /// <summary>
    /// Sells <paramref name="number"/> portions at stall row <paramref name="stall"/> as a customer
    /// there would; false when there is no such row. The events join the last step's.
    /// </summary>
    public bool SellAt(int stall, int number)
    {
        if ((uint)stall >= (uint)Tables.Stalls.Count)
        {
            return false;
        }

        int dish = ShopMenu.IndexOf(Tables.Stalls[stall].Name);
        Sell(stall, dish, number);
        return true;
    }

    private void Staple()
    {
        counters.StapleCustomers++;
        int wish = random.Range(0, ShopMenu.Staples - 1);
        int k = FindStall(wish);
        if (k < 0)
        {
            Miss(wish);
            return;
        }

        int d = random.Range(1, 100);
        int h = Tables.Facilities[1].Level / 2;
        Sell(k, wish, d <= h ? 2 : 1);
    }

    private void Gated(int facility, int firstDish, ref long customers)
    {
        int g = (Tables.Facilities[facility].Level / 2) + 20;
        if (random.Range(1, 100) > g)
        {
            return;
        }

        customers++;
        int wish = firstDish + random.Range(0, ShopMenu.DishesPerCategory - 1);
        int k = FindStall(wish);
        if (k < 0)
        {
            Miss(wish);
            return;
        }

        Sell(k, wish, 1);
    }

    private void Sell(int k, int dish, int number)
    {
        Data首页小吃 row = Tables.Stalls[k];
        ref DishCounters tally = ref dish >= 0 ? ref counters.Dishes[dish] : ref offMenu;
        if (row.当前容量 < number)
        {
            counters.Stockouts++;
            tally.Misses++;
            tally.Stockouts++;
            Emit(ShopEventKind.Stockout, k, dish, number);
            return;
        }

        Data基础信息 purse = Purse;
        int earned = number * row.Money;
        purse.Money = Rules.Purse.Add(purse.Money, earned);
        row.当前容量 -= number;
        counters.Sales++;
        counters.PortionsSold += number;
        counters.CoinsEarned += earned;
        tally.PortionsSold += number;
        tally.CoinsEarned += earned;

        bool star = row.配方 == RankLadder.Recipe.TopName && random.Range(1, 100) == 1;
        if (star)
        {
            purse.Star = Rules.Purse.Add(purse.Star, 1);
            counters.StarsEarned++;
        }

        Emit(ShopEventKind.Sale, k, dish, number, earned, star);
    }

    private void Miss(int dish)
    {
        counters.Misses++;
        counters.Dishes[dish].Misses++;
        Emit(ShopEventKind.Miss, -1, dish, locked: !IsUnlocked(ShopMenu.DishNames[dish]));
    }

    /// <summary>The first stall row of a dish, or -1: where its customers buy.</summary>
    public int FirstStallOf(string? name)
    {
        List<Data首页小吃> rows = Tables.Stalls;
        for (int j = 0; j < rows.Count; j++)
        {
            if (rows[j].Name == name)
            {
                return j;
            }
        }

        return -1;
    }

    // The first row of each dish, kept from one row added to the next; a row renamed in place is caught at its hit.
    private int FindStall(int dish)
    {
        List<Data首页小吃> rows = Tables.Stalls;
        if (rows.Count != stallIndexRows)
        {
            IndexStalls(rows);
        }

        int k = firstStall[dish];
        if (k >= 0 && rows[k].Name != ShopMenu.DishNames[dish])
        {
            IndexStalls(rows);
            k = firstStall[dish];
        }

        return k;
    }

    private void IndexStalls(List<Data首页小吃> rows)
    {
        for (int d = 0; d < ShopMenu.DishCount; d++)
        {
            firstStall[d] = FirstStallOf(ShopMenu.DishNames[d]);
        }

        stallIndexRows = rows.Count;
    }

    /// <summary>Whether a dish of that name is unlocked in any category.</summary>
    public bool IsUnlocked(string? name)
    {
        IReadOnlyList<List<Data小吃>> categories = Tables.Dishes;
        for (int c = 0; c < categories.Count; c++)
        {
            foreach (Data小吃 dish in categories[c])
            {
                if (dish.是否解锁 && dish.Name == name)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
