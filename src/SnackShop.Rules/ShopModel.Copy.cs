namespace SnackShop.Rules;

/// <summary>
/// A what-if copy: the tables' rows copied, the step state (batches under way, the customers'
/// wait, time, counters) carried over, and another random source. Stepping or buying in the copy
/// never touches this shop or its random source. A copy with a source that draws as this one's
/// would steps exactly as this shop does.
/// </summary>
public sealed partial class ShopModel
{
    public ShopModel Copy(IShopRandom random)
    {
        var copy = new ShopModel(Tables.Copy(), random)
        {
            Steps = Steps,
            Time = Time,
        };
        copy.counters = counters;
        copy.customersStarted = customersStarted;
        copy.waitStart = waitStart;
        copy.wait = wait;
        copy.work = (StallWork[])work.Clone();
        copy.floorOrder = (int[])floorOrder.Clone();
        copy.floorRows = floorRows;

        // The floor holds the rows themselves: the copy's own, in the same order.
        copy.floor = new Data首页小吃[floor.Length];
        for (int n = 0; n < floor.Length; n++)
        {
            copy.floor[n] = copy.Tables.Stalls[floorOrder[n]];
        }

        return copy;
    }

    /// <summary>
    /// Sets the dish's rank on <paramref name="kind"/>'s ladder to <paramref name="rung"/>, as a draw
    /// that drew it would (its first stall row follows); a rank never falls, so a lower rung does
    /// nothing. False when there is no such dish or rung.
    /// </summary>
    public bool Promote(int category, int index, DrawKind kind, int rung)
    {
        if (Dish(category, index) is not Data小吃 dish || rung is < 1 or > RankLadder.TopRung)
        {
            return false;
        }

        RankLadder ladder = RankLadder.Of(kind);
        if (rung > ladder.RungOf(kind == DrawKind.Skill ? dish.厨艺 : dish.配方))
        {
            Apply(dish, kind, ladder.NameAt(rung));
        }

        return true;
    }
}
