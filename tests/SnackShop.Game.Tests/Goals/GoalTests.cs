/*
 * Tests goals at three levels: measuring them from shop tables and statistics, reading and writing
 * the goals file, and reaching one in a running shop. The measuring tests fill a GoalProgress by
 * hand and need no game. The last test plays through ShopFixture on a fake clock, then opens a
 * second shop on the same directory to see what was kept.
 */
using Microsoft.Extensions.Time.Testing;
using SnackShop.Engine.Core;
using SnackShop.Game.Data;
using SnackShop.Game.Goals;
using SnackShop.Game.Tests.Advice;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.Goals;

public sealed class GoalTests
{
    public static TheoryData<string, bool> Shops => new()
    {
        { "first-stall-0", true },
        { "first-stall-1", false },
        { "all-stalls-0", false },
        { "first-recipe-2", true },
        { "first-recipe-5", false },
        { "first-skill-5", true },
        { "facility-10", true },
        { "facility-50", false },
        { "coins-10000", true },
        { "coins-100000", false },
        { "served-1000", false },
        { "week", false },
    };

    [Theory]
    [MemberData(nameof(Shops))]
    public void Each_goal_is_measured_from_the_tables_and_the_statistics(string id, bool reached)
    {
        // Two fried rice dishes, one 稀有 with a 食神 cook; the shop level at 12.
        ShopTables tables = AdviceShops.Fresh(facilities: [12, 0, 0, 0]).With(0, 0, recipe: "稀有", skill: "食神").With(0, 1);
        // Values sit right at the limits: 10,000 coins meet coins-10000 exactly, 999 served is one
        // short, and 604,799 seconds is one second less than a week. Read comes afterwards and
        // must leave these statistics as they are.
        var progress = new GoalProgress { CoinsEarned = 10_000, Served = 999, PlaySeconds = 7 * 86_400 - 1 };
        progress.Read(tables);
        Goal goal = GoalList.All.Single(g => g.Id == id);
        Assert.Equal(reached, goal.Reached(progress));
        // Holds for goals already passed too, such as facility-10 with the shop at level 12.
        Assert.InRange(goal.Fraction(progress), 0, 1);
    }

    [Fact]
    public void The_ids_are_unique_and_every_goal_starts_unmet_in_a_first_run_shop()
    {
        // Reached dates are stored by id, so two goals with the same id would share one date.
        Assert.Equal(GoalList.All.Length, GoalList.All.Select(g => g.Id).Distinct().Count());
        var progress = new GoalProgress();
        progress.Read(AdviceShops.Fresh(facilities: [5, 0, 0, 0]));
        Assert.DoesNotContain(GoalList.All, g => g.Reached(progress));
    }

    /// <summary>
    /// Goal ids and pursued kinds that the game doesn't know are accepted, while another version, a
    /// missing or null reached, or a value of the wrong type rejects the whole text.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"reached\":{}}", true)]
    [InlineData("{\"version\":1,\"reached\":{\"coins-10000\":\"2026-05-17T12:00:00Z\",\"a-later-goal\":\"2027-01-01T00:00:00Z\"}}", true)]
    [InlineData("{\"version\":1,\"reached\":{},\"pursuing\":\"stalls-2\"}", true)]
    [InlineData("{\"version\":1,\"reached\":{},\"pursuing\":\"a-later-kind\"}", true)]
    [InlineData("{\"version\":1,\"reached\":{},\"pursuing\":5}", false)]
    [InlineData("{\"version\":2,\"reached\":{}}", false)]
    [InlineData("{\"version\":1}", false)]
    [InlineData("{\"version\":1,\"reached\":{\"coins-10000\":\"soon\"}}", false)]
    [InlineData("{\"version\":1,\"reached\":null}", false)]
    [InlineData("[]", false)]
    [InlineData("", false)]
    public void The_goals_file_is_read_whole_or_not_at_all(string text, bool readable)
    {
        Assert.Equal(readable, GoalsFile.TryRead(text, out Dictionary<string, DateTime> reached, out string? pursuing, out string problem));
        Assert.Equal(readable, problem.Length == 0);
        if (readable)
        {
            // Writing and reading back must also keep the unknown ids and kinds, so saving doesn't
            // drop them.
            Assert.True(GoalsFile.TryRead(GoalsFile.Write(reached, pursuing), out Dictionary<string, DateTime> again, out string? pursuingAgain, out _));
            Assert.Equal(reached, again);
            Assert.Equal(pursuing, pursuingAgain);
        }
    }

    [Fact]
    public void A_goal_reached_is_toasted_once_and_its_date_survives_a_restart()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 5, 17, 12, 0, 0, TimeSpan.Zero));
        string dir = Directory.CreateTempSubdirectory("snackshop-goals-").FullName;
        try
        {
            DateTime reachedAt;
            using (var shop = new ShopFixture(dataDir: dir, clock: clock))
            {
                shop.Frames(90);
                GoalTracker tracker = Tracker(shop);
                Assert.Empty(tracker.ReachedNow);
                // Moves the clock away from the shop's start, so a goal dated with the start time
                // would fail the comparison below.
                clock.Advance(TimeSpan.FromMinutes(5));
                shop.Entry(0, 0).ButtonAt("解锁/解锁Button").Click();
                // The goals are looked at once a second, so the unlock shows up only after some
                // frames have run.
                shop.Frames(61);
                Assert.Equal(["first-stall-0"], tracker.ReachedNow);
                Assert.Equal(GoalTracker.ToastPrefix + "炒类开张", shop.Runtime.ScreenRoot.Child("GameScreen/GoalToast/Toast").Get<Toast>().Shown);
                reachedAt = tracker.Reached["first-stall-0"];
                Assert.Equal(clock.GetUtcNow().UtcDateTime, reachedAt);
                // Further looks at the same shop must not report the goal again.
                shop.Frames(180);
                Assert.Single(tracker.ReachedNow);
                // Has to happen before the block disposes this shop, as the second one knows the
                // date only from the directory.
                shop.Data.SaveNow();
            }

            // With a day gone by, a goal dated anew on loading would no longer equal reachedAt.
            clock.Advance(TimeSpan.FromDays(1));
            using var again = new ShopFixture(dataDir: dir, clock: clock);
            again.Frames(120);
            Assert.Equal(reachedAt, Tracker(again).Reached["first-stall-0"]);
            // ReachedNow covers the current run only, so a goal loaded from the file is not
            // announced again.
            Assert.Empty(Tracker(again).ReachedNow);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static GoalTracker Tracker(ShopFixture shop) => shop.Runtime.ScreenRoot.Child("GameScreen/Goals").Get<GoalTracker>();
}
