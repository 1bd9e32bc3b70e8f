using SnackShop.Engine.Core;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;
using SnackShop.Game.UI;

namespace SnackShop.Game.Shop;

/// <summary>Building the dish entries of a menu panel, and the label texts every menu operation writes.</summary>
public sealed partial class GameManager
{
    /// <summary>Every panel shows five dishes, one per entry, whatever its list holds.</summary>
    public const int DishesPerPanel = 5;

    /// <summary>Capacity and facility levels stop being upgradable here.</summary>
    public const int MaxLevel = 100;

    /// <summary>Flashes and shakes refused purchases; optional, so the rules run without it.</summary>
    public RefusalFeedback? refusalFeedback;

    /// <summary>Says at the draw button what each paid draw gave; optional, so the rules run without it.</summary>
    public Callout? drawReveal;

    /// <summary>
    /// Creates the five entries of a panel under <paramref name="tf"/>, each showing dish i of
    /// <paramref name="listType"/>, and appends them to <paramref name="tempList"/>.
    /// </summary>
    public void Init界面(Template item, Node tf, List<Data小吃> listType, List<Node> tempList)
    {
        for (int i = 0; i < DishesPerPanel; i++)
        {
            Node entry = item.Instantiate(tf);
            Data小吃 data = listType[i];
            entry.Name = data.Name ?? "";

            entry.Child("Name").Get<Label>().Text = data.Name ?? "";
            entry.Child("Money").Get<Label>().Text = 单价Text(根据配方和系数返回价格(data.配方, data.递增Money, data.标准Money));
            entry.Child("Speed").Get<Label>().Text = 速度Text(根据厨艺返回速度(data.厨艺));
            Write容量(entry, data.容量级别);
            Write配方(entry, data.配方);
            Write厨艺(entry, data.厨艺);
            entry.Child("解锁/Money").Get<Label>().Text = "需铜币:" + NumberText.Of(data.解锁费用);

            if (data.配方 == "传说")
            {
                Hide配方Draws(entry);
            }

            if (data.厨艺 == "食神")
            {
                Hide厨艺Draws(entry);
            }

            if (data.容量级别 >= MaxLevel)
            {
                Hide容量Upgrade(entry);
            }

            if (data.是否解锁)
            {
                entry.Child("解锁").SetActive(false);
            }

            tempList.Add(entry);
        }
    }

    public static string 单价Text(int price) => "单价:" + NumberText.Of(price);

    public static string 速度Text(int seconds) => "速度:1份/" + NumberText.Of(seconds) + "秒";

    private static void Write容量(Node entry, int level)
    {
        entry.Child("容量/容量").Get<Label>().Text = "容量:" + NumberText.Of(level);
        entry.Child("容量/Level/Text").Get<Label>().Text = "LV:" + NumberText.Of(level);
        entry.Child("容量/Money").Get<Label>().Text = "需铜币:" + NumberText.Of(unchecked(level * 10));
    }

    private void Write配方(Node entry, string? 配方)
    {
        entry.Child("配方/Level/Text").Get<Label>().Text = 配方 ?? "";
        entry.Child("配方/Level").Get<Image>().Sprite = list配方Sprite[根据配方或厨艺返回背景(配方)];
    }

    private void Write厨艺(Node entry, string? 厨艺)
    {
        entry.Child("厨艺/Level/Text").Get<Label>().Text = 厨艺 ?? "";
        entry.Child("厨艺/Level").Get<Image>().Sprite = list厨艺Sprite[根据配方或厨艺返回背景(厨艺)];
    }

    private static void Hide配方Draws(Node entry)
    {
        entry.Child("配方/铜币随机").SetActive(false);
        entry.Child("配方/星星随机").SetActive(false);
        entry.FindPath("配方/满级")?.SetActive(true);
    }

    private static void Hide厨艺Draws(Node entry)
    {
        entry.Child("厨艺/铜币随机").SetActive(false);
        entry.Child("厨艺/星星随机").SetActive(false);
        entry.FindPath("厨艺/满级")?.SetActive(true);
    }

    private static void Hide容量Upgrade(Node entry)
    {
        entry.Child("容量/升级Button").SetActive(false);
        entry.Child("容量/Money").SetActive(false);
        entry.FindPath("容量/满级")?.SetActive(true);
    }

    /// <summary>The first stall row with this dish name, or -1; menu changes reach that row only.</summary>
    private static int FirstStallRowNamed(string? name)
    {
        List<Data首页小吃> rows = DataManager.Instance!.list首页小吃;
        for (int j = 0; j < rows.Count; j++)
        {
            if (rows[j].Name == name)
            {
                return j;
            }
        }

        return -1;
    }
}
