using SnackShop.Game.Data;

namespace SnackShop.Game.Shop;

/// <summary>The customers' entry points; the customers themselves are a rule of <see cref="ShopModel"/>, stepped by <see cref="ShopView"/>.</summary>
public sealed partial class GameManager
{
    // Resolved in Awake; the lookup stays as a fallback for a manager woken before the data.
    internal DataManager Tables => dataManager ??= DataManager.Instance!;

    /// <summary>Category index of one of the data manager's dish lists, or -1 for a list that is none of them.</summary>
    internal int CategoryOf(List<Data小吃> list)
    {
        IReadOnlyList<List<Data小吃>> dishes = Model.Tables.Dishes;
        for (int c = 0; c < dishes.Count; c++)
        {
            if (ReferenceEquals(dishes[c], list))
            {
                return c;
            }
        }

        return -1;
    }
}
