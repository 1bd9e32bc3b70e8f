/*
 * Checks what is really drawn for a dish or facility with nothing left to buy, instead of reading
 * label texts, since a hidden label keeps its text. The sheet is opened and a frame run, then
 * DrawnIn renders the interface into a recorder and returns the texts that fall inside one entry.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Game.Data;
using SnackShop.Game.Tests.Audio;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Menu;

/// <summary>Rows with nothing left to buy say so once and show no price.</summary>
public sealed class MaxedRowTests
{
    [Theory]
    [InlineData(100, "普通", "初级", 1)]
    [InlineData(100, "传说", "初级", 2)]
    [InlineData(12, "传说", "食神", 2)]
    [InlineData(100, "传说", "食神", 1)]
    [InlineData(12, "稀有", "中级", 0)]
    public void A_dish_shows_one_mark_per_finished_block_and_a_single_one_when_all_are(int level, string recipe, string skill, int marks)
    {
        using var shop = new ShopFixture(arrange: dm =>
        {
            // The dish has to be unlocked, because the unlock cover has a fee label with the same
            // 需铜币: prefix that the price check looks for.
            Data小吃 dish = dm.list炒类[0];
            (dish.是否解锁, dish.容量级别, dish.配方, dish.厨艺) = (true, level, recipe, skill);
        });
        shop.Frames(1);
        shop.Sheet("炒类").Open();
        shop.Frames(1);

        // Each finished block adds one mark, so capacity 100 with 传说 gives 2, but all three
        // finished collapse into a single mark.
        Assert.Equal(marks, DrawnIn(shop, shop.Entry(0, 0)).Count(t => t == "已满级"));
        Assert.Equal(level < 100, DrawnIn(shop, shop.Entry(0, 0)).Any(t => t.StartsWith("需铜币:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_facility_upgraded_to_the_top_level_shows_its_mark_and_no_cost()
    {
        using var shop = new ShopFixture(arrange: dm =>
        {
            dm.list设施[1].Level = 99;
            dm.list基础信息[0].Money = 9900;
        });
        shop.Frames(1);
        shop.Sheet("设施").Open();
        shop.Frames(1);
        Node entry = shop.Facilities().Entries[1];
        Assert.Contains("需铜元:9900", DrawnIn(shop, entry));

        shop.Facilities().OnClick(1);
        shop.Frames(1);

        Assert.Equal(["已满级"], DrawnIn(shop, entry).Where(t => t == "已满级" || t.StartsWith("需铜元:", StringComparison.Ordinal)));
        // The hidden label is still updated to 100 × 100, which is why the check above looks at
        // drawn text.
        Assert.Equal("需铜元:10000", entry.Text("Money"));
    }

    private static List<string> DrawnIn(ShopFixture shop, Node entry)
    {
        var renderer = new TextRecorder();
        shop.Runtime.Draw(renderer);
        Rect area = entry.WorldRect;

        // A label with a shadow draws its text twice, the shadow 1.5 units down and right.
        var texts = renderer.Texts.Where(t => area.Contains(t.Rect.Center)).ToList();
        // A text is dropped as a shadow when the same text in the same size lies 1.5 units up and
        // left of it. One at 11.5, 11.5 goes if its twin is at 10, 10, and the twin stays. Without
        // this a mark with a shadow would count twice.
        return texts.Where(t => !texts.Contains((t.Text, t.Rect.Offset(-1.5f, -1.5f), t.Size))).Select(t => t.Text).ToList();
    }
}
