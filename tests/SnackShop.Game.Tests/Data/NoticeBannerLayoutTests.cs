using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Game.Data;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Data;

/// <summary>The save notice on the shop screen is a band at the top, in either layout, not a cover over the whole screen.</summary>
public sealed class NoticeBannerLayoutTests
{
    [Theory]
    [InlineData(540f)]
    [InlineData(1707f)]
    public void The_notice_is_a_band_across_the_top_of_the_canvas(float width)
    {
        using var shop = new ShopFixture();
        shop.Runtime.SetCanvasSize(new Vector2(width, Canvas.Height));
        shop.Frames(1);
        DataManager.Instance!.AddNotice("存档已导出：snackshop-20250101-0800.shop\n文件位置：/home/player");
        shop.Frames(1);

        Node banner = shop.Runtime.ScreenRoot.Child($"GameScreen/{SaveNoticeBanner.NodeName}");
        Assert.True(banner.ActiveInHierarchy);
        Assert.Equal(new Rect(12, 12, width - 24, 138), banner.WorldRect);
    }
}
