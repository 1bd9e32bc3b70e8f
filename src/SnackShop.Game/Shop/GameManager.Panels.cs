using SnackShop.Engine.Core;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;
using SnackShop.Game.Menu;
using SnackShop.Game.UI;

namespace SnackShop.Game.Shop;

/// <summary>Building the dish entries of a menu panel (their texts and buttons: <see cref="Menu.DishEntry"/>).</summary>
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
            entry.Child("Money").Get<Label>().Text = DishEntry.PriceText(根据配方和系数返回价格(data.配方, data.递增Money, data.标准Money));
            entry.Child("Speed").Get<Label>().Text = DishEntry.SpeedText(根据厨艺返回速度(data.厨艺));
            DishEntry.WriteCapacity(entry, data.容量级别);
            DishEntry.WriteRecipe(entry, data.配方, list配方Sprite);
            DishEntry.WriteSkill(entry, data.厨艺, list厨艺Sprite);
            entry.Child("解锁/Money").Get<Label>().Text = "需铜币:" + NumberText.Of(data.解锁费用);

            if (data.配方 == "传说")
            {
                DishEntry.HideRecipeDraws(entry);
            }

            if (data.厨艺 == "食神")
            {
                DishEntry.HideSkillDraws(entry);
            }

            if (data.容量级别 >= MaxLevel)
            {
                DishEntry.HideCapacityUpgrade(entry);
            }

            if (data.是否解锁)
            {
                entry.Child("解锁").SetActive(false);
            }

            tempList.Add(entry);
        }
    }

    /// <summary>The first stall row with this dish name, or -1; menu changes reach that row only.</summary>
    internal int FirstStallRowNamed(string? name)
    {
        List<Data首页小吃> rows = Tables.list首页小吃;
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
