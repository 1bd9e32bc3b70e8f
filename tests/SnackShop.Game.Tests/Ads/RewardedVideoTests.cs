/*
 * Plays rewarded videos through from the shop's side, against a scripted ad service, and checks
 * what the player ends up with. The tests build their own AdFixture, and most wait for the first
 * load requests, report a video as cached and click the show button. That click hands the service
 * a listener, and the test then calls the listener's methods itself, so notifications arrive only
 * in the order written here. The checks read the purse, the count of videos, the button's
 * visibility, the recorded load requests and the log.
 */
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Services;
using SnackShop.Game.Ads;
using SnackShop.Game.Audio;
using SnackShop.Game.Platform;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.Ads;

/// <summary>Rewarded videos from the shop's side: the panel, the show button, the pay-out and the limit.</summary>
public sealed class RewardedVideoTests
{
    private static readonly DateTime May5 = new(2025, 5, 5, 9, 30, 0);

    private static readonly RewardDetails Details = new("金币", 3, "t-1", true, "net", 0, 0, "", 0, 1f);

    [Theory]
    [InlineData("complete", 42, 1)]
    [InlineData("skip", 42, 1)]
    [InlineData("complete skip", 72, 2)]
    public void A_watched_or_skipped_video_pays_30_stars_and_counts_once_per_notification(string ending, int stars, int count)
    {
        // Known starting sums: 12 stars plus 30 gives 42 for one notification, plus 60 gives 72
        // for two. The 500 coins are there to show that a video pays stars only.
        using var game = new AdFixture(May5, arrange: dm => { dm.list基础信息[0].Star = 12; dm.list基础信息[0].Money = 500; });
        game.WaitForFirstLoads();
        // CacheReward answers the latest recorded load, so it would fail on an empty list if the
        // first loads had not been waited for.
        game.Scripted.CacheReward();
        Assert.True(game.RewardButtonShown);

        game.Controller.rewardLoad.Click();
        Assert.True(game.Controller.rewardPanel.Get<Sheet>().IsOpen);
        game.Controller.btReward.Click();
        Assert.False(game.Controller.rewardPanel.Get<Sheet>().IsOpen);
        Assert.False(game.RewardButtonShown);
        IRewardAdInteractionListener show = Assert.Single(game.Scripted.RewardShows);
        // Showing uses the video up: the adapter drops its ready state at the click, before any
        // notification has come back.
        Assert.False(game.Adapter.RewardVideoReady);

        show.OnAdShow();
        // Both steps of "complete skip" go to the same listener, so two payments come from one
        // show.
        foreach (string step in ending.Split(' '))
        {
            if (step == "complete")
            {
                show.OnVideoComplete();
            }
            else
            {
                show.OnSkippedVideo();
            }
        }

        // The reward checks of the service pay nothing.
        show.OnRewardVerify(true);
        show.OnRewardVerify(true, Details);

        Assert.Equal(stars, game.Purse.Star);
        Assert.Equal(500, game.Purse.Money);

        // Where the stars land, the word of what the video paid.
        Assert.True(game.PurseNote.IsShowing);
        Assert.Equal("+30 星星", game.PurseNote.Text);
        Rect pill = game.StarText.Node.Parent!.WorldRect;
        // The note's top must be at or past the counter's bottom edge; the other two conditions
        // ask only for some horizontal overlap, not for centring.
        Assert.True(game.PurseNote.Bounds.Y >= pill.Bottom && game.PurseNote.Bounds.X < pill.Right && game.PurseNote.Bounds.Right > pill.X, "the note is not under the star counter");
        Assert.Equal(stars.ToString(System.Globalization.CultureInfo.InvariantCulture), game.StarText.Text);
        Assert.Equal($"次数:{count}/20", game.Controller.textCount.Text);
        Assert.Equal(count, game.Preferences.GetInt("广告次数"));
    }

    [Fact]
    public void Closing_a_video_asks_for_the_next_at_once_and_the_button_returns_when_it_is_cached()
    {
        using var game = new AdFixture(May5);
        game.WaitForFirstLoads();
        game.Scripted.CacheReward();
        game.Controller.btReward.Click();
        IRewardAdInteractionListener show = game.Scripted.LastRewardShow;
        show.OnAdShow();
        show.OnVideoComplete();
        // Moves the clock on, so the close has a time of its own that the first load cannot share.
        game.Frames(20);

        double closedAt = game.Runtime.Clock.Time;
        show.OnAdClose();

        // No frame has run since OnAdClose, so the second request must have been made inside that
        // call.
        Assert.Equal(2, game.Scripted.RewardLoads.Count);
        Assert.Equal(closedAt, game.Scripted.RewardLoads[1].Time);
        Assert.Equal(game.Scripted.RewardLoads[0].Request, game.Scripted.RewardLoads[1].Request);
        game.Controller.rewardLoad.Click();
        game.Frames(120);
        Assert.False(game.RewardButtonShown);
        Assert.True(game.Controller.btReward.Node.Parent!.Child("Hint").ActiveSelf);
        Assert.Equal(AdButtonHint.WaitingText, game.Controller.btReward.Node.Parent!.Child("Hint/Text").Get<SnackShop.Engine.UI.Label>().Text);

        game.Scripted.CacheReward();
        Assert.True(game.RewardButtonShown);
        Assert.True(game.Adapter.RewardVideoReady);
    }

    [Fact]
    public void The_twentieth_video_closes_the_day_and_a_restart_on_the_same_day_keeps_it_closed()
    {
        var preferences = new MemoryPreferenceStore();
        // Day 5 matches the date of May5, so the stored 19 still counts for today and one more
        // video makes 20.
        preferences.SetInt("Day参照", 5);
        preferences.SetInt("广告次数", 19);
        using (var game = new AdFixture(May5, preferences))
        {
            game.WaitForFirstLoads();
            game.Scripted.CacheReward();
            Assert.True(game.RewardButtonShown);
            game.Controller.btReward.Click();
            IRewardAdInteractionListener show = game.Scripted.LastRewardShow;
            show.OnAdShow();
            show.OnVideoComplete();
            show.OnAdClose();
            Assert.Equal("次数:20/20", game.Controller.textCount.Text);

            game.Scripted.CacheReward();
            game.Controller.rewardLoad.Click();
            game.Frames(1);
            Assert.False(game.RewardButtonShown);
            // A video is ready here, so a missing video cannot be what keeps the button hidden;
            // the limit is.
            Assert.True(game.Adapter.RewardVideoReady);
            Assert.Equal(AdButtonHint.LimitText, game.Controller.btReward.Node.Parent!.Child("Hint/Text").Get<SnackShop.Engine.UI.Label>().Text);
        }

        // Three hours on is 12:30 on the same day, so the stored day still matches.
        using var again = new AdFixture(May5.AddHours(3), preferences);
        Assert.False(again.RewardButtonShown);
        again.WaitForFirstLoads();
        again.Scripted.CacheReward();
        Assert.False(again.RewardButtonShown);
        Assert.Equal("次数:20/20", again.Controller.textCount.Text);
    }

    [Fact]
    public void A_load_error_leaves_rewarded_videos_away_for_the_rest_of_the_run()
    {
        using var game = new AdFixture(May5);
        game.WaitForFirstLoads();

        game.Scripted.RewardLoads[0].Listener.OnError(20001, "no fill");
        // 1,800 frames give a retry on a timer the chance to appear; the single recorded load is
        // the one that failed.
        game.Frames(60 * 30);

        Assert.Single(game.Scripted.RewardLoads);
        Assert.False(game.RewardButtonShown);
    }

    [Fact]
    public void A_failed_show_loads_nothing_until_the_service_closes_it()
    {
        using var game = new AdFixture(May5);
        game.WaitForFirstLoads();
        game.Scripted.CacheReward();
        game.Controller.btReward.Click();
        IRewardAdInteractionListener show = game.Scripted.LastRewardShow;

        // None of these notifications may ask for a new video or count one; only the close further
        // down brings the second load.
        show.OnAdShowFailed(40003, "render failed");
        show.OnViewRenderFail(1, "x");
        show.OnVideoError(2, "y");
        show.OnWaterfallFillFail("z");
        show.OnAdVideoBarClick();
        game.Frames(120);
        Assert.Single(game.Scripted.RewardLoads);
        Assert.Equal(0, game.Controller.RewardCount);

        show.OnAdClose();
        Assert.Equal(2, game.Scripted.RewardLoads.Count);
    }

    [Fact]
    public void The_panel_button_opens_the_sheet_with_a_key_press_and_the_full_screen_panel_takes_its_place()
    {
        using var game = new AdFixture(May5);
        // The cast reaches the silent source's play counter, which shows that opening either panel
        // plays the key sound and the show button adds none.
        var key = (SilentAudioOutput.SilentSource)AudioManager.Instance!.audio按键!;
        广告Controller c = game.Controller;

        c.rewardLoad.Click();
        Assert.True(c.rewardPanel.Get<Sheet>().IsOpen);
        Assert.Equal(1, key.PlayCount);
        Assert.Equal("RewardLoad", game.Log.Lines[^1]);

        c.fullLoad.Click();
        Assert.False(c.rewardPanel.Get<Sheet>().IsOpen);
        Assert.True(c.fullPanel.Get<Sheet>().IsOpen);
        Assert.Equal(2, key.PlayCount);
        Assert.Equal("FullLoad", game.Log.Lines[^1]);

        c.btFull.Click();
        Assert.False(c.fullPanel.Get<Sheet>().IsOpen);
        Assert.Equal(2, key.PlayCount);
        Assert.Equal("FullShow", game.Log.Lines[^1]);
    }

    [Fact]
    public void The_reward_details_go_to_the_log_in_one_line()
    {
        using var game = new AdFixture(May5);
        game.WaitForFirstLoads();
        game.Scripted.CacheReward();
        game.Controller.btReward.Click();
        Assert.Equal("RewardShow", game.Log.Lines[^1]);

        // The verify argument is false while the details carry true, which keeps the two flags
        // apart in the text. The numbers differ from one another, so a swapped field would change
        // the line.
        game.Scripted.LastRewardShow.OnRewardVerify(false, new RewardDetails("金币", 3, "trade-9", true, "net-a", 7, 40001, "slow", 2, 0.75f));

        Assert.Equal(
            "[AdMediation], rewardName : 金币, rewardAmount : 3, tradeId : trade-9, verify : False, serverVerify : True, adnName : net-a, reason : 7, errorCode : 40001, errorMsg : slow, rewardType : 2, rewardPropose : 0.75",
            game.Log.Lines[^1]);
        Assert.Equal(0, game.Controller.RewardCount);
    }
}
