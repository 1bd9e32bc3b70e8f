/*
 * Builds the node trees of the two advert sheets and joins them to the components that run them.
 * Build lays out both sheets first, because the controller takes their labels and buttons as
 * fields, and the adapter in turn takes the controller. RewardBody and FullBody fill the cards and
 * hand back the controls needed for that wiring. ShowButton places a hidden hint under each card,
 * and Hint later finds it by node name and attaches the component that works with it.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.UI;

namespace SnackShop.Game.Ads;

/// <summary>
/// The advert panels, as a scene file lays them out: the rewarded-video sheet (its count, its show
/// button and the way to the full-screen panel) and the full-screen-video sheet. The controller
/// and the adapter are wired here too.
/// </summary>
public static class AdPanels
{
    public const float RewardWidth = 480;
    /// <summary>
    /// RewardBody does not read this height: its two cards have fixed tops and end at 296 + 148 =
    /// 444, so a lower sheet would not shrink them.
    /// </summary>
    public const float RewardHeight = 560;
    public const float FullWidth = 460;
    public const float FullHeight = 440;

    /// <summary>
    /// Builds both sheets under <paramref name="root"/>, the reward controller (opened by
    /// <paramref name="rewardLoad"/>) and the ad adapter, and returns the controller.
    /// </summary>
    public static 广告Controller Build(Node root, Button rewardLoad)
    {
        Sheet reward = Sheet.Build(root, "rewardPanel", "看视频，领星星", RewardWidth, RewardHeight);
        (Label count, Button btReward, Button fullLoad, Node rewardCard) = RewardBody(reward.Body);
        Sheet full = Sheet.Build(root, "fullPanel", "全屏视频", FullWidth, FullHeight);
        (Button btFull, Node fullCard) = FullBody(full.Body);

        // The initializer fills the fields before the component is attached; the controller's
        // Start adds its listeners to these four buttons and would fail on a null one.
        广告Controller controller = root.Add("广告Controller", LayoutRect.Fill()).AddComponent(new 广告Controller
        {
            textCount = count,
            rewardPanel = reward.Node,
            rewardLoad = rewardLoad,
            btReward = btReward,
            fullPanel = full.Node,
            fullLoad = fullLoad,
            btFull = btFull,
        });
        AdMediationManager adapter = root.Add("AdMediationManager", LayoutRect.Fill()).AddComponent(new AdMediationManager { adC = controller });
        // The count and the trouble are passed as functions, so each call reads the present value
        // instead of the one at build time.
        Hint(rewardCard, btReward, () => controller.RewardCount >= 广告Controller.DailyLimit, () => adapter.RewardTrouble, adapter.RetryRewardAd);
        // Full-screen videos have no daily limit, hence the constant false. The slot is created in
        // the adapter's Awake, so it is reached only when the function is called.
        Hint(fullCard, btFull, static () => false, () => adapter.interstitalFullAd.Trouble, adapter.RetryFullAd);

        // Both buttons wait for their first video, so that a press always has one to show.
        btReward.Node.SetActive(false);
        btFull.Node.SetActive(false);
        return controller;
    }

    private static (Label Count, Button Show, Button FullLoad, Node Card) RewardBody(Node body)
    {
        // 480 - 32 = 448. The text column starts at 136 and is w - 150 = 298 wide, ending at 434,
        // 14 short of the card's edge.
        float w = RewardWidth - 32;
        Node card = Ui.Panel(body, "Reward", LayoutRect.At(0, 0, w, 276), Sheet.RowColor, 18, Theme.PaperEdge);
        Ui.Picture(card, "Star", LayoutRect.At(22, 20, 96, 96), Pictures.Star);
        Ui.Text(card, "Amount", LayoutRect.At(22, 118, 96, 36), "+30", 30, Theme.Red);
        Ui.Text(card, "Title", LayoutRect.At(136, 18, w - 150, 40), "激励视频", 28, Theme.Ink, HorizontalAlign.Left);
        // The amounts and the limit in these texts are literals; a change to the values in
        // ShopModel has to be repeated here.
        Ui.Text(card, "Rule", LayoutRect.At(136, 60, w - 150, 30), "看完一个视频，奖励 30 颗星星", 19, Theme.InkSoft, HorizontalAlign.Left);
        Ui.Text(card, "Limit", LayoutRect.At(136, 90, w - 150, 30), "每天最多 20 次", 19, Theme.InkSoft, HorizontalAlign.Left);
        // Empty until the controller's Start writes the stored count, such as 次数:3/20.
        Label count = Ui.Text(card, "textCount", LayoutRect.At(136, 122, w - 150, 36), "", 26, Theme.RedDark, HorizontalAlign.Left);
        Button show = ShowButton(card, w, 178);

        // The top of 296 is the first card's height of 276 plus a gap of 20.
        Node fullCard = Ui.Panel(body, "Full", LayoutRect.At(0, 296, w, 148), Sheet.RowColor, 18, Theme.PaperEdge);
        Ui.Picture(fullCard, "Star", LayoutRect.At(26, 18, 64, 64), Pictures.Star);
        Ui.Text(fullCard, "Amount", LayoutRect.At(22, 86, 72, 32), "+6", 26, Theme.Red);
        Ui.Text(fullCard, "Title", LayoutRect.At(108, 26, 180, 40), "全屏视频", 26, Theme.Ink, HorizontalAlign.Left);
        Ui.Text(fullCard, "Rule", LayoutRect.At(108, 84, w - 122, 30), "每次奖励 6 颗星星，不限次数", 18, Theme.InkSoft, HorizontalAlign.Left);
        Button fullLoad = Ui.Button(fullCard, "fullLoad", LayoutRect.At(w - 148, 20, 130, 56), "去看看", Theme.Jade, 24);
        return (count, show, fullLoad, card);
    }

    private static (Button Show, Node Card) FullBody(Node body)
    {
        float w = FullWidth - 32;
        Node card = Ui.Panel(body, "Full", LayoutRect.Fill(), Sheet.RowColor, 18, Theme.PaperEdge);
        Ui.Picture(card, "Star", LayoutRect.Centered(100, 100, 0.5f, 0, -40, 66), Pictures.Star);
        Ui.Text(card, "Amount", LayoutRect.Centered(90, 44, 0.5f, 0, 56, 70), "+6", 34, Theme.Red);
        Ui.Text(card, "Rule", LayoutRect.At(16, 132, w - 32, 32), "看完全屏视频，奖励 6 颗星星", 22, Theme.Ink);
        Ui.Text(card, "Limit", LayoutRect.At(16, 166, w - 32, 28), "不限次数，随时来看", 19, Theme.InkSoft);
        return (ShowButton(card, w, 226), card);
    }

    /// <summary>
    /// Works only on a card that has been through ShowButton, since the child paths here repeat the
    /// names given there; rename both together.
    /// </summary>
    private static void Hint(Node card, Button show, Func<bool> limitReached, Func<AdTrouble> trouble, Action retry)
    {
        Button again = card.Child("Hint/Button重试").Get<Button>();
        again.AddListener(retry);
        card.AddComponent(new AdButtonHint(show, card.Child("Hint"), card.Child("Hint/Text").Get<Label>(), again, limitReached, trouble));
    }

    /// <summary>A show button with the hint that takes its place while it is hidden.</summary>
    private static Button ShowButton(Node card, float cardWidth, float top)
    {
        // The button and its hint share this rectangle, centred across the card: (448 - 300) / 2 =
        // 74 from the left on the reward card, 64 on the full-screen one.
        var place = LayoutRect.At((cardWidth - 300) / 2, top, 300, 78);
        Node hint = Ui.Panel(card, "Hint", place, Theme.Paper, 20, Theme.PaperEdge);
        Ui.Text(hint, "Text", LayoutRect.Fill(12, 0, 12, 0), AdButtonHint.WaitingText, 21, Theme.InkSoft);
        Button retry = Ui.Button(hint, "Button重试", LayoutRect.At(300 - 124, 12, 110, 54), AdButtonHint.RetryText, Theme.Orange, 24);
        retry.Node.SetActive(false);
        hint.SetActive(false);
        Button show = Ui.Button(card, "Button观看", place, "观看视频", Theme.Red, 30);
        show.CornerRadius = 20;
        return show;
    }
}
