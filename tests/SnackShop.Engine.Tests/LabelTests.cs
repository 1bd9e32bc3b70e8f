/*
 * Checks how labels and button captions choose their font size, what they draw, and how a label's
 * text reads back after being set in different ways. Widgets are drawn straight into a recording
 * renderer, with no runtime or tree, and the recorded calls are inspected. Because of its fixed
 * character width, the expected sizes can be worked out by hand.
 */
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Tests.Support;
using SnackShop.Engine.UI;

namespace SnackShop.Engine.Tests;

/// <summary>The recording renderer measures half the font size per character.</summary>
public sealed class LabelTests
{
    private readonly RecordingRenderer renderer = new();

    [Theory]
    [InlineData("包子", 100f, true, 24f)]
    [InlineData("ABCDEFGHIJ", 120f, true, 24f)]
    [InlineData("ABCDEFGHIJ", 60f, true, 12f)]
    [InlineData("ABCDEFGHIJ", 60f, false, 24f)]
    [InlineData("A very long name for a bowl of noodles that will never fit", 30f, true, 8f)]
    public void A_label_shrinks_its_font_only_as_far_as_its_width_needs(string text, float width, bool shrink, float size)
    {
        // Ten characters at 24 are 10 × 12 = 120 wide, so a width of 120 needs no shrinking and 60
        // needs size 12. The long text would need a size near 1 to fit 30, but shrinking stops at
        // 8.
        new Label { Text = text, FontSize = 24, ShrinkToFit = shrink }.Draw(renderer, new Rect(0, 0, width, 40));

        Assert.Equal(size, Assert.Single(renderer.Texts).Size);
    }

    [Fact]
    public void Characters_set_in_place_read_as_the_text_whichever_way_it_was_set_last()
    {
        var label = new Label { Text = "旧" };
        Assert.Equal("旧", label.Text);

        // Longer than any number the label holds, then shorter again in the same room.
        label.SetChars("下一个目标：炒类五个全开 60%");
        Assert.Equal("下一个目标：炒类五个全开 60%", label.Text);
        label.SetChars("下一个目标：5%");
        Assert.Equal("下一个目标：5%", label.Chars.ToString());
        Assert.Equal("下一个目标：5%", label.Text);

        label.SetNumber(42, plus: true);
        Assert.Equal("+42", label.Text);
        label.Text = "全部目标已达成";
        Assert.Equal("全部目标已达成", label.Chars.ToString());
    }

    [Fact]
    public void An_empty_label_draws_nothing()
    {
        new Label { Text = "", Shadow = Color.Black }.Draw(renderer, new Rect(0, 0, 100, 40));

        // The shadow is set on purpose: empty text must suppress that draw as well.
        Assert.Empty(renderer.Calls);
    }

    [Fact]
    public void A_shadow_is_drawn_under_the_text_at_the_same_size()
    {
        new Label { Text = "ABCDEFGHIJ", FontSize = 24, Color = Color.White, Shadow = Color.Black }.Draw(renderer, new Rect(0, 0, 60, 40));

        // The order matters, since what is drawn later lies on top.
        Assert.Equal([(Color.Black, 12f), (Color.White, 12f)], renderer.Texts.Select(static t => (t.Color, t.Size)));
    }

    [Fact]
    public void A_button_caption_shrinks_to_leave_a_margin_inside_the_button()
    {
        new Button { Text = "ABCDEFGHIJ", FontSize = 24 }.Draw(renderer, new Rect(0, 0, 68, 50));

        // At size 12 the caption is 60 wide, which leaves 8 of the button's 68 as margin.
        Assert.Equal(12f, Assert.Single(renderer.Texts).Size);
    }
}
