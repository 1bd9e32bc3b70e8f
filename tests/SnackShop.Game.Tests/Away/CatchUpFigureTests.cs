/*
 * Compares a catch-up with ordinary play and checks how a long gap between two frames is handled.
 * The first test runs two shops from the same fixture, one frame by frame and one through
 * AwayCatchUp, and expects equal counters, purse and stock. The others look at popups, and at gaps
 * fed through StepFrame as the game loop would feed them.
 */
using SnackShop.Engine.Hosting;
using SnackShop.Game.Away;
using SnackShop.Game.Data;
using SnackShop.Game.Shop;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Away;

/// <summary>The catch-up on the real shop screen: the same figures as play, from the same tables and seed.</summary>
public sealed class CatchUpFigureTests : CatchUpShop
{
    [Fact]
    public void A_catch_up_of_N_seconds_gives_the_figures_of_N_seconds_of_play_from_the_same_tables_and_seed()
    {
        const double seconds = 1800;
        // The played shop gets its own directory, so that the second one starts from the fixture
        // and not from what the first left behind.
        using var otherDir = new TempDirectory();
        Run played = Start(null, fixture: "demo", dir: otherDir.Path);
        new HeadlessHost(played.Runtime).Run(new HeadlessHost(played.Runtime).FramesFor(seconds));

        Run away = Start(new AwayCatchUp(seconds), fixture: "demo");
        away.CatchUp!.RunToEnd();

        Assert.Equal(Figures(played.Stats), Figures(away.Stats));
        Assert.Equal((played.Purse.Money, played.Purse.Star), (away.Purse.Money, away.Purse.Star));
        // Remaining stock is compared row by row, so the order of the home list has to match too.
        Assert.Equal(
            played.Runtime.Singletons.Get<DataManager>()!.list首页小吃.Select(r => r.当前容量),
            away.Runtime.Singletons.Get<DataManager>()!.list首页小吃.Select(r => r.当前容量));
        AwaySummary summary = away.CatchUp.Summary!;
        // Both shops start with fresh counters, so the summary's gains must equal the played
        // shop's totals.
        Assert.Equal(
            (played.Stats.Value.Customers, played.Stats.Value.Sales, played.Stats.Value.Misses, played.Stats.Value.Stockouts, played.Stats.Value.CoinsEarned, played.Stats.Value.StarsEarned),
            (summary.Customers, summary.Sales, summary.Misses, summary.Stockouts, summary.Coins, summary.Stars));
        // Without this, two shops that sold nothing would pass as equal.
        Assert.True(summary.Coins > 0 && summary.BestDishPortions > 0, "the demo shop sells in half an hour");
    }

    [Fact]
    public void No_popups_pile_up_behind_the_progress_bar_but_the_stars_they_announce_are_counted()
    {
        Run away = Start(new AwayCatchUp(120), fixture: "top");
        away.CatchUp!.RunToEnd();

        // Stars show that there was something to announce; only then does the empty popup layer
        // mean anything.
        Assert.True(away.CatchUp.Summary!.Stars > 0, "legendary dishes earn stars in two minutes");
        Assert.Empty(away.Runtime.Singletons.Get<GameManager>()!.tf顶级弹窗.Children);
    }

    [Theory]
    [InlineData(30, 0)] // under a minute: run at once, no bar, no summary
    [InlineData(2 * 3600, 2 * 3600)] // time away, under the limit
    [InlineData(20 * 3600, 8 * 3600)] // cut by the default 8 h limit
    public void A_long_gap_in_the_window_is_caught_up_as_time_away(int gapSeconds, int caughtUp)
    {
        Run run = Start(new AwayCatchUp(), fixture: "demo");
        AwayCatchUp away = run.CatchUp!;
        // One second of normal frames comes first, so the gap falls in a running game and not at
        // its start.
        for (int i = 0; i < 60; i++)
        {
            away.StepFrame(run.Runtime, 1 / 60f);
        }

        ShopModel model = run.Runtime.Singletons.Get<GameManager>()!.Model;
        long before = model.Steps;
        // The whole gap arrives as the elapsed time of a single frame.
        away.StepFrame(run.Runtime, gapSeconds);
        // The bound keeps a catch-up that never ends from hanging the run; the check after the
        // loop fails instead.
        for (int i = 0; i < 100_000 && away.IsRunning; i++)
        {
            away.StepFrame(run.Runtime, 1 / 60f);
        }

        Assert.False(away.IsRunning);
        // Simulated time is the number of model steps times their length: a gap of 20 hours must
        // add about 28800 seconds.
        double ran = (model.Steps - before) * (double)ShopModel.StepSeconds;
        if (caughtUp == 0)
        {
            // A short gap is still simulated in full, as the next check shows, but leaves no
            // summary.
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
