using SnackShop.Engine.Core;
using SnackShop.Game.Platform;

namespace SnackShop.Game.Tests.Ads;

/// <summary>
/// An ad service a test drives by hand: it records every request, answers the readiness
/// questions as told, and sends a notification only when the test calls one of its helpers.
/// </summary>
internal sealed class ScriptedAdService : IAdService
{
    private GameRuntime? runtime;

    public int InitCount { get; private set; }

    public bool RewardReady { get; set; } = true;

    public bool FullReady { get; set; } = true;

    public List<(RewardVideoAdRequest Request, IRewardVideoAdLoadListener Listener, double Time)> RewardLoads { get; } = [];

    public List<(InterstitialFullAdRequest Request, IInterstitialFullAdLoadListener Listener, double Time)> FullLoads { get; } = [];

    public List<IRewardAdInteractionListener> RewardShows { get; } = [];

    public List<IInterstitialFullAdInteractionListener> FullShows { get; } = [];

    public List<string> Toasts { get; } = [];

    public bool IsRewardVideoAdReady => RewardReady;

    public bool IsInterstitialFullAdReady => FullReady;

    public IRewardAdInteractionListener LastRewardShow => RewardShows[^1];

    public IInterstitialFullAdInteractionListener LastFullShow => FullShows[^1];

    public void Init(GameRuntime runtime)
    {
        this.runtime = runtime;
        InitCount++;
    }

    public void LoadRewardVideoAd(RewardVideoAdRequest request, IRewardVideoAdLoadListener listener) =>
        RewardLoads.Add((request, listener, runtime!.Clock.Time));

    public void ShowRewardVideoAd(IRewardAdInteractionListener listener) => RewardShows.Add(listener);

    public void LoadInterstitialFullAd(InterstitialFullAdRequest request, IInterstitialFullAdLoadListener listener) =>
        FullLoads.Add((request, listener, runtime!.Clock.Time));

    public void ShowInterstitialFullAd(IInterstitialFullAdInteractionListener listener) => FullShows.Add(listener);

    public void ShowToast(string text) => Toasts.Add(text);

    /// <summary>The latest rewarded load succeeds: loaded, then cached.</summary>
    public void CacheReward()
    {
        IRewardVideoAdLoadListener listener = RewardLoads[^1].Listener;
        listener.OnRewardVideoAdLoad(new AdInfo(RewardLoads[^1].Request.AdUnitId, "scripted"));
        listener.OnRewardVideoAdCached();
    }

    /// <summary>The latest full-screen load succeeds: loaded, then cached.</summary>
    public void LoadFull()
    {
        IInterstitialFullAdLoadListener listener = FullLoads[^1].Listener;
        listener.OnInterstitialFullAdLoad(new AdInfo(FullLoads[^1].Request.AdUnitId, "scripted"));
        listener.OnInterstitialFullAdCached();
    }
}
