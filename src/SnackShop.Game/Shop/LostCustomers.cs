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

/// <summary>
/// The limit that cost the most customers, in the menu (category) that raises it.
/// <see cref="AtTop"/> marks one that nothing left to buy raises: every dish behind it is
/// unlocked, at the top capacity level or at the top cooking skill already.
/// </summary>
public readonly record struct CostliestLimit(ShopLimit Limit, int Category, long Customers, bool AtTop = false)
{
    /// <summary>A stall that sold at least this share of what it can cook was held back by its speed.</summary>
    public const double BusyShare = 0.9;

    /// <summary>What to tell a shop with no stall at all: where the first one comes from.</summary>
    public const string FirstStallText = "先去「炒类」解锁小吃";

    /// <summary>The line the player reads: the limit and the menu that raises it, or that it is raised as far as it goes.</summary>
    public string Text
    {
        get
        {
            string menu = "「" + Scenes.GameScreen.CategoryNames[Category] + "」";
            return (Limit, AtTop) switch
            {
                (ShopLimit.Locked, false) => "未解锁，去" + menu + "解锁",
                (ShopLimit.Capacity, false) => "容量小，去" + menu + "升级",
                (ShopLimit.Speed, false) => "出餐慢，去" + menu + "抽厨艺",
                (ShopLimit.Locked, true) => menu + "已全部解锁",
                (ShopLimit.Capacity, true) => "容量小，" + menu + "容量已到顶",
                _ => "出餐慢，" + menu + "厨艺已到顶",
            };
        }
    }

    /// <summary>
    /// The costliest limit over <paramref name="seconds"/> of trading whose per-dish counts are
    /// <paramref name="dishes"/>, for the stalls <paramref name="stalls"/> and the five menus
    /// <paramref name="menus"/> as they stand; null when nobody left without their dish. Customers
    /// at a missing stall count for its menu's 解锁; customers at an empty stall for its cooking
    /// speed when it sold nearly all it can cook, else for its capacity. A limit something can
    /// still be bought for comes before any that is at its top: the line sends the player to a
    /// purchase, and one that does not exist is no use; only when no such limit cost a customer is
    /// the costliest at its top named, as such.
    /// </summary>
    public static CostliestLimit? Find(IReadOnlyDictionary<string, DishTally> dishes, IReadOnlyList<Data首页小吃> stalls, IReadOnlyList<IReadOnlyList<Data小吃>> menus, double seconds)
    {
        ArgumentNullException.ThrowIfNull(dishes);
        ArgumentNullException.ThrowIfNull(menus);
        int categories = Scenes.GameScreen.CategoryNames.Length;
        var lost = new long[3, categories];
        var liftable = new bool[3, categories];
        foreach ((string name, DishTally tally) in dishes)
        {
            int dish = ShopMenu.IndexOf(name);
            if (dish < 0)
            {
                continue;
            }

            int category = dish / ShopMenu.DishesPerCategory;
            Data小吃? row = MenuRow(menus, category, name);
            long missing = tally.Misses - tally.Stockouts;
            if (missing > 0)
            {
                lost[(int)ShopLimit.Locked, category] += missing;
                liftable[(int)ShopLimit.Locked, category] |= row is not { 是否解锁: true };
            }

            if (tally.Stockouts > 0)
            {
                ShopLimit limit = StockoutLimit(tally, StallOf(stalls, name), seconds);
                lost[(int)limit, category] += tally.Stockouts;
                liftable[(int)limit, category] |= CanRaise(limit, row);
            }
        }

        CostliestLimit? most = null;
        for (int limit = 0; limit < 3; limit++)
        {
            for (int c = 0; c < categories; c++)
            {
                var candidate = new CostliestLimit((ShopLimit)limit, c, lost[limit, c], !liftable[limit, c]);
                if (candidate.Customers > 0 && (most is not CostliestLimit m || Before(candidate, m)))
                {
                    most = candidate;
                }
            }
        }

        return most;
    }

    // A limit that can be raised outranks one at its top; between two alike, the costlier wins.
    private static bool Before(CostliestLimit a, CostliestLimit b) =>
        a.AtTop != b.AtTop ? !a.AtTop : a.Customers > b.Customers;

    // A dish the menus do not show (a stall of an old save) is taken as one that can still be raised.
    private static bool CanRaise(ShopLimit limit, Data小吃? row) => row == null || limit switch
    {
        ShopLimit.Capacity => row.容量级别 < ShopModel.MaxLevel,
        ShopLimit.Speed => RankLadder.Skill.RungOf(row.厨艺) < RankLadder.TopRung,
        _ => !row.是否解锁,
    };

    private static Data小吃? MenuRow(IReadOnlyList<IReadOnlyList<Data小吃>> menus, int category, string name)
    {
        if (category >= menus.Count)
        {
            return null;
        }

        foreach (Data小吃 row in menus[category])
        {
            if (row.Name == name)
            {
                return row;
            }
        }

        return null;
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
