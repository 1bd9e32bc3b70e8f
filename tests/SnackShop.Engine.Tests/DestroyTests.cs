/*
 * Pins when a destroyed node leaves the tree and how often its components hear of it. Each test
 * loads a small tree of probes, destroys a node from inside a frame or between frames, and then
 * steps the runtime. The probes write entries such as "Order.Destroy@2" (name, event, frame) to
 * the shared log and count their own updates and destroys. A destroy only marks the node at first;
 * the tests then look for the removal at the end of the frame, or of the frame in which a delay
 * runs out.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Tests.Support;

namespace SnackShop.Engine.Tests;

public sealed class DestroyTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the log starts empty; the test that
    /// compares the whole log relies on that.
    /// </summary>
    private readonly List<string> log = [];

    [Fact]
    public void A_destroyed_node_is_still_found_during_the_frame_and_gone_after_it()
    {
        Probe order = null!;
        bool foundLaterInFrame = false;
        // The order of the siblings matters: Cook updates first and destroys Order, and Waiter
        // updates last and looks for it within the same frame.
        GameRuntime runtime = TestGame.Load(root =>
        {
            root.Add("Cook", LayoutRect.Fill()).AddComponent(new Probe("Cook", log)
            {
                OnUpdate = p =>
                {
                    if (p.Updates == 2)
                    {
                        p.Destroy(root.Child("Order"));
                    }
                },
            });
            order = root.Add("Order", LayoutRect.Fill()).AddComponent(new Probe("Order", log));
            root.Add("Waiter", LayoutRect.Fill()).AddComponent(new Probe("Waiter", log)
            {
                OnUpdate = p => foundLaterInFrame |= p.Updates == 2 && root.Find("Order") is { IsDestroyed: true },
            });
        });
        Node screen = runtime.ScreenRoot.Children[0];

        runtime.Steps(2);

        Assert.True(foundLaterInFrame);
        Assert.Null(screen.Find("Order"));
        Assert.False(order.Node.IsLive);
        Assert.Contains("Order.Destroy@2", log);

        runtime.Steps(3);

        Assert.Equal(1, order.Destroys);
        // Updates in frames 1 and 2: the destroy by Cook did not cut short the frame in which it
        // happened.
        Assert.Equal(2, order.Updates);
    }

    /// <summary>
    /// "later" means a delay of one second. In "tray later", "bowl" the bowl goes first and its
    /// parent a second afterwards, which must not run the bowl's OnDestroy again.
    /// </summary>
    [Theory]
    [InlineData("bowl", "bowl")]
    [InlineData("tray", "bowl")]
    [InlineData("bowl", "tray")]
    [InlineData("bowl later", "bowl")]
    [InlineData("tray later", "bowl")]
    public void Each_OnDestroy_runs_once_however_often_a_node_or_its_parent_is_destroyed(string first, string second)
    {
        Probe tray = null!, bowl = null!;
        GameRuntime runtime = TestGame.Load(root =>
        {
            tray = root.Add("Tray", LayoutRect.Fill()).AddComponent(new Probe("Tray", log));
            bowl = tray.Node.Add("Bowl", LayoutRect.Fill()).AddComponent(new Probe("Bowl", log));
        });
        runtime.Step(TestGame.Frame);

        foreach (string target in new[] { first, second })
        {
            Node node = target.StartsWith("tray", StringComparison.Ordinal) ? tray.Node : bowl.Node;
            runtime.Destroy(node, target.EndsWith("later", StringComparison.Ordinal) ? 1 : 0);
        }

        // 90 frames of a sixtieth are 1.5 seconds, enough for the one-second delays to run out.
        runtime.Steps(90);

        Assert.Equal(1, bowl.Destroys);
        // Destruction goes down the tree and not up: the tray counts one destroy if either target
        // named it, and none if both were the bowl.
        Assert.Equal(first.StartsWith("tray", StringComparison.Ordinal) || second.StartsWith("tray", StringComparison.Ordinal) ? 1 : 0, tray.Destroys);
        Assert.False(bowl.Node.IsLive);
    }

    /// <summary>
    /// Five seconds at 60 frames a second are 300 frames: the node must be untouched after 299 and
    /// gone after one more. None of these steps is exact in binary, so rounding in the summed time
    /// must not shift the end by a frame.
    /// </summary>
    [Theory]
    [InlineData(60, 300)]
    [InlineData(50, 250)]
    [InlineData(30, 150)]
    public void A_delayed_destroy_waits_five_seconds_of_game_time(int fps, int frames)
    {
        Probe steam = null!;
        GameRuntime runtime = TestGame.Load(root => steam = root.Add("Steam", LayoutRect.Fill()).AddComponent(new Probe("Steam", log)));
        float step = 1f / fps;

        runtime.Destroy(steam.Node, 5);
        runtime.Steps(frames - 1, step);

        Assert.True(steam.Node.IsLive);
        Assert.False(steam.Node.IsDestroyed);
        Assert.Equal(0, steam.Destroys);

        runtime.Step(step);

        Assert.False(steam.Node.IsLive);
        Assert.Equal(1, steam.Destroys);
    }

    [Fact]
    public void A_delayed_destroy_counts_game_time_not_frames()
    {
        Probe steam = null!;
        GameRuntime runtime = TestGame.Load(root => steam = root.Add("Steam", LayoutRect.Fill()).AddComponent(new Probe("Steam", log)));

        runtime.Destroy(steam.Node, 5);
        // A thousand frames of zero length leave the clock where it was, so none of the delay is
        // used up; a single frame of five seconds then uses it whole.
        runtime.Steps(1000, 0);
        Assert.True(steam.Node.IsLive);

        runtime.Step(5);
        Assert.False(steam.Node.IsLive);
    }

    [Fact]
    public void A_node_destroyed_in_its_awake_never_starts_yet_its_OnDestroy_runs_once()
    {
        Probe spare = null!;
        GameRuntime runtime = TestGame.Load(root =>
            spare = root.Add("Spare", LayoutRect.Fill()).AddComponent(new Probe("Spare", log) { OnAwake = p => p.Destroy(p.Node) }));

        runtime.Steps(3);

        // Awake runs during loading, at frame 0, and the removal comes with frame 1. Comparing the
        // whole log also proves that no Start or Update came between.
        Assert.Equal(["Spare.Awake@0", "Spare.Destroy@1"], log);
    }

    [Fact]
    public void A_destroyed_node_s_children_are_destroyed_with_it()
    {
        Probe lid = null!;
        GameRuntime runtime = TestGame.Load(root =>
        {
            Node pot = root.Add("Pot", LayoutRect.Fill());
            // The probe sits on Knob, two levels below Pot, so the destroy has to reach past the
            // direct children.
            lid = pot.Add("Lid", LayoutRect.Fill()).Add("Knob", LayoutRect.Fill()).AddComponent(new Probe("Knob", log));
        });

        runtime.Destroy(runtime.ScreenRoot.Child("Screen0/Pot"));
        runtime.Step(TestGame.Frame);

        Assert.Equal(1, lid.Destroys);
        Assert.False(lid.Node.IsLive);
        Assert.Empty(runtime.ScreenRoot.Child("Screen0").Children);
    }
}
