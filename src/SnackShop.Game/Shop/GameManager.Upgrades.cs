using SnackShop.Engine.Core;
using SnackShop.Engine.UI;
using SnackShop.Game.Audio;
using SnackShop.Game.Data;
using SnackShop.Game.Menu;
using SnackShop.Game.UI;

namespace SnackShop.Game.Shop;

/// <summary>Spending coins on a dish: a bigger stall, or unlocking the dish so that it gets one.</summary>
public sealed partial class GameManager
{
    /// <summary>Raises the capacity level of dish <paramref name="index"/> for level × 10 coins.</summary>
    public void 小吃容量升级(int index, List<Data小吃> list小吃, List<Node> list类别)
    {
        Data小吃 data = list小吃[index];
        Node entry = list类别[index];
        int cost = unchecked(data.容量级别 * 10);
        Data基础信息 purse = Tables.list基础信息[0];
        if (purse.Money < cost)
        {
            AudioManager.Instance?.错误提示();
            refusalFeedback?.Refuse(entry.Child("容量/升级Button"), entry.Child("容量/Money").Get<Label>(), Shortage.Coins);
            return;
        }

        purse.Money -= cost;
        data.容量级别 = unchecked(data.容量级别 + 1);
        int j = FirstStallRowNamed(data.Name);
        if (j >= 0)
        {
            Data首页小吃 row = Tables.list首页小吃[j];
            row.最大容量 = data.容量级别;
            StallAt(j).SetData(row);
        }

        moneyText.Text = NumberText.Of(purse.Money);
        DishEntry.WriteCapacity(entry, data.容量级别);
        if (data.容量级别 >= MaxLevel)
        {
            DishEntry.HideCapacityUpgrade(entry);
        }

        AudioManager.Instance?.按键();
    }

    /// <summary>
    /// Unlocks dish <paramref name="index"/> for its fee: builds its stall row from the dish's
    /// current ranks and level, and its stall in container <paramref name="小吃类别"/>.
    /// </summary>
    public void 小吃解锁(int index, List<Data小吃> listType, List<Node> tempList, int 小吃类别)
    {
        Data小吃 data = listType[index];
        Node entry = tempList[index];
        Data基础信息 purse = Tables.list基础信息[0];
        if (purse.Money < data.解锁费用)
        {
            AudioManager.Instance?.错误提示();
            refusalFeedback?.Refuse(entry.Child("解锁/解锁Button"), entry.Child("解锁/Money").Get<Label>(), Shortage.Coins);
            return;
        }

        purse.Money -= data.解锁费用;
        data.是否解锁 = true;
        entry.Child("解锁").SetActive(false);
        moneyText.Text = NumberText.Of(purse.Money);

        Data首页小吃 row = NewStallRow(data, 小吃类别);
        Tables.list首页小吃.Add(row);
        list首页小吃Go.Add(AddStall(row));
        AudioManager.Instance?.按键();
    }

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
