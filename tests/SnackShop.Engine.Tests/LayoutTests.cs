/*
 * Pins how the vertical, horizontal and grid layouts place the children of their node, and when
 * they do so again. Each test builds a tree with TestGame.Load and compares the world rectangles;
 * the first layout is already done when Load returns. After that a layout runs in a later step,
 * and just for a node that was marked, gained a child or had a child shown. Hidden children take
 * up neither room nor spacing.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Tests.Support;
using SnackShop.Engine.UI;

namespace SnackShop.Engine.Tests;

public sealed class LayoutTests
{
    [Fact]
    public void A_vertical_layout_stacks_active_children_and_skips_hidden_ones()
    {
        Node list = null!;
        GameRuntime runtime = TestGame.Load(root =>
        {
            list = root.Add("List", LayoutRect.At(20, 30, 300, 800));
            list.AddComponent(new VerticalLayout { PaddingTop = 10, Spacing = 5 });
            list.Add("A", LayoutRect.TopBand(50));
            list.Add("Hidden", LayoutRect.At(7, 7, 100, 60)).SetActive(false);
            list.Add("B", LayoutRect.TopBand(70));
        });

        // The list starts at 30, so A lies at 30 + 10 = 40 and B at 40 + 50 + 5 = 95, as if Hidden
        // were not there. Hidden keeps its own offset of 7 from the list.
        Assert.Equal(new Rect(20, 40, 300, 50), list.Child("A").WorldRect);
        Assert.Equal(new Rect(20, 95, 300, 70), list.Child("B").WorldRect);
        Assert.Equal(new Rect(27, 37, 100, 60), list.Child("Hidden").WorldRect);

        // Showing a child asks for a new layout by itself. Hidden then takes B's place at 95, and
        // B moves to 95 + 60 + 5 = 160.
        list.Child("Hidden").SetActive(true);
        runtime.Step(TestGame.Frame);

        Assert.Equal(95, list.Child("Hidden").WorldRect.Y);
        Assert.Equal(160, list.Child("B").WorldRect.Y);
    }

    [Fact]
    public void Layout_runs_again_only_where_something_changed_and_a_hand_resize_asks_for_it()
    {
        Node list = null!;
        Node other = null!;
        GameRuntime runtime = TestGame.Load(root =>
        {
            list = root.Add("List", LayoutRect.At(0, 0, 300, 800));
            list.AddComponent(new VerticalLayout());
            list.Add("A", LayoutRect.TopBand(50));
            list.Add("B", LayoutRect.TopBand(70));
            other = root.Add("Other", LayoutRect.At(0, 0, 300, 800));
            other.AddComponent(new VerticalLayout());
            other.Add("C", LayoutRect.TopBand(40));
        });

        // A child placed by hand stays put while nothing asks for a new layout...
        other.Child("C").Layout.Position.Y = 123;
        // Writing to Layout directly marks nothing, so B stays at 50 although A has grown to 100.
        // Code that resizes a child by hand must call MarkLayoutDirty on the list.
        list.Child("A").Layout.Size.Y = 100;
        runtime.Step(TestGame.Frame);
        Assert.Equal(123, other.Child("C").WorldRect.Y);
        Assert.Equal(50, list.Child("B").WorldRect.Y);

        // ...and is laid out again once its list is marked, or gains a child.
        list.MarkLayoutDirty();
        other.Add("D", LayoutRect.TopBand(10));
        runtime.Step(TestGame.Frame);
        Assert.Equal(100, list.Child("B").WorldRect.Y);
        // Adding D marked the list, and the new layout overwrites the position set by hand: C
        // returns to 0 and D follows at 40.
        Assert.Equal(0, other.Child("C").WorldRect.Y);
        Assert.Equal(40, other.Child("D").WorldRect.Y);
    }

    /// <summary>
    /// All shown: 10 + 50 + 60 + 70 + 2 * 5 + 8 = 208. With the middle row hidden, one spacing goes
    /// too: 10 + 50 + 5 + 70 + 8 = 143. With none shown, the two paddings remain, 18.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true, true }, 208f)]
    [InlineData(new[] { true, false, true }, 143f)]
    [InlineData(new[] { false, false, false }, 18f)]
    public void FitHeight_sizes_a_list_to_its_active_children(bool[] shown, float height)
    {
        Node list = null!;
        TestGame.Load(root =>
        {
            list = root.Add("List", LayoutRect.Fill());
            list.AddComponent(new VerticalLayout { PaddingTop = 10, PaddingBottom = 8, Spacing = 5, FitHeight = true });
            float[] heights = [50, 60, 70];
            for (int i = 0; i < heights.Length; i++)
            {
                list.Add($"Row{i}", LayoutRect.TopBand(heights[i])).SetActive(shown[i]);
            }
        });

        // Fill would stretch the list over its parent; FitHeight replaces the height and leaves
        // the width of 540.
        Assert.Equal(new Rect(0, 0, 540, height), list.WorldRect);
    }

    /// <summary>
    /// Both levels start at height 0. A section has to grow to 30 + 30 = 60 before the outer list
    /// adds them up to 120; the other order would stack sections that are still empty.
    /// </summary>
    [Fact]
    public void Nested_fitted_lists_size_from_the_inside_out()
    {
        Node outer = null!;
        TestGame.Load(root =>
        {
            outer = root.Add("Menu", LayoutRect.TopBand(0));
            outer.AddComponent(new VerticalLayout { FitHeight = true });
            for (int s = 0; s < 2; s++)
            {
                Node section = outer.Add($"Section{s}", LayoutRect.TopBand(0));
                section.AddComponent(new VerticalLayout { FitHeight = true });
                section.Add("Dish", LayoutRect.TopBand(30));
                section.Add("Dish", LayoutRect.TopBand(30));
            }
        });

        Assert.Equal(120, outer.WorldRect.Height);
        Assert.Equal(60, outer.Child("Section1").WorldRect.Y);
    }

    /// <summary>
    /// From the left: 5, then 5 + 40 + 10 = 55. Centred, the content is 40 + 10 + 60 = 110 wide and
    /// starts at (300 - 110) / 2 = 95, so PaddingLeft does not count there; Tea follows at 95 + 40
    /// + 10 = 145.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 55f)]
    [InlineData(true, 95f, 145f)]
    public void A_horizontal_layout_lines_up_active_children_from_the_left_or_the_centre(bool centre, float firstX, float secondX)
    {
        Node row = null!;
        TestGame.Load(root =>
        {
            row = root.Add("Row", LayoutRect.At(0, 0, 300, 80));
            row.AddComponent(new HorizontalLayout { PaddingLeft = 5, Spacing = 10, Center = centre });
            row.Add("Bun", LayoutRect.At(0, 0, 40, 40));
            row.Add("Hidden", LayoutRect.At(0, 0, 50, 40)).SetActive(false);
            row.Add("Tea", LayoutRect.At(0, 0, 60, 40));
        });

        Assert.Equal(firstX, row.Child("Bun").WorldRect.X);
        Assert.Equal(secondX, row.Child("Tea").WorldRect.X);
    }

    [Fact]
    public void A_grid_fills_rows_of_cells_skipping_hidden_children_and_fits_its_height()
    {
        Node grid = null!;
        TestGame.Load(root =>
        {
            grid = root.Add("Grid", LayoutRect.Fill());
            grid.AddComponent(new GridLayout
            {
                Columns = 2,
                CellSize = new(100, 50),
                Spacing = new(10, 5),
                PaddingLeft = 3,
                PaddingTop = 4,
                FitHeight = true,
            });
            for (int i = 0; i < 6; i++)
            {
                // Hiding the third of six leaves five cells, and the fourth moves up into the gap.
                // The cells ask to fill the grid, but the layout gives them CellSize.
                grid.Add($"Cell{i}", LayoutRect.Fill()).SetActive(i != 2);
            }
        });

        // Columns start at 3 and 3 + 100 + 10 = 113, rows at 4, 59 and 114.
        Assert.Equal(
            [new Rect(3, 4, 100, 50), new Rect(113, 4, 100, 50), new Rect(3, 59, 100, 50), new Rect(113, 59, 100, 50), new Rect(3, 114, 100, 50)],
            grid.Children.Where(static c => c.ActiveSelf).Select(static c => c.WorldRect));
        // A last row that is half full counts as a whole one: 114 + 50 = 164.
        Assert.Equal(164, grid.WorldRect.Height);
    }
}
