/*
 * Checks who hears a pause and a resume: enabled components on visible nodes, both on the screen
 * and under the persistent root. Probes record the value of each call in Pauses, and the tests
 * compare these lists after calling Pause on the runtime. The second test also changes the tree
 * from within a pause handler.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Tests.Support;

namespace SnackShop.Engine.Tests;

public sealed class PauseTests
{
    private readonly List<string> log = [];

    [Fact]
    public void Pause_and_resume_reach_active_components_on_the_screen_and_the_persistent_root()
    {
        Probe shown = null!, hidden = null!, disabled = null!;
        GameRuntime runtime = TestGame.Load(root =>
        {
            shown = root.Add("Counter", LayoutRect.Fill()).AddComponent(new Probe("Counter", log));
            Node closed = root.Add("Closed", LayoutRect.Fill());
            hidden = closed.Add("Menu", LayoutRect.Fill()).AddComponent(new Probe("Menu", log));
            // Hides only the parent. Menu's own node stays active, so its empty list shows that
            // nodes further up count too.
            closed.SetActive(false);
            disabled = root.Add("Fan", LayoutRect.Fill()).AddComponent(new Probe("Fan", log) { Enabled = false });
        });
        Probe music = runtime.PersistentRoot.Add("Music", LayoutRect.Fill()).AddComponent(new Probe("Music", log));
        runtime.Step(TestGame.Frame);

        runtime.Pause(true);
        runtime.Pause(false);

        Assert.Equal([true, false], shown.Pauses);
        Assert.Equal([true, false], music.Pauses);
        Assert.Empty(hidden.Pauses);
        Assert.Empty(disabled.Pauses);
    }

    [Fact]
    public void A_pause_handler_may_build_nodes_and_every_component_still_hears_the_pause()
    {
        var shade = new Template("Shade", () => new Node("Shade"));
        Probe later = null!;
        GameRuntime runtime = TestGame.Load(root =>
        {
            // Adds a child while the pause is still being passed round. Overlay comes before
            // Clock, so a walk upset by the change would throw or never reach Clock.
            root.Add("Overlay", LayoutRect.Fill()).AddComponent(new Probe("Overlay", log) { OnPause = (p, _) => shade.Instantiate(p.Node) });
            later = root.Add("Clock", LayoutRect.Fill()).AddComponent(new Probe("Clock", log));
        });

        runtime.Pause(true);

        // Clock hears the pause although no frame has been stepped.
        Assert.Equal([true], later.Pauses);
        Assert.NotNull(runtime.ScreenRoot.FindPath("Screen0/Overlay/Shade"));
    }
}
