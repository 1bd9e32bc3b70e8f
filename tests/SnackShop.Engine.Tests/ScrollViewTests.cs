/*
 * Builds a 300 by 400 list of ten clickable rows in a real runtime, drives it with wheel, press
 * and drag input, and checks the scroll position, clicks and drawn bar. Menu fills the shared
 * fields rows, scroll and viewport, so a test has to call it before it reads them. Positions are
 * normalized: 1 is the top of the content and 0 the bottom, while canvas y grows downward. Tests
 * that set the position directly step one frame before they read row rectangles or tap.
 */
using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Tests.Support;
using SnackShop.Engine.UI;

namespace SnackShop.Engine.Tests;

public sealed class ScrollViewTests
{
    /// <summary>Viewport top edge on the canvas; ten 100-high rows make 1000 of content in 400 of viewport.</summary>
    private const float Top = 100;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this list starts empty each
    /// time; a second Menu call within one test would append ten more rows and shift the indices.
    /// </summary>
    private readonly List<Button> rows = [];
    private ScrollView scroll = null!;
    private Node viewport = null!;

    /// <summary>
    /// The content starts 0 high and gets its height from FitHeight, so ten rows of 100 give 1000.
    /// The optional callback runs after the rows are added, which puts whatever it adds below Dish9
    /// and lengthens the content.
    /// </summary>
    private GameRuntime Menu(Action<Node>? more = null) => TestGame.Load(root =>
    {
        viewport = root.Add("Menu", LayoutRect.At(20, Top, 300, 400));
        scroll = viewport.AddComponent(new ScrollView());
        Node content = viewport.Add("Content", LayoutRect.TopBand(0));
        content.AddComponent(new VerticalLayout { FitHeight = true });
        scroll.Content = content;
        for (int i = 0; i < 10; i++)
        {
            rows.Add(content.Add($"Dish{i}", LayoutRect.TopBand(100)).AddComponent(new Button()));
        }

        more?.Invoke(content);
    });

    /// <summary>
    /// The offset is how far the content has moved up, in canvas units. Row 4 is centred at 100 +
    /// 400 + 50 = 550 unscrolled and at 250 with an offset of 300; x = 170 is the middle of a
    /// viewport that spans 20 to 320.
    /// </summary>
    private static Vector2 RowCentre(int row, float offset = 0) => new(170, Top + (row * 100) + 50 - offset);

    [Fact]
    public void Position_one_shows_the_top_of_the_content_and_zero_the_bottom()
    {
        GameRuntime runtime = Menu();
        Assert.Equal(600, scroll.ScrollRange);
        Assert.Equal(Top, rows[0].Node.WorldRect.Y);

        // Position 0 moves the content up by the whole range, 1000 - 400 = 600, so the last row
        // ends level with the viewport and the first one starts at 100 - 600 = -500.
        scroll.VerticalNormalizedPosition = 0;
        runtime.Step(TestGame.Frame);

        Assert.Equal(viewport.WorldRect.Bottom, rows[9].Node.WorldRect.Bottom);
        Assert.Equal(Top - 600, rows[0].Node.WorldRect.Y);
    }

    /// <summary>
    /// One notch is 0.08 of the range, 48 of the 600 units here, and a negative notch goes toward
    /// the bottom. Two notches up from 0 give 0.16, and the result is clamped to 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(1f, -1f, 0.92f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0f, 2f, 0.16f)]
    [InlineData(0.5f, -1f, 0.42f)]
    public void Each_wheel_notch_moves_the_list_one_step_and_it_stops_at_the_ends(float from, float notches, float to)
    {
        GameRuntime runtime = Menu();
        scroll.VerticalNormalizedPosition = from;

        runtime.Wheel(RowCentre(2), notches);

        Assert.Equal(to, scroll.VerticalNormalizedPosition, 0.0001f);
    }

    [Fact]
    public void The_wheel_outside_the_list_leaves_it_alone()
    {
        GameRuntime runtime = Menu();

        // x = 450 is past the viewport's right edge at 320, though y = 300 is within its height,
        // so only the horizontal position keeps the wheel out.
        runtime.Wheel(new Vector2(450, 300), -3);

        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
    }

    /// <summary>
    /// A move of 5 stays a click. A move of 30 upward scrolls by 30 / 600 = 0.05, with the full
    /// distance counted and not just the part past the threshold. A move of 30 downward at the top
    /// has nowhere to go, yet it still cancels the click.
    /// </summary>
    [Theory]
    [InlineData(-5f, 1, 1f)]
    [InlineData(-30f, 0, 0.95f)]
    [InlineData(30f, 0, 1f)]
    public void A_press_on_a_row_that_drags_past_the_threshold_scrolls_instead_of_clicking(float dy, int clicks, float position)
    {
        GameRuntime runtime = Menu();
        Vector2 press = RowCentre(1);

        runtime.Press(press);
        runtime.MoveTo(press + new Vector2(0, dy));
        runtime.Release(press + new Vector2(0, dy));

        Assert.Equal(clicks, rows[1].ClickCount);
        Assert.Equal(position, scroll.VerticalNormalizedPosition, 0.0001f);
    }

    [Fact]
    public void A_row_outside_the_viewport_is_not_hit_until_scrolled_into_it()
    {
        GameRuntime runtime = Menu();
        // Row 4 is centred at y = 550 and the viewport ends at 500, so the row exists there but is
        // clipped away from hit testing. Half of the 600 range brings its centre to 250, where the
        // second tap lands.
        Vector2 belowViewport = RowCentre(4);

        Assert.Null(runtime.Pointer.HitTest(belowViewport));
        runtime.Tap(belowViewport);
        Assert.Equal(0, rows[4].ClickCount);

        scroll.VerticalNormalizedPosition = 0.5f;
        runtime.Step(TestGame.Frame);
        runtime.Tap(RowCentre(4, offset: 300));

        Assert.Equal(1, rows[4].ClickCount);
    }

    [Fact]
    public void Dragging_a_slider_inside_the_list_moves_the_knob_not_the_list()
    {
        Slider slider = null!;
        // The slider is added after the ten rows, so it lies at the very end of the content and
        // the list has to be at position 0 before it can be pressed.
        GameRuntime runtime = Menu(content => slider = content.Add("Spice", LayoutRect.TopBand(20)).AddComponent(new Slider()));
        scroll.VerticalNormalizedPosition = 0;
        runtime.Step(TestGame.Frame);
        Rect track = slider.Node.WorldRect;
        Vector2 start = new(track.X + 10, track.Center.Y);

        runtime.Press(start);
        // The pointer ends 10 + 140 = 150 from the left of a 300-wide track, which gives the value
        // 0.5; the vertical part of the move does not affect it.
        runtime.MoveTo(start + new Vector2(140, -40));
        runtime.Release(start + new Vector2(140, -40));

        Assert.Equal(0.5f, slider.Value, 0.0001f);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);
    }

    [Theory]
    // 400 of viewport over 1000 of content: a thumb 40 % of the 394-unit track, moving over the rest.
    [InlineData(1f, Top + 3)]
    [InlineData(0.5f, Top + 3 + ((394 - 157.6f) / 2))]
    [InlineData(0f, Top + 3 + 394 - 157.6f)]
    public void The_scroll_bar_shows_how_much_is_in_view_and_where(float position, float thumbTop)
    {
        GameRuntime runtime = Menu();
        scroll.VerticalNormalizedPosition = position;
        var renderer = new RecordingRenderer();
        runtime.Draw(renderer);

        // The track is 400 less 3 at each end, and the thumb is 0.4 * 394 = 157.6 high. That
        // leaves 236.4 to travel, so position 0.5 puts its top at 100 + 3 + 118.2 = 221.2. The
        // rectangle drawn must equal the one Thumb returns for the same viewport.
        Rect thumb = scroll.Thumb(viewport.WorldRect)!.Value;
        Assert.Equal(thumbTop, thumb.Y, 0.01f);
        Assert.Equal(157.6f, thumb.Height, 0.01f);
        Assert.Equal(viewport.WorldRect.Right - 3, thumb.Right, 0.01f);
        Assert.Contains(renderer.Calls, c => c.Kind == "FillRoundedRect" && c.Rect == thumb && c.Color == scroll.BarColor);
    }

    [Fact]
    public void A_list_that_fits_draws_no_scroll_bar()
    {
        // Menu cannot be used here because it adds ten rows; a single row of 100 in a viewport of
        // 400 leaves nothing to scroll, and Thumb then returns null.
        GameRuntime runtime = TestGame.Load(root =>
        {
            viewport = root.Add("Menu", LayoutRect.At(20, Top, 300, 400));
            Node content = viewport.Add("Content", LayoutRect.TopBand(0));
            content.AddComponent(new VerticalLayout { FitHeight = true });
            scroll = viewport.AddComponent(new ScrollView { Content = content });
            content.Add("Dish", LayoutRect.TopBand(100)).AddComponent(new Button());
        });
        var renderer = new RecordingRenderer();
        runtime.Draw(renderer);

        Assert.Null(scroll.Thumb(viewport.WorldRect));
        Assert.DoesNotContain(renderer.Calls, c => c.Color == scroll.BarColor);
    }

    [Fact]
    public void A_list_that_follows_its_end_holds_where_the_player_scrolled_and_follows_again_at_the_bottom()
    {
        GameRuntime runtime = Menu();
        scroll.FollowsEnd = true;
        Node content = scroll.Content!;
        void AddLine()
        {
            content.Add("Line", LayoutRect.TopBand(100)).AddComponent(new Button());
            runtime.Step(TestGame.Frame);
            _ = viewport.WorldRect;
        }

        AddLine();
        Assert.Equal(viewport.WorldRect.Bottom, content.Children[^1].WorldRect.Bottom, 0.01f);

        // Scrolling up by hand switches Following off while FollowsEnd stays set, so the last line
        // now ends below the viewport's bottom edge.
        runtime.Wheel(viewport.WorldRect.Center, 2);
        Assert.False(scroll.Following);
        float held = content.Children[^1].WorldRect.Bottom;
        Assert.True(held > viewport.WorldRect.Bottom);

        // Ten notches down are more than enough to undo the two up; the position clamps at the
        // end, and reaching it turns Following on again, so the next line is scrolled into view.
        runtime.Wheel(viewport.WorldRect.Center, -10);
        Assert.True(scroll.Following);
        AddLine();
        Assert.Equal(viewport.WorldRect.Bottom, content.Children[^1].WorldRect.Bottom, 0.01f);
    }
}
