namespace SnackShop.Rules;

public partial class Data首页小吃
{
    /// <summary>
    /// The stall row an unlock gives <paramref name="dish"/> in category <paramref name="小吃类别"/>:
    /// price and seconds per portion from its current ranks, capacity its level, no stock yet.
    /// </summary>
    public static Data首页小吃 For(Data小吃 dish, int 小吃类别)
    {
        ArgumentNullException.ThrowIfNull(dish);
        return new()
        {
            Name = dish.Name,
            Money = RankLadder.Price(dish.配方, dish.递增Money, dish.标准Money),
            Speed = RankLadder.Speed(dish.厨艺),
            最大容量 = dish.容量级别,
            小吃类别 = 小吃类别,
            配方 = dish.配方,
            当前容量 = 0,
        };
    }
}
