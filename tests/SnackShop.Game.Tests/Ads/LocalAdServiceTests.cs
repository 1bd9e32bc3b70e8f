/*
 * Runs LocalAdService in a bare GameRuntime and compares the notifications it sends with the
 * expected order. Start builds and initialises the service with short times, Run moves the clock
 * on, and RecordingListeners writes down what was heard. Loads and shows only make progress while
 * the runtime steps, so each test calls the service first and then steps. Most tests load an
 * advert, clear the record and then look at the show alone.
 */
using SnackShop.Engine.Core;
using SnackShop.Game.Platform;
using SnackShop.Game.Platform.LocalAds;
using SnackShop.Game.Settings;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Ads;

/// <summary>The local ad service as a player meets it: load delays, the advert player and the order of its notifications.</summary>
public sealed class LocalAdServiceTests
{
    private const float Frame = 1f / 60;

    /// <summary>
    /// The name 金币 and the amount 3 return in the reward details that the watched-video test
    /// checks.
    /// </summary>
    private static readonly RewardVideoAdRequest Reward =
        new("102485731", new AdImageSize(1080, 1920), "金币", 3, "user123", "media_extra", true, new RewardVideoOption(true));

    private static readonly InterstitialFullAdRequest Full = new("102485746", new AdImageSize(414, 300), false);

    /// <summary>
    /// Loads the screen before Init, as the service is started on a runtime that already has one.
    /// Times are fixed at a 3 s video, a skip after 1 s and a 0.5 s load; only the kind of failure
    /// varies.
    /// </summary>
    private static (GameRuntime Runtime, LocalAdService Service) Start(AdFailure failure = AdFailure.None)
    {
        var runtime = new GameRuntime([new TestScreen(_ => { })]);
        runtime.LoadScreen(0);
        var service = new LocalAdService(new AdSettings { VideoSeconds = 3, SkipAfterSeconds = 1, LoadSeconds = 0.5f, Failure = failure });
        service.Init(runtime);
        return (runtime, service);
    }

    private static void Run(GameRuntime runtime, float seconds)
    {
        // Rounds to whole frames, since a float product may land just under an integer and a plain
        // cast would drop a frame: 0.45 s gives 27 steps, 1.05 s gives 63.
        for (int i = 0; i < (int)MathF.Round(seconds * 60); i++)
        {
            runtime.Step(Frame);
        }
    }

    [Fact]
    public void A_load_finishes_after_its_delay_with_loaded_then_cached()
    {
        (GameRuntime runtime, LocalAdService service) = Start();
        var reward = new RecordingListeners();
        var full = new RecordingListeners();
        // Readiness is about the service having been started, as nothing has been loaded at this
        // point.
        Assert.True(service.IsRewardVideoAdReady);

        service.LoadRewardVideoAd(Reward, reward);
        service.LoadInterstitialFullAd(Full, full);
        // 27 frames stay under the 0.5 s delay; the 6 frames after them bring the total to 33, or
        // 0.55 s, which is past it.
        Run(runtime, 0.45f);
        Assert.Empty(reward.Heard);
        Run(runtime, 0.1f);

        Assert.Equal(["load", "cached"], reward.Heard);
        Assert.Equal(["load", "cached"], full.Heard);
    }

    [Fact]
    public void A_watched_video_counts_down_offers_a_skip_then_a_close_and_reports_show_complete_verify_close()
    {
        (GameRuntime runtime, LocalAdService service) = Start();
        var heard = new RecordingListeners();
        service.LoadRewardVideoAd(Reward, heard);
        Run(runtime, 0.5f);
        // Drops "load" and "cached", so the lists below hold the show's notifications only.
        heard.Heard.Clear();

        service.ShowRewardVideoAd(heard);
        AdPlayerView player = service.Player!;
        // ShowRewardVideoAd itself reports nothing; "show" arrives with the next step.
        Assert.Empty(heard.Heard);
        runtime.Step(Frame);
        Assert.Equal(["show"], heard.Heard);
        Assert.True(player.Node.ActiveInHierarchy);
        // The countdown rounds up: after one frame a little less than 3 s remain and the text is
        // still 3.
        Assert.Equal("3", player.SecondsText);
        Assert.False(player.SkipButton.Node.ActiveSelf);
        Assert.False(player.CloseButton.Node.ActiveSelf);

        // About 1.05 s in, the skip button has appeared and the remaining 1.95 s or so read as 2.
        Run(runtime, 1.05f);
        Assert.Equal("2", player.SecondsText);
        Assert.True(player.SkipButton.Node.ActiveSelf);

        // Two more seconds take the video past its 3 s end, where the close button replaces the
        // skip button.
        Run(runtime, 2f);
        Assert.True(player.Finished);
        Assert.False(player.SkipButton.Node.ActiveSelf);
        Assert.True(player.CloseButton.Node.ActiveSelf);
        Assert.Equal(["show", "complete", "verify", "verify-details"], heard.Heard);
        Assert.Equal(("金币", 3, "local"), (heard.Details!.RewardName, heard.Details.RewardAmount, heard.Details.AdnName));

        // The finished advert waits for its close button.
        Run(runtime, 5f);
        // No close is sent however long the finished advert stands, so the record stays at its
        // four entries.
        Assert.Equal(4, heard.Heard.Count);
        player.CloseButton.Click();
        Assert.Equal("close", heard.Heard[^1]);
        runtime.Step(Frame);
        Assert.False(player.Node.ActiveInHierarchy);
        // The step after the close hides the player and must not report anything further.
        Assert.Equal(5, heard.Heard.Count);
    }

    [Fact]
    public void A_skipped_video_reports_show_skipped_close_and_a_second_show_finds_nothing_loaded()
    {
        (GameRuntime runtime, LocalAdService service) = Start();
        var heard = new RecordingListeners();
        service.LoadInterstitialFullAd(Full, heard);
        Run(runtime, 0.5f);
        heard.Heard.Clear();

        service.ShowInterstitialFullAd(heard);
        // 72 frames, or 1.2 s, so the skip button is offered by now.
        Run(runtime, 1.2f);
        service.Player!.SkipButton.Click();
        // Skipping reports "skipped" and "close" within the click, without waiting for a close
        // button.
        Assert.Equal(["show", "skipped", "close"], heard.Heard);
        Assert.False(service.Player.IsPlaying);

        // The first show used up the loaded video, so this one has nothing to play and fails on
        // the next step.
        service.ShowInterstitialFullAd(heard);
        runtime.Step(Frame);
        Assert.Equal("show-failed", heard.Heard[^1]);
        Assert.False(service.Player.Node.ActiveInHierarchy);
    }

    [Fact]
    public void The_call_to_action_is_reported_and_toasts_without_ending_the_video()
    {
        (GameRuntime runtime, LocalAdService service) = Start();
        var heard = new RecordingListeners();
        service.LoadRewardVideoAd(Reward, heard);
        Run(runtime, 0.5f);
        service.ShowRewardVideoAd(heard);
        runtime.Step(Frame);

        // Clicked one frame into the video, which must go on playing afterwards.
        service.Player!.ActionButton.Click();

        Assert.Equal("click", heard.Heard[^1]);
        Assert.Equal(LocalAdService.ClickedToast, service.ToastView!.Shown);
        Assert.True(service.Player.IsPlaying);
    }

    [Theory]
    [InlineData(AdFailure.Load, "error")]
    [InlineData(AdFailure.Show, "show-failed")]
    public void A_failure_setting_fails_every_load_or_every_show(AdFailure failure, string last)
    {
        (GameRuntime runtime, LocalAdService service) = Start(failure);
        var heard = new RecordingListeners();
        service.LoadRewardVideoAd(Reward, heard);
        service.LoadInterstitialFullAd(Full, heard);
        Run(runtime, 0.5f);
        // With failing shows the loads still succeed, so they are checked and cleared first. With
        // failing loads the record already holds the two errors and nothing is shown.
        if (failure == AdFailure.Show)
        {
            Assert.Equal(["load", "cached", "load", "cached"], heard.Heard);
            heard.Heard.Clear();
            service.ShowRewardVideoAd(heard);
            service.ShowInterstitialFullAd(heard);
            Run(runtime, 1f);
        }

        // One entry per kind of advert, and the player was never left visible in either case.
        Assert.Equal([last, last], heard.Heard);
        Assert.False(service.Player!.Node.ActiveInHierarchy);
    }

    [Fact]
    public void The_first_load_setting_fails_the_first_load_of_each_kind_and_no_other()
    {
        (GameRuntime runtime, LocalAdService service) = Start(AdFailure.FirstLoad);
        var heard = new RecordingListeners();
        // Round 0 gives one error for each kind; rounds 1 and 2 give "load" and "cached" for both,
        // so 2 + 2 * 4 = 10 entries.
        for (int round = 0; round < 3; round++)
        {
            service.LoadRewardVideoAd(Reward, heard);
            service.LoadInterstitialFullAd(Full, heard);
            Run(runtime, 0.5f);
        }

        Assert.Equal(["error", "error", "load", "cached", "load", "cached", "load", "cached", "load", "cached"], heard.Heard);
    }

    [Fact]
    public void The_service_must_be_started_before_it_is_used()
    {
        // Init is left out on purpose: readiness is then false, while calls that need the runtime
        // throw.
        var service = new LocalAdService(AdSettings.Defaults);
        Assert.False(service.IsRewardVideoAdReady);
        Assert.Throws<InvalidOperationException>(() => service.ShowToast("x"));
        Assert.Throws<InvalidOperationException>(() => service.LoadRewardVideoAd(Reward, new RecordingListeners()));
    }
}
