/*
 * Stands in for the game's own listeners and turns each notification into a short word, so a test
 * can compare a whole sequence with one list. One instance can serve loads and shows of both kinds
 * of advert at once. The words don't tell the kinds apart, so a test that needs to know uses two
 * instances.
 */
using SnackShop.Game.Platform;

namespace SnackShop.Game.Tests.Ads;

/// <summary>Listens to every notification of both kinds of advert and writes down their names in order.</summary>
internal sealed class RecordingListeners :
    IRewardVideoAdLoadListener,
    IRewardAdInteractionListener,
    IInterstitialFullAdLoadListener,
    IInterstitialFullAdInteractionListener
{
    /// <summary>
    /// Entries are in order of arrival; tests clear the list between the load and the show.
    /// </summary>
    public List<string> Heard { get; } = [];

    /// <summary>
    /// Null until a verification with details arrives, then the latest one.
    /// </summary>
    public RewardDetails? Details { get; private set; }

    public void OnError(int code, string message) => Heard.Add("error");

    public void OnRewardVideoAdLoad(AdInfo ad) => Heard.Add("load");

    public void OnRewardVideoAdCached() => Heard.Add("cached");

    public void OnInterstitialFullAdCached() => Heard.Add("cached");

    public void OnInterstitialFullAdLoad(AdInfo ad) => Heard.Add("load");

    public void OnAdShow() => Heard.Add("show");

    public void OnViewRenderFail(int code, string message) => Heard.Add("render-fail");

    public void OnAdVideoBarClick() => Heard.Add("click");

    public void OnAdClicked() => Heard.Add("click");

    public void OnAdClose() => Heard.Add("close");

    public void OnVideoComplete() => Heard.Add("complete");

    public void OnVideoError(int errCode, string errMsg) => Heard.Add("video-error");

    public void OnRewardVerify(bool rewardVerify) => Heard.Add("verify");

    public void OnSkippedVideo() => Heard.Add("skipped");

    public void OnWaterfallFillFail(string fillFailMessageInfo) => Heard.Add("fill-fail");

    public void OnAdShowFailed(int errcode, string errorMsg) => Heard.Add("show-failed");

    /// <summary>
    /// Has its own word, so that a list shows which of the two OnRewardVerify overloads came first.
    /// </summary>
    public void OnRewardVerify(bool rewardVerify, RewardDetails rewardInfo)
    {
        Heard.Add("verify-details");
        Details = rewardInfo;
    }
}
