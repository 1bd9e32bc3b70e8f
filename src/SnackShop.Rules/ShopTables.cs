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
}
