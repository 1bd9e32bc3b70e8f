/*
 * Runs whole shops on a temporary directory to test what stats.json carries from run to run, and
 * drives IncomeHistory directly to test its arithmetic. PlayStatistics gives totals over all runs
 * while shop.Stats counts the current run, so most expectations are the saved figures plus the
 * session's. A fixture must be disposed before the test reads the file or starts the next shop.
 * RunUntil takes a time on that shop's own clock, which starts again at zero with a new fixture.
 */
using SnackShop.Engine.Input;
using SnackShop.Game.Away;
using SnackShop.Game.Data;
using SnackShop.Game.Shop;
using SnackShop.Game.Stats;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Stats;

/// <summary>The statistics: carried across runs in stats.json, a damaged file kept aside, the sheet and the top bar's rate.</summary>
public sealed class StatisticsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each fact and each theory row, so no two cases
    /// share a stats file.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("snackshop-stats-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string StatsPath => Path.Combine(dir, StatsFile.FileName);

    // Two stalls with stock to sell; shop level 5, so a customer a second.
    private static void TwoStalls(DataManager dm)
    {
        dm.list炒类[0].是否解锁 = true;
        dm.list卤味[0].是否解锁 = true;
        ShopFixture.Stall(dm, "经典炒饭", 10, 1, 100, 0, 100);
        ShopFixture.Stall(dm, "豆干", 1, 1, 100, 3, 100);
    }

    private static PlayStatistics Statistics(ShopFixture shop) => shop.Runtime.ScreenRoot.Child("GameScreen/PlayStatistics").Get<PlayStatistics>();

    [Fact]
    public void The_statistics_carry_over_to_the_next_run_and_add_up()
    {
        ShopStats first;
        using (var shop = new ShopFixture(arrange: TwoStalls, dataDir: dir))
        {
            shop.RunUntil(150);
            // The reference is kept past the fixture's disposal, because the second run's totals
            // are checked against it.
            first = shop.Stats;
            Assert.True(first.Value.Sales > 0 && first.Value.Misses > 0, "the run sold and missed");
        }

        // No arrangement this time: the directory is what links this shop to the first.
        using (var shop = new ShopFixture(dataDir: dir))
        {
            PlayStatistics stats = Statistics(shop);
            shop.RunUntil(30);
            // 150 seconds from the file plus 30 from this run, compared to one decimal place.
            Assert.Equal(180, stats.PlaySeconds, 1);
            Assert.Equal(first.Value.CoinsEarned + shop.Stats.Value.CoinsEarned, stats.CoinsEarned);
            Assert.Equal(first.Value.Misses + shop.Stats.Value.Misses, stats.Misses);

            var tally = new DishTally();
            // Dish writes the combined counts into the tally it is handed.
            stats.Dish("经典炒饭", tally);
            DishTally before = first.Dishes["经典炒饭"], now = shop.Stats.Dish("经典炒饭");
            Assert.Equal(before.PortionsSold + now.PortionsSold, tally.PortionsSold);
            Assert.Equal(before.CoinsEarned + now.CoinsEarned, tally.CoinsEarned);

            // The first run's two whole minutes carry on in the chart, before this run's 30 seconds.
            Assert.Equal(150, stats.Income.Recorded);
        }
    }

    [Fact]
    public void Counts_near_the_64_bit_limit_stop_at_it_and_the_next_start_reads_the_file()
    {
        using (var shop = new ShopFixture(arrange: TwoStalls, dataDir: dir))
        {
            shop.RunUntil(1);
        }

        // A file of years of play (or a hand-edited one): every count a few short of the limit.
        const long near = long.MaxValue - 3;
        string text = File.ReadAllText(StatsPath);
        foreach (string key in new[] { "coinsEarned", "sales", "portionsSold", "misses", "stockouts" })
        {
            // The braces in ${1} keep the group number apart from the digits that follow it;
            // without them the count would be read as part of the group number. The pattern also
            // matches the same keys inside the dishes, so their tallies go near the limit too.
            text = System.Text.RegularExpressions.Regex.Replace(text, $"(\"{key}\"\\s*:\\s*)\\d+", $"${{1}}{near}");
        }

        File.WriteAllText(StatsPath, text);
        using (var shop = new ShopFixture(arrange: TwoStalls, dataDir: dir))
        {
            shop.RunUntil(150);
            // With room for 3 more, a run that earned 3 or less would never reach the limit and
            // the test would prove nothing.
            Assert.True(shop.Stats.Value.CoinsEarned > 3 && shop.Stats.Value.Sales > 3, "the run earns more than the room left");
        }

        Assert.True(StatsFile.TryRead(File.ReadAllText(StatsPath), out StatsRecord saved, out string problem), problem);
        // A plain 64-bit addition would wrap to a negative number here, and a negative count is
        // one of the things that make a file unreadable.
        Assert.Equal((long.MaxValue, long.MaxValue, long.MaxValue), (saved.CoinsEarned, saved.Sales, saved.PortionsSold));
        using var next = new ShopFixture(dataDir: dir);
        Assert.Null(Statistics(next).LoadProblem);
    }

    /// <summary>
    /// The rows are, in order: broken JSON, an empty file, another version, a negative count, a
    /// fractional count, null minutes, a null dish and the same dish twice. The last six parse as
    /// JSON, so the reader has to check the content as well as the syntax.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("""{"version":2,"playSeconds":1}""")]
    [InlineData("""{"version":1,"playSeconds":5,"coinsEarned":-1,"sales":0,"portionsSold":0,"misses":0,"stockouts":0,"starsEarned":0,"recentMinutes":[],"dishes":{}}""")]
    [InlineData("""{"version":1,"playSeconds":5,"coinsEarned":1,"sales":0,"portionsSold":0,"misses":0,"stockouts":0,"starsEarned":0,"recentMinutes":[],"dishes":{"豆干":{"portionsSold":1.5}}}""")]
    [InlineData("""{"version":1,"playSeconds":5,"coinsEarned":1,"sales":0,"portionsSold":0,"misses":0,"stockouts":0,"starsEarned":0,"recentMinutes":null,"dishes":{}}""")]
    [InlineData("""{"version":1,"playSeconds":5,"coinsEarned":1,"sales":0,"portionsSold":0,"misses":0,"stockouts":0,"starsEarned":0,"recentMinutes":[],"dishes":{"豆干":null}}""")]
    [InlineData("""{"version":1,"playSeconds":5,"coinsEarned":1,"sales":0,"portionsSold":0,"misses":0,"stockouts":0,"starsEarned":0,"recentMinutes":[],"dishes":{"豆干":{"portionsSold":1,"coinsEarned":1,"misses":0,"stockouts":0},"豆干":{"portionsSold":2,"coinsEarned":2,"misses":0,"stockouts":0}}}""")]
    public void A_damaged_file_is_kept_aside_and_the_statistics_start_afresh(string damaged)
    {
        File.WriteAllText(StatsPath, damaged);
        using (var shop = new ShopFixture(arrange: TwoStalls, dataDir: dir))
        {
            PlayStatistics stats = Statistics(shop);
            Assert.NotNull(stats.LoadProblem);
            Assert.Equal(0, stats.CoinsEarned);
            // The pattern leaves the suffix open, and Single also fails if the file was set aside
            // twice.
            string aside = Assert.Single(Directory.GetFiles(dir, StatsFile.FileName + ".unreadable-*"));
            Assert.Equal(damaged, File.ReadAllText(aside));
            // Playing on shows that the shop still runs after the bad load, and gives the new file
            // a known length.
            shop.RunUntil(5);
            Assert.Contains(shop.Log.Lines, l => l.Contains("kept aside", StringComparison.Ordinal));
        }

        Assert.True(StatsFile.TryRead(File.ReadAllText(StatsPath), out StatsRecord saved, out _));
        // Several of the damaged files hold a playSeconds of 5, so a result of 10 would mean that
        // part of one had been added.
        Assert.Equal(5, saved.PlaySeconds, 1);
    }

    [Fact]
    public void The_file_reads_back_what_was_written()
    {
        // The coin counts lie above 2,147,483,647, so a reader or writer that narrowed them to 32
        // bits would be caught.
        var record = new StatsRecord { PlaySeconds = 12.5, CoinsEarned = 3_000_000_000, Sales = 4, PortionsSold = 5, Misses = 6, Stockouts = 7, StarsEarned = 8, AwaySeconds = 7200, AwayCoins = 2_000_000_000, AwayPortions = 3 };
        record.RecentMinutes.AddRange([1, 0, 99]);
        record.Dishes["经典炒饭"] = new DishTally { PortionsSold = 1, CoinsEarned = 2, Misses = 3, Stockouts = 1 };
        // The quotes in the name have to be escaped on writing and restored on reading.
        record.Dishes["a \"quoted\" name"] = new DishTally();

        Assert.True(StatsFile.TryRead(StatsFile.Write(record), out StatsRecord back, out string problem), problem);
        // Comparing the two texts covers the minutes and dishes in one go. A field the writer left
        // out would be missing from both, which is why some values are also checked directly
        // below.
        Assert.Equal(StatsFile.Write(record), StatsFile.Write(back));
        Assert.Equal(3_000_000_000, back.CoinsEarned);
        Assert.Equal((7200, 2_000_000_000L, 3L), (back.AwaySeconds, back.AwayCoins, back.AwayPortions));
    }

    [Fact]
    public void The_sheet_opens_with_S_and_its_button_and_shows_the_counts()
    {
        using var shop = new ShopFixture(arrange: TwoStalls, dataDir: dir);
        shop.RunUntil(75);
        StatisticsSheet sheet = shop.Runtime.ScreenRoot.Child("GameScreen/统计Sheet").Get<StatisticsSheet>();
        Assert.False(sheet.IsOpen);

        shop.Runtime.Input.Press(Key.S);
        // The key press is handled when a frame runs, while the button's Click further down opens
        // the sheet at once.
        shop.Frames(1);
        Assert.True(sheet.IsOpen);
        // 75 seconds are one minute and 15 seconds; the single extra frame is too short to reach
        // 16.
        Assert.Equal("1分15秒", sheet.PlayTimeText);
        (string name, var cells) = sheet.Rows[0];
        Assert.Equal("经典炒饭", name);
        // The directory was empty at the start, so the session's count equals the total that the
        // sheet shows.
        Assert.Equal(shop.Stats.Dish("经典炒饭").PortionsSold.ToString(System.Globalization.CultureInfo.InvariantCulture), cells[0].Text);

        shop.Runtime.Input.Press(Key.S);
        shop.Frames(1);
        Assert.False(sheet.IsOpen);
        shop.Runtime.ScreenRoot.Child("GameScreen/BottomBar/Buttons/Button统计").Get<Engine.UI.Button>().Click();
        Assert.True(sheet.IsOpen);
    }

    [Fact]
    public void The_top_bar_shows_the_coins_earned_over_the_last_minute()
    {
        using var shop = new ShopFixture(arrange: TwoStalls, dataDir: dir);
        var label = shop.Runtime.ScreenRoot.Child("GameScreen/TopBar/IncomeRate/Text").Get<Engine.UI.Label>();
        shop.RunUntil(60);
        long firstMinute = shop.Stats.Value.CoinsEarned;
        shop.RunUntil(100);
        long atForty = shop.Stats.Value.CoinsEarned;
        shop.RunUntil(120);

        // At 120 seconds the window reaches back to 60, so the coins of the first minute must have
        // dropped out.
        Assert.Equal("+" + (shop.Stats.Value.CoinsEarned - firstMinute), label.Text);
        // Without sales between 60 and 100 seconds, a label stuck at +0 could pass.
        Assert.True(atForty > firstMinute);
    }

    // The earlier run's minutes fill the chart, but the rate is this session's from its first second.
    [Theory]
    [InlineData(new long[] { }, new long[] { -1, -1, -1, -1, -1, -1, -1, -1, -1, -1 })]
    [InlineData(new long[] { 120 }, new long[] { -1, -1, -1, -1, -1, -1, -1, -1, -1, 120 })]
    [InlineData(new long[] { 60, 120, 180, 240, 300, 360, 420, 480, 540, 600, 660 }, new long[] { 120, 180, 240, 300, 360, 420, 480, 540, 600, 660 })]
    public void Earlier_minutes_seed_the_history_but_not_the_rate(long[] earlier, long[] minutes)
    {
        var history = new IncomeHistory();
        // 1000 is the coin total at the start, against which later totals are measured; the
        // minutes passed with it run from oldest to newest.
        history.Begin(1000, earlier);
        Assert.Equal(0, history.PerMinute());
        // Minutes are read oldest first, with -1 where nothing is recorded. Eleven earlier minutes
        // overfill the ten slots, so the oldest, 60, falls out.
        Assert.Equal(minutes, Enumerable.Range(0, IncomeHistory.Minutes).Select(history.Minute));

        // Thirty seconds of 2 coins: the rate is theirs alone.
        for (int s = 1; s <= 30; s++)
        {
            // Second takes the running total, not the gain: 1002, 1004 and so on up to 1060.
            history.Second(1000 + (2 * s));
        }

        // 30 × 2 = 60: a part minute is summed as it stands, not scaled up to 120.
        Assert.Equal(60, history.PerMinute());
    }

    [Fact]
    public void Seconds_of_a_catch_up_are_charted_as_away_and_left_out_of_the_rate()
    {
        var history = new IncomeHistory();
        history.Begin(0);
        for (int s = 1; s <= 120; s++)
        {
            history.Second(s * 100, away: true);
        }

        for (int s = 1; s <= 70; s++)
        {
            history.Second(12_000 + s, away: false);
        }

        // Of the 70 played seconds the last 60 count, at one coin each; the away seconds brought
        // 100 each and would swamp the figure.
        Assert.Equal(60, history.PerMinute());
        // Minutes are counted back from the latest second. Of 190 seconds the last minute covers
        // 131 to 190, and the one before it 71 to 130, which mixes 50 away seconds with 10 played
        // ones and still counts as away.
        Assert.True(history.WasAway(IncomeHistory.Minutes - 2));
        Assert.False(history.WasAway(IncomeHistory.Minutes - 1), "the last minute is all played");
    }

    [Fact]
    public void Once_a_catch_up_ends_its_seconds_count_at_its_pace_in_the_rate_and_the_chart()
    {
        // 120 seconds closed in a catch-up, each frame running ten of the shop's seconds at 10 coins a second.
        var history = new IncomeHistory();
        history.Begin(0);
        for (int s = 1; s <= 120; s++)
        {
            history.Second(s * 100, away: true);
        }

        Assert.Equal(0, history.PerMinute());
        // 12,000 coins over 1200 shop seconds make 10 a second, or 600 a minute. The 120 recorded
        // seconds gained 100 each, so taking them as they stand would give 6000.
        history.CaughtUp(12_000, 1200);
        Assert.Equal(600, history.PerMinute());
        Assert.Equal(600, history.Minute(IncomeHistory.Minutes - 1));

        // Thirty played seconds of one coin take the place of thirty caught-up ones.
        for (int s = 1; s <= 30; s++)
        {
            history.Second(12_000 + s);
        }

        // 30 played seconds at 1 coin plus 30 caught-up ones at 10 make 30 + 300 = 330.
        Assert.Equal(330, history.PerMinute());
    }

    [Fact]
    public void Right_after_a_day_away_the_top_bar_shows_the_pace_the_shop_kept_not_zero()
    {
        var catchUp = new AwayCatchUp(86400);
        using var shop = new ShopFixture(arrange: dm => ShopFixtures.Apply("top", dm), catchUp: catchUp);
        // The catch-up has to be handed to the fixture before it is run, and its Summary is read
        // after it ends.
        catchUp.RunToEnd();

        // Every stall sells each portion as it is cooked: the shop earns on, and says so at once.
        AwaySummary away = catchUp.Summary!;
        // Coins per caught-up second, scaled to a minute: 7200 coins in 3600 seconds would give
        // 120.
        int pace = (int)Math.Round(away.Coins / away.CaughtUpSeconds * 60);
        Assert.True(pace > 0, $"the shop at its top earns while away ({away.Coins} coins)");
        PlayStatistics statistics = shop.Runtime.ScreenRoot.FindPath("GameScreen/PlayStatistics")!.Get<PlayStatistics>();
        // One coin of slack either way allows for the two sides rounding differently.
        Assert.InRange(statistics.Income.PerMinute(), pace - 1, pace + 1);
        Assert.Equal("+" + statistics.Income.PerMinute(), statistics.rateText!.Text);
    }
}
