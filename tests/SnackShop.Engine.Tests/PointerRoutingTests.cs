/*
 * Checks which widget receives a press, a release or a hover when several lie under the pointer,
 * and when a press and its release count as a click. Tests place buttons with AddButton, drive the
 * pointer through the runtime with Tap, Press, MoveTo and Release, and read ClickCount, Pressed
 * and Hovered. Widgets later in the tree lie on top of earlier ones, so the order in which a test
 * adds its nodes is part of its setup.
 */
using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.Tests.Support;
using SnackShop.Engine.UI;

namespace SnackShop.Engine.Tests;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// Inside the 100 by 100 area at (100, 100) that most layouts here use, which spans 100 to 200
    /// on both axes.
    /// </summary>
    private static readonly Vector2 Overlap = new(150, 150);

    [Fact]
    public void A_later_sibling_wins_over_an_earlier_one_where_they_overlap()
    {
        Button under = null!, over = null!;
        GameRuntime runtime = TestGame.Load(root =>
        {
            under = AddButton(root, "Under", 100, 100);
            over = AddButton(root, "Over", 120, 120);
        });

        runtime.Tap(Overlap);
        Assert.Equal((0, 1), (under.ClickCount, over.ClickCount));

        // Under begins at 100 and Over at 120, so (105, 105) lies on Under alone.
        runtime.Tap(new Vector2(105, 105));
        Assert.Equal((1, 1), (under.ClickCount, over.ClickCount));
    }

    [Fact]
    public void A_child_wins_over_its_parent_and_the_persistent_root_over_the_screen()
    {
        Button parent = null!, child = null!;
        GameRuntime runtime = TestGame.Load(root =>
        {
            parent = AddButton(root, "Card", 100, 100, 200, 200);
            // The position is relative to the parent: (10, 10) inside a card at (100, 100) puts
            // Buy at 110 to 210, so the tap at (150, 150) lies on both.
            child = AddButton(parent.Node, "Buy", 10, 10);
        });
        runtime.Tap(new Vector2(150, 150));
        Assert.Equal((0, 1), (parent.ClickCount, child.ClickCount));

        Button toast = AddButton(runtime.PersistentRoot, "Toast", 100, 100, 200, 200);
        runtime.Tap(new Vector2(150, 150));

        // Counts add up over both taps. The child keeps its 1 from the first, and the second goes
        // to the toast alone.
        Assert.Equal((0, 1, 1), (parent.ClickCount, child.ClickCount, toast.ClickCount));
    }

    [Theory]
    [InlineData("image", false)]
    [InlineData("label", false)]
    [InlineData("blocking image", true)]
    [InlineData("button", true)]
    public void Only_widgets_that_take_the_pointer_shield_what_lies_beneath(string cover, bool shields)
    {
        Button button = null!;
        GameRuntime runtime = TestGame.Load(root =>
        {
            button = AddButton(root, "Order", 100, 100);
            Node top = root.Add("Cover", LayoutRect.At(100, 100, 100, 100));
            // The explicit Widget type argument gives the arms one common type, without which the
            // switch expression would not compile.
            _ = cover switch
            {
                "image" => top.AddComponent<Widget>(new Image()),
                "label" => top.AddComponent<Widget>(new Label { Text = "¥12" }),
                "blocking image" => top.AddComponent<Widget>(new Image { BlocksPointer = true }),
                _ => top.AddComponent<Widget>(new Button { Interactable = false }),
            };
        });

        runtime.Tap(Overlap);

        Assert.Equal(shields ? 0 : 1, button.ClickCount);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("parent hidden")]
    [InlineData("disabled")]
    public void Hidden_or_disabled_buttons_are_never_hit(string how)
    {
        Button floor = null!, button = null!;
        GameRuntime runtime = TestGame.Load(root =>
        {
            // Covers the pointer position from below, so a skipped button shows up as a hit on the
            // floor rather than as no hit at all.
            floor = AddButton(root, "Floor", 0, 0, 540, 960);
            Node panel = root.Add("Panel", LayoutRect.Fill());
            button = AddButton(panel, "Close", 100, 100);
            switch (how)
            {
                case "hidden": button.Node.SetActive(false); break;
                case "parent hidden": panel.SetActive(false); break;
                default: button.Enabled = false; break;
            }
        });
        // Runs a frame before the direct HitTest call below, which unlike the taps is asked of the
        // router without any pointer input.
        runtime.Step(TestGame.Frame);

        Assert.Same(floor, runtime.Pointer.HitTest(Overlap));
        runtime.Tap(Overlap);

        Assert.Equal((1, 0), (floor.ClickCount, button.ClickCount));
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("hide parent")]
    [InlineData("disable")]
    [InlineData("destroy")]
    [InlineData("destroy later in the press frame")]
    public void A_button_that_goes_away_between_press_and_release_is_not_clicked(string how)
    {
        Button button = null!;
        bool destroyInFrame = how == "destroy later in the press frame";
        GameRuntime runtime = TestGame.Load(root =>
        {
            Node panel = root.Add("Panel", LayoutRect.Fill());
            button = AddButton(panel, "Pay", 100, 100);
            root.Add("Timer", LayoutRect.Fill()).AddComponent(new Probe("Timer", [])
            {
                OnUpdate = p =>
                {
                    // Pressed is already true when updates run in the frame of the press, so the
                    // button is destroyed in that same frame, after it took the press.
                    if (destroyInFrame && button.Pressed)
                    {
                        p.Destroy(button.Node);
                    }
                },
            });
        });

        runtime.Press(Overlap);
        // The fifth case has no branch here, because the timer has already destroyed the button
        // during Press.
        switch (how)
        {
            case "hide": button.Node.SetActive(false); break;
            case "hide parent": button.Node.Parent!.SetActive(false); break;
            case "disable": button.Enabled = false; break;
            case "destroy": runtime.Destroy(button.Node); break;
        }

        runtime.Release(Overlap);

        Assert.Equal(0, button.ClickCount);
        // Losing the click is not enough: the pressed state must go too, or a button shown again
        // would still count as held down.
        Assert.False(button.Pressed);
    }

    /// <summary>
    /// Steamed covers y from 100 to 200 and Fried from 300 to 400; 600 is empty. The rows go from
    /// one button to the other in both directions, from a button to empty space, and from empty
    /// space to a button.
    /// </summary>
    [Theory]
    [InlineData(150f, 350f)]
    [InlineData(350f, 150f)]
    [InlineData(150f, 600f)]
    [InlineData(600f, 150f)]
    public void A_press_and_a_release_over_different_places_click_nothing(float pressY, float releaseY)
    {
        Button first = null!, second = null!;
        GameRuntime runtime = TestGame.Load(root =>
        {
            first = AddButton(root, "Steamed", 100, 100);
            second = AddButton(root, "Fried", 100, 300);
        });

        runtime.Press(new Vector2(150, pressY));
        runtime.Release(new Vector2(150, releaseY));

        Assert.Equal((0, 0), (first.ClickCount, second.ClickCount));
    }

    [Fact]
    public void Sliding_off_a_button_and_back_before_releasing_still_clicks_it()
    {
        Button button = null!;
        GameRuntime runtime = TestGame.Load(root => button = AddButton(root, "Serve", 100, 100));

        runtime.Press(Overlap);
        // Leaves the button while it is held. The press is not given up here, since only the place
        // of the release decides.
        runtime.MoveTo(new Vector2(400, 400));
        Assert.Equal(0, button.ClickCount);
        runtime.MoveTo(Overlap);
        runtime.Release(Overlap);

        Assert.Equal(1, button.ClickCount);
    }

    [Fact]
    public void Hover_follows_the_topmost_widget_under_the_pointer()
    {
        Button left = null!, right = null!;
        GameRuntime runtime = TestGame.Load(root =>
        {
            left = AddButton(root, "Left", 0, 0);
            right = AddButton(root, "Right", 200, 0);
        });

        runtime.MoveTo(new Vector2(50, 50));
        Assert.Equal((true, false), (left.Hovered, right.Hovered));

        runtime.MoveTo(new Vector2(250, 50));
        // The widget just left must lose its hover in the same move, so that the two are never lit
        // together.
        Assert.Equal((false, true), (left.Hovered, right.Hovered));
        Assert.Same(right, runtime.Pointer.Hovered);

        // No widget lies here, so the hover is cleared rather than kept on the last one.
        runtime.MoveTo(new Vector2(500, 500));
        Assert.Equal((false, false), (left.Hovered, right.Hovered));
    }

    /// <summary>
    /// Returns the button itself, whose Node leads back to its place in the tree. Within one
    /// parent, a later call puts its button on top.
    /// </summary>
    private static Button AddButton(Node parent, string name, float x, float y, float width = 100, float height = 100) =>
        parent.Add(name, LayoutRect.At(x, y, width, height)).AddComponent(new Button());
}
