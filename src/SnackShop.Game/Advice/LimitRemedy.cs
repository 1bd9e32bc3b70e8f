using SnackShop.Game.Players;
using SnackShop.Game.Shop;

namespace SnackShop.Game.Advice;

/// <summary>
/// The limit that cost the most customers, with the purchase that lifts it as the advisor sees
/// it: of its menu's unlocks, capacity levels or cooking-skill draws, the one that pays back
/// soonest (a coin draw before a star draw), named after the limit's own line.
/// </summary>
public static class LimitRemedy
{
    /// <summary>"未解锁，去「卤味」解锁鸡腿", "出餐慢，去「盖浇」抽香干肉丝盖浇饭厨艺"; the limit's line alone when the advice names nothing for it or nothing lifts it.</summary>
    public static string Text(CostliestLimit limit, AdviceTable? table)
    {
        if (table == null || Purchase(limit, table) is not PurchaseAdvice p)
        {
            return limit.Text;
        }

        // The limit's line ends with what to do; the dish goes in before the skill ("抽…厨艺").
        return limit.Limit == ShopLimit.Speed && limit.Text.EndsWith("厨艺", StringComparison.Ordinal)
            ? limit.Text[..^2] + p.Target + "厨艺"
            : limit.Text + p.Target;
    }

    /// <summary>The advisor's purchase that lifts <paramref name="limit"/>, or null (always for a limit at its top).</summary>
    public static PurchaseAdvice? Purchase(CostliestLimit limit, AdviceTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        if (limit.AtTop)
        {
            return null;
        }

        PurchaseKind kind = limit.Limit switch
        {
            ShopLimit.Locked => PurchaseKind.Unlock,
            ShopLimit.Capacity => PurchaseKind.Capacity,
            _ => PurchaseKind.SkillDraw,
        };
        PurchaseAdvice? best = null;
        foreach (PurchaseAdvice p in table.Purchases)
        {
            // The table is in payback order, coin purchases first: the first match is the best.
            if (p.Kind == kind && p.Category == limit.Category && (p.PaysBack || p.Currency == Currency.Stars))
            {
                best = p;
                break;
            }
        }

        return best;
    }
}
