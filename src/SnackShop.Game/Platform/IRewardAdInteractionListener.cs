/*
 * Hears the course of one rewarded video show. The local service calls both OnRewardVerify
 * overloads for the same finished play, so a listener should grant the reward in one of them.
 */
namespace SnackShop.Game.Platform;

/// <summary>Show and play notifications of a rewarded video.</summary>
public interface IRewardAdInteractionListener
{
    void OnAdShow();

    void OnViewRenderFail(int code, string message);

    void OnAdVideoBarClick();

    void OnAdClose();

    void OnVideoComplete();

    void OnVideoError(int errCode, string errMsg);

    void OnRewardVerify(bool rewardVerify);

    void OnSkippedVideo();

    void OnWaterfallFillFail(string fillFailMessageInfo);

    void OnAdShowFailed(int errcode, string errorMsg);

    void OnRewardVerify(bool rewardVerify, RewardDetails rewardInfo);
}
