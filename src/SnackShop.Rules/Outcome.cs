namespace SnackShop.Rules;

/// <summary>Why an operation did nothing (or, for a draw, nothing beyond drawing).</summary>
public enum Refusal : byte
{
    None,
    CoinsShort,
    StarsShort,

    /// <summary>Level 100: the upgrade button is gone for good.</summary>
    TopLevel,

    /// <summary>The ladder stands on its top rung: its draw buttons are gone for good.</summary>
    TopRank,

    /// <summary>The dish has its stall already: the unlock cover is gone.</summary>
    AlreadyUnlocked,

    /// <summary>Today's rewarded videos are used up.</summary>
    DailyLimit,

    /// <summary>No such dish, category or facility.</summary>
    OutOfRange,
}

/// <summary>
/// What an operation did: done, or refused and why; what it cost; the level reached. A draw also
/// says which rank it drew (even when refused: the rank is drawn before the payment test) and
/// whether the dish's rank rose.
/// </summary>
public readonly record struct Outcome(Refusal Refusal, Currency Currency, int Cost, int Level, int DrawnRung = 0, int RungBefore = 0, DrawKind Kind = DrawKind.Recipe)
{
    public bool Done => Refusal == Refusal.None;

    /// <summary>A draw that lifted the dish's rank.</summary>
    public bool Rose => Done && DrawnRung > RungBefore;

    /// <summary>The drawn rank's name, or null when nothing was drawn.</summary>
    public string? Drawn => DrawnRung > 0 ? RankLadder.Of(Kind).NameAt(DrawnRung) : null;

    public static Outcome Refused(Refusal why, Currency currency = Currency.Coins, int cost = 0) => new(why, currency, cost, 0);

    /// <summary>A short English account of a refusal, for logs and callers outside the game.</summary>
    public string Describe() => Refusal switch
    {
        Refusal.None => "done",
        Refusal.CoinsShort => $"refused: {Cost} coins needed",
        Refusal.StarsShort => $"refused: {Cost} star(s) needed",
        Refusal.TopLevel => "refused: already at level 100",
        Refusal.TopRank => "refused: already at the top rank",
        Refusal.AlreadyUnlocked => "refused: the dish is unlocked already",
        Refusal.DailyLimit => "refused: today's rewarded videos are used up",
        _ => "refused: no such dish, category or facility",
    };
}
