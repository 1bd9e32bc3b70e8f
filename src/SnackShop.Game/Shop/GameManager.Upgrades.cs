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

    /// <summary>
    /// The stall row an unlock gives <paramref name="data"/> in category <paramref name="小吃类别"/>:
    /// price and seconds per portion from its current ranks, capacity its level, no stock yet.
    /// </summary>
    public static Data首页小吃 NewStallRow(Data小吃 data, int 小吃类别) => new()
    {
        Name = data.Name,
        Money = 根据配方和系数返回价格(data.配方, data.递增Money, data.标准Money),
        Speed = 根据厨艺返回速度(data.厨艺),
        最大容量 = data.容量级别,
        小吃类别 = 小吃类别,
        配方 = data.配方,
        当前容量 = 0,
    };
}
