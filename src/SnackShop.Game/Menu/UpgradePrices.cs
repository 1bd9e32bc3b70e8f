namespace SnackShop.Game.Menu;

/// <summary>
/// What the next level of an upgrade costs in coins: level × 10 for a dish's capacity, level × 100
/// for a facility. The menus, their hints, the affordability looks and the scripted players all
/// price through here, and it is the rules' own price (<see cref="ShopModel"/>), which charges it.
/// </summary>
public static class UpgradePrices
{
    public const int CapacityUnit = ShopModel.CapacityUnit;
    public const int FacilityUnit = ShopModel.FacilityUnit;

    /// <summary>The capacity upgrade from <paramref name="level"/>.</summary>
    public static int Capacity(int level) => ShopModel.CapacityCost(level);

    /// <summary>The facility upgrade from <paramref name="level"/>.</summary>
    public static int Facility(int level) => ShopModel.FacilityCost(level);
}
