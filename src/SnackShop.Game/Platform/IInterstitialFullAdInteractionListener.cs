/*
 * Hears the course of one full-screen video show: in the local service OnAdShow, then
 * OnVideoComplete or OnSkippedVideo, then OnAdClose, or only OnAdShowFailed when nothing plays.
 */
namespace SnackShop.Game.Platform;

/// <summary>Show and play notifications of a full-screen video.</summary>
public interface IInterstitialFullAdInteractionListener
{
    void OnAdClicked();

    void OnAdClose();

    void OnAdShow();

    void OnAdShowFailed(int errcode, string errorMsg);

    void OnRewardVerify(bool rewardVerify, RewardDetails rewardInfo);

    void OnSkippedVideo();

    void OnVideoComplete();

    void OnViewRenderFail(int code, string message);

    void OnWaterfallFillFail(string fillFailMessageInfo);
}
