using SnackShop.Engine.Core;
using SnackShop.Engine.UI;

namespace SnackShop.Game.Ads;

/// <summary>
/// Fills the place of a hidden advert show button with a line that says why it is hidden: the
/// next video is still on its way, or today's videos are used up.
/// </summary>
public sealed class AdButtonHint(Button button, Node hint, Label text, Func<bool> limitReached) : Component
{
    public const string WaitingText = "广告准备中，请稍候…";
    public const string LimitText = "今天的次数已用完，明天再来吧";

    protected override void Update()
    {
        bool hidden = !button.Node.ActiveSelf;
        hint.SetActive(hidden);
        if (hidden)
        {
            text.Text = limitReached() ? LimitText : WaitingText;
        }
    }
}
