/*
 * Drives the settings panel through a runtime without a window and checks how it opens, closes,
 * draws and changes the volumes. The constructor loads a single screen that holds a button filling
 * the root, the panel, and an audio manager wired to the panel's two sliders, with an in-memory
 * store for preferences. Each panel test opens the panel, steps a frame, then sets pointer or key
 * state and steps again before it looks at the result. xUnit makes a new instance for each case,
 * so no volume, click count or open state carries over.
 */
using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Input;
using SnackShop.Engine.Services;
using SnackShop.Engine.UI;
using SnackShop.Game.Audio;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.Audio;

public sealed class SettingsPanelTests
{
    private readonly MemoryPreferenceStore store = new();
    private readonly GameRuntime runtime;
    private SettingsPanel? built;
    private AudioManager? manager;
    private Button? behind;

    public SettingsPanelTests()
    {
        // The callback fills the three nullable fields while the screen is built, which has to
        // happen before the constructor ends: the tests read them with the null check suppressed.
        runtime = new GameRuntime(
            [new TestScreen((rt, root) =>
            {
                // Fills the root, so it also lies under the point Outside. That is what lets a
                // click on the shade prove that nothing beneath was hit.
                behind = Ui.Button(root, "Behind", LayoutRect.Fill(), "");
                built = SettingsPanel.Build(root);
                // Needs the panel's sliders, so the panel must be built first.
                manager = AudioSetup.Build(rt, root, built.slider背景音乐, built.slider其它音效);
            })],
            new RuntimeServices { Preferences = store });
        runtime.LoadScreen(0);
        runtime.Step(AudioRig.Frame);
    }

    private SettingsPanel Panel => built!;

    /// <summary>
    /// A point near the canvas corner that has to stay off the sheet; the tests that click the
    /// shade depend on it.
    /// </summary>
    private static Vector2 Outside => new(10, 10);

    /// <summary>
    /// Nothing was saved in the store beforehand, so 10% and 50% are the volumes a first start
    /// gives.
    /// </summary>
    [Fact]
    public void It_is_hidden_until_opened_and_shows_the_started_volumes()
    {
        Assert.False(Panel.IsOpen);

        Panel.Open();
        runtime.Step(AudioRig.Frame);

        Assert.True(Panel.IsOpen);
        Assert.Equal("设置", Panel.Node.FindPath("Sheet/Header/Title")!.Get<Label>().Text);
        Assert.Equal("背景音乐", Panel.Node.FindPath("Sheet/Body/背景音乐/Label")!.Get<Label>().Text);
        Assert.Equal("其它音效", Panel.Node.FindPath("Sheet/Body/其它音效/Label")!.Get<Label>().Text);
        Assert.Equal("关闭", Panel.CloseButton.Text);
        Assert.Equal("10%", ValueText("背景音乐"));
        Assert.Equal("50%", ValueText("其它音效"));
    }

    [Fact]
    public void Open_it_dims_the_whole_canvas_and_draws_its_texts_on_the_sheet()
    {
        var closed = new TextRecorder();
        runtime.Draw(closed);
        Panel.Open();
        runtime.Step(AudioRig.Frame);
        var open = new TextRecorder();
        runtime.Draw(open);

        Assert.DoesNotContain(closed.Texts, t => t.Text == "设置");
        Assert.Contains(open.Fills, f => f.Color == Theme.Shade && f.Rect == Canvas.Bounds);
        Rect sheet = Panel.Node.Child("Sheet").WorldRect;
        string[] texts = ["设置", "关闭", "背景音乐", "10%", "其它音效", "50%"];
        // Distinct keeps the first occurrence of each text, so the array also fixes the order in
        // which the texts are first drawn.
        Assert.Equal(texts, open.Texts.Select(t => t.Text).Where(texts.Contains).Distinct());
        Assert.All(open.Texts.Where(t => texts.Contains(t.Text)), t =>
        {
            Assert.True(sheet.Contains(t.Rect.Center), $"{t.Text} lies off the sheet");
            // Size drawn must equal size asked for. The close button's size is read from the
            // button itself, the others from the label with the same text.
            float intended = t.Text == "关闭" ? Panel.CloseButton.FontSize : Labels(Panel.Node).First(l => l.Text == t.Text).FontSize;
            Assert.True(t.Size == intended, $"{t.Text} is shrunk to fit");
        });
    }

    [Fact]
    public void Dragging_a_slider_moves_the_volume_and_its_percentage()
    {
        Panel.Open();
        runtime.Step(AudioRig.Frame);
        Vector2 middle = Panel.slider其它音效.Node.WorldRect.Center;

        // The effects volume already starts at 50%, so it is first taken to 0%; only then does 50%
        // at the end prove that the drag moved it.
        Press(middle with { X = Panel.slider其它音效.Node.WorldRect.X + 2 }); // left of the knob's lowest position
        Assert.Equal("0%", ValueText("其它音效"));
        // The pointer moves with the button still held, which makes this a drag and not a second
        // press.
        Move(middle, down: true);
        Release(middle);

        Assert.Equal(0.5f, Panel.slider其它音效.Value, 3);
        Assert.Equal("50%", ValueText("其它音效"));
        // The manager and the store must hold exactly the slider's value, while the slider itself
        // is compared to three decimals because its value comes from a pointer position.
        Assert.Equal(Panel.slider其它音效.Value, manager!.audio按键!.Volume);
        Assert.Equal(Panel.slider其它音效.Value, store.GetFloat("其它音效"));
        Assert.Equal("10%", ValueText("背景音乐"));
        Assert.True(Panel.IsOpen);
    }

    [Fact]
    public void The_close_button_closes_it()
    {
        Panel.Open();
        runtime.Step(AudioRig.Frame);

        Vector2 button = Panel.CloseButton.Node.WorldRect.Center;
        Press(button);
        Release(button);

        Assert.False(Panel.IsOpen);
    }

    [Fact]
    public void Escape_closes_it()
    {
        Panel.Open();
        runtime.Step(AudioRig.Frame);

        // The key only takes effect in the frame stepped after it.
        runtime.Input.Press(Key.Escape);
        runtime.Step(AudioRig.Frame);

        Assert.False(Panel.IsOpen);
    }

    [Fact]
    public void A_click_on_the_shade_closes_it_and_does_not_reach_what_lies_beneath()
    {
        Panel.Open();
        runtime.Step(AudioRig.Frame);

        // The press alone must leave the panel open; it is the release that closes it.
        Press(Outside);
        Assert.True(Panel.IsOpen);
        Release(Outside);

        Assert.False(Panel.IsOpen);
        Assert.Equal(0, behind!.ClickCount);
    }

    /// <summary>
    /// Where the pointer goes down, then where it comes up. The last row is a slider drag that runs
    /// off the sheet, which must not count as a click on the shade.
    /// </summary>
    public static TheoryData<string, string> NotAShadeClick => new()
    {
        { "sheet", "sheet" },
        { "shade", "sheet" },
        { "sheet", "shade" },
        { "slider", "shade" },
    };

    [Theory]
    [MemberData(nameof(NotAShadeClick))]
    public void A_press_and_release_that_are_not_both_on_the_shade_leave_it_open(string pressOn, string releaseOn)
    {
        Panel.Open();
        runtime.Step(AudioRig.Frame);

        Press(Point(pressOn));
        Move(Point(releaseOn), down: true);
        Release(Point(releaseOn));

        Assert.True(Panel.IsOpen);
    }

    [Fact]
    public void Once_closed_it_can_be_opened_again_and_the_shade_still_closes_it()
    {
        Panel.Open();
        runtime.Step(AudioRig.Frame);
        Press(Outside);
        Release(Outside);

        Panel.Open();
        runtime.Step(AudioRig.Frame);
        Assert.True(Panel.IsOpen);
        Press(Outside);
        Release(Outside);

        Assert.False(Panel.IsOpen);
    }

    /// <summary>
    /// Rounds to the nearest whole percent, with a half going up: 0.125 is 12.5 and reads 13%,
    /// where rounding halves to even would give 12%. 0.996 is 99.6 and reads 100%.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.1f, "10%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.004f, "0%")]
    [InlineData(0.125f, "13%")]
    [InlineData(0.996f, "100%")]
    [InlineData(1f, "100%")]
    public void Volumes_read_as_whole_percentages(float volume, string text)
    {
        Assert.Equal(text, SettingsPanel.Percent(volume));
    }

    /// <summary>
    /// Any name other than "sheet" and "slider" falls through to the shade, a misspelt one
    /// included.
    /// </summary>
    private Vector2 Point(string where) => where switch
    {
        "sheet" => Panel.Node.Child("Sheet").WorldRect.Center with { Y = Panel.Node.Child("Sheet").WorldRect.Y + 95 },
        "slider" => Panel.slider背景音乐.Node.WorldRect.Center,
        _ => Outside,
    };

    /// <summary>
    /// Walks the tree depth first, a node's own labels before those of its children.
    /// </summary>
    private static IEnumerable<Label> Labels(Node node) =>
        node.Components.OfType<Label>().Concat(node.Children.SelectMany(Labels));

    private string ValueText(string row) => Panel.Node.Child($"Sheet/Body/{row}/Value").Get<Label>().Text;

    private void Press(Vector2 at) => Move(at, down: true);

    private void Release(Vector2 at) => Move(at, down: false);

    /// <summary>
    /// Each pointer state gets a frame of its own. Setting two states without a step between would
    /// leave the panel only the last one, and a press or release would be lost.
    /// </summary>
    private void Move(Vector2 at, bool down)
    {
        runtime.Input.Pointer = at;
        runtime.Input.PointerDown = down;
        runtime.Step(AudioRig.Frame);
    }
}
