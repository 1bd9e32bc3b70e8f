namespace SnackShop.Rules;

/// <summary>
/// The four facilities, by position: 店等级 (customers every 5 ÷ level s), 休息室 (level ÷ 2 % two
/// portions), 卫生间 and 快递柜 (level ÷ 2 + 20 % soup and braised customers). A level costs
/// level × 100 coins (level 0 costs nothing) and stops at 100; equal money is enough.
/// </summary>
public sealed partial class ShopModel
{
    /// <summary>Coins per facility level: the next level from level n costs n × this.</summary>
    public const int FacilityUnit = 100;

    public static int FacilityCost(int level) => unchecked(level * FacilityUnit);

    /// <summary>Raises facility <paramref name="index"/> one level.</summary>
    public Outcome RaiseFacility(int index)
    {
        if ((uint)index >= (uint)Tables.Facilities.Count)
        {
            return Outcome.Refused(Refusal.OutOfRange);
        }

        Data设施 row = Tables.Facilities[index];
        int cost = FacilityCost(row.Level);
        if (row.Level >= MaxLevel)
        {
            return Outcome.Refused(Refusal.TopLevel, Currency.Coins, cost);
        }

        Data基础信息 purse = Purse;
        if (purse.Money < cost)
        {
            return Outcome.Refused(Refusal.CoinsShort, Currency.Coins, cost);
        }

        purse.Money -= cost;
        row.Level = unchecked(row.Level + 1);
        return new Outcome(Refusal.None, Currency.Coins, cost, row.Level);
    }
}
