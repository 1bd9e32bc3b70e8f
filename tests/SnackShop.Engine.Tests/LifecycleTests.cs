/*
 * Pins the order and the frame in which the engine calls Awake, Start and Update on components.
 * Tests build a small screen through TestGame.Load, step the runtime by hand, and compare what the
 * Probe components wrote into a shared log with an exact list. A log entry reads
 * name.callback@frame, and frame 0 means that no step has run yet. Callbacks passed to the probes
 * let a test build, look up or copy nodes from inside a given phase, which is where the ordering
 * rules matter.
 */
using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.Tests.Support;

namespace SnackShop.Engine.Tests;

public sealed class LifecycleTests
{
    /// <summary>
    /// Shared by the probes of a test, so that calls on different components end up in one
    /// sequence. xUnit creates a new instance of the class for each test, so it starts empty.
    /// </summary>
    private readonly List<string> log = [];

    [Fact]
    public void A_screen_awakes_every_component_before_any_starts()
    {
        GameRuntime runtime = TestGame.Load(root =>
        {
            Node shop = root.Add("Shop", LayoutRect.Fill());
            // B sits on a child of A's node and C on a sibling of it. The expected order A, B, C
            // therefore means parent before child, and a whole branch before the next sibling.
            shop.AddComponent(new Probe("A", log));
            shop.Add("Counter", LayoutRect.Fill()).AddComponent(new Probe("B", log));
            root.Add("Kitchen", LayoutRect.Fill()).AddComponent(new Probe("C", log));
        });

        // Loading alone has run the three Awakes. The frame number is still 0 and nothing has
        // started.
        Assert.Equal(["A.Awake@0", "B.Awake@0", "C.Awake@0"], log);

        runtime.Step(TestGame.Frame);

        // The first step works in passes: first the Starts, then the Updates. If a component were
        // updated straight after its own Start, A.Update@1 would stand before B.Start@1.
        Assert.Equal(
            ["A.Awake@0", "B.Awake@0", "C.Awake@0", "A.Start@1", "B.Start@1", "C.Start@1", "A.Update@1", "B.Update@1", "C.Update@1"],
            log);
    }

    [Fact]
    public void Awake_sees_fields_the_screen_wired_after_adding_the_component()
    {
        Node? drawer = null;
        Node? seenInAwake = null;
        TestGame.Load(root =>
        {
            // The lambda reads the captured variable drawer when Awake runs, not when the probe is
            // made. The variable is still null during this AddComponent and is set on the next
            // line, so a non-null result proves that Awake was held back while the screen was
            // being built.
            root.Add("Till", LayoutRect.Fill()).AddComponent(new Probe("Till", log) { OnAwake = _ => seenInAwake = drawer });
            drawer = root.Add("Drawer", LayoutRect.Fill());
        });

        Assert.NotNull(seenInAwake);
        Assert.Same(drawer, seenInAwake);
    }

    [Fact]
    public void Start_comes_before_the_first_update_and_updates_follow_every_frame()
    {
        Probe probe = null!;
        GameRuntime runtime = TestGame.Load(root => probe = root.Add("Stove", LayoutRect.Fill()).AddComponent(new Probe("Stove", log)));

        runtime.Steps(3);

        // Start and the first Update share frame 1. After that only Update repeats, once per step.
        Assert.Equal(["Stove.Awake@0", "Stove.Start@1", "Stove.Update@1", "Stove.Update@2", "Stove.Update@3"], log);
        Assert.Equal(1, probe.Starts);
    }

    [Fact]
    public void A_widget_starts_before_the_first_pointer_event_reaches_it()
    {
        GameRuntime runtime = TestGame.Load(static _ => { });
        // Moves the game to frame 1 while the screen is still empty, so the bell created below
        // cannot start before frame 2.
        runtime.Step(TestGame.Frame);
        var template = new Template("Bell", () =>
        {
            var bell = new Node("Bell", LayoutRect.At(0, 0, 100, 100));
            bell.AddComponent(new TouchProbe("Bell", log));
            return bell;
        });

        // Children[0] of the screen root is the node of the loaded screen, so the bell becomes
        // part of that screen and covers the point pressed below.
        template.Instantiate(runtime.ScreenRoot.Children[0]);
        runtime.Press(new Vector2(50, 50));

        // No Step call stands between Instantiate and Press, yet both entries carry frame 2: Press
        // runs the frame itself, and within that frame the Start comes before the pointer event is
        // delivered.
        Assert.Equal(["Bell.Start@2", "Bell.Down@2"], log);
    }

    [Fact]
    public void Instantiate_appends_the_copy_as_last_child_and_awakes_it_at_once()
    {
        Node shelf = null!;
        GameRuntime runtime = TestGame.Load(root =>
        {
            shelf = root.Add("Shelf", LayoutRect.Fill());
            shelf.Add("Jar", LayoutRect.Fill());
        });
        // These flags are filled in from inside Awake. Checking the tree only after Instantiate
        // returns could not tell whether the copy was attached before or after its Awake.
        bool wasLastChild = false;
        bool labelWasLive = false;
        var template = new Template("Bun", () =>
        {
            var bun = new Node("Bun");
            bun.AddComponent(new Probe("Bun", log)
            {
                OnAwake = p =>
                {
                    wasLastChild = p.Node.Parent!.Children[^1] == p.Node;
                    // Bun awakes before Label, so Label's own Awake has not run at this point. It
                    // must be live all the same, which means the whole copy joins the tree before
                    // the first of its Awakes.
                    labelWasLive = p.Node.Child("Label").IsLive;
                },
            });
            bun.Add("Label", LayoutRect.Fill()).AddComponent(new Probe("Label", log));
            return bun;
        });

        Node copy = template.Instantiate(shelf);

        // No step has run, so both Awakes happened inside Instantiate, again parent before child.
        Assert.Equal(["Bun.Awake@0", "Label.Awake@0"], log);
        Assert.True(wasLastChild);
        Assert.True(labelWasLive);
        Assert.Same(copy, shelf.Children[^1]);

        runtime.Step(TestGame.Frame);

        Assert.Equal(["Bun.Awake@0", "Label.Awake@0", "Bun.Start@1", "Label.Start@1", "Bun.Update@1", "Label.Update@1"], log);
    }

    [Fact]
    public void A_copy_made_during_an_update_starts_in_the_next_frame_before_its_first_update()
    {
        var template = new Template("Order", () =>
        {
            var order = new Node("Order");
            order.AddComponent(new Probe("Order", log));
            return order;
        });
        // Till gets a list of its own that nobody reads, so the shared log holds nothing but the
        // entries of the copy.
        GameRuntime runtime = TestGame.Load(root => root.Add("Till", LayoutRect.Fill()).AddComponent(new Probe("Till", [])
        {
            OnUpdate = p =>
            {
                // The counter already includes the update in progress, so this is true in frame 2
                // only and exactly one copy is made. The starts of frame 2 are over by then, so
                // the copy awakes in frame 2 but starts and updates in frame 3.
                if (p.Updates == 2)
                {
                    template.Instantiate(p.Node);
                }
            },
        }));

        runtime.Steps(3);

        Assert.Equal(["Order.Awake@2", "Order.Start@3", "Order.Update@3"], log);
    }

    [Fact]
    public void Copies_made_inside_an_awake_awake_and_start_with_the_rest_of_the_screen()
    {
        var row = new Template("Row", () =>
        {
            var node = new Node("Row");
            node.AddComponent(new Probe("Row", log));
            return node;
        });
        GameRuntime runtime = TestGame.Load(root =>
        {
            root.Add("Menu", LayoutRect.Fill()).AddComponent(new Probe("Menu", log)
            {
                OnAwake = p =>
                {
                    // Adds children to the tree while the screen's components are still being
                    // awoken. Each copy must be awoken exactly once, neither missed nor visited
                    // twice.
                    row.Instantiate(p.Node);
                    row.Instantiate(p.Node);
                },
            });
            root.Add("Footer", LayoutRect.Fill()).AddComponent(new Probe("Footer", log));
        });

        runtime.Step(TestGame.Frame);

        // Sorted before comparing, so the test fixes how often each component awakes and in which
        // frame, but not the order among them.
        Assert.Equal(["Footer.Awake@0", "Menu.Awake@0", "Row.Awake@0", "Row.Awake@0"], log.Where(static l => l.Contains("Awake")).Order());
        Assert.Equal(["Footer.Start@1", "Menu.Start@1", "Row.Start@1", "Row.Start@1"], log.Where(static l => l.Contains("Start")).Order());
        // Four components awake: Menu, two Rows and Footer. The first Start at index 4 therefore
        // means that the four Awakes come before it.
        Assert.Equal(4, log.FindIndex(static l => l.Contains("Start")));
    }

    [Fact]
    public void A_copy_made_in_a_start_starts_in_the_same_frame_before_any_update()
    {
        var template = new Template("Steam", () =>
        {
            var node = new Node("Steam");
            node.AddComponent(new Probe("Steam", log));
            return node;
        });
        // Steam is created while the starts of frame 1 are still running, so it joins them and
        // starts before Pot's first update. A copy made in an Update has missed that phase and
        // waits a frame.
        GameRuntime runtime = TestGame.Load(root =>
            root.Add("Pot", LayoutRect.Fill()).AddComponent(new Probe("Pot", log) { OnStart = p => template.Instantiate(p.Node) }));

        runtime.Step(TestGame.Frame);

        Assert.Equal(["Pot.Awake@0", "Pot.Start@1", "Steam.Awake@1", "Steam.Start@1", "Pot.Update@1", "Steam.Update@1"], log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Components_of_an_inactive_node_wait_to_start_until_it_is_shown(bool hideParent)
    {
        Node panel = null!;
        Node hidden = null!;
        GameRuntime runtime = TestGame.Load(root =>
        {
            panel = root.Add("Panel", LayoutRect.Fill());
            Node dialog = panel.Add("Dialog", LayoutRect.Fill());
            dialog.AddComponent(new Probe("Dialog", log));
            // The two cases hide either the component's own node or the one above it. Both must
            // hold the Start back in the same way.
            hidden = hideParent ? panel : dialog;
            hidden.SetActive(false);
        });

        runtime.Steps(3);
        // Being hidden does not delay Awake, which ran at load. Three frames pass without a Start.
        Assert.Equal(["Dialog.Awake@0"], log);

        hidden.SetActive(true);
        runtime.Steps(2);

        // Frames go on counting while the dialog is hidden. After three steps the next frame is 4,
        // so Start and the first Update carry that number.
        Assert.Equal(["Dialog.Awake@0", "Dialog.Start@4", "Dialog.Update@4", "Dialog.Update@5"], log);
    }

    [Theory]
    [InlineData("sibling", false)]
    [InlineData("panel", true)]
    [InlineData("moved", true)]
    public void A_waiting_component_starts_when_a_node_above_it_is_shown_or_it_moves_under_a_shown_one(string change, bool starts)
    {
        Node panel = null!, sibling = null!, open = null!, dialog = null!;
        GameRuntime runtime = TestGame.Load(root =>
        {
            panel = root.Add("Panel", LayoutRect.Fill());
            dialog = panel.Add("Dialog", LayoutRect.Fill());
            dialog.AddComponent(new Probe("Dialog", log));
            sibling = root.Add("Sibling", LayoutRect.Fill());
            open = root.Add("Open", LayoutRect.Fill());
            // Panel hides the dialog below it. Sibling is hidden as well, so that showing it in
            // the first case is a real change that still must not start the dialog.
            panel.SetActive(false);
            sibling.SetActive(false);
        });
        runtime.Steps(2);

        switch (change)
        {
            case "sibling":
                sibling.SetActive(true);
                break;
            case "panel":
                panel.SetActive(true);
                break;
            default:
                // AddChild moves the dialog out of Panel, which stays hidden, and under Open,
                // which was never hidden.
                open.AddChild(dialog);
                break;
        }

        runtime.Steps(1);
        // Two steps came before the change, so a Start that became due falls in frame 3.
        Assert.Equal(starts, log.Contains("Dialog.Start@3"));
    }

    [Fact]
    public void A_component_added_to_a_live_node_awakes_at_once_and_starts_next_frame()
    {
        Node stall = null!;
        GameRuntime runtime = TestGame.Load(root => stall = root.Add("Stall", LayoutRect.Fill()));
        runtime.Step(TestGame.Frame);

        // The node is already live, so Awake runs within AddComponent. During a screen's build it
        // would wait for the build to end.
        stall.AddComponent(new Probe("Awning", log));
        Assert.Equal(["Awning.Awake@1"], log);

        runtime.Step(TestGame.Frame);
        Assert.Equal(["Awning.Awake@1", "Awning.Start@2", "Awning.Update@2"], log);
    }

    [Fact]
    public void A_disabled_component_gets_no_update_until_enabled_again()
    {
        Probe probe = null!;
        GameRuntime runtime = TestGame.Load(root => probe = root.Add("Fan", LayoutRect.Fill()).AddComponent(new Probe("Fan", log)));
        runtime.Step(TestGame.Frame);

        probe.Enabled = false;
        runtime.Steps(2);
        // The single update is the one from frame 1; the two disabled frames added none.
        Assert.Equal(1, probe.Updates);

        probe.Enabled = true;
        runtime.Step(TestGame.Frame);
        // Enabling again resumes with one update per frame. The two missed ones are not made up,
        // or the count would be 4.
        Assert.Equal(2, probe.Updates);
    }
}
