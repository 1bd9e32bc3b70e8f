using Microsoft.Extensions.Time.Testing;
using SnackShop.Engine.Hosting;
using SnackShop.Engine.Services;
using SnackShop.Game.Away;
using SnackShop.Game.Data;
using SnackShop.Game.Shop;

namespace SnackShop.Game.Tests.Away;

/// <summary>What the catch-up records of the time away, so that no crash, clock or full disk pays it twice.</summary>
public sealed class CatchUpRecordTests : CatchUpShop
{
    [Fact]
    public void Two_hours_away_are_caught_up_and_saved_at_once_so_a_crash_right_after_counts_nothing_again()
    {
        LeaveShop();
        int moneyLeft = Start(null).Purse.Money;
        clock.SetUtcNow(LeftAt.AddHours(2));

        Run back = Start(new AwayCatchUp());
        Assert.True(back.View.ProgressShown);
        back.CatchUp!.RunToEnd();

        AwaySummary summary = back.CatchUp.Summary!;
        Assert.Equal(7200, summary.CaughtUpSeconds, 1);
        Assert.False(summary.LimitReached || summary.Skipped);
        Assert.Equal(moneyLeft + summary.Coins, back.Purse.Money);
        Assert.Equal(back.Purse.Money.ToString(System.Globalization.CultureInfo.InvariantCulture), back.Runtime.Singletons.Get<GameManager>()!.moneyText.Text);
        Assert.True(back.View.Sheet.Sheet.IsOpen && !back.View.ProgressShown);

        // The process dies here, without its close save: the next start reads the caught-up shop and owes nothing.
        Run again = Start(new AwayCatchUp());
        Assert.Equal(back.Purse.Money, again.Purse.Money);
        Assert.Equal(0, again.CatchUp!.Plan!.CatchUpSeconds);
        Assert.False(again.CatchUp.IsRunning || again.View.ProgressShown);
    }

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
        back.Runtime.EndScreen();
        Assert.Equal(LeftAt, LastSeenFile.Read(new DirectoryAppStorage(directory.Path), LeftAt).Utc);

        clock = new FakeTimeProvider(LeftAt.AddHours(2));
        Assert.Equal(7200, Start(new AwayCatchUp()).CatchUp!.Plan!.CatchUpSeconds, 1);
    }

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

        Assert.Equal(LeftAt.AddSeconds(done), LastSeenFile.Read(new DirectoryAppStorage(directory.Path), LeftAt).Utc, TimeSpan.FromMilliseconds(2));
        double rest = Start(new AwayCatchUp()).CatchUp!.Plan!.CatchUpSeconds;
        Assert.Equal(7200 - done, rest < AwayPlan.MinimumSeconds && done > 7200 - AwayPlan.MinimumSeconds ? 7200 - done : rest, 2);
    }

    [Fact]
    public void When_the_last_seen_file_cannot_be_replaced_no_catch_up_runs_and_the_player_is_told()
    {
        LeaveShop();
        int moneyLeft = Start(null).Purse.Money;
        Directory.CreateDirectory(Path.Combine(directory.Path, LastSeenFile.FileName + ".tmp"));
        clock.SetUtcNow(LeftAt.AddHours(2));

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
        Assert.Equal(7200, paid.CatchUp!.Plan!.CatchUpSeconds, 1);
        paid.CatchUp.RunToEnd();
        Assert.Equal(0, Start(new AwayCatchUp()).CatchUp!.Plan!.CatchUpSeconds);
    }
}
