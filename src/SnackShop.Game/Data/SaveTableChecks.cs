namespace SnackShop.Game.Data;

/// <summary>
/// What a loaded table must look like before the game may use it: the rest of the game indexes
/// the fixed tables directly and picks a stall's container by its category.
/// </summary>
internal static class SaveTableChecks
{
    /// <summary>Null if <paramref name="rows"/> has exactly <paramref name="count"/> rows, else what is wrong.</summary>
    public static string? ExactCount<T>(IReadOnlyList<T> rows, int count) =>
        rows.Count == count ? null : $"it has {rows.Count} rows where the game needs exactly {count}";

    /// <summary>Null if every stall row names one of the five categories, else the first that does not.</summary>
    public static string? StallCategories(IReadOnlyList<Data首页小吃> rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].小吃类别 is < 0 or > 4)
            {
                return $"row {i} has category {rows[i].小吃类别}, outside 0 to 4";
            }
        }

        return null;
    }
}
