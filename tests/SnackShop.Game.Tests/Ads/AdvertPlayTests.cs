/*
 * Plays a rewarded video from end to end with LocalAdService instead of the scripted one, so load
 * delay, player and buttons run on game time. Input goes through the pointer rather than
 * Button.Click, which lets the test see that the advert covers the shop. Both endings, watched and
 * skipped, must lead to the same stars, count and reload.
 */
using SnackShop.Engine.UI;
using SnackShop.Game.Audio;
using SnackShop.Game.Platform.LocalAds;
using SnackShop.Game.Settings;

namespace SnackShop.Game.Tests.Ads;

/// <summary>The whole road of a rewarded video through the shop and the local ad service, tapped as a player would.</summary>
public sealed class AdvertPlayTests
{
    private static readonly DateTime May5 = new(2025, 5, 5, 9, 30, 0);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_watches_or_skips_an_advert_and_has_30_more_stars_and_one_more_on_the_count(bool skip)
    {
        var settings = new DeploymentSettings { Ads = new AdSettings { VideoSeconds = 2, SkipAfterSeconds = 1, LoadSeconds = 0.5f } };
        var service = new LocalAdService(settings.Ads);
        using var game = new AdFixture(May5, service: service, settings: settings, arrange: dm => dm.list基础信息[0].Star = 100);
        // One second covers the half second before the first request and the 0.5 s load delay.
        game.Frames(60);

        Tap(game, game.Controller.rewardLoad);
        Assert.True(game.RewardButtonShown);
        Tap(game, game.Controller.btReward);
        AdPlayerView player = service.Player!;
        Assert.True(player.IsPlaying);

        // The advert covers the shop: a tap on the bottom bar's settings button does not reach it.
        Button settingsButton = game.Runtime.ScreenRoot.Child("GameScreen/BottomBar/Buttons/Button设置").Get<Button>();
        Tap(game, settingsButton);
        Assert.False(game.Runtime.ScreenRoot.Child("GameScreen").Find(nameof(SettingsPanel))!.ActiveSelf);

        if (skip)
        {
            // Another second passes SkipAfterSeconds, so the skip button can be tapped.
            game.Frames(60);
            Tap(game, player.SkipButton);
        }
        else
        {
            game.Frames(120);
            // 100 + 30 stars are there when the video ends, before the close button is tapped.
            Assert.Equal(130, game.Purse.Star);
            Tap(game, player.CloseButton);
        }

        Assert.False(player.Node.ActiveInHierarchy);
        Assert.Equal(130, game.Purse.Star);
        Assert.Equal("130", game.StarText.Text);
        Assert.Equal("次数:1/20", game.Controller.textCount.Text);
        Assert.False(game.RewardButtonShown);

        // Closing started a new load; 31 frames are just over its 0.5 s.
        game.Frames(31);
        Assert.True(game.RewardButtonShown);
    }

    private static void Tap(AdFixture game, Button button)
    {
        // Press and release get a frame each, so the game sees both states of the pointer.
        game.Runtime.Input.Pointer = button.Node.WorldRect.Center;
        game.Runtime.Input.PointerDown = true;
        game.Frames(1);
        game.Runtime.Input.PointerDown = false;
        game.Frames(1);
    }
}
