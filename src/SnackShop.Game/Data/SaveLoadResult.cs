namespace SnackShop.Game.Data;

internal enum SaveLoadOutcome
{
    /// <summary>No file: the first run of this table.</summary>
    Missing,

    /// <summary>The file's rows, in file order.</summary>
    Loaded,

    /// <summary>The file exists but cannot be used; it was left in place.</summary>
    Unusable,

    /// <summary>The file's usable rows, mended row by row; the file was left in place and copied aside.</summary>
    Salvaged,
}

/// <summary>What reading one save file gave.</summary>
internal sealed record SaveLoadResult<T>(SaveLoadOutcome Outcome, List<T> Rows, string? Problem = null, string? CopyName = null, string? CopyProblem = null)
{
    /// <summary>Rows of the file dropped, and first-run rows filled in, by a salvage.</summary>
    public int Dropped { get; init; }

    public int Filled { get; init; }

    public static SaveLoadResult<T> Missing() => new(SaveLoadOutcome.Missing, []);

    public static SaveLoadResult<T> Loaded(List<T> rows) => new(SaveLoadOutcome.Loaded, rows);

    /// <param name="copyName">The file name of the copy kept beside it, or null if no copy could be made.</param>
    /// <param name="copyProblem">Why no copy could be made, when it could not.</param>
    public static SaveLoadResult<T> Unusable(string problem, string? copyName, string? copyProblem) =>
        new(SaveLoadOutcome.Unusable, [], problem, copyName, copyProblem);

    public static SaveLoadResult<T> Salvaged(Salvage<T> salvage, string? copyName, string? copyProblem) =>
        new(SaveLoadOutcome.Salvaged, salvage.Rows, null, copyName, copyProblem) { Dropped = salvage.Dropped, Filled = salvage.Filled };
}
