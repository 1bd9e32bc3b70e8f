using SnackShop.Engine.Drawing;

namespace SnackShop.Game.Shop;

/// <summary>The message feed and the top popups, posted through <see cref="ShopFeed"/>.</summary>
public sealed partial class GameManager
{
    /// <summary>Feed postings empty the feed when it reaches this many entries.</summary>
    public const int FeedLimit = 30;

    public static readonly Color MissRed = new(255, 0, 0);
    public static readonly Color SaleGreen = new(0, 255, 0);

    public void 弹窗信息逻辑(string text01, string text02, string text03, string text04, string type) =>
        feed.Post(Tables, text01, text02, text03, text04, type);

    public void 顶级弹窗总逻辑(string text01, string text02, string text03, string text04) =>
        feed.PostTopPopup(text01, text02, text03, text04);
}
