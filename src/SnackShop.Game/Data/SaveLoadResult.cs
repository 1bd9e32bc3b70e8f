namespace SnackShop.Game.Data;

internal enum SaveLoadOutcome
{
    /// <summary>No file: the first run of this table.</summary>
    Missing,

    /// <summary>The file's rows, in file order.</summary>
    Loaded,

    /// <summary>The file exists but cannot be used; it was left in place.</summary>
    Unusable,
}

/// <summary>What reading one save file gave.</summary>
internal sealed record SaveLoadResult<T>(SaveLoadOutcome Outcome, List<T> Rows, string? Problem = null, string? CopyName = null, string? CopyProblem = null)
{
    public static SaveLoadResult<T> Missing() => new(SaveLoadOutcome.Missing, []);

    public static SaveLoadResult<T> Loaded(List<T> rows) => new(SaveLoadOutcome.Loaded, rows);

    /// <param name="copyName">The file name of the copy kept beside it, or null if no copy could be made.</param>
    /// <param name="copyProblem">Why no copy could be made, when it could not.</param>
    public static SaveLoadResult<T> Unusable(string problem, string? copyName, string? copyProblem) =>
        new(SaveLoadOutcome.Unusable, [], problem, copyName, copyProblem);
}
