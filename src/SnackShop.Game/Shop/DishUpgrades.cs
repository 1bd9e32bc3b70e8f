using SnackShop.Engine.Core;
using SnackShop.Engine.UI;
using SnackShop.Game.Audio;
using SnackShop.Game.Data;
using SnackShop.Game.Menu;
using SnackShop.Game.UI;

namespace SnackShop.Game.Shop;

/// <summary>
/// Coins spent on a dish from its menu entry: a bigger stall (capacity level × 10 coins), or the
/// unlock fee, which gives the dish its stall row and its stall. A purse too small shakes the
/// button and changes nothing.
/// </summary>
public sealed class DishUpgrades
{
    private readonly GameManager shop;

    public DishUpgrades(GameManager shop) => this.shop = shop;

    /// <summary>Raises the capacity level of dish <paramref name="index"/> for level × 10 coins.</summary>
    public void RaiseCapacity(int index, List<Data小吃> list小吃, List<Node> list类别)
    {
        Data小吃 data = list小吃[index];
        Node entry = list类别[index];
        int cost = UpgradePrices.Capacity(data.容量级别);
        Data基础信息 purse = shop.Tables.list基础信息[0];
        if (purse.Money < cost)
        {
            AudioManager.Instance?.错误提示();
            shop.refusalFeedback?.Refuse(entry.Child("容量/升级Button"), entry.Child("容量/Money").Get<Label>(), Shortage.Coins);
            return;
        }

        purse.Money -= cost;
        data.容量级别 = unchecked(data.容量级别 + 1);
        int j = shop.FirstStallRowNamed(data.Name);
        if (j >= 0)
        {
            Data首页小吃 row = shop.Tables.list首页小吃[j];
            row.最大容量 = data.容量级别;
            shop.StallAt(j).SetData(row);
        }

        shop.moneyText.Text = NumberText.Of(purse.Money);
        DishEntry.WriteCapacity(entry, data.容量级别);
        if (data.容量级别 >= GameManager.MaxLevel)
        {
            DishEntry.HideCapacityUpgrade(entry);
        }

        AudioManager.Instance?.按键();
    }

    /// <summary>
    /// Unlocks dish <paramref name="index"/> for its fee: builds its stall row from the dish's
    /// current ranks and level, and its stall in container <paramref name="小吃类别"/>.
    /// </summary>
    public void Unlock(int index, List<Data小吃> listType, List<Node> tempList, int 小吃类别)
    {
        Data小吃 data = listType[index];
        Node entry = tempList[index];
        Data基础信息 purse = shop.Tables.list基础信息[0];
        if (purse.Money < data.解锁费用)
        {
            AudioManager.Instance?.错误提示();
            shop.refusalFeedback?.Refuse(entry.Child("解锁/解锁Button"), entry.Child("解锁/Money").Get<Label>(), Shortage.Coins);
            return;
        }

        purse.Money -= data.解锁费用;
        data.是否解锁 = true;
        entry.Child("解锁").SetActive(false);
        shop.moneyText.Text = NumberText.Of(purse.Money);

        Data首页小吃 row = GameManager.NewStallRow(data, 小吃类别);
        shop.Tables.list首页小吃.Add(row);
        shop.list首页小吃Go.Add(shop.AddStall(row));
        AudioManager.Instance?.按键();
    }
}
