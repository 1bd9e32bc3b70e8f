/*
 * Tests the reuse of destroyed nodes by a pooled Template: once an instance is gone, the next
 * Instantiate hands out the same node, put back to the state it was built in. Destroying takes
 * effect during a step, so each test destroys, steps a frame and only then looks at PooledCount or
 * instantiates again. The log, shared by the probe and the click listener, shows which callbacks
 * ran in which life.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Tests.Support;
using SnackShop.Engine.UI;

namespace SnackShop.Engine.Tests;

public sealed class TemplatePoolTests
{
    private readonly List<string> log = [];
    private Node container = null!;

    /// <summary>
    /// The built node holds one of each kind of state that reuse has to restore: label text and
    /// colour, button listeners, a hidden child and a component with a lifecycle. The onStart hook
    /// runs in every life, because Start does.
    /// </summary>
    private Template Pooled(Action<Probe>? onStart = null) => Template.Pooled("Line", () =>
    {
        var node = new Node("Line", LayoutRect.At(0, 0, 100, 20));
        node.AddComponent(new Label { Text = "built", Color = Color.White });
        node.AddComponent(new Button());
        node.Add("Badge", LayoutRect.Fill()).SetActive(false);
        node.AddComponent(new Probe("Line", log) { OnStart = onStart });
        return node;
    });

    /// <summary>
    /// Has to run before Instantiate, since it sets the container that the instances go into.
    /// </summary>
    private GameRuntime Load() => TestGame.Load(root => container = root.Add("List", LayoutRect.Fill()));

    [Fact]
    public void A_destroyed_instance_comes_back_as_built_and_lives_a_new_life()
    {
        GameRuntime runtime = Load();
        Template template = Pooled();
        Node first = template.Instantiate(container);
        runtime.Steps(1);
        // From here to the listener, each line spoils something that the second life must not
        // inherit.
        first.Get<Label>().Text = "changed";
        first.Get<Label>().Color = Color.Black;
        first.Layout.Position.Y = 77;
        first.Child("Badge").SetActive(true);
        first.Get<Button>().AddListener(() => log.Add("clicked"));
        first.Get<Probe>().Destroy(first);
        runtime.Steps(1);
        Assert.False(first.IsLive);
        Assert.Equal(1, template.PooledCount);

        Node second = template.Instantiate(container);
        runtime.Steps(1);

        Assert.Same(first, second);
        Assert.Same(second, Assert.Single(container.Children));
        Assert.Equal("built", second.Get<Label>().Text);
        Assert.Equal(Color.White, second.Get<Label>().Color);
        Assert.Equal(0, second.Layout.Position.Y);
        Assert.False(second.Child("Badge").ActiveSelf);
        // A listener that survived from the first life would write "clicked" to the log.
        second.Get<Button>().Click();
        Assert.DoesNotContain("clicked", log);
        Probe probe = second.Get<Probe>();
        // Awake ran once for both lives, Start once in each, and OnDestroy only for the first, as
        // the second is still going on.
        Assert.Equal((1, 2, 1), (probe.Awakes, probe.Starts, probe.Destroys));
        // Frame 2 destroys the node. Its Update entry is filtered out, so the test does not depend
        // on whether a node still updates in the frame that ends it.
        Assert.Equal(["Line.Awake@0", "Line.Start@1", "Line.Update@1", "Line.Destroy@2", "Line.Start@3", "Line.Update@3"], log.Where(l => !l.Contains("Update@2", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_delayed_destroy_from_an_earlier_life_does_not_end_the_next_one()
    {
        GameRuntime runtime = Load();
        Template template = Pooled(p => p.Destroy(p.Node, 1f));
        Node node = template.Instantiate(container);
        runtime.Steps(2);

        // Gone at once, as a tapped popup is; its one-second timer is still queued.
        node.Get<Probe>().Destroy(node);
        runtime.Steps(1);
        Assert.Same(node, template.Instantiate(container));
        runtime.Steps(50);
        Assert.True(node.IsLive);
        // The second life starts in frame 4 and queues its own one-second destroy, due around
        // frame 64. These steps end at frame 68, past that point.
        runtime.Steps(15);
        Assert.False(node.IsLive);
    }

    [Fact]
    public void A_template_that_is_not_pooled_builds_every_time()
    {
        GameRuntime runtime = Load();
        var template = new Template("Line", () => new Node("Line"));
        Node first = template.Instantiate(container);
        runtime.Destroy(first);
        runtime.Steps(1);
        Assert.NotSame(first, template.Instantiate(container));
        Assert.Equal(0, template.PooledCount);
    }

    [Fact]
    public void An_instance_whose_children_changed_is_not_reused()
    {
        GameRuntime runtime = Load();
        Template template = Pooled();
        Node first = template.Instantiate(container);
        // The extra child makes the node differ from what the template builds, so it is dropped
        // instead of pooled and the count stays 0.
        first.Add("Extra", LayoutRect.Fill());
        runtime.Destroy(first);
        runtime.Steps(1);
        Assert.Equal(0, template.PooledCount);
        Assert.NotSame(first, template.Instantiate(container));
    }
}
