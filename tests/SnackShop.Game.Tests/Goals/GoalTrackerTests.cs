/*
 * Runs the goal tracker inside the full shop screen and reads its results from the scene: the
 * toast's text, the line under the floor and the tracker's own lists. Two kinds of set-up are
 * used. ShopFixture serves the tests about purchases and files, while Start builds a runtime on a
 * given directory and a fake clock for the catch-up test. Tests that span a restart share a data
 * directory between two runs, and the first run must be ended before the second one loads.
 * ToastsOver steps the frames and collects what the player would have seen.
 */
using Microsoft.Extensions.Time.Testing;
using SnackShop.Engine.Core;
using SnackShop.Engine.Randomness;
using SnackShop.Engine.Services;
using SnackShop.Engine.UI;
using SnackShop.Game.Away;
using SnackShop.Game.Data;
using SnackShop.Game.Goals;
using SnackShop.Game.Scenes;
using SnackShop.Game.Settings;
using SnackShop.Game.Shop;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.Goals;

/// <summary>The goals on the real shop screen: each toast seen for its moment, the dates a catch-up gives, the line under the floor.</summary>
public sealed class GoalTrackerTests
{
    private static readonly DateTimeOffset Noon = new(2026, 5, 17, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void Goals_met_together_are_toasted_one_after_another_above_the_open_menu()
    {
        using var shop = new ShopFixture(arrange: dm => dm.list基础信息[0].Money = 1000);
        shop.Frames(90);
        shop.Sheet("套餐").Open();
        // 套餐 is unlocked before 炒类 and no frame is stepped between the two. The expected order
        // below is 炒类 first, so goals met together do not follow the order of purchase.
        shop.Entry(1, 0).ButtonAt("解锁/解锁Button").Click();
        shop.Sheet("炒类").Open();
        shop.Entry(0, 0).ButtonAt("解锁/解锁Button").Click();

        List<string> seen = ToastsOver(shop.Runtime, seconds: 6);
        Assert.Equal(["first-stall-0", "first-stall-1"], Tracker(shop.Runtime).ReachedNow);
        Assert.Equal([GoalTracker.ToastPrefix + "炒类开张", GoalTracker.ToastPrefix + "套餐开张"], seen);

        // A toast under the sheet the goal was reached in would be seen by nobody.
        shop.Sheet("炒类").Open();
        shop.Frames(2);
        List<Node> layers = [.. shop.Runtime.ScreenRoot.Child("GameScreen").Children];
        // Children are drawn in list order, so a higher index lies on top. The toast's parent is
        // compared because it, and not the toast itself, is a direct child of GameScreen.
        Assert.True(layers.IndexOf(Toast(shop.Runtime).Node.Parent!) > layers.IndexOf(shop.Sheet("炒类").Node), "the goals' toast draws under the open sheet");
    }

    [Fact]
    public void Goals_met_in_a_catch_up_are_dated_in_the_time_away_toasted_once_after_it_and_never_dated_again()
    {
        const double away = 1800;
        var clock = new FakeTimeProvider(Noon);
        using var dir = new TempDirectory();
        var log = new MemoryLog();
        GameRuntime first = Start(dir.Path, clock, log, new AwayCatchUp(away), fixture: "demo");
        // The catch-up is run to its end before this test steps a frame, so the goals read next
        // were met in the time away and not in live play.
        GameContext.Of(first).Find<AwayCatchUp>()!.RunToEnd();
        GoalTracker tracker = Tracker(first);
        string[] met = [.. tracker.ReachedNow];
        Assert.Contains("coins-10000", met);
        Assert.Contains("served-1000", met);
        DateTime now = clock.GetUtcNow().UtcDateTime;
        // The fake clock stands still at noon, so with 1800 seconds away the dates must fall
        // between 11:30:00 and 11:59:59. A goal dated at the moment of return would fail.
        Assert.All(met, id => Assert.InRange(tracker.Reached[id], now.AddSeconds(-away), now.AddSeconds(-1)));
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("Goal toast shown", StringComparison.Ordinal));

        // Over the summary, once the catch-up is done: each goal in the order it was met.
        List<string> seen = ToastsOver(first, seconds: (met.Length * 2.5) + 1);
        // The time allowed above is 2.5 seconds a toast plus one, so four goals get 11 seconds.
        // Single also fails the test if an id is missing from the list or stands in it twice.
        Assert.Equal(met.Select(id => GoalTracker.ToastPrefix + GoalList.All.Single(g => g.Id == id).Title), seen);
        // A copy, so the later comparison rests on the dates as they stood at the end of the first
        // run.
        Dictionary<string, DateTime> dates = new(tracker.Reached);
        first.EndScreen();

        // The next catch-up meets more, but the dates of the first stand, and nothing is toasted twice.
        clock.Advance(TimeSpan.FromHours(3));
        // No fixture this time: the shop must load what the first run left in the directory, or
        // there would be no earlier dates to keep.
        GameRuntime second = Start(dir.Path, clock, log, new AwayCatchUp(away));
        GameContext.Of(second).Find<AwayCatchUp>()!.RunToEnd();
        ToastsOver(second, seconds: 10);
        GoalTracker again = Tracker(second);
        Assert.All(dates, d => Assert.Equal(d.Value, again.Reached[d.Key]));
        Assert.Empty(again.ReachedNow.Intersect(met));
        second.EndScreen();
    }

    [Fact]
    public void The_line_under_the_floor_follows_the_last_purchase_and_keeps_to_it_after_a_restart()
    {
        string dir = Directory.CreateTempSubdirectory("snackshop-goals-").FullName;
        try
        {
            // The money covers both the unlock and the upgrade. The block disposes of this shop
            // before another one opens the same directory.
            using (var shop = new ShopFixture(dataDir: dir, arrange: dm => dm.list基础信息[0].Money = 100_000))
            {
                shop.Frames(90);
                GoalTracker tracker = Tracker(shop.Runtime);

                // A new shop is pointed at its first stall.
                Assert.Equal("first-stall-0", tracker.Next?.Id);
                Assert.Equal("下一个目标：炒类开张", Line(shop));
                shop.Entry(2, 0).ButtonAt("解锁/解锁Button").Click();
                // 61 frames are just over one second, which gives the tracker and its line time to
                // take in the purchase.
                shop.Frames(61);
                Assert.Equal("all-stalls-2", tracker.Next?.Id);
                // One stall of five is open, hence 20%. Only the start of the text is compared, so
                // more may follow the share.
                Assert.StartsWith("下一个目标：盖浇五个全开 20%", Line(shop), StringComparison.Ordinal);

                shop.Facilities().Entries[1].ButtonAt("升级Button").Click();
                shop.Frames(61);
                Assert.Equal(GoalKinds.Facility, tracker.Pursuing);
                Assert.Equal("facility-10", tracker.Next?.Id);
                // Written out here because the second shop learns the pursued goal from the files
                // alone.
                shop.Data.SaveNow();
            }

            using var again = new ShopFixture(dataDir: dir);
            again.Frames(90);
            // Without the remembered pursuit a restart could point at another unmet goal, such as
            // the stalls that were next before the upgrade.
            Assert.Equal("facility-10", Tracker(again.Runtime).Next?.Id);
            Assert.StartsWith("下一个目标：设施升到10级", Line(again), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void An_unreadable_goals_file_is_kept_aside_and_the_goals_the_shop_meets_are_dated_afresh_without_a_toast()
    {
        // JSON cut off in the middle of a value, so it cannot be parsed even though it names a
        // goal.
        const string damaged = "{\"version\":1,\"reached\":{\"first-stall-0\":";
        string dir = Directory.CreateTempSubdirectory("snackshop-goals-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, GoalsFile.FileName), damaged);
            // The stall is unlocked in the data before play starts, so its goal is already met
            // when the tracker first looks, and no toast is due.
            using (var shop = new ShopFixture(dataDir: dir, arrange: dm => dm.list炒类[0].是否解锁 = true))
            {
                List<string> seen = ToastsOver(shop.Runtime, seconds: 3);
                Assert.Empty(seen);
                Assert.Contains("first-stall-0", Tracker(shop.Runtime).Reached.Keys);
                // Assert.Single demands exactly one file set aside and hands back its path, and
                // the content must match the damaged text in full.
                Assert.Equal(damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(dir, GoalsFile.FileName + ".unreadable-*"))));
                shop.Data.SaveNow();
            }

            // After the save, the file under the usual name must be readable again. The reader's
            // own explanation serves as the failure message.
            Assert.True(GoalsFile.TryRead(File.ReadAllText(Path.Combine(dir, GoalsFile.FileName)), out Dictionary<string, DateTime> saved, out _, out string problem), problem);
            Assert.Contains("first-stall-0", saved.Keys);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Loads the shop screen but steps no frame, so a caller can run the catch-up first. The seeded
    /// random source and the given clock make runs repeatable. Without a fixture the shop starts
    /// from whatever the directory holds.
    /// </summary>
    private static GameRuntime Start(string dir, TimeProvider clock, MemoryLog log, AwayCatchUp catchUp, string? fixture = null)
    {
        var runtime = new GameRuntime(SnackShopGame.CreateScreens(), new RuntimeServices
        {
            Storage = new DirectoryAppStorage(dir),
            Random = RandomSource.CreateSeeded(7),
            WallClock = clock,
            Log = log,
            Preferences = new MemoryPreferenceStore(),
            Extra = new GameContext().With(new ShopStats()).With(DeploymentSettings.Defaults).With(catchUp),
        });
        if (fixture != null)
        {
            // Registered before LoadScreen, because the fixture is applied while the shop loads.
            ShopFixtures.ApplyOnShopLoad(runtime, fixture);
        }

        runtime.LoadScreen(ScreenIndex.Game);
        return runtime;
    }

    /// <summary>Steps 1/60 s frames for <paramref name="seconds"/> and returns each toast as it came on screen.</summary>
    private static List<string> ToastsOver(GameRuntime runtime, double seconds)
    {
        var seen = new List<string>();
        string? last = null;
        for (int i = 0; i < seconds * 60; i++)
        {
            runtime.Step(1f / 60);
            string? shown = Toast(runtime).Shown;
            // A toast that stays up for many frames counts once. Since last also takes null, the
            // same text counts again if it returns after a gap, which is how a repeated toast
            // would be noticed.
            if (shown != null && shown != last)
            {
                seen.Add(shown);
            }

            last = shown;
        }

        return seen;
    }

    private static GoalTracker Tracker(GameRuntime runtime) => runtime.ScreenRoot.Child("GameScreen/Goals").Get<GoalTracker>();

    private static Toast Toast(GameRuntime runtime) => runtime.ScreenRoot.Child("GameScreen/GoalToast/Toast").Get<Toast>();

    private static string Line(ShopFixture shop) => shop.Runtime.ScreenRoot.Child("GameScreen/Goals/Next").Get<Label>().Text;
}
