using SnackShop.Engine.Core;

namespace SnackShop.Game.Platform;

/// <summary>
/// The ad-mediation service: it loads and shows rewarded and full-screen videos and shows short
/// toast messages. It answers through the listener passed with each request, always on the main
/// thread and never from inside the call that made the request.
/// </summary>
public interface IAdService
{
    /// <summary>Starts the service for <paramref name="runtime"/>; its advert and toast views go above every screen.</summary>
    void Init(GameRuntime runtime);

    /// <summary>Loads a rewarded video; the listener hears that it loaded and cached, or an error.</summary>
    void LoadRewardVideoAd(RewardVideoAdRequest request, IRewardVideoAdLoadListener listener);

    /// <summary>Whether the service can show a rewarded video.</summary>
    bool IsRewardVideoAdReady { get; }

    void ShowRewardVideoAd(IRewardAdInteractionListener listener);

    /// <summary>Loads a full-screen video; the listener hears that it loaded, or an error.</summary>
    void LoadInterstitialFullAd(InterstitialFullAdRequest request, IInterstitialFullAdLoadListener listener);

    /// <summary>Whether the service can show a full-screen video.</summary>
    bool IsInterstitialFullAdReady { get; }

    void ShowInterstitialFullAd(IInterstitialFullAdInteractionListener listener);

    /// <summary>A short message near the bottom of the window that fades by itself.</summary>
    void ShowToast(string text);
}
