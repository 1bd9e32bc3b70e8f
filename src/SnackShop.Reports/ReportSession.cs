/*
 * Copies the shop's starting state into plain values, then joins them with the recorded rows and
 * purchases into one ReportContent. The constructor has to run before play changes the tables,
 * since later edits to a dish or facility must not alter what counted as "at start". Rows reach
 * the report only through Timeline, which has to be sampled before Finish reads it.
 */
using SnackShop.Engine.Core;
using SnackShop.Game.Data;
using SnackShop.Game.Players;
using SnackShop.Game.Shop;

namespace SnackShop.Reports;

/// <summary>
/// Follows one report run: notes the shop as it starts, keeps the timeline while it runs, and at
/// the end puts together what the report is written from.
/// </summary>
public sealed class ReportSession
{
    private readonly string strategy;
    private readonly int? seed;
    private readonly string start;
    private readonly List<(string Name, int Category, bool Unlocked)> dishes = [];
    private readonly List<string> facilityNames = [];
    /// <summary>
    /// Parallel to facilityNames: the same index means the same facility in both lists.
    /// </summary>
    private readonly List<int> facilityLevels = [];
    private readonly List<string> ranks = [];
    private readonly int money;

    /// <param name="dm">The data manager of the loaded shop, as the run starts.</param>
    public ReportSession(GameRuntime runtime, ShopStats stats, DataManager dm, string strategy, int? seed, string start)
    {
        ArgumentNullException.ThrowIfNull(dm);
        this.strategy = strategy;
        this.seed = seed;
        this.start = start;
        Timeline = new TimelineRecorder(runtime, stats);
        money = dm.list基础信息[0].Money;
        IReadOnlyList<List<Data小吃>> categories = dm.Categories;
        for (int c = 0; c < categories.Count; c++)
        {
            foreach (Data小吃 dish in categories[c].Take(GameManager.DishesPerPanel))
            {
                dishes.Add((dish.Name ?? "", c, dish.是否解锁));
                // Recipe and skill ranks share one flat list because the summary only asks whether
                // a given rank name occurs in it; an absent rank becomes "" and matches no ladder
                // name.
                ranks.Add(dish.配方 ?? "");
                ranks.Add(dish.厨艺 ?? "");
            }
        }

        foreach (Data设施 facility in dm.list设施.Take(4))
        {
            facilityNames.Add(facility.Name ?? "");
            facilityLevels.Add(facility.Level);
        }
    }

    public TimelineRecorder Timeline { get; }

    public ReportContent Finish(double seconds, IReadOnlyList<PurchaseRecord> purchases, double wallSeconds)
    {
        ArgumentNullException.ThrowIfNull(purchases);
        var lines = new List<DishLine>();
        foreach ((string name, int category, bool unlocked) in dishes)
        {
            // 0 means unlocked from the start and null means never unlocked; once set, the value
            // stays, so the first matching purchase in list order wins.
            double? at = unlocked ? 0 : null;
            foreach (PurchaseRecord p in purchases)
            {
                if (at == null && p.What == "unlock" && p.Target == name && p.Result == "unlocked")
                {
                    at = p.Second;
                }
            }

            lines.Add(new DishLine(name, category, at));
        }

        return new ReportContent(strategy, seed, seconds, Timeline.Rows, purchases, lines, facilityNames, facilityLevels, ranks, money, start, wallSeconds);
    }
}
