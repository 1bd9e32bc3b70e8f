namespace SnackShop.Game.Shop;

/// <summary>
/// The rank ladders: a recipe rank sets the price, a cooking-skill rank the seconds per portion.
/// Ranks are known only by their exact names.
/// </summary>
public sealed partial class GameManager
{
    public static readonly string[] 配方Ladder = ["普通", "稀有", "惊世", "绝世", "传说"];
    public static readonly string[] 厨艺Ladder = ["初级", "中级", "高级", "特级", "食神"];

    private static readonly int[] RecipeMultiplier = [0, 2, 4, 6, 10];
    private static readonly int[] SecondsPerPortion = [10, 8, 6, 4, 1];

    /// <summary>Multiplier of the recipe rank × step + base; an unknown name prices at the base.</summary>
    public static int 根据配方和系数返回价格(string? 配方, int 递增Money, int 标准Money)
    {
        int rung = Array.IndexOf(配方Ladder, 配方);
        int multiplier = rung < 0 ? 0 : RecipeMultiplier[rung];
        return unchecked((multiplier * 递增Money) + 标准Money);
    }

    /// <summary>Seconds to cook one portion; 0 for a name that is not a skill rank.</summary>
    public static int 根据厨艺返回速度(string? 厨艺)
    {
        int rung = Array.IndexOf(厨艺Ladder, 厨艺);
        return rung < 0 ? 0 : SecondsPerPortion[rung];
    }

    /// <summary>Badge picture index: 0 for the three lowest rungs of either ladder, 1 for the fourth, 2 for the top.</summary>
    public static int 根据配方或厨艺返回背景(string? 配方或厨艺) => 根据配方厨艺返回对比值(配方或厨艺) switch
    {
        4 => 1,
        5 => 2,
        _ => 0,
    };

    /// <summary>The rung 1 to 5 on either ladder, 0 for any other name.</summary>
    public static int 根据配方厨艺返回对比值(string? type)
    {
        int rung = Array.IndexOf(配方Ladder, type);
        if (rung < 0)
        {
            rung = Array.IndexOf(厨艺Ladder, type);
        }

        return rung + 1;
    }
}
