using SnackShop.Engine.Core;
using SnackShop.Game.Data;
using SnackShop.Game.Shop;

namespace SnackShop.Reports;

/// <summary>
/// Takes one timeline row at the end of every simulated minute (and at the end of the run), from
/// the tables and the shop's counters. Rows hold what happened since the previous row, so they
/// add up to the run's totals.
/// </summary>
public sealed class TimelineRecorder(GameRuntime runtime, ShopStats stats)
{
    private readonly List<TimelineRow> rows = [];
    private long coins, sales, misses, stockouts, customers;
    private double lastSeconds;

    public IReadOnlyList<TimelineRow> Rows => rows;

    /// <summary>Closes the row of the minute that ends at <paramref name="seconds"/> of game time.</summary>
    public void Sample(double seconds)
    {
        if (runtime.Singletons.Get<DataManager>() is not DataManager dm || seconds <= lastSeconds)
        {
            return;
        }

        ShopCounters now = stats.Value;
        long arrived = now.Customers;
        List<Data设施> f = dm.list设施;
        Data基础信息 purse = dm.list基础信息[0];
        rows.Add(new TimelineRow(
            Minute: rows.Count + 1,
            EndSeconds: seconds,
            Money: purse.Money,
            Stars: purse.Star,
            CoinsEarned: now.CoinsEarned - coins,
            Sales: now.Sales - sales,
            Misses: now.Misses - misses,
            Stockouts: now.Stockouts - stockouts,
            StallsOpen: dm.list首页小吃.Count,
            ShopLevel: f[0].Level,
            LoungeLevel: f[1].Level,
            WashroomLevel: f[2].Level,
            LockerLevel: f[3].Level,
            CustomersPerSecond: (arrived - customers) / (seconds - lastSeconds)));
        coins = now.CoinsEarned;
        sales = now.Sales;
        misses = now.Misses;
        stockouts = now.Stockouts;
        customers = arrived;
        lastSeconds = seconds;
    }
}
