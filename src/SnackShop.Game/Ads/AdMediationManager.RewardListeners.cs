using System.Globalization;
using SnackShop.Game.Platform;

namespace SnackShop.Game.Ads;

/// <summary>The notifications of rewarded videos.</summary>
public sealed partial class AdMediationManager
{
    /// <summary>Load notifications of one rewarded-video load.</summary>
    public sealed class RewardVideoAdListener(AdMediationManager example) : IRewardVideoAdLoadListener
    {
        private readonly AdMediationManager example = example;

        // A failed load is not retried by itself; the panel says so and offers the player 重试.
        // An answer to an older request no longer speaks for the advert on its way.
        public void OnError(int code, string message)
        {
            if (example.rewardLoader == this)
            {
                example.RewardTrouble = AdTrouble.LoadFailed;
            }
        }

        public void OnRewardVideoAdLoad(AdInfo ad)
        {
        }

        public void OnRewardVideoAdCached()
        {
            example.rewardVideoAdLoadSuccess = true;
            example.adC.Reward限制();
        }
    }

    /// <summary>Show and play notifications of one rewarded-video show.</summary>
    public sealed class RewardAdInteractionListener(AdMediationManager example) : IRewardAdInteractionListener
    {
        private readonly AdMediationManager example = example;

        public void OnAdShow() => example.rewardVideoAdLoadSuccess = false;

        public void OnViewRenderFail(int code, string message)
        {
        }

        public void OnAdVideoBarClick()
        {
        }

        public void OnAdClose()
        {
            example.rewardVideoAdLoadSuccess = false;
            Instance?.LoadExpressRewardAdH();
        }

        public void OnVideoComplete() => example.adC.Reward奖励();

        public void OnVideoError(int errCode, string errMsg)
        {
        }

        public void OnRewardVerify(bool rewardVerify)
        {
        }

        // A skipped video is paid as a completed one.
        public void OnSkippedVideo() => example.adC.Reward奖励();

        public void OnWaterfallFillFail(string fillFailMessageInfo)
        {
        }

        // No close follows a failed show, so nothing would load again without the player's 重试.
        public void OnAdShowFailed(int errcode, string errorMsg) => example.RewardTrouble = AdTrouble.ShowFailed;

        public void OnRewardVerify(bool rewardVerify, RewardDetails rewardInfo) =>
            example.Runtime.Log.Debug(RewardDetailsLine(rewardVerify, rewardInfo));
    }

    /// <summary>The debug line with the reward details of a verified rewarded video.</summary>
    public static string RewardDetailsLine(bool rewardVerify, RewardDetails d) => string.Create(
        CultureInfo.InvariantCulture,
        $"{Tag}, rewardName : {d.RewardName}, rewardAmount : {d.RewardAmount}, tradeId : {d.TradeId}, verify : {rewardVerify}, serverVerify : {d.ServerSideVerify}, adnName : {d.AdnName}, reason : {d.Reason}, errorCode : {d.ErrorCode}, errorMsg : {d.ErrorMessage}, rewardType : {d.RewardType}, rewardPropose : {d.RewardPropose}");
}
