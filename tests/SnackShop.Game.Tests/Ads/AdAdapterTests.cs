/*
 * Drives AdMediationManager in a game set up by AdFixture, with a scripted ad service that records
 * loads, shows and toasts. Most tests let the first loads go by, put the service into the state
 * they need, click one of the controller's buttons or call its methods, and then check what was
 * recorded. Time passes only through Frames, at 60 frames a second, so the moments at which the
 * adapter acts can be worked out from frame counts.
 */
using SnackShop.Engine.Core;
using SnackShop.Game.Ads;
using SnackShop.Game.Platform;
using SnackShop.Game.Settings;

namespace SnackShop.Game.Tests.Ads;

/// <summary>The ad adapter: first loads, the requests it makes, the not-ready toasts and its one instance.</summary>
public sealed class AdAdapterTests
{
    private static readonly DateTime May5 = new(2025, 5, 5, 9, 30, 0);

    [Fact]
    public void The_first_loads_wait_for_the_service_asking_every_half_second()
    {
        // RewardReady alone holds back both first loads, the full-screen one included.
        var service = new ScriptedAdService { RewardReady = false };
        using var game = new AdFixture(May5, service: service);
        Assert.Equal(1, service.InitCount);

        game.Frames(60 * 2);
        Assert.Empty(service.RewardLoads);
        Assert.Empty(service.FullLoads);

        // Becomes ready at 2.1 s; the check at 2.5 s finds it.
        game.Frames(6);
        service.RewardReady = true;
        // Ends at frame 146, about 2.43 s, still short of the check at 2.5 s; the six frames after
        // it reach 2.53 s.
        game.Frames(20);
        Assert.Empty(service.RewardLoads);
        game.Frames(6);
        Assert.Equal(2.5, Assert.Single(service.RewardLoads).Time, 0.02);
        Assert.Equal(2.5, Assert.Single(service.FullLoads).Time, 0.02);

        // Ten more seconds show that the asking ends once the first loads are made.
        game.Frames(600);
        Assert.Single(service.RewardLoads);
        Assert.Single(service.FullLoads);
    }

    [Fact]
    public void The_requests_carry_every_item_with_the_deployment_s_unit_ids()
    {
        var settings = new DeploymentSettings { Ads = new AdSettings { RewardUnitId = "111222333", FullUnitId = "444555666" } };
        using var game = new AdFixture(May5, settings: settings);
        game.WaitForFirstLoads();

        Assert.Equal(
            new RewardVideoAdRequest("111222333", new AdImageSize(1080, 1920), "金币", 3, "user123", "media_extra", true, new RewardVideoOption(Muted: true)),
            Assert.Single(game.Scripted.RewardLoads).Request);
        Assert.Equal(
            new InterstitialFullAdRequest("444555666", new AdImageSize(414, 300), Muted: false),
            Assert.Single(game.Scripted.FullLoads).Request);
        Assert.Equal("444555666", game.Adapter.FullId);

        // An id passed in by the caller is used in place of the configured one. The request is at
        // index 1, because the automatic first load is at 0.
        game.Adapter.LoadRewardAd("999888777", false);
        Assert.Equal(("999888777", false), (game.Scripted.RewardLoads[1].Request.AdUnitId, game.Scripted.RewardLoads[1].Request.ExpressAd));
    }

    /// <summary>
    /// For each kind, one case has an advert loaded but the service not ready and the other the
    /// reverse, so neither condition is enough alone to show it.
    /// </summary>
    [Theory]
    [InlineData("reward", false, true, "请先加载广告或等广告加载完成")]
    [InlineData("reward", true, false, "请先加载广告或等广告加载完成")]
    [InlineData("full", false, true, "请先加载广告或等待广告加载完成")]
    [InlineData("full", true, false, "请先加载广告或等待广告加载完成")]
    public void A_show_with_nothing_ready_toasts_and_logs_and_the_button_stays_hidden(string kind, bool loaded, bool serviceReady, string text)
    {
        using var game = new AdFixture(May5);
        game.WaitForFirstLoads();
        if (loaded)
        {
            if (kind == "reward")
            {
                game.Scripted.CacheReward();
            }
            else
            {
                game.Scripted.LoadFull();
            }
        }

        // Set only now, because the first loads awaited above need a service that is ready.
        game.Scripted.RewardReady = game.Scripted.FullReady = serviceReady;
        (kind == "reward" ? game.Controller.btReward : game.Controller.btFull).Click();

        Assert.Equal(text, Assert.Single(game.Scripted.Toasts));
        Assert.Contains("[AdMediation] " + text, game.Log.Lines);
        Assert.Empty(game.Scripted.RewardShows);
        Assert.Empty(game.Scripted.FullShows);
        // Waits two seconds, so a button that came back after a delay would be noticed.
        game.Frames(120);
        Assert.False(kind == "reward" ? game.RewardButtonShown : game.FullButtonShown);
    }

    [Fact]
    public void The_adapter_outlives_the_screen_and_a_second_one_removes_its_own_node()
    {
        using var game = new AdFixture(May5);
        AdMediationManager first = game.Adapter;
        // Being under the persistent root, and not the screen root, is what lets the adapter
        // survive the LoadScreen below.
        Assert.Same(game.Runtime.PersistentRoot, first.Node.Parent);

        Node extra = game.Runtime.ScreenRoot.Child("GameScreen").Add("Another", LayoutRect.Fill());
        extra.AddComponent(new AdMediationManager { adC = game.Controller });
        // One second is longer than the half-second check, so a second adapter that stayed active
        // would show up as another init or another load.
        game.Frames(60);

        Assert.Same(first, AdMediationManager.Instance);
        Assert.False(extra.IsLive);
        Assert.Equal(1, game.Scripted.InitCount);
        Assert.Single(game.Scripted.RewardLoads);

        game.Runtime.LoadScreen(0);
        game.Frames(1);
        Assert.True(first.Node.IsLive);
        Assert.Same(first, AdMediationManager.Instance);
    }

    [Fact]
    public void Stars_from_adverts_stop_at_the_largest_amount()
    {
        // Starts 10 below the largest int, where adding a bigger reward without a cap would wrap
        // round to a negative amount.
        using var game = new AdFixture(May5, arrange: dm => dm.list基础信息[0].Star = int.MaxValue - 10);
        game.WaitForFirstLoads();

        game.Controller.Reward奖励();
        Assert.Equal(int.MaxValue, game.Purse.Star);
        Assert.Equal("2147483647", game.StarText.Text);

        // The full-screen advert pays through its own callback, OnVideoComplete, so the cap is
        // checked there too, this time from an amount already at the limit.
        game.Scripted.LoadFull();
        game.Controller.btFull.Click();
        game.Scripted.LastFullShow.OnVideoComplete();
        Assert.Equal(int.MaxValue, game.Purse.Star);
        Assert.Equal("2147483647", game.StarText.Text);
    }
}
