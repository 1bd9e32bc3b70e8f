namespace SnackShop.Game.Data;

/// <summary>A table mended row by row: the rows to play with, and how many were dropped and filled in.</summary>
internal sealed record Salvage<T>(List<T> Rows, int Dropped, int Filled);

/// <summary>
/// Mending a table whose file reads but holds rows the game cannot use, so that one bad row never
/// costs the others. The limits are far beyond any shop: prices stay under a hundred coins, a
/// batch takes at most ten seconds, capacity and stock stop at 100.
/// </summary>
internal static class SaveSalvage
{
    /// <summary>The largest price, batch time, capacity or stock a stall row may hold.</summary>
    public const int StallValueLimit = 1_000_000;

    /// <summary>Why <paramref name="row"/> cannot be a stall, or null if it can.</summary>
    public static string? StallRowProblem(Data首页小吃 row) => row switch
    {
        { 小吃类别: < 0 or > 4 } => $"category {row.小吃类别}, outside 0 to 4",
        { Money: < 0 or > StallValueLimit } => $"price {row.Money}",
        { Speed: < 0 or > StallValueLimit } => $"batch time {row.Speed}",
        { 最大容量: < 0 or > StallValueLimit } => $"capacity {row.最大容量}",
        { 当前容量: < 0 or > StallValueLimit } => $"stock {row.当前容量}",
        _ => null,
    };

    /// <summary>The stall rows without the ones that cannot be stalls, in file order; null if every row can.</summary>
    public static Salvage<Data首页小吃>? Stalls(List<Data首页小吃> rows)
    {
        if (rows.Count > SaveTableChecks.MaxStallRows)
        {
            // Not one bad row: a table no shop can have, refused whole before anything is built from it.
            throw new SaveFormatException($"it has {rows.Count} stall rows, over the limit of {SaveTableChecks.MaxStallRows}");
        }

        List<Data首页小吃> kept = rows.FindAll(static r => StallRowProblem(r) == null);
        return kept.Count == rows.Count ? null : new Salvage<Data首页小吃>(kept, rows.Count - kept.Count, 0);
    }

    /// <summary>
    /// A dish table of exactly five rows as it is (null); with more, its first five; with fewer, the
    /// five dishes of <paramref name="firstRun"/> in menu order, each the file's row of that name if
    /// there is one, else the first-run row. Rows that name none of the five are dropped.
    /// </summary>
    public static Salvage<Data小吃>? Dishes(List<Data小吃> rows, IReadOnlyList<Data小吃> firstRun)
    {
        if (rows.Count == firstRun.Count)
        {
            return null;
        }

        if (rows.Count > firstRun.Count)
        {
            return new Salvage<Data小吃>(rows.GetRange(0, firstRun.Count), rows.Count - firstRun.Count, 0);
        }

        var used = new bool[rows.Count];
        var mended = new List<Data小吃>(firstRun.Count);
        int matched = 0;
        foreach (Data小吃 dish in firstRun)
        {
            int at = -1;
            for (int i = 0; i < rows.Count && at < 0; i++)
            {
                at = !used[i] && rows[i].Name == dish.Name ? i : -1;
            }

            if (at >= 0)
            {
                used[at] = true;
                matched++;
                mended.Add(rows[at]);
            }
            else
            {
                mended.Add(dish);
            }
        }

        return new Salvage<Data小吃>(mended, rows.Count - matched, firstRun.Count - matched);
    }
}
