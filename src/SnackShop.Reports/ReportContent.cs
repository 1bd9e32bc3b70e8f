using SnackShop.Game.Players;

namespace SnackShop.Reports;

/// <summary>Everything a report is written from: the run, its timeline, the strategy's purchases and the shop as it started.</summary>
public sealed record ReportContent(
    string Strategy,
    int? Seed,
    double Seconds,
    IReadOnlyList<TimelineRow> Timeline,
    IReadOnlyList<PurchaseRecord> Purchases,
    IReadOnlyList<DishLine> Dishes,
    IReadOnlyList<string> FacilityNames,
    IReadOnlyList<int> StartFacilityLevels,
    IReadOnlyList<string> StartRanks,
    int StartMoney,
    string Start,
    double WallSeconds);

/// <summary>One of the 25 dishes, in menu order, with the game second it was unlocked (0 for a dish open from the start, null if never).</summary>
public sealed record DishLine(string Name, int Category, double? UnlockedAt);
