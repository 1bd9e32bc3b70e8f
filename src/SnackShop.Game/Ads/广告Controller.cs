using System.Globalization;
using SnackShop.Engine.Core;
using SnackShop.Engine.Services;
using SnackShop.Engine.UI;
using SnackShop.Game.Audio;
using SnackShop.Game.Data;
using SnackShop.Game.Shop;
using SnackShop.Game.UI;

namespace SnackShop.Game.Ads;

/// <summary>
/// The advert buttons of the shop: keeps the count of rewarded videos paid today (in the
/// preference store, by day of the month), opens the two advert panels, asks the ad adapter to
/// show a video and pays 30 stars when the adapter reports a rewarded video has ended. The
/// adapter calls <see cref="Reward限制"/> whenever a rewarded video is ready, which is the only
/// place the daily limit acts. The public fields are wired by the screen builder.
/// </summary>
public sealed class 广告Controller : Component
{
    public const string CountKey = "广告次数";
    public const string DayKey = "Day参照";
    public const int DailyLimit = ShopModel.DailyRewardLimit;
    public const int RewardStars = ShopModel.RewardStars;

    public Label textCount = null!;
    public Node rewardPanel = null!;
    public Button rewardLoad = null!;
    public Button btReward = null!;
    private int rewardCount;
    private int day参照;
    public Node fullPanel = null!;
    public Button fullLoad = null!;
    public Button btFull = null!;

    /// <summary>Rewarded videos paid on <see cref="ReferenceDay"/>.</summary>
    public int RewardCount => rewardCount;

    /// <summary>The day of the month the count belongs to.</summary>
    public int ReferenceDay => day参照;

    private IPreferenceStore Preferences => Runtime.Services.Preferences;

    private DataManager? tables;
    private GameManager? game;

    // Found once, on first use: both managers live at least as long as the shop screen this controller sits on.
    private DataManager Tables => tables ??= DataManager.Instance!;

    private GameManager Game => game ??= GameManager.Instance!;

    protected override void Start()
    {
        rewardLoad.AddListener(OnClickRewardLoad);
        btReward.AddListener(OnClickRewardShow);
        fullLoad.AddListener(OnClickFullLoad);
        btFull.AddListener(OnClickFullShow);

        // Only the day of the month is compared: a count from the 5th is still today's on the 5th of a later month.
        int today = Runtime.Services.WallClock.GetLocalNow().Day;
        if (Preferences.HasKey(DayKey))
        {
            day参照 = Preferences.GetInt(DayKey);
        }
        else
        {
            day参照 = today;
            Preferences.SetInt(DayKey, today);
            Preferences.Save();
        }

        if (day参照 == today)
        {
            rewardCount = Preferences.HasKey(CountKey) ? Preferences.GetInt(CountKey) : 0;
        }
        else
        {
            rewardCount = 0;
            day参照 = today;
            Preferences.SetInt(DayKey, today);
            Preferences.SetInt(CountKey, 0);
            Preferences.Save();
        }

        // The shop's rules keep the count; the preference store only carries it between runs.
        Game.Model.Tables.RewardDay = day参照;
        Game.Model.Tables.RewardCount = rewardCount;
        ShowCount();
    }

    /// <summary>Pays one rewarded video: 30 stars, and one more on today's count.</summary>
    public void Reward奖励()
    {
        int before = Tables.list基础信息[0].Star;
        Game.Model.PayRewardVideo();
        Game.starText.Text = NumberText.Of(Tables.list基础信息[0].Star);
        Game.ShowStarsGained(Tables.list基础信息[0].Star - before);
        rewardCount = Game.Model.Tables.RewardCount;
        Preferences.SetInt(CountKey, rewardCount);
        Preferences.Save();
        ShowCount();
    }

    /// <summary>Shows the rewarded show button while fewer than 20 videos were paid today.</summary>
    public void Reward限制() => btReward.Node.SetActive(Game.Model.RewardOffered);

    public void OnClickRewardLoad()
    {
        Show(rewardPanel);
        AudioManager.Instance?.按键();
        Runtime.Log.Debug("RewardLoad");
    }

    public void OnClickRewardShow()
    {
        Hide(rewardPanel);
        AdMediationManager.Instance?.ShowRewardAd();
        btReward.Node.SetActive(false);
        Runtime.Log.Debug("RewardShow");
    }

    public void OnClickFullLoad()
    {
        Show(fullPanel);
        AudioManager.Instance?.按键();
        Runtime.Log.Debug("FullLoad");
    }

    public void OnClickFullShow()
    {
        Hide(fullPanel);
        AdMediationManager.Instance?.interstitalFullAd.ShowInterstitalFullAd();
        btFull.Node.SetActive(false);
        Runtime.Log.Debug("FullShow");
    }

    /// <summary>The count label's text, e.g. 次数:3/20.</summary>
    public static string CountText(int count) => string.Create(CultureInfo.InvariantCulture, $"次数:{count}/{DailyLimit}");

    private void ShowCount() => textCount.Text = CountText(rewardCount);

    // A panel that is a sheet opens and closes as one, so only one sheet is open at a time.
    private static void Show(Node panel)
    {
        if (panel.GetComponent<Sheet>() is Sheet sheet)
        {
            sheet.Open();
        }
        else
        {
            panel.SetActive(true);
        }
    }

    private static void Hide(Node panel)
    {
        if (panel.GetComponent<Sheet>() is Sheet sheet)
        {
            sheet.Close();
        }
        else
        {
            panel.SetActive(false);
        }
    }
}
