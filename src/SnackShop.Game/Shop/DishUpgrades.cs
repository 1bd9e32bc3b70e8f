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
        int category = shop.CategoryOf(list小吃);
        Outcome outcome = category < 0 ? Outcome.Refused(Refusal.OutOfRange) : shop.Model.RaiseCapacity(category, index);
        if (outcome.Refusal == Refusal.OutOfRange || (uint)index >= (uint)list类别.Count)
        {
            shop.Runtime.Log.Info($"Capacity of dish {index}: {outcome.Describe()}.");
            return;
        }

        Node entry = list类别[index];
        if (outcome.Refusal == Refusal.CoinsShort)
        {
            AudioManager.Instance?.错误提示();
            shop.refusalFeedback?.Refuse(entry.Child("容量/升级Button"), entry.Child("容量/Money").Get<Label>(), Shortage.Coins);
            return;
        }

        Data小吃 data = list小吃[index];
        if (outcome.Done)
        {
            shop.moneyText.Text = NumberText.Of(shop.Model.Purse.Money);
            DishEntry.WriteCapacity(entry, data.容量级别);
        }

        if (data.容量级别 >= GameManager.MaxLevel)
        {
            DishEntry.HideCapacityUpgrade(entry);
        }

        if (outcome.Done)
        {
            AudioManager.Instance?.按键();
        }
    }

    /// <summary>
    /// Unlocks dish <paramref name="index"/> for its fee: builds its stall row from the dish's
    /// current ranks and level, and its stall in container <paramref name="小吃类别"/>.
    /// </summary>
    public void Unlock(int index, List<Data小吃> listType, List<Node> tempList, int 小吃类别)
    {
        int category = shop.CategoryOf(listType);
        Outcome outcome = category < 0 || (uint)小吃类别 >= (uint)shop.list小吃分类Tf.Count ? Outcome.Refused(Refusal.OutOfRange) : shop.Model.Unlock(category, index, 小吃类别);
        if (outcome.Refusal == Refusal.OutOfRange || (uint)index >= (uint)tempList.Count)
        {
            shop.Runtime.Log.Info($"Unlock of dish {index}: {outcome.Describe()}.");
            return;
        }

        Node entry = tempList[index];
        if (outcome.Refusal == Refusal.CoinsShort)
        {
            AudioManager.Instance?.错误提示();
            shop.refusalFeedback?.Refuse(entry.Child("解锁/解锁Button"), entry.Child("解锁/Money").Get<Label>(), Shortage.Coins);
            return;
        }

        entry.Child("解锁").SetActive(false);
        if (!outcome.Done)
        {
            return;
        }

        shop.moneyText.Text = NumberText.Of(shop.Model.Purse.Money);
        List<Data首页小吃> rows = shop.Model.Tables.Stalls;
        shop.list首页小吃Go.Add(shop.AddStall(rows[^1]));
        AudioManager.Instance?.按键();
    }
}
