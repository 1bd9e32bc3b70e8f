using SnackShop.Game.Data;

namespace SnackShop.Game.Shop;

/// <summary>What kept customers from buying: the shop's limit that a menu raises.</summary>
public enum ShopLimit
{
    /// <summary>The dish has no stall yet: 解锁 in its menu.</summary>
    Locked,

    /// <summary>The stall cooks more than it sells, but runs empty in a rush: 升级 its capacity.</summary>
    Capacity,

    /// <summary>The stall sells all it cooks: draw a better cooking skill.</summary>
    Speed,
}

/// <summary>The limit that cost the most customers, in the menu (category) that raises it.</summary>
public readonly record struct CostliestLimit(ShopLimit Limit, int Category, long Customers)
{
    /// <summary>A stall that sold at least this share of what it can cook was held back by its speed.</summary>
    public const double BusyShare = 0.9;

    /// <summary>What to tell a shop with no stall at all: where the first one comes from.</summary>
    public const string FirstStallText = "先去「炒类」解锁小吃";

    /// <summary>The line the player reads: the limit and the menu that raises it.</summary>
    public string Text
    {
        get
        {
            string menu = "「" + Scenes.GameScreen.CategoryNames[Category] + "」";
            return Limit switch
            {
                ShopLimit.Locked => "未解锁，去" + menu + "解锁",
                ShopLimit.Capacity => "容量小，去" + menu + "升级",
                _ => "出餐慢，去" + menu + "抽厨艺",
            };
        }
    }

    /// <summary>
    /// The costliest limit over <paramref name="seconds"/> of trading whose per-dish counts are
    /// <paramref name="dishes"/>, for the stalls <paramref name="stalls"/>; null when nobody left
    /// without their dish. Customers at a missing stall count for its menu's 解锁; customers at an
    /// empty stall for its cooking speed when it sold nearly all it can cook, else for its capacity.
    /// </summary>
    public static CostliestLimit? Find(IReadOnlyDictionary<string, DishTally> dishes, IReadOnlyList<Data首页小吃> stalls, double seconds)
    {
        var lost = new long[3, Scenes.GameScreen.CategoryNames.Length];
        foreach ((string name, DishTally tally) in dishes)
        {
            int dish = ShopMenu.IndexOf(name);
            if (dish < 0)
            {
                continue;
            }

            int category = dish / ShopMenu.DishesPerCategory;
            lost[(int)ShopLimit.Locked, category] += tally.Misses - tally.Stockouts;
            if (tally.Stockouts > 0)
            {
                lost[(int)StockoutLimit(tally, StallOf(stalls, name), seconds), category] += tally.Stockouts;
            }
        }

        CostliestLimit? most = null;
        for (int limit = 0; limit < 3; limit++)
        {
            for (int c = 0; c < lost.GetLength(1); c++)
            {
                if (lost[limit, c] > (most?.Customers ?? 0))
                {
                    most = new CostliestLimit((ShopLimit)limit, c, lost[limit, c]);
                }
            }
        }

        return most;
    }

    private static ShopLimit StockoutLimit(DishTally tally, Data首页小吃? stall, double seconds)
    {
        if (stall == null || stall.Speed <= 0 || seconds <= 0)
        {
            return ShopLimit.Capacity;
        }

        double canCook = seconds / stall.Speed;
        return tally.PortionsSold >= BusyShare * canCook ? ShopLimit.Speed : ShopLimit.Capacity;
    }

    private static Data首页小吃? StallOf(IReadOnlyList<Data首页小吃> stalls, string name)
    {
        foreach (Data首页小吃 row in stalls)
        {
            if (row.Name == name)
            {
                return row;
            }
        }

        return null;
    }
}
