/*
 * Turns what the player view reports into calls on the listener given with the show request. The
 * service creates one playback per show, and the view calls it directly, so these notifications
 * skip the service's queue, which carries only the show notification and show failures. Completed
 * or Skipped comes first and Closed ends the play.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Time;
using SnackShop.Game.Settings;
using SnackShop.Game.UI;

namespace SnackShop.Game.Platform.LocalAds;

/// <summary>The two plays of a video: a rewarded one and a full-screen one, each telling its listener what happened.</summary>
public sealed partial class LocalAdService
{
    /// <summary>
    /// Holds the request taken at show time, so loading the next video during this play does not
    /// change the reward reported.
    /// </summary>
    private sealed class RewardPlayback(LocalAdService service, IRewardAdInteractionListener listener, RewardVideoAdRequest request) : IAdPlayback
    {
        public bool Rewarded => true;

        public void Completed()
        {
            service.Log("rewarded video played to its end.");
            listener.OnVideoComplete();
            listener.OnRewardVerify(true);
            // Details advances the service's trade counter: the first finished play reports
            // local-000001, the second local-000002.
            listener.OnRewardVerify(true, service.Details(request));
        }

        public void Skipped()
        {
            service.Log("rewarded video skipped.");
            listener.OnSkippedVideo();
        }

        public void Closed()
        {
            service.Log("rewarded video closed.");
            listener.OnAdClose();
        }

        public void Clicked()
        {
            listener.OnAdVideoBarClick();
            service.ShowToast(ClickedToast);
        }
    }

    private sealed class FullPlayback(LocalAdService service, IInterstitialFullAdInteractionListener listener) : IAdPlayback
    {
        public bool Rewarded => false;

        public void Completed()
        {
            service.Log("full-screen video played to its end.");
            listener.OnVideoComplete();
        }

        public void Skipped()
        {
            service.Log("full-screen video skipped.");
            listener.OnSkippedVideo();
        }

        public void Closed()
        {
            service.Log("full-screen video closed.");
            listener.OnAdClose();
        }

        public void Clicked()
        {
            listener.OnAdClicked();
            service.ShowToast(ClickedToast);
        }
    }
}
