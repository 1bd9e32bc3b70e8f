using SnackShop.Game.Platform;

namespace SnackShop.Game.Ads;

/// <summary>The notifications of full-screen videos.</summary>
public sealed partial class AdMediationManager
{
    /// <summary>Load notifications of one full-screen-video load.</summary>
    public sealed class InterstitialFullAdCallback(InterstitalFullAdSlot example) : IInterstitialFullAdLoadListener
    {
        private readonly InterstitalFullAdSlot example = example;

        // Not retried by itself; the panel offers the player 重试.
        public void OnError(int code, string message) => example.LoadFailed(this);

        public void OnInterstitialFullAdCached()
        {
        }

        // Loaded is ready for a full-screen video; no limit applies to its button.
        public void OnInterstitialFullAdLoad(AdInfo ad)
        {
            example.interstitialFullAdLoadSuccess = true;
            Instance?.adC.btFull.Node.SetActive(true);
        }
    }

    /// <summary>Show and play notifications of one full-screen-video show.</summary>
    public sealed class InterstitialFullAdInteractionCallback(InterstitalFullAdSlot example) : IInterstitialFullAdInteractionListener
    {
        private readonly InterstitalFullAdSlot example = example;

        public void OnAdClicked()
        {
        }

        public void OnAdClose()
        {
            example.interstitialFullAdLoadSuccess = false;
            if (Instance is AdMediationManager live)
            {
                live.interstitalFullAd.LoadInterstitalFullAd(live.fullId);
            }
        }

        public void OnAdShow() => example.interstitialFullAdLoadSuccess = false;

        public void OnAdShowFailed(int errcode, string errorMsg) => example.ShowFailed();

        public void OnRewardVerify(bool rewardVerify, RewardDetails rewardInfo)
        {
        }

        public void OnSkippedVideo() => PayFullScreenReward();

        public void OnVideoComplete() => PayFullScreenReward();

        public void OnViewRenderFail(int code, string message)
        {
        }

        public void OnWaterfallFillFail(string fillFailMessageInfo)
        {
        }
    }
}
