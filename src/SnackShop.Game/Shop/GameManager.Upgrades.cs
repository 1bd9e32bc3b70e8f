using SnackShop.Engine.Core;
using SnackShop.Game.Data;

namespace SnackShop.Game.Shop;

/// <summary>Spending coins on a dish (<see cref="DishUpgrades"/>): a bigger stall, or unlocking the dish so that it gets one.</summary>
public sealed partial class GameManager
{
    /// <summary>Raises the capacity level of dish <paramref name="index"/> for level × 10 coins.</summary>
    public void 小吃容量升级(int index, List<Data小吃> list小吃, List<Node> list类别) => upgrades.RaiseCapacity(index, list小吃, list类别);

    /// <summary>
    /// Unlocks dish <paramref name="index"/> for its fee: builds its stall row from the dish's
    /// current ranks and level, and its stall in container <paramref name="小吃类别"/>.
    /// </summary>
    public void 小吃解锁(int index, List<Data小吃> listType, List<Node> tempList, int 小吃类别) => upgrades.Unlock(index, listType, tempList, 小吃类别);
}
