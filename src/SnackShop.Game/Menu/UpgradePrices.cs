namespace SnackShop.Game.Menu;

/// <summary>
/// What the next level of an upgrade costs in coins: level × 10 for a dish's capacity, level × 100
/// for a facility. The menus, their hints, the affordability looks and the scripted players all
/// price through here.
/// </summary>
public static class UpgradePrices
{
    public const int CapacityUnit = 10;
    public const int FacilityUnit = 100;

    /// <summary>The capacity upgrade from <paramref name="level"/>.</summary>
    public static int Capacity(int level) => unchecked(level * CapacityUnit);

    /// <summary>The facility upgrade from <paramref name="level"/>.</summary>
    public static int Facility(int level) => unchecked(level * FacilityUnit);
}
