using SnackShop.Engine.Core;
using SnackShop.Engine.Routines;
using SnackShop.Game.Data;
using SnackShop.Game.Platform;
using SnackShop.Game.Platform.LocalAds;
using SnackShop.Game.Settings;
using SnackShop.Game.Shop;

namespace SnackShop.Game.Ads;

/// <summary>
/// The one component that talks to the ad service. Half a second after it starts it loads a
/// rewarded and a full-screen video (asking again every half second until the service is ready),
/// shows them when the reward controller asks, and turns the service's notifications into the
/// game's effects: the show buttons, the rewards and the next load once a video has closed.
/// It lives once per run and survives screen changes; a later copy removes its own node.
/// </summary>
public sealed partial class AdMediationManager : Component
{
    public const string Tag = "[AdMediation]";
    public const string RewardNotReadyText = "请先加载广告或等广告加载完成";
    public const string FullNotReadyText = "请先加载广告或等待广告加载完成";
    public const float LoadRetrySeconds = 0.5f;
    public const int FullScreenStars = ShopModel.FullScreenStars;

    public 广告Controller adC = null!;
    private bool rewardVideoAdLoadSuccess;
    private string fullId = "";
    public InterstitalFullAdSlot interstitalFullAd = null!;

    private string rewardId = "";
    private IAdService service = null!;
    private bool surplus;
    private RewardVideoAdListener? rewardLoader;

    /// <summary>The one live adapter of the running game, or null.</summary>
    public static AdMediationManager? Instance => GameRuntime.Current?.Singletons.Get<AdMediationManager>();

    /// <summary>A rewarded video has been cached and not yet shown.</summary>
    public bool RewardVideoReady => rewardVideoAdLoadSuccess;

    public string FullId => fullId;

    /// <summary>Why no rewarded video is on its way, for the panel to say and offer 重试.</summary>
    public AdTrouble RewardTrouble { get; private set; }

    /// <summary>
    /// Asks the service for a rewarded video again after a failure. The rules load the next video
    /// only when one closes, which leaves a failed one away for the run; the player may ask instead.
    /// </summary>
    public void RetryRewardAd()
    {
        if (RewardTrouble != AdTrouble.None)
        {
            LoadExpressRewardAdH();
        }
    }

    /// <summary>Asks the service for a full-screen video again after a failure.</summary>
    public void RetryFullAd()
    {
        if (interstitalFullAd.Trouble != AdTrouble.None)
        {
            interstitalFullAd.LoadInterstitalFullAd(fullId);
        }
    }

    protected override void Awake()
    {
        GameContext context = GameContext.Of(Runtime);
        AdSettings settings = context.Find<DeploymentSettings>()?.Ads ?? AdSettings.Defaults;
        fullId = settings.FullUnitId;
        rewardId = settings.RewardUnitId;

        // A game started without an ad service of its own (a test, a tool) gets the local one.
        service = context.Find<IAdService>() ?? new LocalAdService(settings);
        interstitalFullAd = new InterstitalFullAdSlot(service, Runtime.Log);

        if (!Runtime.Singletons.TryClaim(this))
        {
            surplus = true;
            Destroy(Node);
        }

        Runtime.KeepAcrossScreens(Node);
    }

    protected override void Start()
    {
        service.Init(Runtime);
        StartRoutine(LoadMediationAd());
    }

    protected override void OnDestroy()
    {
        if (!surplus)
        {
            Runtime.Singletons.Release(this);
        }
    }

    /// <summary>Loads the first two videos as soon as the service says it is ready, checking every half second.</summary>
    public IEnumerator<Wait> LoadMediationAd()
    {
        while (true)
        {
            yield return Wait.ForSeconds(LoadRetrySeconds);
            if (service.IsRewardVideoAdReady)
            {
                LoadExpressRewardAdH();
                interstitalFullAd.LoadInterstitalFullAd(fullId);
                yield break;
            }
        }
    }

    public void LoadExpressRewardAdH() => LoadRewardAd(rewardId, true);

    public void LoadRewardAd(string unitID, bool getExpress)
    {
        var request = new RewardVideoAdRequest(
            AdUnitId: unitID,
            AcceptedImageSize: new AdImageSize(1080, 1920),
            RewardName: "金币",
            RewardAmount: 3,
            UserId: "user123",
            MediaExtra: "media_extra",
            ExpressAd: getExpress,
            VideoOption: new RewardVideoOption(Muted: true));
        RewardTrouble = AdTrouble.None;
        rewardLoader = new RewardVideoAdListener(this);
        service.LoadRewardVideoAd(request, rewardLoader);
    }

    public void ShowRewardAd()
    {
        if (!rewardVideoAdLoadSuccess || !service.IsRewardVideoAdReady)
        {
            Runtime.Log.Debug(Tag + " " + RewardNotReadyText);
            service.ShowToast(RewardNotReadyText);
            return;
        }

        service.ShowRewardVideoAd(new RewardAdInteractionListener(this));
        rewardVideoAdLoadSuccess = false;
    }

    /// <summary>Pays a full-screen video: 6 stars, with no count and no limit.</summary>
    private static void PayFullScreenReward()
    {
        GameManager game = GameManager.Instance!;
        Data基础信息 purse = game.Model.Purse;
        int before = purse.Star;
        game.Model.PayFullScreenVideo();
        game.starText.Text = NumberText.Of(purse.Star);
        game.ShowStarsGained(purse.Star - before);
    }
}
