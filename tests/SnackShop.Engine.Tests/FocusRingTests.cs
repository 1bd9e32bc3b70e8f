/*
 * Tests how keyboard focus moves among widgets and what the keys do to the one that holds it. Most
 * tests load the tree that Panel builds, which mixes buttons that can be reached with ones that
 * for various reasons cannot; the text field and slider tests load small trees of their own. Add
 * records each button by name, and Press runs one frame with a key down, after which the focus,
 * click counts or drawn calls are checked.
 */
using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.Input;
using SnackShop.Engine.Tests.Support;
using SnackShop.Engine.UI;

namespace SnackShop.Engine.Tests;

public sealed class FocusRingTests
{
    /// <summary>
    /// Filled by Add while a tree is being built, so a name can be looked up only after the tree is
    /// loaded.
    /// </summary>
    private readonly Dictionary<string, Button> buttons = [];

    /// <summary>
    /// A 3 × 2 grid of buttons A–F (100 apart), a hidden one, an inert one, one that is not a
    /// control, a row scrolled out of its list, and a cover over Z that hides it from clicks.
    /// </summary>
    private GameRuntime Panel(Action<Node>? more = null) => TestGame.Load(root =>
    {
        string[] names = ["A", "B", "C", "D", "E", "F"];
        for (int i = 0; i < names.Length; i++)
        {
            // Column is i % 3 and row is i / 3: E has i = 4, so column 1 and row 1, which puts it
            // at (120, 120).
            Add(root, names[i], 20 + ((i % 3) * 100), 20 + ((i / 3) * 100));
        }

        Add(root, "Hidden", 20, 300).Node.SetActive(false);
        Add(root, "Inert", 120, 300).Interactable = false;
        Add(root, "Area", 220, 300).Focusable = false;

        Node viewport = root.Add("List", LayoutRect.At(20, 400, 300, 100));
        Node content = viewport.Add("Content", LayoutRect.At(0, 0, 300, 300));
        // The viewport is 100 high and its content 300, so InView at 0 shows while Below at 200
        // lies wholly outside.
        viewport.AddComponent(new ScrollView { Content = content });
        Add(content, "InView", 0, 0);
        Add(content, "Below", 0, 200);

        Add(root, "Z", 420, 20);
        // Spans 400 to 540 across and 0 to 140 down, which takes in all of Z. It has to be added
        // after Z to lie over it.
        root.Add("Cover", LayoutRect.At(400, 0, 140, 140)).AddComponent(new Image { BlocksPointer = true });
        // Runs last, so what a test adds comes after the rest in the tree and can cover it.
        more?.Invoke(root);
    });

    private Button Add(Node parent, string name, float x, float y)
    {
        Button b = parent.Add(name, LayoutRect.At(x, y, 80, 60)).AddComponent(new Button());
        buttons[name] = b;
        return b;
    }

    /// <summary>
    /// The modifiers are set before the frame that handles the key and cleared after it, so they do
    /// not carry over into the next press.
    /// </summary>
    private static void Press(GameRuntime runtime, Key key, bool shift = false, bool ctrl = false)
    {
        runtime.Input.ShiftHeld = shift;
        runtime.Input.CtrlHeld = ctrl;
        runtime.Input.Press(key);
        runtime.Step(TestGame.Frame);
        runtime.Input.ShiftHeld = false;
        runtime.Input.CtrlHeld = false;
    }

    private string? FocusedName(GameRuntime runtime) => runtime.Focus.Focused?.Node.Name;

    [Fact]
    public void Tab_reaches_only_what_a_click_could_reach_in_tree_order_and_wraps_both_ways()
    {
        GameRuntime runtime = Panel();
        runtime.Step(TestGame.Frame);

        Assert.Equal(["A", "B", "C", "D", "E", "F", "InView"], runtime.Focus.Reachable().Select(w => w.Node.Name));
        var forward = new List<string?>();
        // Seven buttons can be reached, so the eighth press shows the wrap back to A.
        for (int i = 0; i < 8; i++)
        {
            Press(runtime, Key.Tab);
            forward.Add(FocusedName(runtime));
        }

        Assert.Equal(["A", "B", "C", "D", "E", "F", "InView", "A"], forward);
        Press(runtime, Key.Tab, shift: true);
        Assert.Equal("InView", FocusedName(runtime));
    }

    [Fact]
    public void The_round_begins_in_the_node_it_is_told_to_start_within_while_that_is_shown_and_keeps_its_order()
    {
        GameRuntime runtime = Panel();
        runtime.Step(TestGame.Frame);
        // Up from the button to Content, and from there to List.
        Node list = buttons["InView"].Node.Parent!.Parent!;

        runtime.Focus.StartWithin = list;
        // InView is last in tree order; starting within its list moves it to the front and the
        // others follow in their usual order.
        Assert.Equal(["InView", "A", "B", "C", "D", "E", "F"], runtime.Focus.Reachable().Select(w => w.Node.Name));
        Press(runtime, Key.Tab);
        Assert.Equal("InView", FocusedName(runtime));
        Press(runtime, Key.Tab);
        Assert.Equal("A", FocusedName(runtime));

        // StartWithin still names the list, but a hidden one no longer sets the start, and its
        // button drops out of the round.
        list.SetActive(false);
        Assert.Equal(["A", "B", "C", "D", "E", "F"], runtime.Focus.Reachable().Select(w => w.Node.Name));
    }

    [Theory]
    [InlineData("A", Key.Right, "B")]
    [InlineData("C", Key.Right, "C")]
    [InlineData("B", Key.Down, "E")]
    [InlineData("E", Key.Left, "D")]
    [InlineData("F", Key.Up, "C")]
    [InlineData("D", Key.Down, "InView")]
    public void Arrows_move_to_the_nearest_reachable_button_that_way_and_stay_at_an_edge(string from, Key arrow, string to)
    {
        GameRuntime runtime = Panel();
        runtime.Step(TestGame.Frame);
        Assert.True(runtime.Focus.FocusOn(buttons[from]));

        // Two cases pass over nearer buttons: from C, Right finds only the covered Z in its row
        // and stays; from D, Down skips the hidden one at 300 and lands on InView at 400.
        Press(runtime, arrow);

        Assert.Equal(to, FocusedName(runtime));
    }

    [Fact]
    public void Enter_and_Space_press_the_button_in_the_ring_as_a_click_and_an_inert_one_leaves_the_ring()
    {
        GameRuntime runtime = Panel();
        bool ctrlSeen = false;
        // Overwritten at each click, so the final true comes from the third press, the one with
        // Ctrl, and shows that the modifier is still readable inside the listener.
        buttons["B"].AddListener(() => ctrlSeen = runtime.Input.CtrlHeld);
        runtime.Step(TestGame.Frame);
        runtime.Focus.FocusOn(buttons["B"]);

        Press(runtime, Key.Enter);
        Press(runtime, Key.Space);
        Press(runtime, Key.Enter, ctrl: true);
        Assert.Equal(3, buttons["B"].ClickCount);
        Assert.True(ctrlSeen);

        // Turned inert while it holds the focus: the next Enter must neither click it nor leave
        // the focus on it. After that FocusOn returns false for an inert button and for a covered
        // one.
        buttons["B"].Interactable = false;
        Press(runtime, Key.Enter);
        Assert.Equal(3, buttons["B"].ClickCount);
        Assert.Null(runtime.Focus.Focused);
        Assert.False(runtime.Focus.FocusOn(buttons["Inert"]));
        Assert.False(runtime.Focus.FocusOn(buttons["Z"]));
    }

    [Fact]
    public void What_is_covered_later_leaves_the_ring_and_Tab_goes_on_inside_the_cover()
    {
        Node sheet = null!;
        GameRuntime runtime = Panel(root =>
        {
            sheet = root.Add("Sheet", LayoutRect.Fill());
            sheet.AddComponent(new Image { BlocksPointer = true });
            Add(sheet, "Close", 300, 600);
            // Hidden at first, so that E can still take the focus before the sheet covers it.
            sheet.SetActive(false);
        });
        runtime.Step(TestGame.Frame);
        runtime.Focus.FocusOn(buttons["E"]);

        sheet.SetActive(true);
        runtime.Step(TestGame.Frame);
        Assert.Null(runtime.Focus.Focused);
        Press(runtime, Key.Tab);
        Assert.Equal("Close", FocusedName(runtime));
        Assert.Equal(["Close"], runtime.Focus.Reachable().Select(w => w.Node.Name));
    }

    [Fact]
    public void The_ring_is_drawn_round_its_button_and_a_press_of_the_pointer_takes_it_away()
    {
        GameRuntime runtime = Panel();
        runtime.Step(TestGame.Frame);
        Press(runtime, Key.Tab);
        var renderer = new RecordingRenderer();
        runtime.Draw(renderer);
        // The ring is recognised by its colour and by a rectangle round the centre of A, which the
        // first Tab chose.
        Assert.Contains(renderer.Calls, c => c.Kind == "StrokeRoundedRect" && c.Color == runtime.Focus.Color && c.Rect.Contains(buttons["A"].Node.WorldRect.Center));

        // This point lies on no button, so a press on empty ground is enough to clear the focus.
        runtime.Tap(new Vector2(5, 900));
        renderer = new RecordingRenderer();
        runtime.Draw(renderer);
        Assert.Null(runtime.Focus.Focused);
        Assert.DoesNotContain(renderer.Calls, c => c.Color == runtime.Focus.Color);
    }

    [Fact]
    public void A_text_field_in_the_ring_takes_the_typing_and_Space_is_a_character_not_a_press()
    {
        TextField field = null!;
        GameRuntime runtime = TestGame.Load(root =>
        {
            field = root.Add("Name", LayoutRect.At(20, 20, 200, 60)).AddComponent(new TextField());
            Add(root, "Ok", 20, 120);
        });
        runtime.Step(TestGame.Frame);

        Press(runtime, Key.Tab);
        Assert.True(field.Focused);
        runtime.Input.Type('a');
        runtime.Input.Type(' ');
        // The space has already arrived as a typed character. The key press that goes with it must
        // add no second one, so the text stays "a ".
        Press(runtime, Key.Space);
        Assert.Equal("a ", field.Text);

        Press(runtime, Key.Tab);
        Assert.False(field.Focused);
        Press(runtime, Key.Space);
        Assert.Equal(1, buttons["Ok"].ClickCount);

        // A field that takes the focus itself (a dialog opening) takes the ring with it.
        int submitted = 0;
        field.Submitted += () => submitted++;
        field.Focus();
        Assert.Same(field, runtime.Focus.Focused);
        Press(runtime, Key.Enter);
        // Enter goes to the field and submits it once; the button's count is still the 1 from the
        // Space above.
        Assert.Equal((1, 1), (submitted, buttons["Ok"].ClickCount));
    }

    [Theory]
    [InlineData(0.5f, Key.Right, 0.6f)]
    [InlineData(0.55f, Key.Left, 0.5f)]
    [InlineData(1f, Key.Right, 1f)]
    [InlineData(0f, Key.Left, 0f)]
    public void A_slider_in_the_ring_takes_Left_and_Right_and_leaves_Up_and_Down_to_the_ring(float from, Key key, float to)
    {
        Slider slider = null!;
        GameRuntime runtime = TestGame.Load(root =>
        {
            Add(root, "Above", 20, 20);
            slider = root.Add("Volume", LayoutRect.At(20, 120, 200, 40)).AddComponent(new Slider());
        });
        slider.Value = from;
        runtime.Step(TestGame.Frame);
        Assert.True(runtime.Focus.FocusOn(slider));

        Press(runtime, key);
        // A press moves by a tenth and lands on whole tenths: 0.5 goes to 0.6, while 0.55 goes
        // left to 0.5 and not to 0.45. At 0 and 1 the value stays put.
        Assert.Equal(to, slider.Value, 0.0001f);
        Press(runtime, Key.Up);
        Assert.Equal("Above", FocusedName(runtime));
    }
}
