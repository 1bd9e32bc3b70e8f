/*
 * Plays a shop, leaves it, moves the test clock on and starts it again with a catch-up, then
 * checks what the player is shown. The clock, the leaving time and the start helpers come from
 * CatchUpShop. RunToEnd must finish before the summary, the sheet or the badges are read. One test
 * gives the seconds away by hand and leaves the clock alone.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Hosting;
using SnackShop.Game.Advice;
using SnackShop.Game.Away;
using SnackShop.Game.Data;
using SnackShop.Game.Shop;
using SnackShop.Game.Stats;

namespace SnackShop.Game.Tests.Away;

/// <summary>The summary of the time away: what the player comes back to, and what it points them at.</summary>
public sealed class AwaySummaryTests : CatchUpShop
{
    /// <summary>
    /// With no stall open nothing can be sold, so the best dish reads as a dash and the advice is
    /// the first unlock.
    /// </summary>
    [Fact]
    public void A_shop_without_a_stall_comes_back_to_a_summary_that_points_at_the_first_unlock()
    {
        Start(null).Runtime.EndScreen();
        clock.SetUtcNow(LeftAt.AddHours(1));

        Run back = Start(new AwayCatchUp());
        back.CatchUp!.RunToEnd();

        Assert.Equal("—", back.View.Sheet.Values[8].Text);
        Assert.Equal(CostliestLimit.FirstStallText, back.View.Sheet.Values[9].Text);
        Assert.Contains("「炒类」", back.View.Sheet.Values[9].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_summary_names_the_limit_that_cost_the_most_customers_with_its_menu()
    {
        LeaveShop();
        clock.SetUtcNow(LeftAt.AddHours(2));

        Run back = Start(new AwayCatchUp());
        back.CatchUp!.RunToEnd();

        AwaySummary summary = back.CatchUp.Summary!;
        CostliestLimit most = summary.LostMost!.Value;
        // One limit can't have cost more customers than were missed in all, and it is only named
        // if it cost at least one.
        Assert.InRange(most.Customers, 1, summary.Misses);
        // The advice may not be ready yet, or there may be no service, so the expected text is
        // worked out from whatever is known at this moment. The pattern below checks the limit's
        // own text, which names no purchase.
        Assert.Equal(LimitRemedy.Text(most, back.Runtime.Singletons.Get<AdviceService>()?.Current), back.View.Sheet.Values[9].Text);
        Assert.Matches("^(未解锁|容量小|出餐慢)，去「(炒类|套餐|盖浇|卤味|汤类)」(解锁|升级|抽厨艺)$", most.Text);
    }

    [Fact]
    public void What_the_time_away_brought_within_reach_badges_its_menus_and_only_those()
    {
        Run first = Start(null, fixture: "demo");
        // The purse is emptied before leaving, so the money found on return was earned while away.
        first.Purse.Money = 0;
        first.Runtime.EndScreen();
        clock.SetUtcNow(LeftAt.AddHours(2));

        Run back = Start(new AwayCatchUp());
        back.CatchUp!.RunToEnd();
        // The badges are read only after the view has been prepared for the new amount of money.
        back.Runtime.PrepareView();

        var watch = back.Runtime.ScreenRoot.FindPath("GameScreen/Menus")!.Get<SnackShop.Game.Menu.Affordability>();
        DataManager dm = back.Runtime.Singletons.Get<DataManager>()!;
        // The order matters: a category's place here is the menu number passed to HasBadge.
        List<Data小吃>[] categories = [dm.list炒类, dm.list套餐, dm.list盖浇, dm.list卤味, dm.list汤类];
        int money = back.Purse.Money;
        // Guards the loop below, which would prove little with a purse too empty to bring anything
        // within reach.
        Assert.True(money >= 1000, $"two hours of the demo shop earn more than {money} coins");
        for (int c = 0; c < categories.Length; c++)
        {
            // A menu is in reach if a locked dish can be unlocked, or an open dish below the top
            // level can have its capacity raised, with the money at hand.
            bool inReach = categories[c].Any(d => !d.是否解锁 && d.解锁费用 <= money) ||
                categories[c].Any(d => d.是否解锁 && d.容量级别 < GameManager.MaxLevel && SnackShop.Game.Menu.UpgradePrices.Capacity(d.容量级别) <= money);
            // Compared both ways, so a badge without a purchase fails just as a purchase without a
            // badge does.
            Assert.True(inReach == watch.HasBadge(c), $"menu {c}: in reach {inReach}, badge {watch.HasBadge(c)} at {money} coins");
        }

        Assert.True(watch.HasBadge(5), "the facilities' next levels cost a few thousand coins at most");
    }

    [Fact]
    public void Statistics_keep_played_and_away_apart_and_the_dish_list_opens_at_its_top()
    {
        Run back = Start(new AwayCatchUp(1800), fixture: "demo");
        back.CatchUp!.RunToEnd();
        AwaySummary away = back.CatchUp.Summary!;
        // Taken after the catch-up and before the 90 seconds of play, so whatever is added later
        // was earned by playing.
        long coinsBefore = back.Stats.Value.CoinsEarned;
        var host = new HeadlessHost(back.Runtime);
        host.Run(host.FramesFor(90));

        var sheet = back.Runtime.ScreenRoot.FindPath("GameScreen/统计Sheet")!.Get<StatisticsSheet>();
        var list = back.Runtime.ScreenRoot.FindPath("GameScreen/统计Sheet/Sheet/Body/Viewport")!.Get<Engine.UI.ScrollView>();
        sheet.Sheet.Open();
        // Scrolled away from the top first; otherwise the reopened list would be at 1 whether or
        // not opening resets it.
        list.VerticalNormalizedPosition = 0.4f;
        sheet.Sheet.Close();
        sheet.Sheet.Open();
        Assert.Equal(1, list.VerticalNormalizedPosition);

        Node summary = back.Runtime.ScreenRoot.FindPath("GameScreen/统计Sheet/Sheet/Body/Summary")!;
        // Figure nodes are named by line and column: 0 is played, 1 is away, 2 is the total.
        string Figure(string line, int column) => summary.Child(line + column).Get<Engine.UI.Label>().Text;
        // 90 seconds played and 1800 away make 1890, which reads 31分30秒.
        Assert.Equal(("1分30秒", "30分00秒", "31分30秒"), (Figure("时间", 0), Figure("时间", 1), Figure("时间", 2)));
        string Count(long n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(
            (Count(back.Stats.Value.CoinsEarned - coinsBefore), Count(away.Coins), Count(back.Stats.Value.CoinsEarned)),
            (Figure("铜币", 0), Figure("铜币", 1), Figure("铜币", 2)));
        // With the purchase that lifts it once the advice has weighed the shop.
        Assert.Matches(@"^(未解锁|容量小|出餐慢)，去「(炒类|套餐|盖浇|卤味|汤类)」(解锁\w*|升级\w*|抽\w*厨艺)$", sheet.LostMostText);

        // What a save writes keeps the split, so the sheet reads the same after a restart.
        PlayStatistics statistics = back.Runtime.ScreenRoot.FindPath("GameScreen/PlayStatistics")!.Get<PlayStatistics>();
        // The record is taken from the live component and compared with the summary, without
        // writing a save.
        StatsRecord saved = statistics.Current();
        Assert.Equal((away.CaughtUpSeconds, away.Coins, away.Portions), (saved.AwaySeconds, saved.AwayCoins, saved.AwayPortions));

        // The chart marks the caught-up minutes; the played minute after them is not.
        IncomeHistory history = statistics.Income;
        // The newest minute has the highest index. The 1800 seconds fill exactly 30 minutes, so no
        // minute is part away and part played.
        Assert.True(history.WasAway(IncomeHistory.Minutes - 2));
        Assert.False(history.WasAway(IncomeHistory.Minutes - 1));
    }
}
