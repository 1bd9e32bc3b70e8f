using SnackShop.Game.Players;
using SnackShop.Game.Shop;

namespace SnackShop.Game.Advice;

/// <summary>
/// Weighs every purchase in reach now or soon by running the shop's rules forward from a copy of
/// the shop, with and without it, on the same few seeds (so both runs meet the same customers as
/// far as they can), and takes the difference in coins earned. A draw is weighed by its expected
/// gain: each rung it may bring, run, times its chance. A capacity of a stall that never ran out in
/// the runs without it brings nothing, and is not run. Beside the mean gain it gives the standard
/// error over the runs, so a gain lost in the runs' spread is told from one they all show. The shop
/// it is given is only read: every run steps a copy of it with a random source of its own.
/// </summary>
public sealed class PurchaseAdvisor(AdviceSettings settings)
{
    private static readonly double[] CoinOdds = [0.50, 0.30, 0.15, 0.05, 0];
    private static readonly double[] StarOdds = [0.50, 0.30, 0.15, 0.04, 0.01];

    private readonly long steps = ShopModel.StepsFor(settings.HorizonSeconds);
    private long[] baseCoins = [];

    public AdviceSettings Settings => settings;

    /// <summary>Weighs the purchases of <paramref name="shop"/>; throws <see cref="OperationCanceledException"/> when <paramref name="cancel"/> is set between runs.</summary>
    public AdviceTable Advise(ShopModel shop, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(shop);
        var stockouts = new long[ShopMenu.DishCount];
        baseCoins = new long[settings.Seeds];
        for (int s = 0; s < settings.Seeds; s++)
        {
            ShopModel run = shop.Copy(new RunRandom(AdviceSettings.SeedOf(s)));
            ShopCounters before = run.Counters;
            run.Run(steps);
            ShopCounters done = run.Counters - before;
            baseCoins[s] = done.CoinsEarned;
            for (int d = 0; d < stockouts.Length; d++)
            {
                stockouts[d] += done.Dishes[d].Stockouts;
            }
        }

        double minutes = settings.HorizonSeconds / 60;
        double income = baseCoins.Average() / minutes;
        double reach = shop.Purse.Money + (income * settings.SoonSeconds / 60);
        var found = new List<PurchaseAdvice>();
        ShopTables tables = shop.Tables;
        for (int c = 0; c < ShopMenu.Categories; c++)
        {
            for (int i = 0; i < tables.Dishes[c].Count; i++)
            {
                cancel.ThrowIfCancellationRequested();
                AddDish(shop, c, i, tables.Dishes[c][i], reach, stockouts, found, cancel);
            }
        }

        for (int f = 0; f < tables.Facilities.Count; f++)
        {
            cancel.ThrowIfCancellationRequested();
            AddFacility(shop, f, reach, found);
        }

        return new AdviceTable(found, income, ShopState.Key(tables));
    }

    private void AddDish(ShopModel shop, int c, int i, Data小吃 dish, double reach, long[] stockouts, List<PurchaseAdvice> found, CancellationToken cancel)
    {
        string name = dish.Name ?? "";
        int slot = (c * ShopMenu.DishesPerCategory) + i;
        if (!dish.是否解锁)
        {
            if (dish.解锁费用 <= reach)
            {
                Gain extra = Extra(shop, m => Buy(m, dish.解锁费用, x => x.Unlock(c, i)));
                found.Add(new PurchaseAdvice(PurchaseKind.Unlock, c, i, Currency.Coins, dish.解锁费用, name, extra.Mean, StandardError: extra.StandardError));
            }

            return;
        }

        int cost = ShopModel.CapacityCost(dish.容量级别);
        if (dish.容量级别 < ShopModel.MaxLevel && cost <= reach)
        {
            Gain extra = slot < stockouts.Length && stockouts[slot] == 0 ? default : Extra(shop, m => Buy(m, cost, x => x.RaiseCapacity(c, i)));
            found.Add(new PurchaseAdvice(PurchaseKind.Capacity, c, i, Currency.Coins, cost, name, extra.Mean, StandardError: extra.StandardError));
        }

        if (settings.Draws)
        {
            AddDraws(shop, c, i, DrawKind.Recipe, RankLadder.Recipe.RungOf(dish.配方), name, reach, found, cancel);
            AddDraws(shop, c, i, DrawKind.Skill, RankLadder.Skill.RungOf(dish.厨艺), name, reach, found, cancel);
        }
    }

    private void AddDraws(ShopModel shop, int c, int i, DrawKind kind, int current, string name, double reach, List<PurchaseAdvice> found, CancellationToken cancel)
    {
        bool coins = current < 4 && ShopModel.CoinDrawCost <= reach;
        bool stars = current < RankLadder.TopRung && shop.Purse.Star >= ShopModel.StarDrawCost;
        if (!coins && !stars)
        {
            return;
        }

        // The expected gain run by run, so that its spread over the runs is the draw's own.
        var coinGain = new double[settings.Seeds];
        var starGain = new double[settings.Seeds];
        for (int rung = Math.Max(1, current + 1); rung <= (stars ? RankLadder.TopRung : 4); rung++)
        {
            cancel.ThrowIfCancellationRequested();
            double[] gain = Gains(shop, m => m.Promote(c, i, kind, rung));
            for (int s = 0; s < gain.Length; s++)
            {
                coinGain[s] += CoinOdds[rung - 1] * gain[s];
                starGain[s] += StarOdds[rung - 1] * gain[s];
            }
        }

        PurchaseKind what = kind == DrawKind.Skill ? PurchaseKind.SkillDraw : PurchaseKind.RecipeDraw;
        if (coins)
        {
            Gain gain = Gain.Of(coinGain);
            found.Add(new PurchaseAdvice(what, c, i, Currency.Coins, ShopModel.CoinDrawCost, name, gain.Mean, StandardError: gain.StandardError));
        }

        if (stars)
        {
            Gain gain = Gain.Of(starGain);
            found.Add(new PurchaseAdvice(what, c, i, Currency.Stars, ShopModel.StarDrawCost, name, gain.Mean, StandardError: gain.StandardError));
        }
    }

    private void AddFacility(ShopModel shop, int f, double reach, List<PurchaseAdvice> found)
    {
        Data设施 row = shop.Tables.Facilities[f];
        int cost = ShopModel.FacilityCost(row.Level);
        if (row.Level >= ShopModel.MaxLevel || cost > reach)
        {
            return;
        }

        // The lounge's, the washroom's and the parcel lockers' chances are level ÷ 2: an even level changes nothing alone.
        int levels = f > 0 && (row.Level + 1) / 2 == row.Level / 2 && row.Level + 2 <= ShopModel.MaxLevel ? 2 : 1;
        int combined = levels == 2 ? cost + ShopModel.FacilityCost(row.Level + 1) : cost;
        Gain extra = Extra(shop, m =>
        {
            for (int n = 0; n < levels; n++)
            {
                Buy(m, ShopModel.FacilityCost(m.Tables.Facilities[f].Level), x => x.RaiseFacility(f));
            }
        });
        found.Add(new PurchaseAdvice(PurchaseKind.Facility, -1, f, Currency.Coins, cost, row.Name ?? "", extra.Mean, levels, combined, extra.StandardError));
    }

    // The run's purse is the copy's: the price is made up if short, since only the coins earned are compared.
    private static void Buy(ShopModel m, int cost, Func<ShopModel, Outcome> purchase)
    {
        m.Purse.Money = Math.Max(m.Purse.Money, cost);
        purchase(m);
    }

    private Gain Extra(ShopModel shop, Action<ShopModel> purchase) => Gain.Of(Gains(shop, purchase));

    // The extra coins a minute of each run with the purchase over the same run without it.
    private double[] Gains(ShopModel shop, Action<ShopModel> purchase)
    {
        double minutes = settings.HorizonSeconds / 60;
        var gains = new double[settings.Seeds];
        for (int s = 0; s < settings.Seeds; s++)
        {
            ShopModel run = shop.Copy(new RunRandom(AdviceSettings.SeedOf(s)));
            purchase(run);
            long before = run.Counters.CoinsEarned;
            run.Run(steps);
            gains[s] = (run.Counters.CoinsEarned - before - baseCoins[s]) / minutes;
        }

        return gains;
    }

    /// <summary>A mean gain over the runs and its standard error (none from a single run).</summary>
    private readonly record struct Gain(double Mean, double StandardError)
    {
        public static Gain Of(double[] runs)
        {
            double mean = runs.Average();
            if (runs.Length < 2)
            {
                return new Gain(mean, 0);
            }

            double squares = runs.Sum(g => (g - mean) * (g - mean));
            return new Gain(mean, Math.Sqrt(squares / (runs.Length - 1) / runs.Length));
        }
    }
}
