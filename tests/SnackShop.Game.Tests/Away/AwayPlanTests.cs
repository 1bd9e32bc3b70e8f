/*
 * Feeds AwayPlan.Decide a last-seen reading, a fixed present and a limit in hours, and checks the
 * seconds to catch up, the rewrite flag and the reason. No file or real clock is involved: the
 * readings are built by hand.
 */
using SnackShop.Game.Away;

namespace SnackShop.Game.Tests.Away;

/// <summary>How much of the time away is caught up, for the clock cases a player's machine can show.</summary>
public sealed class AwayPlanTests
{
    private static readonly DateTime Now = new(2025, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A minute is the least that counts: 59.9 gives nothing, 60 gives 60. Twenty hours under a
    /// limit of 8 give 28800 seconds, and a limit of 0 turns the catch-up off.
    /// </summary>
    [Theory]
    // seconds since last seen (null: no file, NaN: damaged), limit hours, caught up, rewrite at once
    [InlineData(null, 8, 0, false)]
    [InlineData(double.NaN, 8, 0, true)]
    [InlineData(-3600.0, 8, 0, false)]
    [InlineData(-0.5, 8, 0, false)]
    [InlineData(0.0, 8, 0, false)]
    [InlineData(59.9, 8, 0, false)]
    [InlineData(60.0, 8, 60, false)]
    [InlineData(7200.0, 8, 7200, false)]
    [InlineData(8 * 3600.0, 8, 8 * 3600, false)]
    [InlineData(20 * 3600.0, 8, 8 * 3600, false)]
    [InlineData(20 * 3600.0, 2, 2 * 3600, false)]
    [InlineData(20 * 3600.0, 24, 20 * 3600, false)]
    [InlineData(30 * 3600.0, 24, 24 * 3600, false)]
    [InlineData(20 * 3600.0, 0, 0, false)]
    public void The_catch_up_is_the_time_away_cut_by_the_limit_and_nothing_when_the_clock_cannot_be_trusted(double? since, int limit, double caughtUp, bool rewrite)
    {
        // A negative value puts the last-seen time in the future: -3600 becomes an hour after Now.
        // The NaN arm must stand before the plain double arm, which would otherwise take it.
        LastSeenRead seen = since switch
        {
            null => new LastSeenRead(LastSeenOutcome.Missing, default),
            double s when double.IsNaN(s) => new LastSeenRead(LastSeenOutcome.Unusable, default, "it is not valid JSON", "session.json.unreadable-x"),
            double s => new LastSeenRead(LastSeenOutcome.Loaded, Now.AddSeconds(-s)),
        };

        AwayPlan plan = AwayPlan.Decide(seen, Now, limit);

        Assert.Equal(caughtUp, plan.CatchUpSeconds, 6);
        Assert.Equal(rewrite, plan.RewriteLastSeen);
        // The limit is reached only if something was caught up, but less than the time away: 28800
        // of 72000 seconds is, 7200 of 7200 is not.
        Assert.Equal(caughtUp > 0 && caughtUp < (since ?? 0), plan.LimitReached);
        Assert.True(caughtUp > 0 || plan.Reason.Length > 0, "a plan that catches up nothing says why");
    }

    [Theory]
    [InlineData(7200.0, 8, 7200)]
    [InlineData(30.0, 8, 0)]
    [InlineData(36_000.0, 8, 8 * 3600)]
    [InlineData(7200.0, 0, 0)]
    public void Away_seconds_given_by_hand_replace_the_file_but_keep_the_limits(double forced, int limit, double caughtUp)
    {
        // Three days in the future would give no catch-up by itself, so any seconds in the plan
        // come from the forced value. That value still obeys the rules: 30 is under a minute and
        // gives 0, and 36000 is cut to 28800.
        var future = new LastSeenRead(LastSeenOutcome.Loaded, Now.AddDays(3));

        AwayPlan plan = AwayPlan.Decide(future, Now, limit, forced);

        Assert.Equal(caughtUp, plan.CatchUpSeconds, 6);
        Assert.False(plan.RewriteLastSeen);
    }
}
