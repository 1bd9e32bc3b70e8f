/*
 * Runs the same small screen in two ways: through HeadlessHost, where layout and presenters wait
 * until someone looks, and by plain steps, which bring them up to date every frame. Build supplies
 * a list with a VerticalLayout and a Rising presenter, whose Calls counter shows how often the
 * view was worked on.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Hosting;
using SnackShop.Engine.Tests.Support;
using SnackShop.Engine.UI;

namespace SnackShop.Engine.Tests;

/// <summary>A headless run does no view work in its steps, yet anything that looks at the view sees it up to date.</summary>
public sealed class ViewOnDemandTests
{
    private sealed class Rising : Component, IPresenter
    {
        public int Calls;
        public double Since;

        protected internal override void Start() => Since = Runtime.Clock.Time;

        public void Present(double time)
        {
            Calls++;
            // Computed from the clock and not added up call by call, so a single call after many
            // skipped frames gives the same position as one call per frame.
            Node.Layout.Position.Y = -(float)(time - Since);
        }
    }

    private static (GameRuntime Runtime, Node List, Rising Text) Build()
    {
        Node list = null!;
        Rising text = null!;
        GameRuntime runtime = TestGame.Load(root =>
        {
            list = root.Add("List", LayoutRect.At(0, 0, 300, 800));
            list.AddComponent(new VerticalLayout());
            list.Add("A", LayoutRect.TopBand(50));
            text = root.Add("Text", LayoutRect.At(0, 0, 10, 10)).AddComponent(new Rising());
        });
        return (runtime, list, text);
    }

    [Fact]
    public void Steps_leave_presenters_and_layout_alone_until_a_rect_is_read_or_a_frame_drawn()
    {
        (GameRuntime runtime, Node list, Rising text) = Build();
        var host = new HeadlessHost(runtime);
        host.Run(60);
        list.Add("B", LayoutRect.TopBand(70));
        host.Run(60);

        Assert.Equal(0, text.Calls);
        // Reading Layout.Position directly does not trigger the layout, so B is still at 0;
        // reading WorldRect below does, and B moves to 50, under A.
        Assert.Equal(0, list.Child("B").Layout.Position.Y);

        // Reading a rectangle brings layout and presenters to the clock, once.
        Assert.Equal(50, list.Child("B").WorldRect.Y);
        Assert.Equal(1, text.Calls);
        // Compared to three decimals, because the position is a float and the clock a double.
        Assert.Equal(-(runtime.Clock.Time - text.Since), text.Node.Layout.Position.Y, 3);

        host.Run(30);
        // Thirty more headless frames pass without a call; the draw that follows makes the second
        // one.
        Assert.Equal(1, text.Calls);
        runtime.Draw(new RecordingRenderer());
        Assert.Equal(2, text.Calls);
        Assert.Equal(-(runtime.Clock.Time - text.Since), text.Node.Layout.Position.Y, 3);
    }

    [Fact]
    public void A_window_step_presents_and_lays_out_every_frame()
    {
        (GameRuntime runtime, Node list, Rising text) = Build();
        runtime.Steps(60);
        list.Add("B", LayoutRect.TopBand(70));
        runtime.Steps(1);

        // One call for each of the 60 steps and one for the step after B was added.
        Assert.Equal(61, text.Calls);
        Assert.Equal(50, list.Child("B").Layout.Position.Y);
    }
}
