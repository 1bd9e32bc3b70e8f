/*
 * Tests what the reward and full-screen panels show while no video can be played, and what a press
 * on the retry button does. Each test starts the game through AdFixture, steps past the first
 * loads, then plays the ad service by calling the scripted listeners itself. The nested Panel
 * class hides which of the two kinds is under test: it opens that kind's sheet and reads hint,
 * buttons and load count anew on each access. Frames must run between a service answer and the
 * check of the hint text.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.UI;
using SnackShop.Game.Ads;
using SnackShop.Game.Platform;

namespace SnackShop.Game.Tests.Ads;

/// <summary>What the advert panels say while no video is there, and the 重试 that asks the service again.</summary>
public sealed class AdRetryTests
{
    private static readonly DateTime May5 = new(2025, 5, 5, 9, 30, 0);

    [Theory]
    [InlineData("reward")]
    [InlineData("full")]
    public void A_load_error_says_so_with_a_retry_that_loads_again_and_brings_the_button_back(string kind)
    {
        using var game = new AdFixture(May5);
        game.WaitForFirstLoads();
        // Building the panel opens its sheet and steps one frame, so the hint read on the next
        // line is already up to date.
        Panel panel = new(game, kind);
        Assert.Equal((AdButtonHint.WaitingText, false), (panel.Line, panel.RetryShown));

        panel.FailLoad();
        game.Frames(1);
        Assert.Equal((AdButtonHint.LoadFailedText, true), (panel.Line, panel.RetryShown));

        // Nothing loads by itself, however long the player waits.
        game.Frames(60 * 30);
        // 60 * 30 steps of 1/60 s are 30 seconds of game time, and the count still holds just the
        // load made at the start.
        Assert.Equal(1, panel.Loads);

        panel.Retry.Click();
        game.Frames(1);
        // The click sends a second request; the hint goes back to waiting and the retry hides, so
        // one failure can't be retried twice.
        Assert.Equal(2, panel.Loads);
        Assert.Equal((AdButtonHint.WaitingText, false), (panel.Line, panel.RetryShown));

        panel.Succeed();
        game.Frames(1);
        Assert.True(panel.ButtonShown);
        Assert.False(panel.HintShown);
    }

    [Fact]
    public void A_show_that_fails_without_a_close_offers_a_retry_too()
    {
        using var game = new AdFixture(May5);
        game.WaitForFirstLoads();
        game.Scripted.CacheReward();
        game.Controller.rewardLoad.Click();
        game.Controller.btReward.Click();
        // The show fails and OnAdClose is left out on purpose, since a close would ask for the
        // next video by itself and hide what the retry does.
        game.Scripted.LastRewardShow.OnAdShowFailed(40003, "could not show");
        game.Frames(1);
        // The show button was pressed from an open sheet, so the panel is built only now, which
        // opens the sheet again.
        Panel panel = new(game, "reward");
        Assert.Equal((AdButtonHint.ShowFailedText, true), (panel.Line, panel.RetryShown));

        panel.Retry.Click();
        Assert.Equal(2, panel.Loads);
    }

    [Fact]
    public void An_error_for_an_older_request_does_not_fail_the_one_on_its_way()
    {
        using var game = new AdFixture(May5);
        game.WaitForFirstLoads();
        // Keeps the first request's listener, because after the retry the newest entry in
        // RewardLoads belongs to another request.
        IRewardVideoAdLoadListener first = game.Scripted.RewardLoads[0].Listener;
        first.OnError(20001, "no fill");
        game.Adapter.RetryRewardAd();

        // The second error comes through the old listener while the new request is pending, so it
        // must leave RewardTrouble at None.
        first.OnError(20001, "no fill, said twice");
        game.Frames(1);

        Assert.Equal(AdTrouble.None, game.Adapter.RewardTrouble);
        Assert.Equal(AdButtonHint.WaitingText, new Panel(game, "reward").Line);
    }

    [Fact]
    public void With_todays_videos_used_up_the_panel_says_so_and_offers_no_retry()
    {
        var preferences = new Engine.Services.MemoryPreferenceStore();
        // The stored day equals the day of May5, so the count of 20 survives the start; another
        // day would reset it to 0 and the limit would not apply.
        preferences.SetInt("Day参照", 5);
        preferences.SetInt("广告次数", 20);
        using var game = new AdFixture(May5, preferences);
        game.WaitForFirstLoads();
        game.Scripted.RewardLoads[0].Listener.OnError(20001, "no fill");
        game.Frames(1);

        var panel = new Panel(game, "reward");
        Assert.Equal((AdButtonHint.LimitText, false), (panel.Line, panel.RetryShown));
    }

    /// <summary>One advert kind's card, with its sheet open: its show button, the hint in its place and the service's loads.</summary>
    private sealed class Panel
    {
        private readonly AdFixture game;
        private readonly string kind;

        public Panel(AdFixture game, string kind)
        {
            this.game = game;
            this.kind = kind;
            (kind == "reward" ? game.Controller.rewardPanel : game.Controller.fullPanel).Get<Game.UI.Sheet>().Open();
            game.Frames(1);
        }

        /// <summary>
        /// Looked up on each access, by a path that differs between the two sheets.
        /// </summary>
        private Node Card => kind == "reward"
            ? game.Controller.rewardPanel.FindPath("Sheet/Body/Reward")!
            : game.Controller.fullPanel.FindPath("Sheet/Body/Full")!;

        public string Line => Card.Child("Hint/Text").Get<Label>().Text;

        public bool HintShown => Card.Child("Hint").ActiveSelf;

        public Button Retry => Card.Child("Hint/Button重试").Get<Button>();

        /// <summary>
        /// The retry button can be active inside a hidden hint, so both states have to be true.
        /// </summary>
        public bool RetryShown => HintShown && Retry.Node.ActiveSelf;

        public bool ButtonShown => kind == "reward" ? game.RewardButtonShown : game.FullButtonShown;

        public int Loads => kind == "reward" ? game.Scripted.RewardLoads.Count : game.Scripted.FullLoads.Count;

        public void FailLoad()
        {
            if (kind == "reward")
            {
                // Answers the newest load, as an error sent to an older request's listener would
                // not count against the current one.
                game.Scripted.RewardLoads[^1].Listener.OnError(20001, "no fill");
            }
            else
            {
                game.Scripted.FullLoads[^1].Listener.OnError(20001, "no fill");
            }
        }

        public void Succeed()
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
    }
}
