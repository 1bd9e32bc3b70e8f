using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.Advice;
using SnackShop.Game.Data;
using SnackShop.Game.Shop;
using SnackShop.Game.UI;

namespace SnackShop.Game.Away;

/// <summary>
/// The shop screen's side of the catch-up: starts it once the tables have loaded, shows the
/// progress bar with its skip button while it runs, then the "离线收益" sheet. With no
/// <see cref="AwayCatchUp"/> in the game context (tests of other rules) it does nothing.
/// </summary>
public sealed class AwayController : Component
{
    public const float BarWidth = 380;

    private readonly Node progress;
    private readonly Label progressText;
    private readonly Image progressFill;
    private readonly AwaySheet sheet;
    private AwayCatchUp? catchUp;
    private AdviceService? advice;
    private long shownMinutes = -1;

    private AwayController(Node progress, Label progressText, Image progressFill, Button skip, AwaySheet sheet)
    {
        this.progress = progress;
        this.progressText = progressText;
        this.progressFill = progressFill;
        SkipButton = skip;
        this.sheet = sheet;
        skip.AddListener(() => catchUp?.Skip());
    }

    public Button SkipButton { get; }

    public bool ProgressShown => progress.ActiveSelf;

    public AwaySheet Sheet => sheet;

    /// <summary>Build it late among the screen's children so that the bar covers the shop.</summary>
    /// <param name="numbers">The top bar's number format, for the summary's figures.</param>
    public static AwayController Build(Node parent, ITextFormat? numbers = null)
    {
        Node root = parent.Add("Away", LayoutRect.Fill());
        Node progress = root.Add("Progress", LayoutRect.Fill());
        progress.SetActive(false);
        progress.AddComponent(new Image { Color = Color.Hex("#2A160AD9"), BlocksPointer = true });
        Node panel = Ui.Panel(progress, "Panel", LayoutRect.Centered(460, 300), Theme.Paper, 28, Theme.PaperEdge);
        panel.Get<Image>().OutlineThickness = 3;
        Node header = Ui.Panel(panel, "Header", LayoutRect.At(16, 16, 428, 64), Theme.Red, 16);
        Ui.Text(header, "Title", LayoutRect.Fill(), "欢迎回来", Theme.HeadingSize, Theme.Gold).Shadow = Theme.RedDark;
        Label text = Ui.Text(panel, "Text", LayoutRect.At(16, 96, 428, 40), "", Theme.BodySize, Theme.Ink);
        Node track = Ui.Panel(panel, "Bar", LayoutRect.At(40, 146, BarWidth, 26), Theme.PaperEdge, 13);
        Node fillNode = track.Add("Fill", LayoutRect.Fill());
        Image fill = fillNode.AddComponent(new Image { Color = Theme.Green, CornerRadius = 13, FillAmount = 0 });
        Ui.Text(panel, "Hint", LayoutRect.At(16, 180, 428, 30), "你不在时小店照常营业，跳过也全数计入", Theme.SmallSize, Theme.InkSoft);
        Button skip = Ui.Button(panel, "Button跳过", LayoutRect.At(170, 222, 120, 52), "跳过", Theme.Orange, 24);
        // The summary is a sheet of the screen like the menus, so that only one of them is open at a time.
        AwaySheet sheet = AwaySheet.Build(parent, numbers);
        return root.AddComponent(new AwayController(progress, text, fill, skip, sheet));
    }

    protected override void Awake()
    {
        catchUp = GameContext.Of(Runtime).Find<AwayCatchUp>();
        if (catchUp != null && DataManager.Instance is DataManager dm)
        {
            catchUp.Begin(Runtime, dm, this);
        }
    }

    // The summary may open before the advice has weighed the caught-up shop (headless, the
    // catch-up runs before the first frame): its line names the purchase once that advice is in.
    protected override void Start()
    {
        advice = Runtime.Singletons.Get<AdviceService>();
        if (advice != null)
        {
            advice.Changed += ShowRemedy;
        }
    }

    protected override void OnDestroy()
    {
        if (advice != null)
        {
            advice.Changed -= ShowRemedy;
        }
    }

    private void ShowRemedy() => sheet.ShowLostMost(advice?.Current);

    internal void ShowProgress(double done, double total)
    {
        if (!progress.ActiveSelf)
        {
            progress.SetActive(true);
            Node.SetAsLastSibling();
        }

        progressFill.FillAmount = total > 0 ? (float)(done / total) : 0;

        // The text changes once a minute of game time, not with every slice.
        long minutes = (long)(done / 60);
        if (minutes != shownMinutes)
        {
            shownMinutes = minutes;
            progressText.Text = AwayText.Progress(done, total);
        }
    }

    internal void ShowSummary(AwaySummary summary)
    {
        progress.SetActive(false);
        if (summary.CaughtUpSeconds <= 0)
        {
            return;
        }

        sheet.Show(summary, (advice ?? Runtime.Singletons.Get<AdviceService>())?.Current);
        if (GameManager.Instance is GameManager gm)
        {
            Runtime.Log.Info($"Away summary shown: +{summary.Coins} coins, +{summary.Stars} stars; the top bar shows {gm.moneyText.Text} coins and {gm.starText.Text} stars.");
        }
    }
}
