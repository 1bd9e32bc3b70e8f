/*
 * Checks the feed in two ways: by arithmetic on the colour constants, and by the geometry of a
 * running shop. The colour test puts each text colour through Contrast against FeedBackground and
 * needs no shop. The edge test fills the feed a line per frame, then sorts each line's rectangle
 * into outside, inside or cut by the view.
 */
using SnackShop.Engine.Core;
using SnackShop.Game.Shop;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.UI;

/// <summary>The feed: its colours read against its background, and its edges show whole lines only.</summary>
public sealed class FeedLegibilityTests
{
    /// <summary>The contrast ratio of two opaque colours, by their relative luminance.</summary>
    private static double Contrast(SnackShop.Engine.Drawing.Color a, SnackShop.Engine.Drawing.Color b)
    {
        // Turns an sRGB byte into linear light, since the luminance weights apply to linear
        // values; 0 gives 0 and 255 gives 1.
        static double Channel(byte c)
        {
            double s = c / 255.0;
            return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }

        static double Luminance(SnackShop.Engine.Drawing.Color c) => (0.2126 * Channel(c.R)) + (0.7152 * Channel(c.G)) + (0.0722 * Channel(c.B));
        double la = Luminance(a), lb = Luminance(b);
        // The 0.05 keeps the divisor above zero, and putting the larger luminance on top makes the
        // argument order irrelevant: black on white gives 1.05 / 0.05 = 21, equal colours give 1.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    [Fact]
    public void Every_colour_of_the_feed_reads_at_four_and_a_half_to_one_and_misses_stay_red_and_sales_green()
    {
        var background = SnackShop.Game.Scenes.GameScreen.FeedBackground;
        // Contrast ignores alpha, so its result holds only for an opaque background.
        Assert.Equal(255, background.A);
        foreach (var (name, colour) in new[]
        {
            ("miss", GameManager.MissRed), ("sale", GameManager.SaleGreen), ("text", ShopTemplates.FeedText), ("muted", ShopTemplates.FeedMuted),
            ("colour-safe miss", Palette.ColourSafe.Miss), ("colour-safe sale", Palette.ColourSafe.Sale),
        })
        {
            Assert.True(Contrast(colour, background) >= 4.5, $"{name} reads at {Contrast(colour, background):F2}:1");
        }

        Assert.Equal((255, 0, 0), (GameManager.MissRed.R, GameManager.MissRed.G, GameManager.MissRed.B));
        Assert.True(GameManager.SaleGreen.G > 200 && GameManager.SaleGreen.R < 80);
    }

    [Fact]
    public void With_the_newest_line_at_the_bottom_no_sliver_of_an_older_one_shows_at_the_top()
    {
        using var shop = new ShopFixture();
        shop.Frames(1);
        for (int i = 0; i < 12; i++)
        {
            shop.Game.弹窗信息逻辑("没有:", "鸭腿", "", "", "没有");
            shop.Frames(1);
        }

        SnackShop.Engine.Drawing.Rect view = shop.Game.scrollRect.Node.WorldRect;
        int whole = 0;
        foreach (Node line in shop.Game.信息弹窗Tf.Children)
        {
            SnackShop.Engine.Drawing.Rect r = line.WorldRect;
            // With a view of 100..200, a line at 80..100 is outside, one at 100..120 inside, and
            // one at 90..110 neither, which fails; the 0.01 absorbs float error at the edges.
            bool outside = r.Bottom <= view.Y + 0.01f || r.Y >= view.Bottom - 0.01f;
            bool inside = r.Y >= view.Y - 0.01f && r.Bottom <= view.Bottom + 0.01f;
            Assert.True(outside || inside, $"a line at {r.Y:F1}..{r.Bottom:F1} is cut by the feed's edge {view.Y:F1}..{view.Bottom:F1}");
            whole += inside ? 1 : 0;
        }

        // Without this an empty feed would pass the loop above.
        Assert.True(whole >= 5, $"only {whole} whole lines show");
    }
}
