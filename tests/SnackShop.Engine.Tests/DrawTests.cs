/*
 * Pins what a frame draws, in which order and under which clip. Each test builds a tree, steps
 * once, draws into a recording renderer and reads the calls back. The images carry a number in
 * their red channel, which tells in the recording which widget made a call.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Tests.Support;
using SnackShop.Engine.UI;

namespace SnackShop.Engine.Tests;

public sealed class DrawTests
{
    private readonly RecordingRenderer renderer = new();

    /// <summary>
    /// Covers three ways to be left out: an inactive node, an active node under an inactive parent,
    /// and a disabled component on an active node.
    /// </summary>
    [Fact]
    public void Hidden_and_disabled_widgets_are_not_drawn()
    {
        GameRuntime runtime = TestGame.Load(root =>
        {
            Paint(root, "Shown", 1);
            Paint(root, "Hidden", 2).Node.SetActive(false);
            Node closed = root.Add("Closed", LayoutRect.Fill());
            Paint(closed, "Inside", 3);
            closed.SetActive(false);
            Paint(root, "Disabled", 4).Enabled = false;
        });
        runtime.Step(TestGame.Frame);

        runtime.Draw(renderer);

        Assert.Equal([1], Painted());
    }

    [Fact]
    public void Later_siblings_children_and_the_persistent_root_draw_on_top()
    {
        GameRuntime runtime = TestGame.Load(root =>
        {
            Image wall = Paint(root, "Wall", 1);
            Paint(wall.Node, "Poster", 2);
            Paint(root, "Counter", 3);
        });
        // The persistent root stands beside the loaded screen and is drawn after it, so 4 comes
        // last although it belongs to no node of the screen.
        Paint(runtime.PersistentRoot, "Toast", 4);
        runtime.Step(TestGame.Frame);

        runtime.Draw(renderer);

        // The walk goes depth first: Wall, then its child Poster, and only then the next sibling
        // Counter.
        Assert.Equal([1, 2, 3, 4], Painted());
    }

    [Fact]
    public void A_scroll_view_clips_exactly_its_content_to_its_viewport()
    {
        GameRuntime runtime = TestGame.Load(root =>
        {
            Node viewport = root.Add("List", LayoutRect.At(20, 100, 300, 400));
            viewport.AddComponent(new ScrollView());
            Paint(viewport, "Row", 1);
            Paint(root, "After", 2);
        });
        runtime.Step(TestGame.Frame);

        runtime.Draw(renderer);

        // The clip opens before Row and closes before After. A missing or late PopClip would cut
        // off the widgets drawn behind the list.
        Assert.Equal(
            [nameof(IRenderer.PushClip), nameof(IRenderer.FillRoundedRect), nameof(IRenderer.PopClip), nameof(IRenderer.FillRoundedRect)],
            renderer.Calls.Select(static c => c.Kind));
        Assert.Equal(new Rect(20, 100, 300, 400), renderer.Calls[0].Rect);
    }

    /// <summary>An image whose red channel tags it, so the draw order can be read back.</summary>
    private static Image Paint(Node parent, string name, byte tag) =>
        parent.Add(name, LayoutRect.At(0, 0, 50, 50)).AddComponent(new Image { Color = new Color(tag, 0, 0) });

    private IEnumerable<int> Painted() => renderer.Calls.Select(static c => (int)c.Color.R);
}
