using SnackShop.Engine.Drawing;

namespace SnackShop.Game.Shop;

/// <summary>The message feed and the top popups, posted through <see cref="ShopFeed"/>.</summary>
public sealed partial class GameManager
{
    /// <summary>Feed postings empty the feed when it reaches this many entries.</summary>
    public const int FeedLimit = 30;

    public static readonly Color MissRed = new(255, 0, 0);
    public static readonly Color SaleGreen = new(0, 255, 0);

    /// <summary>The colours of misses, sales and stall frames now (the 设置 row "色弱友好" picks them).</summary>
    public UI.Palette Palette { get; private set; } = UI.Palette.Standard;

    /// <summary>Takes <paramref name="palette"/>: the feed's lines are recoloured at once, the stall frames at the next draw.</summary>
    public void UsePalette(UI.Palette palette)
    {
        if (palette != Palette)
        {
            feed.Recolour(Palette, palette);
            Palette = palette;
        }
    }

    public void 弹窗信息逻辑(string text01, string text02, string text03, string text04, string type) =>
        feed.Post(text01, text02, text03, text04, type);

    public void 顶级弹窗总逻辑(string text01, string text02, string text03, string text04) =>
        feed.PostTopPopup(text01, text02, text03, text04);
}
