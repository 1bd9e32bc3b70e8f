/*
 * Plays the ad service's part for full-screen videos: the scripted service records load and show
 * requests, and the tests fire the listener callbacks by hand. A video goes from load to button to
 * show to close, and closing asks for the next load. The tests follow the button, the adapter's
 * loaded flag, the purse and the stored count along that path.
 */
using SnackShop.Game.Platform;

namespace SnackShop.Game.Tests.Ads;

/// <summary>Full-screen videos: 6 stars each, no count, and the next one loaded when one closes.</summary>
public sealed class FullScreenVideoTests
{
    /// <summary>
    /// The day has to equal the stored Day参照 of 5, or the start would reset the count of 4 that the
    /// first test expects to find unchanged.
    /// </summary>
    private static readonly DateTime May5 = new(2025, 5, 5, 9, 30, 0);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_or_skipped_full_screen_video_pays_6_stars_and_leaves_the_count_alone(bool complete)
    {
        var preferences = new Engine.Services.MemoryPreferenceStore();
        preferences.SetInt("Day参照", 5);
        preferences.SetInt("广告次数", 4);
        using var game = new AdFixture(May5, preferences, arrange: dm => dm.list基础信息[0].Star = 10);
        game.WaitForFirstLoads();

        // Hidden until the first video has loaded, so that a press always has one to show.
        Assert.False(game.FullButtonShown);
        game.Scripted.LoadFull();
        Assert.True(game.FullButtonShown);
        Assert.True(game.Adapter.interstitalFullAd.interstitialFullAdLoadSuccess);

        // Taken after start-up, so that the comparison below covers only what the video itself
        // causes: its stars must not trigger a save of the preferences.
        int saves = preferences.SaveCount;
        game.Controller.fullLoad.Click();
        game.Controller.btFull.Click();
        Assert.False(game.FullButtonShown);
        IInterstitialFullAdInteractionListener show = Assert.Single(game.Scripted.FullShows);
        // The press hides the button at once, but the loaded flag is cleared only when the service
        // reports that the video is on screen.
        Assert.True(game.Adapter.interstitalFullAd.interstitialFullAdLoadSuccess);
        show.OnAdShow();
        Assert.False(game.Adapter.interstitalFullAd.interstitialFullAdLoadSuccess);
        if (complete)
        {
            show.OnVideoComplete();
        }
        else
        {
            show.OnSkippedVideo();
        }

        // The reward reported here, 3 of another currency, and the click must add nothing: the
        // purse goes from 10 to 16, a single payment of 6 over all the callbacks.
        show.OnRewardVerify(true, new RewardDetails("金币", 3, "t", true, "n", 0, 0, "", 0, 1));
        show.OnAdClicked();

        Assert.Equal(16, game.Purse.Star);
        Assert.Equal("+6 星星", game.PurseNote.Text);
        Assert.Equal("16", game.StarText.Text);
        Assert.Equal("次数:4/20", game.Controller.textCount.Text);
        Assert.Equal(4, preferences.GetInt("广告次数"));
        Assert.Equal(saves, preferences.SaveCount);

        // Closing starts a second load with the same ad unit, and the button stays hidden until
        // that load succeeds.
        show.OnAdClose();
        Assert.Equal(2, game.Scripted.FullLoads.Count);
        Assert.Equal(game.Adapter.FullId, game.Scripted.FullLoads[1].Request.AdUnitId);
        Assert.False(game.FullButtonShown);
        game.Scripted.LoadFull();
        Assert.True(game.FullButtonShown);
    }

    [Fact]
    public void A_load_error_leaves_full_screen_videos_away_for_the_rest_of_the_run()
    {
        using var game = new AdFixture(May5);
        game.WaitForFirstLoads();

        game.Scripted.FullLoads[0].Listener.OnError(20001, "no fill");
        game.Controller.btFull.Click();
        // 1800 frames are 30 seconds of game time, in which no second load may be requested; the
        // click on the hidden button must not open a show either.
        game.Frames(60 * 30);

        Assert.Single(game.Scripted.FullLoads);
        Assert.Empty(game.Scripted.FullShows);
        Assert.False(game.FullButtonShown);
    }
}
