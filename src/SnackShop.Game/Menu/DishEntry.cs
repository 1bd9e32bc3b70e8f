using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;
using SnackShop.Game.Shop;
using SnackShop.Game.UI;

namespace SnackShop.Game.Menu;

/// <summary>The label texts and buttons of one dish entry in a menu panel, as every menu operation writes them.</summary>
public static class DishEntry
{
    /// <summary>
    /// Creates the entry of <paramref name="data"/> under <paramref name="tf"/>: its price, speed,
    /// capacity, ranks and unlock fee, with the buttons it can no longer use hidden.
    /// </summary>
    public static Node Create(Template item, Node tf, Data小吃 data, IReadOnlyList<Sprite> recipeBadges, IReadOnlyList<Sprite> skillBadges)
    {
        Node entry = item.Instantiate(tf);
        entry.Name = data.Name ?? "";

        entry.Child("Name").Get<Label>().Text = data.Name ?? "";
        entry.Child("Money").Get<Label>().Text = PriceText(GameManager.根据配方和系数返回价格(data.配方, data.递增Money, data.标准Money));
        entry.Child("Speed").Get<Label>().Text = SpeedText(GameManager.根据厨艺返回速度(data.厨艺));
        WriteCapacity(entry, data.容量级别);
        WriteRecipe(entry, data.配方, recipeBadges);
        WriteSkill(entry, data.厨艺, skillBadges);
        entry.Child("解锁/Money").Get<Label>().Text = "需铜币:" + NumberText.Of(data.解锁费用);

        if (data.配方 == RankLadder.Recipe.TopName)
        {
            HideRecipeDraws(entry);
        }

        if (data.厨艺 == RankLadder.Skill.TopName)
        {
            HideSkillDraws(entry);
        }

        if (data.容量级别 >= GameManager.MaxLevel)
        {
            HideCapacityUpgrade(entry);
        }

        if (data.是否解锁)
        {
            entry.Child("解锁").SetActive(false);
        }

        return entry;
    }

    public static string PriceText(int price) => "单价:" + NumberText.Of(price);

    public static string SpeedText(int seconds) => "速度:1份/" + NumberText.Of(seconds) + "秒";

    public static void WriteCapacity(Node entry, int level)
    {
        entry.Child("容量/容量").Get<Label>().Text = "容量:" + NumberText.Of(level);
        entry.Child("容量/Level/Text").Get<Label>().Text = "LV:" + NumberText.Of(level);
        entry.Child("容量/Money").Get<Label>().Text = "需铜币:" + NumberText.Of(UpgradePrices.Capacity(level));
    }

    /// <param name="badges">The recipe badge pictures, lowest first.</param>
    public static void WriteRecipe(Node entry, string? recipe, IReadOnlyList<Sprite> badges)
    {
        entry.Child("配方/Level/Text").Get<Label>().Text = recipe ?? "";
        entry.Child("配方/Level").Get<Image>().Sprite = badges[GameManager.根据配方或厨艺返回背景(recipe)];
    }

    /// <param name="badges">The cooking-skill badge pictures, lowest first.</param>
    public static void WriteSkill(Node entry, string? skill, IReadOnlyList<Sprite> badges)
    {
        entry.Child("厨艺/Level/Text").Get<Label>().Text = skill ?? "";
        entry.Child("厨艺/Level").Get<Image>().Sprite = badges[GameManager.根据配方或厨艺返回背景(skill)];
    }

    /// <summary>A recipe on the top rung: no more draws, the maxed mark instead.</summary>
    public static void HideRecipeDraws(Node entry)
    {
        entry.Child("配方/铜币随机").SetActive(false);
        entry.Child("配方/星星随机").SetActive(false);
        entry.FindPath("配方/满级")?.SetActive(true);
    }

    /// <summary>A cooking skill on the top rung: no more draws, the maxed mark instead.</summary>
    public static void HideSkillDraws(Node entry)
    {
        entry.Child("厨艺/铜币随机").SetActive(false);
        entry.Child("厨艺/星星随机").SetActive(false);
        entry.FindPath("厨艺/满级")?.SetActive(true);
    }

    /// <summary>Capacity at the highest level: no upgrade button or price, the maxed mark instead.</summary>
    public static void HideCapacityUpgrade(Node entry)
    {
        entry.Child("容量/升级Button").SetActive(false);
        entry.Child("容量/Money").SetActive(false);
        entry.FindPath("容量/满级")?.SetActive(true);
    }
}
