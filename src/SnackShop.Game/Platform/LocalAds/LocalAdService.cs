using SnackShop.Engine.Core;
using SnackShop.Engine.Time;
using SnackShop.Game.Settings;
using SnackShop.Game.UI;

namespace SnackShop.Game.Platform.LocalAds;

/// <summary>
/// The ad service of this build: it fills every request with an advert for the game itself. A
/// load finishes after a short delay of game time; a show plays the advert in a window-filling
/// player with a countdown, a skip button after a few seconds and a close button at the end.
/// Notifications go out from the frame loop in the order a mediation service sends them: show,
/// then complete (with the reward verification) or skipped, then close. A setting makes every
/// load or every show fail instead.
/// </summary>
public sealed partial class LocalAdService(AdSettings settings) : IAdService
{
    public const string NetworkName = "local";
    public const int LoadErrorCode = 20001;
    public const int ShowErrorCode = 40003;
    public const string ClickedToast = "你已经在小吃店里啦";

    private readonly List<Action> queued = [];
    private readonly List<Action> delivering = [];
    private GameRuntime? runtime;
    private AdPlayerView? player;
    private Toast? toast;
    private int trades;
    private bool rewardLoadFailedOnce;
    private bool fullLoadFailedOnce;

    private IRewardVideoAdLoadListener? rewardLoader;
    private RewardVideoAdRequest? rewardRequest;
    private double rewardLoadDue;
    private bool rewardCached;

    private IInterstitialFullAdLoadListener? fullLoader;
    private InterstitialFullAdRequest? fullRequest;
    private double fullLoadDue;
    private bool fullCached;

    public AdSettings Settings => settings;

    /// <summary>The player's view, once the service has started.</summary>
    public AdPlayerView? Player => player;

    public Toast? ToastView => toast;

    /// <summary>Yes as soon as the service has started, as mediation services answer; whether a video is cached is for the caller to track from its notifications.</summary>
    public bool IsRewardVideoAdReady => runtime != null;

    public bool IsInterstitialFullAdReady => runtime != null;

    public void Init(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (this.runtime != null)
        {
            return;
        }

        this.runtime = runtime;

        // The ticker comes first, so a show notification goes out before the player's first frame.
        var root = new Node("AdService", LayoutRect.Fill());
        root.Add("Ticker", LayoutRect.Fill()).AddComponent(new Ticker(this));
        player = AdPlayerView.Create(root, settings.VideoSeconds, settings.SkipAfterSeconds);
        toast = Toast.Create(root);
        runtime.KeepAcrossScreens(root);
    }

    public void LoadRewardVideoAd(RewardVideoAdRequest request, IRewardVideoAdLoadListener listener)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(listener);
        rewardRequest = request;
        rewardLoader = listener;
        rewardLoadDue = Now + settings.LoadSeconds;
        rewardCached = false;
    }

    public void ShowRewardVideoAd(IRewardAdInteractionListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (ShowProblem(ref rewardCached) is string problem)
        {
            Log($"rewarded video not shown: {problem}.");
            queued.Add(() => listener.OnAdShowFailed(ShowErrorCode, problem));
            return;
        }

        Log("showing a rewarded video.");
        Play(new RewardPlayback(this, listener, rewardRequest!), listener.OnAdShow);
    }

    public void LoadInterstitialFullAd(InterstitialFullAdRequest request, IInterstitialFullAdLoadListener listener)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(listener);
        fullRequest = request;
        fullLoader = listener;
        fullLoadDue = Now + settings.LoadSeconds;
        fullCached = false;
    }

    public void ShowInterstitialFullAd(IInterstitialFullAdInteractionListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (ShowProblem(ref fullCached) is string problem)
        {
            Log($"full-screen video not shown: {problem}.");
            queued.Add(() => listener.OnAdShowFailed(ShowErrorCode, problem));
            return;
        }

        Log("showing a full-screen video.");
        Play(new FullPlayback(this, listener), listener.OnAdShow);
    }

    public void ShowToast(string text)
    {
        Started();
        toast!.Show(text);
    }

    private double Now => Started().Clock.Time;

    // One line per advert event: few enough for the console, and what a tester watches for.
    private void Log(string line) => Started().Log.Info("Ad service: " + line);

    private GameRuntime Started() =>
        runtime ?? throw new InvalidOperationException("The ad service has not been started; call Init first.");

    private string? ShowProblem(ref bool cached)
    {
        Started();
        if (player!.IsPlaying)
        {
            return "another advert is on show";
        }

        if (!cached)
        {
            return "no advert has been loaded";
        }

        // A show uses up its advert, even one that fails.
        cached = false;
        return settings.Failure == AdFailure.Show ? "the advert could not be shown (the local ad service is set to fail shows)" : null;
    }

    private void Play(IAdPlayback playback, Action onShow)
    {
        player!.Play(playback);
        queued.Add(onShow);
    }

    /// <summary>Finishes the loads that are due and sends the queued notifications; called once a frame.</summary>
    private void Tick()
    {
        double now = Now;
        if (rewardLoader != null && GameTime.HasElapsed(rewardLoadDue, now, 0))
        {
            IRewardVideoAdLoadListener listener = rewardLoader;
            rewardLoader = null;
            if (FailsLoad(ref rewardLoadFailedOnce))
            {
                Log($"rewarded video {rewardRequest!.AdUnitId} failed to load ({LoadErrorCode}).");
                listener.OnError(LoadErrorCode, "no advert to fill the request (the local ad service is set to fail loads)");
            }
            else
            {
                Log($"rewarded video {rewardRequest!.AdUnitId} loaded.");
                rewardCached = true;
                listener.OnRewardVideoAdLoad(new AdInfo(rewardRequest!.AdUnitId, NetworkName));
                listener.OnRewardVideoAdCached();
            }
        }

        if (fullLoader != null && GameTime.HasElapsed(fullLoadDue, now, 0))
        {
            IInterstitialFullAdLoadListener listener = fullLoader;
            fullLoader = null;
            if (FailsLoad(ref fullLoadFailedOnce))
            {
                Log($"full-screen video {fullRequest!.AdUnitId} failed to load ({LoadErrorCode}).");
                listener.OnError(LoadErrorCode, "no advert to fill the request (the local ad service is set to fail loads)");
            }
            else
            {
                Log($"full-screen video {fullRequest!.AdUnitId} loaded.");
                fullCached = true;
                listener.OnInterstitialFullAdLoad(new AdInfo(fullRequest!.AdUnitId, NetworkName));
                listener.OnInterstitialFullAdCached();
            }
        }

        if (queued.Count > 0)
        {
            // What a notification queues in turn goes out next frame.
            delivering.AddRange(queued);
            queued.Clear();
            foreach (Action notify in delivering)
            {
                notify();
            }

            delivering.Clear();
        }
    }

    private bool FailsLoad(ref bool failedOnce)
    {
        if (settings.Failure == AdFailure.Load)
        {
            return true;
        }

        bool fails = settings.Failure == AdFailure.FirstLoad && !failedOnce;
        failedOnce |= fails;
        return fails;
    }

    private RewardDetails Details(RewardVideoAdRequest request) => new(
        RewardName: request.RewardName,
        RewardAmount: request.RewardAmount,
        TradeId: $"local-{++trades:D6}",
        ServerSideVerify: false,
        AdnName: NetworkName,
        Reason: 0,
        ErrorCode: 0,
        ErrorMessage: "",
        RewardType: 0,
        RewardPropose: 1f);

    private sealed class Ticker(LocalAdService service) : Component
    {
        protected override void Update() => service.Tick();
    }
}
