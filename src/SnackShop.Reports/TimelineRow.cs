namespace SnackShop.Reports;

/// <summary>
/// One simulated minute (the last one may be shorter): the purse and the shop at its end, and
/// what the customers did during it.
/// </summary>
public sealed record TimelineRow(
    long Minute,
    double EndSeconds,
    int Money,
    int Stars,
    long CoinsEarned,
    long Sales,
    long Misses,
    long Stockouts,
    int StallsOpen,
    int ShopLevel,
    int LoungeLevel,
    int WashroomLevel,
    int LockerLevel,
    double CustomersPerSecond);
