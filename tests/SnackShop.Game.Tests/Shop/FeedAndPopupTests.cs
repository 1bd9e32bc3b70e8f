using SnackShop.Engine.Core;
using SnackShop.Engine.UI;
using SnackShop.Game.Shop;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Shop;

public sealed class FeedAndPopupTests
{
    /// <summary>
    /// The thirtieth posting clears the feed, itself included, so 30 leaves 0 and the next posting
    /// starts again at 1.
    /// </summary>
    [Theory]
    [InlineData(29, 29)]
    [InlineData(30, 0)]
    [InlineData(31, 1)]
    public void The_thirtieth_posting_empties_the_feed(int postings, int shown)
    {
        // At level 1 the ticks are five seconds apart, so no customer adds an entry within these
        // two frames.
        using var shop = new ShopFixture(arrange: dm => dm.list设施[0].Level = 1);
        shop.Frames(1);
        for (int i = 0; i < postings; i++)
        {
            shop.Game.弹窗信息逻辑("a", "b", "c", "d", "其它");
        }

        shop.Frames(1);
        // The list of entries and the nodes under the feed's parent have to agree, otherwise
        // cleared entries would still be on screen.
        Assert.Equal(shown, shop.Game.FeedEntries.Count);
        Assert.Equal(shown, shop.Game.信息弹窗Tf.Children.Count);
    }

    [Fact]
    public void Another_kind_keeps_the_template_colours()
    {
        using var shop = new ShopFixture();
        shop.Frames(1);
        // The last argument is the kind. It is neither a sale nor a miss, so no label is
        // recoloured.
        shop.Game.弹窗信息逻辑("a", "b", "c", "d", "其它");
        Node entry = shop.Game.FeedEntries[^1];
        Assert.All(new[] { "Text01", "Text02", "Text03", "Text04" }, n => Assert.Equal(ShopTemplates.FeedText, entry.Child(n).Get<Label>().Color));
    }

    [Fact]
    public void The_feed_stays_pinned_to_its_newest_entry()
    {
        using var shop = new ShopFixture();
        shop.Frames(1);
        for (int i = 0; i < 20; i++)
        {
            shop.Game.弹窗信息逻辑("没有:", "x" + i, "", "", "没有");
        }

        // 1 scrolls to the top, away from the newest entry, and the next frame has to bring the
        // position back to 0, the bottom.
        shop.Game.scrollRect.VerticalNormalizedPosition = 1;
        shop.Frames(1);
        Assert.Equal(0, shop.Game.scrollRect.VerticalNormalizedPosition);
        // Without more entries than fit there would be nothing to scroll and the check above would
        // mean little.
        Assert.True(shop.Game.scrollRect.ScrollRange > 0);
    }

    [Fact]
    public void The_wheel_scrolls_the_feed_back_to_read_and_new_lines_follow_again_at_its_end()
    {
        using var shop = new ShopFixture();
        shop.Frames(1);
        for (int i = 0; i < 20; i++)
        {
            shop.Game.弹窗信息逻辑("没有:", "x" + i, "", "", "没有");
        }

        shop.Frames(1);
        shop.Runtime.Input.Pointer = shop.Game.scrollRect.Node.WorldRect.Center;
        shop.Runtime.Input.Wheel = 2;
        shop.Frames(1);
        shop.Game.弹窗信息逻辑("没有:", "new", "", "", "没有");
        shop.Frames(2);
        Assert.True(shop.Game.scrollRect.VerticalNormalizedPosition > 0);

        shop.Runtime.Input.Wheel = -50;
        shop.Frames(1);
        shop.Game.弹窗信息逻辑("没有:", "newer", "", "", "没有");
        shop.Frames(2);
        Assert.Equal(0, shop.Game.scrollRect.VerticalNormalizedPosition);
    }

    [Fact]
    public void Popups_drift_up_and_go_five_seconds_after_their_first_frame()
    {
        using var shop = new ShopFixture(arrange: dm => dm.list设施[0].Level = 1);
        shop.Frames(1);
        shop.Game.顶级弹窗总逻辑("1", "2", "3", "4");
        // Puts the second popup half a second behind the first, so their positions and their ends
        // can be told apart.
        shop.Frames(30);
        shop.Game.顶级弹窗总逻辑("5", "6", "7", "8");
        shop.Frames(1);
        Node first = shop.Game.tf顶级弹窗.Children[0];
        Node second = shop.Game.tf顶级弹窗.Children[1];
        float y0 = first.Layout.Position.Y;
        shop.Frames(60);
        // One second of drift is 1.5 scene units upwards, give or take a pixel.
        Assert.Equal(-1.5f * SceneUnits.Pixels, first.Layout.Position.Y - y0, 1.0f);
        Assert.True(second.Layout.Position.Y > first.Layout.Position.Y);

        // The first popup has had 30 + 1 + 60 = 91 frames. These 208 bring it to 299, one short of
        // five seconds, and three more take it past the end. The second started 30 frames later,
        // so another 30 finish it too.
        shop.Frames((5 * 60) - 92);
        Assert.Equal(2, shop.Game.tf顶级弹窗.Children.Count);
        shop.Frames(3);
        Assert.Same(second, Assert.Single(shop.Game.tf顶级弹窗.Children));
        shop.Frames(30);
        Assert.Empty(shop.Game.tf顶级弹窗.Children);
    }

    [Fact]
    public void Clicking_a_popup_removes_it_at_once_and_leaves_the_others()
    {
        using var shop = new ShopFixture();
        shop.Frames(1);
        shop.Game.顶级弹窗总逻辑("1", "2", "3", "4");
        shop.Game.顶级弹窗总逻辑("5", "6", "7", "8");
        shop.Frames(1);
        Node first = shop.Game.tf顶级弹窗.Children[0];
        first.Get<Button>().Click();
        // The click only marks the popup for removal; the parent still lists both until the next
        // frame.
        Assert.Equal(2, shop.Game.tf顶级弹窗.Children.Count);
        shop.Frames(1);
        Assert.False(first.IsLive);
        Assert.Single(shop.Game.tf顶级弹窗.Children);
    }

    [Fact]
    public void A_floating_text_rises_0_6_units_in_all_and_then_goes()
    {
        var random = new ScriptedRandom().Ints(0, 100, 100, 100);
        using var shop = new ShopFixture(random, dm => ShopFixture.Stall(dm, "经典炒饭", 10, 10, 5, 0, 5));
        shop.Frames(1);
        Node anchor = shop.Game.list首页小吃Go[0].Child("飘字Position");
        while (anchor.Children.Count == 0)
        {
            shop.Frames(1);
        }

        Node text = Assert.Single(anchor.Children);
        float y0 = text.Layout.Position.Y;
        double born = shop.Runtime.Clock.Time;
        float lowest = y0;
        // Reads Y before each step, so the last value kept comes from a frame in which the text
        // was still live. The smallest Y is the highest point on screen.
        while (text.IsLive)
        {
            lowest = text.Layout.Position.Y;
            shop.Frames(1);
        }

        Assert.InRange(shop.Runtime.Clock.Time - born, 0.6, 0.6 + (3 * ShopFixture.Step));
        // The first position is read once the text already exists and the last one before it goes,
        // so the measured rise may fall a little short of 0.6 units.
        Assert.InRange(y0 - lowest, 0.5f * SceneUnits.Pixels, 0.65f * SceneUnits.Pixels);
    }
}
