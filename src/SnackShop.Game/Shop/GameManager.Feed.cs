using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;

namespace SnackShop.Game.Shop;

/// <summary>The message feed and the top popups.</summary>
public sealed partial class GameManager
{
    /// <summary>Feed postings empty the feed when it reaches this many entries.</summary>
    public const int FeedLimit = 30;

    public static readonly Color MissRed = new(255, 0, 0);
    public static readonly Color SaleGreen = new(0, 255, 0);

    public void 弹窗信息逻辑(string text01, string text02, string text03, string text04, string type)
    {
        Node entry = item信息弹窗.Instantiate(信息弹窗Tf);
        Label l1 = entry.Child("Text01").Get<Label>();
        Label l2 = entry.Child("Text02").Get<Label>();
        Label l3 = entry.Child("Text03").Get<Label>();
        Label l4 = entry.Child("Text04").Get<Label>();
        l1.Text = text01;
        l2.Text = text02;
        l3.Text = text03;
        l4.Text = text04;
        if (type == "没有")
        {
            l2.Color = MissRed;

            // Only the name keeps the miss red; the rest is quiet and says why.
            l1.Color = ShopTemplates.FeedMuted;
            if (!IsUnlocked(text02))
            {
                entry.Find("Note")?.SetActive(true);
            }
        }

        if (type == "出售")
        {
            l2.Color = SaleGreen;
            l4.Color = SaleGreen;
            Runtime.Log.Debug("出售");
        }

        list弹窗信息.Add(entry);
        if (list弹窗信息.Count >= FeedLimit)
        {
            foreach (Node old in list弹窗信息)
            {
                Destroy(old);
            }

            list弹窗信息.Clear();
        }
    }

    /// <summary>Whether the dish called <paramref name="name"/> is unlocked in any category.</summary>
    private bool IsUnlocked(string name)
    {
        DataManager dm = Tables;
        return IsUnlocked(dm.list炒类, name) || IsUnlocked(dm.list套餐, name) || IsUnlocked(dm.list盖浇, name) ||
            IsUnlocked(dm.list卤味, name) || IsUnlocked(dm.list汤类, name);
    }

    private static bool IsUnlocked(List<Data小吃> list, string name)
    {
        foreach (Data小吃 dish in list)
        {
            if (dish.是否解锁 && dish.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    public void 顶级弹窗总逻辑(string text01, string text02, string text03, string text04)
    {
        Node popup = item顶级弹窗.Instantiate(tf顶级弹窗);
        popup.Child("Text01").Get<Label>().Text = text01;
        popup.Child("Text02").Get<Label>().Text = text02;
        popup.Child("Text03").Get<Label>().Text = text03;
        popup.Child("Text04").Get<Label>().Text = text04;
    }
}
