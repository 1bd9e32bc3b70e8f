namespace SnackShop.Rules;

public enum ShopEventKind : byte
{
    /// <summary>A stall sold: <see cref="ShopEvent.Portions"/> for <see cref="ShopEvent.Coins"/>, perhaps a star.</summary>
    Sale,

    /// <summary>A customer asked for a dish that has no stall.</summary>
    Miss,

    /// <summary>A customer found the stall with too little stock and left silently.</summary>
    Stockout,

    /// <summary>A stall finished a batch: one portion, or ten.</summary>
    BatchDone,
}

/// <summary>
/// One thing that happened in a step. <see cref="Stall"/> is the stall row's index (-1 for a
/// miss), <see cref="Dish"/> the dish's index in <see cref="ShopMenu.DishNames"/> (-1 for a
/// batch of a dish off the menu).
/// </summary>
public readonly record struct ShopEvent(ShopEventKind Kind, int Stall, int Dish, int Portions, int Coins, bool Star, bool DishLocked)
{
    /// <summary>A batch that gave ten portions (the top cooking skill's one-in-a-hundred).</summary>
    public bool Ten => Kind == ShopEventKind.BatchDone && Portions == 10;
}
