/*
 * Checks that skipping the progress bar changes only the waiting: the skipped run must end with
 * the figures and money of a run that waited. Each test leaves a shop, moves the clock, starts
 * with a catch-up, asks for the skip and then steps one frame, which does the remaining work. A
 * last start confirms that nothing is left to pay.
 */
using SnackShop.Game.Away;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Away;

/// <summary>Skipping the wait: the rest of the time away runs at once, all of it counted.</summary>
public sealed class CatchUpSkipTests : CatchUpShop
{
    [Fact]
    public void Skipping_runs_the_rest_at_once_with_all_of_it_counted_and_the_limit_is_the_setting()
    {
        LeaveShop();
        // The limit is stored before the start that plans with it: five hours away are cut to 2 *
        // 3600 = 7200 seconds.
        AwayLimit.Store(preferences, 2);
        clock.SetUtcNow(LeftAt.AddHours(5));
        using var otherDir = new TempDirectory();
        // Both runs need the same save to start from, and the first would change it, so the
        // waiting run gets a copy.
        foreach (string file in Directory.GetFiles(directory.Path))
        {
            File.Copy(file, Path.Combine(otherDir.Path, Path.GetFileName(file)));
        }

        Run waited = Start(new AwayCatchUp(), dir: otherDir.Path);
        waited.CatchUp!.RunToEnd();

        Run back = Start(new AwayCatchUp());
        Assert.Equal(2 * 3600, back.CatchUp!.Plan!.CatchUpSeconds, 1);
        // One ordinary slice first, so that the skip arrives with the catch-up partly done.
        back.CatchUp.StepFrame(back.Runtime, 1 / 60f);
        Assert.True(back.CatchUp.IsRunning, "a slice of a frame does not cover two hours");
        back.View.SkipButton.Click();
        back.CatchUp.StepFrame(back.Runtime, 1 / 60f);

        // The very next frame has it all: the same figures as waiting for the bar to fill.
        Assert.False(back.CatchUp.IsRunning);
        AwaySummary summary = back.CatchUp.Summary!;
        Assert.True(summary.Skipped && summary.LimitReached);
        Assert.Equal(7200, summary.CaughtUpSeconds, 1);
        Assert.Equal(Figures(waited.Stats), Figures(back.Stats));
        Assert.Equal(waited.Purse.Money, back.Purse.Money);
        Assert.Equal("2小时（上限2小时）", back.View.Sheet.Values[1].Text);

        // After the catch-up the frames are the window's own again.
        double caughtUp = back.Runtime.Clock.Time;
        // Once the catch-up is over, a frame of 0.05 s moves the game clock by just 0.05 s.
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

        // Skip is called straight after the start, so the single frame below has all 10800 seconds
        // to run.
        back.CatchUp!.Skip();
        back.CatchUp.StepFrame(back.Runtime, 1 / 60f);

        Assert.Equal(3 * 3600, back.CatchUp.Summary!.CaughtUpSeconds, 1);
        Assert.True(back.View.Sheet.Sheet.IsOpen && !back.View.ProgressShown);
        Assert.Equal("3小时（已跳过等待）", back.View.Sheet.Values[1].Text);
        Assert.Equal(0, Start(new AwayCatchUp()).CatchUp!.Plan!.CatchUpSeconds);
    }
}
