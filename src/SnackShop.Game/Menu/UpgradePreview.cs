using System.Globalization;
using SnackShop.Game.Shop;
using SnackShop.Game.UI;

namespace SnackShop.Game.Menu;

/// <summary>
/// What an upgrade will change, said before it is bought: the next level's effect of a facility,
/// how many levels until the summary's number moves, and what a Shift+click or Ctrl+click would buy in all.
/// The effects are the customer loop's own (integer halves, 5 ÷ level seconds between customers).
/// </summary>
public static class UpgradePreview
{
    /// <summary>The tip of facility row <paramref name="row"/>'s upgrade button at <paramref name="level"/>.</summary>
    public static Tip Facility(int row, int level, int money, RepeatMode mode)
    {
        string hint = RepeatLine(mode, level, money, UpgradePrices.FacilityUnit, "需铜元:");
        if (row == 0)
        {
            return new Tip(
                "升级后：来客间隔" + Seconds(level) + "秒→" + Seconds(unchecked(level + 1)) + "秒",
                NextSummaryStep(level, 5, l => "客流量" + NumberText.Of(l / 5) + "/秒"),
                hint);
        }

        string? name = row switch
        {
            1 => "双份几率",
            2 => "汤类几率",
            3 => "卤味几率",
            _ => null,
        };
        if (name == null)
        {
            return new Tip("升级后：LV:" + NumberText.Of(unchecked(level + 1)), null, hint);
        }

        int now = Chance(row, level);
        int next = Chance(row, unchecked(level + 1));
        if (next != now)
        {
            return new Tip("升级后：" + name + NumberText.Of(now) + "%→" + NumberText.Of(next) + "%", null, hint);
        }

        return new Tip(
            "升级后：" + name + "不变（" + NumberText.Of(now) + "%）",
            NextSummaryStep(level, 2, l => name + NumberText.Of(Chance(row, l)) + "%"),
            hint);
    }

    /// <summary>The tip of a dish's capacity upgrade button at capacity level <paramref name="level"/>.</summary>
    public static Tip Capacity(int level, int money, RepeatMode mode) =>
        new("升级后容量：" + NumberText.Of(unchecked(level + 1)), null, RepeatLine(mode, level, money, UpgradePrices.CapacityUnit, "需铜币:"));

    /// <summary>What Shift+click buys from <paramref name="level"/> with <paramref name="money"/>.</summary>
    public static (int Levels, long Cost) ShiftPurchase(int level, int money, int unit) => Purchase(RepeatMode.Ten, level, money, unit);

    /// <summary>
    /// What a press in <paramref name="mode"/> buys from <paramref name="level"/> with
    /// <paramref name="money"/>, each level costing level × <paramref name="unit"/>: the same steps
    /// as the repeated upgrade takes.
    /// </summary>
    public static (int Levels, long Cost) Purchase(RepeatMode mode, int level, int money, int unit)
    {
        int steps = UpgradeRepeat.StepsOf(mode);
        int levels = 0;
        long cost = 0;
        long left = money;
        while (levels < steps && level < GameManager.MaxLevel)
        {
            long price = unchecked(level * unit);
            if (left < price)
            {
                break;
            }

            left -= price;
            cost += price;
            level++;
            levels++;
        }

        return (levels, cost);
    }

    /// <summary>The tip's hint line: the keys' reminder for a plain hover, else what the held keys' press would buy.</summary>
    public static string RepeatLine(RepeatMode mode, int level, int money, int unit, string costPrefix)
    {
        if (mode == RepeatMode.Single)
        {
            return MenuSetup.RepeatHint;
        }

        string keys = mode == RepeatMode.All ? "Ctrl+点击：" : "Shift+点击：";
        (int levels, long cost) = Purchase(mode, level, money, unit);
        if (levels == 0)
        {
            return keys + "铜币不足，一级也升不了";
        }

        return keys + "连升" + NumberText.Of(levels) + "级，共" + costPrefix + cost.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The chance in percent that facility row 1 to 3 gives at <paramref name="level"/>.</summary>
    private static int Chance(int row, int level) => row == 1 ? level / 2 : (level / 2) + 20;

    /// <summary>Seconds between customers at shop level <paramref name="level"/>: 5 ÷ level, as the customer loop waits.</summary>
    private static string Seconds(int level) =>
        level <= 0 ? "∞" : Wait(level).ToString(Wait(level) < 0.1f ? "0.###" : "0.##", CultureInfo.InvariantCulture);

    private static float Wait(int level) => 1f / (level / 5f);

    /// <summary>
    /// The first level above the next one at which the summary's number changes (it moves every
    /// <paramref name="every"/> levels), as "再升N级：..." or "升级后：..." when that is the next level.
    /// </summary>
    private static string? NextSummaryStep(int level, int every, Func<int, string> effect)
    {
        if (level < 0 || level >= GameManager.MaxLevel)
        {
            return null;
        }

        int target = ((level / every) + 1) * every;
        if (target > GameManager.MaxLevel)
        {
            return null;
        }

        int steps = target - level;
        return (steps == 1 ? "升级后：" : "再升" + NumberText.Of(steps) + "级：") + effect(target);
    }
}
