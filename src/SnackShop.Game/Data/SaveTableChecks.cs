namespace SnackShop.Game.Data;

/// <summary>
/// What a loaded table must look like before the game may use it: the rest of the game indexes
/// the fixed tables directly and picks a stall's container by its category.
/// </summary>
internal static class SaveTableChecks
{
    /// <summary>Stall rows a table may hold: one per dish is 25; a table far beyond that is not a shop's.</summary>
    public const int MaxStallRows = 250;

    /// <summary>Null if <paramref name="rows"/> has exactly <paramref name="count"/> rows, else what is wrong.</summary>
    public static string? ExactCount<T>(IReadOnlyList<T> rows, int count) =>
        rows.Count == count ? null : $"it has {rows.Count} rows where the game needs exactly {count}";

    /// <summary>Null if there are at most <see cref="MaxStallRows"/> stall rows and each can be a stall (<see cref="SaveSalvage.StallRowProblem"/>), else what is wrong.</summary>
    public static string? StallRows(IReadOnlyList<Data首页小吃> rows)
    {
        if (rows.Count > MaxStallRows)
        {
            return $"it has {rows.Count} stall rows, over the limit of {MaxStallRows}";
        }

        for (int i = 0; i < rows.Count; i++)
        {
            if (SaveSalvage.StallRowProblem(rows[i]) is string problem)
            {
                return $"row {i} has {problem}";
            }
        }

        return null;
    }
}
