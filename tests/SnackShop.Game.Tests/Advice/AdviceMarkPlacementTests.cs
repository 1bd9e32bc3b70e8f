/*
 * Measures where the best-buy mark lands, using world rectangles read after a frame has laid the
 * shop out. The first two tests open menu sheets and compare the mark on their entries with the
 * entry's texts, the sheet's panel and any clipping ancestor. The third looks at the bottom bar at
 * three text sizes, and draws the screen into a recorder to learn where the labels' ink falls.
 * Overlap and Inside do the geometry between them.
 */
using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.Advice;
using SnackShop.Game.Data;
using SnackShop.Game.Scenes;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.Advice;

/// <summary>The best-buy mark on a dish entry sits clear of the entry's texts, whole on its sheet.</summary>
public sealed class AdviceMarkPlacementTests
{
    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge do not overlap: one ending at X 10
    /// and one starting at X 10 are apart.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Fact]
    public void The_mark_on_a_dish_entry_covers_none_of_its_texts()
    {
        using var shop = new ShopFixture();
        shop.Frames(1);
        shop.Sheet("炒类").Open();
        shop.Frames(1);
        foreach (Node entry in shop.Panel(0).Entries)
        {
            Rect mark = entry.Child(AdviceMarks.MarkName).WorldRect;
            foreach (string text in (string[])["Name", "Money", "Speed"])
            {
                Rect box = entry.Child(text).WorldRect;
                Assert.False(Overlap(mark, box), $"the mark {mark} covers {text} in {box}");
            }
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1707, 960)]
    public void The_mark_on_every_entry_shows_whole_on_its_sheet_in_either_layout(float width, float height)
    {
        using var shop = new ShopFixture(arrange: dm => ShopFixtures.Apply("demo", dm));
        shop.Runtime.SetCanvasSize(new Vector2(width, height));
        shop.Frames(1);
        foreach (string title in (string[])["炒类", "套餐", "盖浇", "卤味", "汤类", "设施"])
        {
            Sheet sheet = shop.Sheet(title);
            sheet.Open();
            shop.Frames(1);
            // Facilities have a panel of their own; the other titles find theirs by their position
            // in CategoryNames.
            IReadOnlyList<Node> entries = title == "设施" ? shop.Facilities().Entries : shop.Panel(GameScreen.CategoryNames.IndexOf(title)).Entries;
            foreach (Node entry in entries)
            {
                Rect mark = entry.Child(AdviceMarks.MarkName).WorldRect;
                Assert.True(Inside(sheet.Panel.WorldRect, mark), $"{title}/{entry.Name}: the mark {mark} leaves the sheet {sheet.Panel.WorldRect}");

                // Nothing between the entry and the screen cuts it off, as a scrolled list's edge would.
                for (Node? n = entry; n != null; n = n.Parent)
                {
                    // The walk starts at the entry itself and goes up to the root, since a
                    // clipping widget on the way could hide part of a mark that lies inside the
                    // sheet.
                    if (n.Components.OfType<Widget>().Any(w => w.ClipsChildren))
                    {
                        Assert.True(Inside(n.WorldRect, mark), $"{title}/{entry.Name}: {n.Name} clips the mark {mark} to {n.WorldRect}");
                    }
                }
            }
        }
    }

    /// <summary>
    /// Edges count as inside, so a mark flush with the border passes.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_mark_on_a_bottom_bar_button_meets_no_badge_and_no_label_and_stands_apart_from_its_own_badge(int textSize)
    {
        using var shop = new ShopFixture();
        shop.Runtime.TextScale = TextSizeSetting.Scales[textSize];
        shop.Frames(1);
        var drawn = new Audio.TextRecorder();
        shop.Runtime.Draw(drawn);
        string[] names = ["炒类", "套餐", "盖浇", "卤味", "汤类", "设施"];
        Node[] buttons = [.. names.Select(n => shop.Runtime.ScreenRoot.Child("GameScreen/BottomBar/Buttons/Button" + n))];
        Rect[] badges = [.. buttons.Select(static b => b.Child("Badge").WorldRect)];
        for (int i = 0; i < buttons.Length; i++)
        {
            Rect mark = buttons[i].Child(AdviceMarks.MarkName).WorldRect;
            // Checked against all six badges, as a mark can run into a neighbour's badge as well
            // as its own.
            Assert.DoesNotContain(badges, badge => Overlap(mark, badge));
            Assert.True(mark.Bottom <= Canvas.Height, $"{names[i]}: the mark {mark} leaves the window");
            // Single also fails when the name was drawn twice or not at all.
            Rect label = drawn.Inks.Single(t => t.Text == names[i]).Ink;
            Assert.False(Overlap(mark, label), $"{names[i]}: the mark {mark} covers the label's ink {label}");

            // Side by side on one edge the two read as one cramped cluster: a mark's width apart at least.
            float gap = MathF.Max(MathF.Max(mark.X - badges[i].Right, badges[i].X - mark.Right), MathF.Max(mark.Y - badges[i].Bottom, badges[i].Y - mark.Bottom));
            // The gap is the largest of the four signed edge distances, negative when the two
            // overlap. With a mark 10 wide starting at X 40 and a badge ending at X 28 on the same
            // row, it is 12 and passes.
            Assert.True(gap >= mark.Width, $"{names[i]}: the mark {mark} is {gap} from its badge {badges[i]}");
        }
    }
}
