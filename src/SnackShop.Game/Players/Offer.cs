namespace SnackShop.Game.Players;

/// <summary>What a button of the menus offers.</summary>
public enum PurchaseKind
{
    Unlock,
    Capacity,
    RecipeDraw,
    SkillDraw,
    Facility,
    Advert,
}

/// <summary>
/// One purchase a visible button offers right now: for a dish, its category (0 to 4) and place in
/// the category; for a facility, its row as <see cref="Index"/> and category -1.
/// </summary>
public readonly record struct Offer(PurchaseKind Kind, int Category, int Index, Currency Currency, int Cost, string Target)
{
    /// <summary>The dish's place among all 25 dishes (category × 5 + index), or -1 for a facility.</summary>
    public int DishSlot => Category < 0 ? -1 : (Category * 5) + Index;

    /// <summary>A short English name of the purchase, as events.csv writes it.</summary>
    public string What => Kind switch
    {
        PurchaseKind.Unlock => "unlock",
        PurchaseKind.Capacity => "capacity",
        PurchaseKind.RecipeDraw => Currency == Currency.Stars ? "recipe draw (star)" : "recipe draw (coins)",
        PurchaseKind.SkillDraw => Currency == Currency.Stars ? "skill draw (star)" : "skill draw (coins)",
        PurchaseKind.Facility => "facility",
        _ => "advert",
    };
}

/// <summary>One thing a strategy did, at a whole game second: what, what it cost and what came of it.</summary>
public sealed record PurchaseRecord(long Second, string What, string Target, int Cost, Currency Currency, string Result)
{
    public const string Refused = "refused";
}
