namespace SnackShop.Game.Shop;

/// <summary>The rules' rank functions over the names a dish stores; the ladders are <see cref="RankLadder"/>.</summary>
public sealed partial class GameManager
{
    /// <summary>Multiplier of the recipe rank × step + base; an unknown name prices at the base.</summary>
    public static int 根据配方和系数返回价格(string? 配方, int 递增Money, int 标准Money) => RankLadder.Price(配方, 递增Money, 标准Money);

    /// <summary>Seconds to cook one portion; 0 for a name that is not a skill rank.</summary>
    public static int 根据厨艺返回速度(string? 厨艺) => RankLadder.Speed(厨艺);

    /// <summary>Badge picture index: 0 for the three lowest rungs of either ladder, 1 for the fourth, 2 for the top.</summary>
    public static int 根据配方或厨艺返回背景(string? 配方或厨艺) => RankLadder.Badge(RankLadder.CompareValue(配方或厨艺));

    /// <summary>The rung 1 to 5 on either ladder, 0 for any other name.</summary>
    public static int 根据配方厨艺返回对比值(string? type) => RankLadder.CompareValue(type);
}
