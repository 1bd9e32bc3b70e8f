using SnackShop.Engine.Core;
using SnackShop.Engine.UI;
using SnackShop.Game.UI;

namespace SnackShop.Game.Ads;

/// <summary>
/// Fills the place of a hidden advert show button with a line that says why it is hidden: the
/// next video is on its way, today's videos are used up, or the service failed, in which case a
/// 重试 button beside the line asks it again.
/// </summary>
public sealed class AdButtonHint(Button button, Node hint, Label text, Button retry, Func<bool> limitReached, Func<AdTrouble> trouble) : Component
{
    public const string WaitingText = "广告准备中，请稍候…";
    public const string LimitText = "今天的次数已用完，明天再来吧";
    public const string LoadFailedText = "加载失败";
    public const string ShowFailedText = "播放失败";
    public const string RetryText = "重试";

    /// <summary>The 重试 button, shown beside a failure.</summary>
    public Button Retry => retry;

    protected override void Update()
    {
        bool hidden = !button.Node.ActiveSelf;
        Show(hint, hidden);
        if (!hidden)
        {
            return;
        }

        bool limit = limitReached();
        AdTrouble now = limit ? AdTrouble.None : trouble();
        text.Text = limit ? LimitText : now switch
        {
            AdTrouble.LoadFailed => LoadFailedText,
            AdTrouble.ShowFailed => ShowFailedText,
            _ => WaitingText,
        };

        // With 重试 beside it the line keeps to the left part of the place.
        bool failed = now != AdTrouble.None;
        Show(retry.Node, failed);
        text.Node.Layout = failed ? Failed : Whole;
        text.Color = failed ? Theme.RedDark : Theme.InkSoft;
    }

    private static readonly LayoutRect Whole = LayoutRect.Fill(12, 0, 12, 0);
    private static readonly LayoutRect Failed = LayoutRect.Fill(12, 0, 132, 0);

    private static void Show(Node node, bool active)
    {
        if (node.ActiveSelf != active)
        {
            node.SetActive(active);
        }
    }
}
