using SnackShop.Engine.Core;
using SnackShop.Game.Away;

namespace SnackShop.Game.Shop;

/// <summary>
/// Steps the shop's rules for the frames of the game and shows what each step did: the purse
/// labels, the stalls' stock, the floating coins, the feed and the top popups. Real time goes into
/// an account of owed steps; a frame runs at most <see cref="MaxStepsPerFrame"/> of them and the
/// rest carries over, and a backlog longer than <see cref="LongGapSeconds"/> (a suspended laptop, a
/// window held by its title bar) is run at once without the per-sale show, as time away is.
/// </summary>
public sealed class ShopView
{
    public const int MaxStepsPerFrame = 8;
    public const float LongGapSeconds = 3f;

    // The top popups' dish lines, made once: at the top shop they come every few seconds.
    private static readonly string[] SkillTitles = TitledNames("食神级");
    private static readonly string[] RecipeTitles = TitledNames("传说级");

    private readonly GameManager shop;
    private float owed;
    private bool covered;

    public ShopView(GameManager shop) => this.shop = shop;

    /// <summary>Steps the rules for a frame of <paramref name="deltaSeconds"/> of real time.</summary>
    public void StepFor(float deltaSeconds)
    {
        ShopModel model = shop.Model;
        if (covered)
        {
            covered = false;
            return;
        }

        owed += deltaSeconds;
        if (owed > LongGapSeconds)
        {
            RunGap();
            return;
        }

        for (int n = 0; n < MaxStepsPerFrame && owed >= ShopModel.StepSeconds; n++)
        {
            owed -= ShopModel.StepSeconds;
            model.Step();
            Show(0);
        }
    }

    // A gap of a minute or more in a window is time away: the same limit, its bar and its summary
    // (nothing at all with the limit off). A shorter one, or one without a window to draw the bar,
    // runs at once.
    private void RunGap()
    {
        long steps = (long)(owed / ShopModel.StepSeconds);
        owed -= steps * ShopModel.StepSeconds;
        double seconds = steps * (double)ShopModel.StepSeconds;
        AwayCatchUp? away = GameContext.Of(shop.Runtime).Find<AwayCatchUp>();
        if (seconds >= AwayPlan.MinimumSeconds && away is { DrivesFrames: true })
        {
            away.BeginGap(seconds);
        }
        else
        {
            RunQuietly(steps);
        }
    }

    /// <summary>Game seconds the shop's rules have run.</summary>
    public double Time => shop.Model.Time;

    /// <summary>Runs <paramref name="steps"/> steps showing only where they ended: the purse and every stall's stock.</summary>
    public long RunQuietly(long steps)
    {
        shop.Model.Run(steps);
        ShowTotals();
        return steps;
    }

    /// <summary>
    /// Runs <paramref name="steps"/> steps ahead of the game's frames, then one frame of the time
    /// they covered, which the rules do not step again: the clock, the autosave, the statistics and
    /// the timers of the screen keep up with the shop at one frame a slice.
    /// </summary>
    public long RunAhead(long steps)
    {
        RunQuietly(steps);
        covered = true;
        shop.Runtime.Step((float)(steps * (double)ShopModel.StepSeconds));
        covered = false;
        return steps;
    }

    /// <summary>The purse labels and every stall's stock, as they are now.</summary>
    public void ShowTotals()
    {
        Data基础信息 purse = shop.Model.Purse;
        shop.moneyText.SetNumber(purse.Money);
        shop.starText.SetNumber(purse.Star);
        for (int k = 0; k < shop.list首页小吃Go.Count; k++)
        {
            shop.StallAt(k).ShowStock();
        }
    }

    /// <summary>Shows the events of the last step from <paramref name="from"/> on.</summary>
    public void Show(int from)
    {
        ShopEvents events = shop.Model.Events;
        for (int i = from; i < events.Count; i++)
        {
            Show(events[i]);
        }
    }

    private void Show(in ShopEvent e)
    {
        switch (e.Kind)
        {
            case ShopEventKind.Sale:
                ShowSale(e);
                break;
            case ShopEventKind.Stockout:
                if (e.Stall < shop.list首页小吃Go.Count)
                {
                    shop.list首页小吃Go[e.Stall].Get<StallTile>().ShowSoldOut();
                }

                break;
            case ShopEventKind.Miss:
                shop.弹窗信息逻辑("没有:", ShopMenu.DishNames[e.Dish], "", "", "没有");
                break;
            case ShopEventKind.BatchDone:
                if (e.Stall < shop.list首页小吃Go.Count)
                {
                    shop.StallAt(e.Stall).ShowStock();
                }

                if (e.Ten)
                {
                    shop.顶级弹窗总逻辑("触发:", Titled(SkillTitles, "食神级", e.Dish, shop.Model.Tables.Stalls[e.Stall].Name), "效果:", "增加十份");
                }

                break;
        }
    }

    private void ShowSale(in ShopEvent e)
    {
        Data首页小吃 row = shop.Model.Tables.Stalls[e.Stall];
        shop.moneyText.SetNumber(shop.Model.Purse.Money);
        if (e.Stall < shop.list首页小吃Go.Count)
        {
            shop.StallAt(e.Stall).ShowSale(e.Coins);
        }

        shop.弹窗信息逻辑("出售:", row.Name ?? "", "售价:", NumberText.Of(row.Money), "出售");
        if (e.Star)
        {
            shop.starText.SetNumber(shop.Model.Purse.Star);
            shop.顶级弹窗总逻辑("出售:", Titled(RecipeTitles, "传说级", e.Dish, row.Name), "获得:", "一颗星星");
        }
    }

    private static string[] TitledNames(string title)
    {
        var names = new string[ShopMenu.DishNames.Length];
        for (int d = 0; d < names.Length; d++)
        {
            names[d] = title + ShopMenu.DishNames[d];
        }

        return names;
    }

    // A stall's dish index is its name's place in the menu, so the table holds its line; a row
    // whose name is not on the menu has no index and gets its line made.
    private static string Titled(string[] titled, string title, int dish, string? name) =>
        (uint)dish < (uint)titled.Length ? titled[dish] : title + name;
}
