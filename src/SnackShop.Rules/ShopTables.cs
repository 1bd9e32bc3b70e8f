namespace SnackShop.Rules;

/// <summary>
/// The shop's tables, shared with whoever loads and saves them: the model changes their rows in
/// place and only ever appends a stall row, so a holder of a row or a list keeps seeing the truth.
/// </summary>
public sealed class ShopTables
{
    public ShopTables(List<Data基础信息> purse, IReadOnlyList<List<Data小吃>> dishes, List<Data首页小吃> stalls, List<Data设施> facilities)
    {
        ArgumentNullException.ThrowIfNull(dishes);
        if (dishes.Count != ShopMenu.Categories)
        {
            throw new ArgumentException("The shop has five dish categories.", nameof(dishes));
        }

        Purse = purse;
        Dishes = dishes;
        Stalls = stalls;
        Facilities = facilities;
    }

    /// <summary>Element 0 is the player's purse.</summary>
    public List<Data基础信息> Purse { get; }

    /// <summary>The five category lists, 炒类 to 汤类, five dishes each in menu order.</summary>
    public IReadOnlyList<List<Data小吃>> Dishes { get; }

    /// <summary>The stall rows, in unlocking order.</summary>
    public List<Data首页小吃> Stalls { get; }

    /// <summary>店等级, 休息室, 卫生间, 快递柜.</summary>
    public List<Data设施> Facilities { get; }

    /// <summary>Rewarded videos paid on <see cref="RewardDay"/>.</summary>
    public int RewardCount { get; set; }

    /// <summary>The day of the month the reward count belongs to.</summary>
    public int RewardDay { get; set; }

    /// <summary>A copy of every row, for a what-if run; the rows are this shop's no longer.</summary>
    public ShopTables Copy()
    {
        var dishes = new List<Data小吃>[Dishes.Count];
        for (int c = 0; c < dishes.Length; c++)
        {
            dishes[c] = Dishes[c].ConvertAll(d => new Data小吃(d.Name!, d.是否解锁, d.解锁费用, d.标准Money, d.递增Money, d.容量级别, d.配方!, d.厨艺!));
        }

        return new ShopTables(
            Purse.ConvertAll(p => new Data基础信息(p.Money, p.Star)),
            dishes,
            Stalls.ConvertAll(r => new Data首页小吃(r.Name!, r.Money, r.Speed, r.最大容量, r.小吃类别, r.配方!, r.当前容量)),
            Facilities.ConvertAll(f => new Data设施(f.Name!, f.Explain!, f.Level)))
        {
            RewardCount = RewardCount,
            RewardDay = RewardDay,
        };
    }
}
