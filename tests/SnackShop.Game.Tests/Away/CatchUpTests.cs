/*
 * Runs the real shop screen through closing, time passing on a fake clock and reopening, and
 * checks what the catch-up pays, shows and records. Start builds a new runtime over the shared
 * directory, preferences and clock, so a second Start within a test is a restart of the same shop.
 * A test drives the catch-up either with RunToEnd or slice by slice with StepFrame, then reads the
 * summary, the purse, the sheet or the last-seen file. Many end with one more start whose plan
 * must owe nothing, which shows that the time was counted once.
 */
using Microsoft.Extensions.Time.Testing;
using SnackShop.Engine.Core;
using SnackShop.Engine.Hosting;
using SnackShop.Engine.Randomness;
using SnackShop.Engine.Services;
using SnackShop.Game.Advice;
using SnackShop.Game.Away;
using SnackShop.Game.Data;
using SnackShop.Game.Scenes;
using SnackShop.Game.Settings;
using SnackShop.Game.Shop;
using SnackShop.Game.Stats;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.Away;

/// <summary>The catch-up on the real shop screen: the same figures as play, saved at once, counted once.</summary>
public sealed class CatchUpTests : IDisposable
{
    private static readonly DateTime LeftAt = new(2025, 6, 1, 8, 0, 0, DateTimeKind.Utc);
    private readonly TempDirectory directory = new();
    /// <summary>
    /// Replaced by a test that needs an earlier time; runtimes already started were handed the old
    /// clock.
    /// </summary>
    private FakeTimeProvider clock = new(LeftAt);
    /// <summary>
    /// Shared by the starts of one test, so a limit stored by one is there for the next, as the
    /// files are.
    /// </summary>
    private readonly MemoryPreferenceStore preferences = new();

    public void Dispose() => directory.Dispose();

    private sealed record Run(GameRuntime Runtime, ShopStats Stats, AwayCatchUp? CatchUp)
    {
        public Data基础信息 Purse => Runtime.Singletons.Get<DataManager>()!.list基础信息[0];

        public AwayController View => Runtime.ScreenRoot.FindPath("GameScreen/Away")!.Get<AwayController>();
    }

    /// <summary>
    /// With a null catch-up the shop opens without paying for time away, which lets a test read the
    /// saved state or play normally. The seed has a fixed default, so two starts from the same
    /// tables draw the same random numbers. Passing dir keeps a run's files apart from those of the
    /// shared directory.
    /// </summary>
    private Run Start(AwayCatchUp? catchUp, int seed = 7, string? fixture = null, string? dir = null)
    {
        var stats = new ShopStats();
        var context = new GameContext().With(stats).With(DeploymentSettings.Defaults);
        if (catchUp != null)
        {
            context.With(catchUp);
        }

        var runtime = new GameRuntime(SnackShopGame.CreateScreens(), new RuntimeServices
        {
            Storage = new DirectoryAppStorage(dir ?? directory.Path),
            Random = RandomSource.CreateSeeded(seed),
            WallClock = clock,
            Preferences = preferences,
            Extra = context,
        });
        if (fixture != null)
        {
            // The fixture takes effect during the shop's load, so it has to be registered before
            // LoadScreen below.
            ShopFixtures.ApplyOnShopLoad(runtime, fixture);
        }

        runtime.LoadScreen(ScreenIndex.Game);
        return new Run(runtime, stats, catchUp);
    }

    /// <summary>A demo shop saved and closed at <see cref="LeftAt"/>.</summary>
    private void LeaveShop()
    {
        // EndScreen does the closing save; without it the next start would find no demo shop and
        // no time to count from.
        Run first = Start(null, fixture: "demo");
        first.Runtime.EndScreen();
    }

    /// <summary>
    /// The counters go into one string in a fixed order, so two runs can be compared at once and a
    /// failure shows which number differs.
    /// </summary>
    private static string Figures(ShopStats s) =>
        $"{s.Ticks} {s.StapleCustomers} {s.SoupCustomers} {s.BraisedCustomers} {s.Sales} {s.PortionsSold} {s.Misses} {s.Stockouts} {s.CoinsEarned} {s.StarsEarned}";

    /// <summary>
    /// Compares 1800 seconds of stepped frames with a catch-up of 1800 seconds. Both start from the
    /// demo tables with the default seed, so any difference comes from the way the time was run.
    /// </summary>
    [Fact]
    public void A_catch_up_of_N_seconds_gives_the_figures_of_N_seconds_of_play_from_the_same_tables_and_seed()
    {
        const double seconds = 1800;
        // The played run has its own directory, so neither run can read what the other saved.
        using var otherDir = new TempDirectory();
        Run played = Start(null, fixture: "demo", dir: otherDir.Path);
        new HeadlessHost(played.Runtime).Run(new HeadlessHost(played.Runtime).FramesFor(seconds));

        // Given a number of seconds, the catch-up runs that long, with no need to leave the shop
        // or move the clock first.
        Run away = Start(new AwayCatchUp(seconds), fixture: "demo");
        away.CatchUp!.RunToEnd();

        Assert.Equal(Figures(played.Stats), Figures(away.Stats));
        Assert.Equal((played.Purse.Money, played.Purse.Star), (away.Purse.Money, away.Purse.Star));
        // The stock left in each row is compared too, since equal sales totals could still hide
        // portions taken from different rows.
        Assert.Equal(
            played.Runtime.Singletons.Get<DataManager>()!.list首页小吃.Select(r => r.当前容量),
            away.Runtime.Singletons.Get<DataManager>()!.list首页小吃.Select(r => r.当前容量));
        AwaySummary summary = away.CatchUp.Summary!;
        // The summary is built from the same counters, so here it has to equal the played totals,
        // with the three kinds of customer added up.
        Assert.Equal(
            (played.Stats.StapleCustomers + played.Stats.SoupCustomers + played.Stats.BraisedCustomers, played.Stats.Sales, played.Stats.Misses, played.Stats.Stockouts, played.Stats.CoinsEarned, played.Stats.StarsEarned),
            (summary.Customers, summary.Sales, summary.Misses, summary.Stockouts, summary.Coins, summary.Stars));
        // Guards against an empty pass: two shops that sold nothing would also have equal figures.
        Assert.True(summary.Coins > 0 && summary.BestDishPortions > 0, "the demo shop sells in half an hour");
    }

    [Fact]
    public void Two_hours_away_are_caught_up_and_saved_at_once_so_a_crash_right_after_counts_nothing_again()
    {
        LeaveShop();
        // Reads the saved money through a start without a catch-up while the clock still stands at
        // LeftAt, so the two hours are still owed afterwards.
        int moneyLeft = Start(null).Purse.Money;
        clock.SetUtcNow(LeftAt.AddHours(2));

        Run back = Start(new AwayCatchUp());
        // The bar is up as soon as the screen has loaded, before any slice has run.
        Assert.True(back.View.ProgressShown);
        back.CatchUp!.RunToEnd();

        AwaySummary summary = back.CatchUp.Summary!;
        Assert.Equal(7200, summary.CaughtUpSeconds, 1);
        Assert.False(summary.LimitReached || summary.Skipped);
        // The purse grows by exactly the coins in the summary, so what the player is told is what
        // was paid.
        Assert.Equal(moneyLeft + summary.Coins, back.Purse.Money);
        // The label on screen must follow the purse, not keep the amount from before the catch-up.
        Assert.Equal(back.Purse.Money.ToString(System.Globalization.CultureInfo.InvariantCulture), back.Runtime.Singletons.Get<GameManager>()!.moneyText.Text);
        Assert.True(back.View.Sheet.Sheet.IsOpen && !back.View.ProgressShown);

        // The process dies here, without its close save: the next start reads the caught-up shop and owes nothing.
        Run again = Start(new AwayCatchUp());
        // Nothing called EndScreen on the run before, so the equal money can only come from a save
        // made when the catch-up finished.
        Assert.Equal(back.Purse.Money, again.Purse.Money);
        Assert.Equal(0, again.CatchUp!.Plan!.CatchUpSeconds);
        Assert.False(again.CatchUp.IsRunning || again.View.ProgressShown);
    }

    [Fact]
    public void Skipping_runs_the_rest_at_once_with_all_of_it_counted_and_the_limit_is_the_setting()
    {
        LeaveShop();
        // Five hours pass but two are allowed, so the plan is 7200 seconds and the summary must
        // report that the limit was reached.
        AwayLimit.Store(preferences, 2);
        clock.SetUtcNow(LeftAt.AddHours(5));
        using var otherDir = new TempDirectory();
        foreach (string file in Directory.GetFiles(directory.Path))
        {
            // Copied before either run starts, because a finished catch-up saves and would leave
            // the second run nothing to catch up.
            File.Copy(file, Path.Combine(otherDir.Path, Path.GetFileName(file)));
        }

        Run waited = Start(new AwayCatchUp(), dir: otherDir.Path);
        waited.CatchUp!.RunToEnd();

        Run back = Start(new AwayCatchUp());
        Assert.Equal(2 * 3600, back.CatchUp!.Plan!.CatchUpSeconds, 1);
        // A first slice puts the skip in the middle of the work; the skip before any slice has a
        // test of its own.
        back.CatchUp.StepFrame(back.Runtime, 1 / 60f);
        Assert.True(back.CatchUp.IsRunning, "a slice of a frame does not cover two hours");
        // Goes through the button in the view, so its link to the catch-up is tested as well.
        back.View.SkipButton.Click();
        back.CatchUp.StepFrame(back.Runtime, 1 / 60f);

        // The very next frame has it all: the same figures as waiting for the bar to fill.
        Assert.False(back.CatchUp.IsRunning);
        AwaySummary summary = back.CatchUp.Summary!;
        Assert.True(summary.Skipped && summary.LimitReached);
        Assert.Equal(7200, summary.CaughtUpSeconds, 1);
        // The waiting run used RunToEnd and this one a slice plus a skip, so equal figures show
        // that the way the time is cut up does not matter.
        Assert.Equal(Figures(waited.Stats), Figures(back.Stats));
        Assert.Equal(waited.Purse.Money, back.Purse.Money);
        Assert.Equal("2小时（上限2小时）", back.View.Sheet.Values[1].Text);

        // After the catch-up the frames are the window's own again.
        double caughtUp = back.Runtime.Clock.Time;
        // StepFrame passes the frame on at its own length again: 0.05 s in, 0.05 s more on the
        // game clock.
        back.CatchUp.StepFrame(back.Runtime, 0.05f);
        Assert.Equal(caughtUp + 0.05, back.Runtime.Clock.Time, 3);
        Assert.Equal(0, Start(new AwayCatchUp()).CatchUp!.Plan!.CatchUpSeconds);
    }

    [Fact]
    public void A_skip_before_the_first_slice_still_counts_all_of_the_time_and_the_sheet_says_it_was_skipped()
    {
        LeaveShop();
        clock.SetUtcNow(LeftAt.AddHours(3));
        Run back = Start(new AwayCatchUp());

        // No frame has run yet, so the request has to be kept until the next StepFrame, which then
        // runs all 3 * 3600 = 10800 seconds.
        back.CatchUp!.Skip();
        back.CatchUp.StepFrame(back.Runtime, 1 / 60f);

        Assert.Equal(3 * 3600, back.CatchUp.Summary!.CaughtUpSeconds, 1);
        Assert.True(back.View.Sheet.Sheet.IsOpen && !back.View.ProgressShown);
        // The time is under the limit, so the text mentions the skipped wait and no limit.
        Assert.Equal("3小时（已跳过等待）", back.View.Sheet.Values[1].Text);
        Assert.Equal(0, Start(new AwayCatchUp()).CatchUp!.Plan!.CatchUpSeconds);
    }

    [Fact]
    public void What_the_time_away_brought_within_reach_badges_its_menus_and_only_those()
    {
        Run first = Start(null, fixture: "demo");
        // The purse is emptied before the closing save, so the money the badges are judged by was
        // earned during the time away.
        first.Purse.Money = 0;
        first.Runtime.EndScreen();
        clock.SetUtcNow(LeftAt.AddHours(2));

        Run back = Start(new AwayCatchUp());
        back.CatchUp!.RunToEnd();
        // The badges are read only after the view has been prepared, as it would be before a frame
        // is drawn.
        back.Runtime.PrepareView();

        var watch = back.Runtime.ScreenRoot.FindPath("GameScreen/Menus")!.Get<SnackShop.Game.Menu.Affordability>();
        DataManager dm = back.Runtime.Singletons.Get<DataManager>()!;
        // The order matters: the index in this array is the badge number passed to HasBadge.
        List<Data小吃>[] categories = [dm.list炒类, dm.list套餐, dm.list盖浇, dm.list卤味, dm.list汤类];
        int money = back.Purse.Money;
        Assert.True(money >= 1000, $"two hours of the demo shop earn more than {money} coins");
        for (int c = 0; c < categories.Length; c++)
        {
            // A menu is in reach when a locked dish costs no more than the purse holds, or when an
            // unlocked dish below MaxLevel has a next capacity level that the purse can pay for.
            bool inReach = categories[c].Any(d => !d.是否解锁 && d.解锁费用 <= money) ||
                categories[c].Any(d => d.是否解锁 && d.容量级别 < GameManager.MaxLevel && SnackShop.Game.Menu.UpgradePrices.Capacity(d.容量级别) <= money);
            // Equality checks both directions, so a missing badge fails as well as one that should
            // not be there.
            Assert.True(inReach == watch.HasBadge(c), $"menu {c}: in reach {inReach}, badge {watch.HasBadge(c)} at {money} coins");
        }

        Assert.True(watch.HasBadge(5), "the facilities' next levels cost a few thousand coins at most");
    }

    [Fact]
    public void No_popups_pile_up_behind_the_progress_bar_but_the_stars_they_announce_are_counted()
    {
        // The top fixture earns stars within 120 seconds, so there is something to announce while
        // the bar is up.
        Run away = Start(new AwayCatchUp(120), fixture: "top");
        away.CatchUp!.RunToEnd();

        Assert.True(away.CatchUp.Summary!.Stars > 0, "legendary dishes earn stars in two minutes");
        // The popup layer must be empty although stars were counted; otherwise the player would
        // have to close a pile of popups after the wait.
        Assert.Empty(away.Runtime.Singletons.Get<GameManager>()!.tf顶级弹窗.Children);
    }

    [Fact]
    public void A_shop_without_a_stall_comes_back_to_a_summary_that_points_at_the_first_unlock()
    {
        // No fixture is applied, so the shop that is saved has no stall open and the hour away can
        // sell nothing.
        Start(null).Runtime.EndScreen();
        clock.SetUtcNow(LeftAt.AddHours(1));

        Run back = Start(new AwayCatchUp());
        back.CatchUp!.RunToEnd();

        // With no sales there is no best dish to name, so the sheet shows a dash, and the next row
        // gives the first unlock as advice.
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
        // Value throws when no limit cost a customer, so this also requires the demo shop to have
        // lost some within two hours.
        CostliestLimit most = summary.LostMost!.Value;
        // One limit can account for at most all the misses, and for at least one if it is named at
        // all.
        Assert.InRange(most.Customers, 1, summary.Misses);
        // The expected text is built from the advice at this moment; without an advice service the
        // remedy is worded from the limit alone.
        Assert.Equal(LimitRemedy.Text(most, back.Runtime.Singletons.Get<AdviceService>()?.Current), back.View.Sheet.Values[9].Text);
        Assert.Matches("^(未解锁|容量小|出餐慢)，去「(炒类|套餐|盖浇|卤味|汤类)」(解锁|升级|抽厨艺)$", most.Text);
    }

    [Fact]
    public void Statistics_keep_played_and_away_apart_and_the_dish_list_opens_at_its_top()
    {
        Run back = Start(new AwayCatchUp(1800), fixture: "demo");
        back.CatchUp!.RunToEnd();
        AwaySummary away = back.CatchUp.Summary!;
        // Taken between the catch-up and the played seconds, so that the later total minus this
        // value is what play alone earned.
        long coinsBefore = back.Stats.CoinsEarned;
        var host = new HeadlessHost(back.Runtime);
        host.Run(host.FramesFor(90));

        var sheet = back.Runtime.ScreenRoot.FindPath("GameScreen/统计Sheet")!.Get<StatisticsSheet>();
        var list = back.Runtime.ScreenRoot.FindPath("GameScreen/统计Sheet/Sheet/Body/Viewport")!.Get<Engine.UI.ScrollView>();
        sheet.Sheet.Open();
        // Scrolled away from the top before closing, so that the position 1 after reopening shows
        // a reset and not an untouched list.
        list.VerticalNormalizedPosition = 0.4f;
        sheet.Sheet.Close();
        sheet.Sheet.Open();
        Assert.Equal(1, list.VerticalNormalizedPosition);

        Node summary = back.Runtime.ScreenRoot.FindPath("GameScreen/统计Sheet/Sheet/Body/Summary")!;
        string Figure(string line, int column) => summary.Child(line + column).Get<Engine.UI.Label>().Text;
        // Column 0 is played, 1 is away and 2 is the total: 90 s, 1800 s and their sum of 1890 s,
        // shown as 31分30秒.
        Assert.Equal(("1分30秒", "30分00秒", "31分30秒"), (Figure("时间", 0), Figure("时间", 1), Figure("时间", 2)));
        string Count(long n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(
            (Count(back.Stats.CoinsEarned - coinsBefore), Count(away.Coins), Count(back.Stats.CoinsEarned)),
            (Figure("铜币", 0), Figure("铜币", 1), Figure("铜币", 2)));
        // With the purchase that lifts it once the advice has weighed the shop.
        Assert.Matches(@"^(未解锁|容量小|出餐慢)，去「(炒类|套餐|盖浇|卤味|汤类)」(解锁\w*|升级\w*|抽\w*厨艺)$", sheet.LostMostText);

        // What a save writes keeps the split, so the sheet reads the same after a restart.
        PlayStatistics statistics = back.Runtime.ScreenRoot.FindPath("GameScreen/PlayStatistics")!.Get<PlayStatistics>();
        StatsRecord saved = statistics.Current();
        Assert.Equal((away.CaughtUpSeconds, away.Coins, away.Portions), (saved.AwaySeconds, saved.AwayCoins, saved.AwayPortions));

        // The chart marks the caught-up minutes; the played minute after them is not.
        IncomeHistory history = statistics.Income;
        // The 90 played seconds complete one minute, which takes the last place in the history and
        // moves the last caught-up minute to the place before it.
        Assert.True(history.WasAway(IncomeHistory.Minutes - 2));
        Assert.False(history.WasAway(IncomeHistory.Minutes - 1));
    }

    /// <summary>
    /// A clock six hours behind makes the recorded time lie in the future. If a start or a close
    /// then wrote the earlier time, the corrected clock would show eight hours away where two are
    /// owed.
    /// </summary>
    [Fact]
    public void A_clock_set_back_never_moves_the_last_seen_time_back_so_once_corrected_nothing_is_paid_twice()
    {
        LeaveShop();
        // The player set the computer's clock back: a fake clock only goes forward, so a new one.
        clock = new FakeTimeProvider(LeftAt.AddHours(-6));

        Run back = Start(new AwayCatchUp());

        Assert.False(back.CatchUp!.IsRunning);
        Assert.Contains(((MemoryLog)back.Runtime.Log).Lines, l => l.Contains("in the future", StringComparison.Ordinal));
        Assert.Equal(LeftAt, LastSeenFile.Read(new DirectoryAppStorage(directory.Path), LeftAt).Utc);

        // Played and closed while the clock is behind: the record stays where it was.
        new HeadlessHost(back.Runtime).Run(600);
        // Closing saves the shop, which is the moment when the wrong time could get into the
        // record.
        back.Runtime.EndScreen();
        Assert.Equal(LeftAt, LastSeenFile.Read(new DirectoryAppStorage(directory.Path), LeftAt).Utc);

        clock = new FakeTimeProvider(LeftAt.AddHours(2));
        // Counted from the unchanged LeftAt, the corrected clock gives 2 * 3600 = 7200 seconds.
        Assert.Equal(7200, Start(new AwayCatchUp()).CatchUp!.Plan!.CatchUpSeconds, 1);
    }

    /// <summary>
    /// With 0 slices the shop closes before any of the time has run, with 1 after a part of it. In
    /// both cases the part done and the part left must add up to the 7200 seconds away.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Closing_during_the_catch_up_records_how_far_it_got_and_the_next_start_catches_up_the_rest_once(int slices)
    {
        LeaveShop();
        clock.SetUtcNow(LeftAt.AddHours(2));
        Run back = Start(new AwayCatchUp());
        Assert.True(back.CatchUp!.IsRunning);
        for (int i = 0; i < slices && back.CatchUp.IsRunning; i++)
        {
            back.CatchUp.StepFrame(back.Runtime, 1 / 60f);
        }

        // However far it got (a slice is a span of wall time, so it may even have finished).
        double done = back.CatchUp.IsRunning ? back.CatchUp.DoneSeconds : 7200;
        back.Runtime.EndScreen();

        // The record moves to LeftAt plus the seconds done, not to the present time: 500 seconds
        // done would give 08:08:20. The 2 ms allow for rounding when it is stored.
        Assert.Equal(LeftAt.AddSeconds(done), LastSeenFile.Read(new DirectoryAppStorage(directory.Path), LeftAt).Utc, TimeSpan.FromMilliseconds(2));
        double rest = Start(new AwayCatchUp()).CatchUp!.Plan!.CatchUpSeconds;
        // A remainder shorter than AwayPlan.MinimumSeconds is left out of the comparison, since
        // the plan need not offer it; otherwise the plan must hold 7200 minus the seconds done.
        Assert.Equal(7200 - done, rest < AwayPlan.MinimumSeconds && done > 7200 - AwayPlan.MinimumSeconds ? 7200 - done : rest, 2);
    }

    [Fact]
    public void When_the_last_seen_file_cannot_be_replaced_no_catch_up_runs_and_the_player_is_told()
    {
        LeaveShop();
        int moneyLeft = Start(null).Purse.Money;
        // A directory under the temporary file's name blocks the writing of that file, so the
        // last-seen file cannot be replaced while the other saves still work.
        Directory.CreateDirectory(Path.Combine(directory.Path, LastSeenFile.FileName + ".tmp"));
        clock.SetUtcNow(LeftAt.AddHours(2));

        // Several starts in a row, because paying without being able to record it would pay the
        // same two hours at each of them.
        for (int start = 0; start < 3; start++)
        {
            Run held = Start(new AwayCatchUp());
            Assert.False(held.CatchUp!.IsRunning);
            Assert.Equal(moneyLeft, held.Purse.Money);
            Assert.Contains(held.Runtime.Singletons.Get<DataManager>()!.Notices, n => n.StartsWith("离线收益暂不发放：session.json 无法保存", StringComparison.Ordinal));
            held.Runtime.EndScreen();
        }

        // Once it can be written, the time away is paid, once.
        Directory.Delete(Path.Combine(directory.Path, LastSeenFile.FileName + ".tmp"));
        Run paid = Start(new AwayCatchUp());
        // Still the full two hours: the blocked starts and their closing saves neither used up the
        // time nor lost it.
        Assert.Equal(7200, paid.CatchUp!.Plan!.CatchUpSeconds, 1);
        paid.CatchUp.RunToEnd();
        Assert.Equal(0, Start(new AwayCatchUp()).CatchUp!.Plan!.CatchUpSeconds);
    }

    [Fact]
    public void The_setting_row_shows_and_stores_the_choice_and_an_unknown_stored_value_means_eight_hours()
    {
        // 5 is not among the choices, so the row has to fall back to eight hours.
        preferences.SetInt(AwayLimit.PreferenceKey, 5);
        Run shop = Start(null);
        ChoiceRow row = shop.Runtime.ScreenRoot.FindPath("GameScreen/AwayLimit")!.Get<AwayLimitSetting>().Row;
        Assert.Equal("8小时", row.Options[row.Selected].Text);

        row.Options[3].Click();
        Assert.Equal(24, AwayLimit.HoursIn(preferences));
        row.Options[0].Click();
        Assert.Equal(0, AwayLimit.HoursIn(preferences));
        // A new shop over the same preferences reads the stored 0 back; its selected index is
        // looked up in the first row, which has the same options.
        Assert.Equal("关闭", row.Options[Start(null).Runtime.ScreenRoot.FindPath("GameScreen/AwayLimit")!.Get<AwayLimitSetting>().Row.Selected].Text);
    }

    [Theory]
    [InlineData(30, 0)] // under a minute: run at once, no bar, no summary
    [InlineData(2 * 3600, 2 * 3600)] // time away, under the limit
    [InlineData(20 * 3600, 8 * 3600)] // cut by the default 8 h limit
    public void A_long_gap_in_the_window_is_caught_up_as_time_away(int gapSeconds, int caughtUp)
    {
        Run run = Start(new AwayCatchUp(), fixture: "demo");
        AwayCatchUp away = run.CatchUp!;
        // A second of ordinary frames first, so that the gap comes in a shop already running and
        // not at its start.
        for (int i = 0; i < 60; i++)
        {
            away.StepFrame(run.Runtime, 1 / 60f);
        }

        ShopModel model = run.Runtime.Singletons.Get<GameManager>()!.Model;
        // Model steps are counted from here, so the time simulated can be measured apart from what
        // the summary claims.
        long before = model.Steps;
        // The whole gap arrives as the length of one frame, as when the window has been held up or
        // the computer has slept.
        away.StepFrame(run.Runtime, gapSeconds);
        // The bound makes a catch-up that never finishes fail at the check below and not hang the
        // test run.
        for (int i = 0; i < 100_000 && away.IsRunning; i++)
        {
            away.StepFrame(run.Runtime, 1 / 60f);
        }

        Assert.False(away.IsRunning);
        // Steps times the length of a step gives the seconds simulated: about 30 for the short
        // gap, and 28800 for 20 hours cut to 8.
        double ran = (model.Steps - before) * (double)ShopModel.StepSeconds;
        if (caughtUp == 0)
        {
            // A short gap is still played in full; it just leaves no summary.
            Assert.Null(away.Summary);
            Assert.InRange(ran, gapSeconds - 0.1, gapSeconds + 0.1);
        }
        else
        {
            Assert.InRange(away.Summary!.CaughtUpSeconds, caughtUp - 0.1, caughtUp + 0.1);
            Assert.InRange(ran, caughtUp - 0.1, caughtUp + 0.1);
        }
    }
}
