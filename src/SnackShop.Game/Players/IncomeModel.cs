using SnackShop.Game.Data;
using SnackShop.Game.Shop;

namespace SnackShop.Game.Players;

/// <summary>
/// A rough forecast of the coins a second a shop earns, from the rules' own numbers: customers
/// arrive at shop level ÷ 5 a second, a staple customer picks one of 15 dishes and takes two
/// portions at the lounge's chance, soup and braised customers come through their gates and pick
/// one of 5. A stall sells what is asked of it up to what it cooks, and a small stall misses some
/// customers while it refills (capacity ÷ (capacity + 1) of them are served).
/// </summary>
public static class IncomeModel
{
    private static readonly double[] CoinOdds = [0.50, 0.30, 0.15, 0.05, 0];
    private static readonly double[] StarOdds = [0.50, 0.30, 0.15, 0.04, 0.01];

    /// <summary>Portions a second customers ask of one dish of <paramref name="category"/>, with facility levels <paramref name="levels"/>.</summary>
    public static double Demand(int category, ReadOnlySpan<int> levels)
    {
        double ticks = Math.Max(0, levels[0]) / 5.0;
        if (category <= 2)
        {
            return ticks / 15.0 * (1 + (Math.Clamp(levels[1] / 2, 0, 100) / 100.0));
        }

        int gate = (category == 3 ? levels[3] : levels[2]) / 2 + 20;
        return ticks * Math.Clamp(gate, 0, 100) / 100.0 / 5.0;
    }

    /// <summary>Portions a second a stall cooks at <paramref name="speed"/> seconds a portion (the top skill takes 0.5 to 1 s).</summary>
    public static double Supply(int speed) => speed == 1 ? 1 / 0.75 : speed > 0 ? 1.0 / speed : 0;

    public static double Served(int capacity) => capacity <= 0 ? 0 : capacity / (capacity + 1.0);

    public static double DishIncome(int price, int speed, int capacity, double demand) =>
        price * Math.Min(demand, Supply(speed)) * Served(capacity);

    public static int Price(Data小吃 dish, int rung) =>
        GameManager.根据配方和系数返回价格(RankLadder.Recipe.NameAt(rung), dish.递增Money, dish.标准Money);

    /// <summary>The dish's income now, as if it had its stall, at its own capacity or at <paramref name="capacity"/>.</summary>
    public static double DishIncome(Data小吃 dish, double demand, int? capacity = null) =>
        DishIncome(GameManager.根据配方和系数返回价格(dish.配方, dish.递增Money, dish.标准Money), GameManager.根据厨艺返回速度(dish.厨艺), capacity ?? dish.容量级别, demand);

    /// <summary>The expected gain in coins a second of one recipe draw: a better rung replaces the current one.</summary>
    public static double RecipeDrawGain(Data小吃 dish, Currency currency, double demand)
    {
        int current = Math.Max(1, GameManager.根据配方厨艺返回对比值(dish.配方));
        double[] odds = currency == Currency.Stars ? StarOdds : CoinOdds;
        int speed = GameManager.根据厨艺返回速度(dish.厨艺);
        double now = DishIncome(Price(dish, current), speed, dish.容量级别, demand);
        double expected = 0;
        for (int rung = 1; rung <= 5; rung++)
        {
            expected += odds[rung - 1] * DishIncome(Price(dish, Math.Max(rung, current)), speed, dish.容量级别, demand);
        }

        return expected - now;
    }

    /// <summary>The expected gain in coins a second of one cooking-skill draw.</summary>
    public static double SkillDrawGain(Data小吃 dish, Currency currency, double demand)
    {
        int current = Math.Max(1, GameManager.根据配方厨艺返回对比值(dish.厨艺));
        double[] odds = currency == Currency.Stars ? StarOdds : CoinOdds;
        int price = GameManager.根据配方和系数返回价格(dish.配方, dish.递增Money, dish.标准Money);
        double now = DishIncome(price, GameManager.根据厨艺返回速度(RankLadder.Skill.NameAt(current)), dish.容量级别, demand);
        double expected = 0;
        for (int rung = 1; rung <= 5; rung++)
        {
            int speed = GameManager.根据厨艺返回速度(RankLadder.Skill.NameAt(Math.Max(rung, current)));
            expected += odds[rung - 1] * DishIncome(price, speed, dish.容量级别, demand);
        }

        return expected - now;
    }
}
