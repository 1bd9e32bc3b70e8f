/*
 * Checks geometry around the entry buttons: a draw's reveal or a refusal's note stays in its own
 * entry, an unlock leaves no star draw where its button was, and the first-run pointer covers no
 * readable text. The tests click through DishPanelTests.Click and compare world rectangles with
 * Inside and Overlap. For text, AssertCoversNoText draws the shop into a recorder and tests each
 * recorded line against the pointer's box, with UnderCover leaving out lines hidden by an unlock
 * cover.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;
using SnackShop.Game.Shop;
using SnackShop.Game.Tests.Audio;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.Menu;

/// <summary>Where the notes at a button go: inside the button's own entry, clear of the first-run pointer, which covers no text.</summary>
public sealed class NotePlacementTests
{
    private static Node Root(ShopFixture shop) => shop.Runtime.ScreenRoot.Child("GameScreen");

    /// <summary>
    /// Allows 0.01 on each side, so float rounding in the layout does not fail a rectangle that
    /// sits exactly on the edge.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.Right <= outer.Right + 0.01f && inner.Bottom <= outer.Bottom + 0.01f;

    /// <summary>
    /// The comparisons are strict: rectangles that only share an edge, one ending at 10 and the
    /// next starting at 10, do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    // Every entry of the sheet and the button pressed in one of them: draws (the reveal) and
    // refusals (the note), in the first and the last entry, where a note used to leave the entry.
    [Theory]
    [InlineData(0, "配方/铜币随机", 100_000, 0, "DrawReveal")]
    [InlineData(4, "配方/铜币随机", 100_000, 0, "DrawReveal")]
    [InlineData(4, "厨艺/星星随机", 100_000, 10, "DrawReveal")]
    [InlineData(4, "配方/星星随机", 100_000, 0, "RefusalNote")]
    [InlineData(4, "厨艺/星星随机", 0, 0, "RefusalNote")]
    [InlineData(4, "容量/升级Button", 5, 0, "RefusalNote")]
    [InlineData(3, "解锁/解锁Button", 5, 0, "RefusalNote")]
    [InlineData(-1, "升级Button", 5, 0, "RefusalNote")]
    public void A_note_at_a_button_stays_inside_its_entry(int index, string button, int money, int stars, string callout)
    {
        using var shop = new ShopFixture(arrange: dm =>
        {
            for (int i = 0; i < dm.list炒类.Count; i++)
            {
                // Only entry 3 stays locked, for the case that presses its unlock button; the
                // others must be open for their draw and upgrade buttons.
                dm.list炒类[i].是否解锁 = i != 3;
            }

            (dm.list基础信息[0].Money, dm.list基础信息[0].Star) = (money, stars);
        });
        shop.Frames(1);
        shop.Sheet(index < 0 ? "设施" : "炒类").Open();
        shop.Frames(1);
        IReadOnlyList<Node> entries = index < 0 ? shop.Facilities().Entries : shop.Panel(0).Entries;
        // An index of -1 chose the facilities sheet above and becomes its first entry here.
        Node entry = entries[Math.Max(0, index)];

        shop.Random.Ints(50, 50);
        DishPanelTests.Click(shop, entry.Child(button));

        Callout note = Root(shop).Child("Overlay/" + callout).Get<Callout>();
        Assert.True(note.IsShowing, "no note at " + button);
        Rect box = note.Bounds;
        Assert.True(Inside(box, entry.WorldRect), $"the note {box} leaves its entry {entry.WorldRect}");
        Assert.DoesNotContain(entries, other => other != entry && Overlap(box, other.WorldRect));
    }

    [Fact]
    public void After_an_unlock_no_star_draw_lies_where_the_unlock_button_was()
    {
        using var shop = new ShopFixture();
        shop.Frames(1);
        shop.Sheet("炒类").Open();
        shop.Frames(1);
        Node entry = shop.Entry(0, 0);
        Rect unlock = entry.Child("解锁/解锁Button").WorldRect;

        DishPanelTests.Click(shop, entry.Child("解锁/解锁Button"));
        Assert.True(shop.Data.list炒类[0].是否解锁);
        foreach (string star in (string[])["配方/星星随机", "厨艺/星星随机"])
        {
            Assert.True(entry.Child(star).ActiveInHierarchy);
            Assert.False(Overlap(unlock, entry.Child(star).WorldRect), star + " lies under where 解锁 was");
        }
    }

    [Fact]
    public void The_first_run_pointer_covers_no_text_and_no_refusal_note()
    {
        using var shop = new ShopFixture(arrange: dm => dm.list基础信息[0].Money = 60);
        shop.Frames(1);
        // Fills the feed with misses, so that there is text outside the menu for the pointer to
        // avoid.
        for (int i = 0; i < 6; i++)
        {
            shop.Game.弹窗信息逻辑("没有:", "鸭腿", "", "", "没有");
        }

        Node pointer = Root(shop).Child("Overlay/FirstRunPointer");
        AssertCoversNoText(shop, pointer);

        shop.Sheet("炒类").Open();
        shop.Frames(2);
        AssertCoversNoText(shop, pointer);

        // Sixty coins do not pay for the unlock, so the click brings a note and, with no stall
        // bought, the guide's pointer stays.
        DishPanelTests.Click(shop, shop.Entry(0, 0).Child("解锁/解锁Button"));
        Callout note = Root(shop).Child("Overlay/RefusalNote").Get<Callout>();
        Assert.Equal(RefusalFeedback.CoinsShort, note.Text);
        Assert.True(pointer.ActiveInHierarchy);
        Assert.False(Overlap(note.Bounds, pointer.WorldRect), $"the pointer {pointer.WorldRect} covers the note {note.Bounds}");
        AssertCoversNoText(shop, pointer);
    }

    /// <summary>The pointer's box, bob included, meets no drawn line of text (ink, not the label's whole box).</summary>
    private static void AssertCoversNoText(ShopFixture shop, Node pointer)
    {
        Assert.True(pointer.ActiveInHierarchy, "the pointer is hidden");
        var renderer = new TextRecorder();
        shop.Runtime.Draw(renderer);
        Rect arrow = pointer.WorldRect;
        // The 6 added below covers the bob, as one drawn frame catches the pointer at a single
        // height.
        arrow = new Rect(arrow.X, arrow.Y, arrow.Width, arrow.Height + 6);
        var covered = new List<string>();
        foreach ((string text, Rect ink) in renderer.Inks)
        {
            if (!string.IsNullOrWhiteSpace(text) && Overlap(arrow, ink) && !UnderCover(shop, ink))
            {
                covered.Add(text);
            }
        }

        Assert.True(covered.Count == 0, "the pointer covers: " + string.Join(", ", covered));
    }

    /// <summary>Text of a locked entry that its unlock cover hides.</summary>
    private static bool UnderCover(ShopFixture shop, Rect text)
    {
        foreach (Node entry in shop.Panel(0).Entries)
        {
            Node cover = entry.Child("解锁");
            // The cover's own price is drawn on top and can be read, so text inside its Money box
            // still counts as covered by the pointer. A cover on a closed sheet is not active in
            // the hierarchy and excuses nothing.
            if (cover.ActiveInHierarchy && Inside(text, cover.WorldRect) && !Inside(text, cover.Child("Money").WorldRect))
            {
                return true;
            }
        }

        return false;
    }
}
