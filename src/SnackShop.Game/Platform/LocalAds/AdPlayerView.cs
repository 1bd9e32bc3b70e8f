/*
 * Plays one advert at a time as a poster over the window and reports its course to an IAdPlayback.
 * Create builds the hidden view once, and Play resets and shows it for each advert. Update then
 * advances Elapsed up to the fixed length, and Refresh derives the countdown, the bar and the
 * buttons from Elapsed and Finished. The skip and close buttons both end the show through Stop
 * before they report.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.Scenes;
using SnackShop.Game.Shop;
using SnackShop.Game.UI;

namespace SnackShop.Game.Platform.LocalAds;

/// <summary>
/// The local ad service's player: a window-filling poster of the shop that plays for the video's
/// length, with a countdown ring, a "跳过" button once the skip time has passed and a "关闭"
/// button at the end. It swallows every press while on show.
/// </summary>
public sealed class AdPlayerView : Widget
{
    public const string RewardedEndText = "已获得奖励";
    public const string FullEndText = "感谢观看";
    private static readonly string[] Dishes = ["炒饭", "套餐", "盖浇", "卤味", "汤类"];

    private readonly float length;
    private readonly float skipAfter;
    /// <summary>
    /// Set by Play and cleared only by Stop, so it stays set while a finished video waits to be
    /// closed.
    /// </summary>
    private IAdPlayback? playback;
    private Node countdown = null!;
    private Label seconds = null!;
    private Image ring = null!;
    private Image progress = null!;
    private Node endBanner = null!;
    private Label endText = null!;

    private AdPlayerView(float length, float skipAfter)
    {
        this.length = length;
        this.skipAfter = skipAfter;
    }

    public override bool TakesPointer => true;

    /// <summary>
    /// Still true on the end banner; the service refuses another show until the player closes this
    /// one.
    /// </summary>
    public bool IsPlaying => playback != null;

    /// <summary>Seconds of the video played so far.</summary>
    public float Elapsed { get; private set; }

    /// <summary>The video has played to its end and waits to be closed.</summary>
    public bool Finished { get; private set; }

    public Button SkipButton { get; private set; } = null!;

    public Button CloseButton { get; private set; } = null!;

    /// <summary>The advert's call to action.</summary>
    public Button ActionButton { get; private set; } = null!;

    /// <summary>The countdown's text: whole seconds left, rounded up.</summary>
    public string SecondsText => seconds.Text;

    internal static AdPlayerView Create(Node parent, float length, float skipAfter)
    {
        Node node = parent.Add("AdPlayer", LayoutRect.Fill());
        AdPlayerView view = node.AddComponent(new AdPlayerView(length, skipAfter));
        view.Build(node);
        node.SetActive(false);
        return view;
    }

    internal void Play(IAdPlayback what)
    {
        playback = what;
        Elapsed = 0;
        Finished = false;
        endText.Text = what.Rewarded ? RewardedEndText : FullEndText;
        // Comes before the node is activated, so the end banner and close button of the previous
        // play are already hidden when the view appears.
        Refresh();
        Node.SetActive(true);
        Node.SetAsLastSibling();
    }

    protected override void Update()
    {
        // The Finished check keeps Completed to one call per play, though playback stays set until
        // the close.
        if (playback == null || Finished)
        {
            return;
        }

        // Capped so that the last frame lands exactly on length: at 14.99 of 15 seconds, a 0.05
        // second frame gives 15, which meets the test below and fills the bar to 1.
        Elapsed = MathF.Min(length, Elapsed + DeltaTime);
        Finished = Elapsed >= length;
        // The close button is already on show when Completed calls the listener.
        Refresh();
        if (Finished)
        {
            playback.Completed();
        }
    }

    protected override void Draw(IRenderer renderer, Rect rect) => AdPosterBackdrop.Paint(renderer, rect, Elapsed);

    private void Build(Node node)
    {
        Node badge = Ui.Panel(node, "Badge", LayoutRect.At(16, 22, 64, 34), Color.Hex("#5A3018B0"), 10);
        Ui.Text(badge, "Text", LayoutRect.Fill(), "广告", Theme.SmallSize, Color.White);

        countdown = node.Add("Countdown", LayoutRect.At(462, 14, 62, 62));
        countdown.AddComponent(new Image { Color = Color.Hex("#5A3018D0"), CornerRadius = 31 });
        ring = countdown.Add("Ring", LayoutRect.Fill(4, 4, 4, 4)).AddComponent(new Image { Color = Theme.Gold, CornerRadius = 27, FillMethod = FillMethod.Radial });
        Ui.Panel(countdown, "Inner", LayoutRect.Fill(10, 10, 10, 10), Theme.WoodDark, 21);
        seconds = Ui.Text(countdown, "Text", LayoutRect.Fill(), "", 24, Color.White);

        SkipButton = Ui.Button(node, "Button跳过", LayoutRect.At(356, 22, 94, 48), "跳过", Theme.WoodDark, 22);
        SkipButton.AddListener(OnSkip);
        CloseButton = Ui.Button(node, "Button关闭", LayoutRect.At(416, 20, 108, 52), "关闭", Theme.Red, 24);
        CloseButton.AddListener(OnClose);

        Label title = Ui.Text(node, "Title", LayoutRect.Centered(500, 100, 0.5f, 0, 0, 140), "小吃店", 80, Theme.RedDark);
        title.Shadow = Color.White;
        Ui.Text(node, "Tagline", LayoutRect.Centered(500, 40, 0.5f, 0, 0, 208), "开一家热气腾腾的小店", 28, Theme.Ink);

        Node art = node.Add("ShopArt", LayoutRect.Centered(420, 360, 0.5f, 0, 0, 420));
        art.AddComponent(new ShopFrontArt());
        Label sign = Ui.Text(art, "SignText", new LayoutRect { AnchorMin = new(0.2f, 0), AnchorMax = new(0.8f, 0.13f) }, "小吃店", 32, Theme.Gold);
        sign.Shadow = Theme.WoodDark;

        endBanner = Ui.Panel(node, "EndBanner", LayoutRect.Centered(340, 66, 0.5f, 0, 0, 560), Theme.Red, 33, Theme.Gold);
        endBanner.Get<Image>().OutlineThickness = 3;
        endText = Ui.Text(endBanner, "Text", LayoutRect.Fill(), "", 30, Theme.Gold);
        endText.Shadow = Theme.RedDark;

        // Chips are 84 wide at steps of 94, so five of them run from 40 to 500, the same span as
        // the progress bar. A sixth would start at 510 and stick out past it.
        for (int i = 0; i < Dishes.Length; i++)
        {
            Node chip = Ui.Panel(node, "Dish" + i, LayoutRect.At(40 + (i * 94), 656, 84, 40), Theme.Paper, 20, Theme.PaperEdge);
            Ui.Text(chip, "Text", LayoutRect.Fill(), Dishes[i], 22, Theme.RedDark);
        }

        Ui.Text(node, "Pitch", LayoutRect.Centered(500, 36, 0.5f, 0, 0, 728), "顾客排队上门 · 铜币叮当进账 · 星星升级小店", 22, Theme.Ink);

        ActionButton = Ui.Button(node, "Button开店", LayoutRect.Centered(320, 88, 0.5f, 0, 0, 814), "立即开店", Theme.Red, 36);
        // Reads playback at the moment of the press, because the button is built once and serves
        // every later play.
        ActionButton.AddListener(() => playback?.Clicked());

        Node track = Ui.Panel(node, "Progress", LayoutRect.At(40, 904, 460, 12), Color.Hex("#7A452055"), 6);
        progress = track.Add("Fill", LayoutRect.Fill()).AddComponent(new Image { Color = Theme.RedDark, CornerRadius = 6 });
    }

    private void Refresh()
    {
        float left = length - Elapsed;
        // The small subtraction absorbs float error: 3.00005 seconds left shows 3 rather than 4,
        // while 2.3 still rounds up to 3 and the end shows 0.
        seconds.Text = NumberText.Of((int)MathF.Ceiling(left - 1e-4f));
        ring.FillAmount = left / length;
        progress.FillAmount = Elapsed / length;
        countdown.SetActive(!Finished);
        endBanner.SetActive(Finished);
        // A skip time at or beyond the length means the button never appears. With a length of 15
        // and a skip time of 5, it shows from second 5 until the end.
        SkipButton.Node.SetActive(!Finished && skipAfter < length && Elapsed >= skipAfter);
        CloseButton.Node.SetActive(Finished);
    }

    private void OnSkip()
    {
        // Keeps the playback in a local, since Stop clears the field before the reports go out.
        if (playback is IAdPlayback what && !Finished)
        {
            // Stopping first makes IsPlaying false by the time the listener runs, so a show it
            // requests from there is not refused because of this advert.
            Stop();
            what.Skipped();
            what.Closed();
        }
    }

    private void OnClose()
    {
        if (playback is IAdPlayback what && Finished)
        {
            Stop();
            what.Closed();
        }
    }

    /// <summary>
    /// Leaves Elapsed and Finished as they were; the next Play resets them.
    /// </summary>
    private void Stop()
    {
        playback = null;
        Node.SetActive(false);
    }
}
