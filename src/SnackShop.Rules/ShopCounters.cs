using System.Runtime.CompilerServices;

namespace SnackShop.Rules;

/// <summary>
/// What the shop floor did, counted where the rules act: one value for the statistics, the away
/// summary, the report and the simulation's figures. A stretch of play is the difference of two
/// readings; two stretches add up.
/// </summary>
public struct ShopCounters
{
    /// <summary>Customer ticks: one staple customer each, and a soup and a braised one behind their gates.</summary>
    public long Ticks;
    public long StapleCustomers;
    public long SoupCustomers;
    public long BraisedCustomers;
    public long Sales;
    public long PortionsSold;
    public long Misses;

    /// <summary>Customers who found a stall with too little stock and left silently.</summary>
    public long Stockouts;
    public long CoinsEarned;
    public long StarsEarned;

    /// <summary>Per dish, by its index in <see cref="ShopMenu.DishNames"/>.</summary>
    public DishCounterTable Dishes;

    public readonly long Customers => StapleCustomers + SoupCustomers + BraisedCustomers;

    /// <summary>The dish that sold the most portions; on a tie, the first in menu order. -1 when none sold.</summary>
    public readonly int BestSeller()
    {
        int best = -1;
        long most = 0;
        for (int i = 0; i < ShopMenu.DishCount; i++)
        {
            if (Dishes[i].PortionsSold > most)
            {
                most = Dishes[i].PortionsSold;
                best = i;
            }
        }

        return best;
    }

    public static ShopCounters operator -(in ShopCounters a, in ShopCounters b) => Combine(a, b, -1);

    public static ShopCounters operator +(in ShopCounters a, in ShopCounters b) => Combine(a, b, 1);

    private static ShopCounters Combine(in ShopCounters a, in ShopCounters b, long sign)
    {
        ShopCounters c = new()
        {
            Ticks = a.Ticks + (sign * b.Ticks),
            StapleCustomers = a.StapleCustomers + (sign * b.StapleCustomers),
            SoupCustomers = a.SoupCustomers + (sign * b.SoupCustomers),
            BraisedCustomers = a.BraisedCustomers + (sign * b.BraisedCustomers),
            Sales = a.Sales + (sign * b.Sales),
            PortionsSold = a.PortionsSold + (sign * b.PortionsSold),
            Misses = a.Misses + (sign * b.Misses),
            Stockouts = a.Stockouts + (sign * b.Stockouts),
            CoinsEarned = a.CoinsEarned + (sign * b.CoinsEarned),
            StarsEarned = a.StarsEarned + (sign * b.StarsEarned),
        };
        for (int i = 0; i < ShopMenu.DishCount; i++)
        {
            DishCounters x = a.Dishes[i], y = b.Dishes[i];
            c.Dishes[i] = new DishCounters
            {
                PortionsSold = x.PortionsSold + (sign * y.PortionsSold),
                CoinsEarned = x.CoinsEarned + (sign * y.CoinsEarned),
                Misses = x.Misses + (sign * y.Misses),
                Stockouts = x.Stockouts + (sign * y.Stockouts),
            };
        }

        return c;
    }
}

/// <summary>What customers did at one dish.</summary>
public struct DishCounters
{
    public long PortionsSold;
    public long CoinsEarned;

    /// <summary>Customers who asked for the dish and left without it: no stall, or too little stock.</summary>
    public long Misses;

    /// <summary>Of the misses, those who found the stall with too little stock.</summary>
    public long Stockouts;
}

/// <summary>The 25 dishes' counters, inside the counters value itself.</summary>
[InlineArray(ShopMenu.DishCount)]
public struct DishCounterTable
{
    private DishCounters first;
}
