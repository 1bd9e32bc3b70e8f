using SnackShop.Game.Shop;

namespace SnackShop.Game.Data;

/// <summary>
/// An unlocked dish whose stall row is gone (dropped as unusable, or never in the file) has no
/// 解锁 button and no stall, so it could never be sold again: after loading, it gets the stall
/// row its unlock would build.
/// </summary>
public sealed partial class DataManager
{
    private void RestoreMissingStalls()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (Data首页小吃 row in list首页小吃)
        {
            if (row.Name != null)
            {
                names.Add(row.Name);
            }
        }

        List<string>? restored = null;
        for (int c = 0; c < Categories.Count; c++)
        {
            foreach (Data小吃 dish in Categories[c])
            {
                // Stalls are found by dish name, so a nameless dish has none to restore.
                if (!dish.是否解锁 || dish.Name == null || names.Contains(dish.Name))
                {
                    continue;
                }

                Data首页小吃 row = Data首页小吃.For(dish, c);

                // A row the next load would drop again, or one past the table's limit, is not built.
                string? problem = list首页小吃.Count >= SaveTableChecks.MaxStallRows
                    ? $"the stall table already has {SaveTableChecks.MaxStallRows} rows"
                    : SaveSalvage.StallRowProblem(row);
                if (problem != null)
                {
                    Runtime.Log.Info($"Dish {dish.Name} is unlocked but has no stall row, and none can be built for it: {problem}.");
                    continue;
                }

                list首页小吃.Add(row);
                names.Add(dish.Name);
                (restored ??= []).Add(dish.Name);
            }
        }

        if (restored != null)
        {
            Runtime.Log.Info($"Restored the stall rows of {restored.Count} unlocked dishes that had none: {string.Join(", ", restored)}.");
            AddNotice(SaveNotices.StallsRestored(restored));
        }
    }
}
