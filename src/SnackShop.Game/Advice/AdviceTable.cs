using System.Collections.Immutable;
using SnackShop.Game.Players;

namespace SnackShop.Game.Advice;

/// <summary>
/// The advisor's answer for one shop: every purchase it weighed, shortest payback first (those
/// that bring nothing, and star draws, last by the coins a minute they add), and the shop's own
/// income over the same runs.
/// </summary>
public sealed class AdviceTable
{
    public static readonly AdviceTable Empty = new([], 0, 0);

    public AdviceTable(IReadOnlyList<PurchaseAdvice> purchases, double incomePerMinute, long stateKey)
    {
        var sorted = purchases.ToArray();
        Array.Sort(sorted, Compare);
        Purchases = ImmutableArray.Create(sorted);
        IncomePerMinute = incomePerMinute;
        StateKey = stateKey;
    }

    /// <summary>An immutable array, so that looking through it on the frame allocates nothing.</summary>
    public ImmutableArray<PurchaseAdvice> Purchases { get; }

    /// <summary>Coins a minute the shop earns as it stands, over the advisor's runs.</summary>
    public double IncomePerMinute { get; }

    /// <summary>The <see cref="ShopState.Key"/> of the shop it was worked out for.</summary>
    public long StateKey { get; }

    /// <summary>The purchase with the shortest payback among those paid in coins that pay back, or null.</summary>
    public PurchaseAdvice? Best(int money = int.MaxValue)
    {
        foreach (PurchaseAdvice p in Purchases)
        {
            if (p.PaysBack && p.Cost <= money)
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>Up to <paramref name="count"/> purchases that pay back, shortest first.</summary>
    public IEnumerable<PurchaseAdvice> Top(int count) => Purchases.Where(p => p.PaysBack).Take(count);

    public PurchaseAdvice? Find(PurchaseKind kind, int category, int index, Currency currency = Currency.Coins)
    {
        foreach (PurchaseAdvice p in Purchases)
        {
            if (p.Kind == kind && p.Category == category && p.Index == index && p.Currency == currency)
            {
                return p;
            }
        }

        return null;
    }

    private static int Compare(PurchaseAdvice a, PurchaseAdvice b)
    {
        int byPayback = a.PaybackMinutes.CompareTo(b.PaybackMinutes);
        return byPayback != 0 ? byPayback : b.ExtraPerMinute.CompareTo(a.ExtraPerMinute);
    }
}
