using SnackShop.Engine.Core;
using SnackShop.Engine.Routines;
using SnackShop.Engine.Tests.Support;

namespace SnackShop.Engine.Tests;

public sealed class ScreenTests
{
    private readonly List<string> log = [];

    [Fact]
    public void Loading_another_screen_destroys_the_current_one_but_keeps_the_persistent_nodes()
    {
        Probe shop = null!, music = null!, street = null!;
        GameRuntime runtime = TestGame.Load(
            root =>
            {
                shop = root.Add("Shop", LayoutRect.Fill()).AddComponent(new Probe("Shop", log) { OnStart = p => p.StartRoutine(Ticks()) });
                music = root.Add("Music", LayoutRect.Fill()).AddComponent(new Probe("Music", log) { OnAwake = p => p.Runtime.KeepAcrossScreens(p.Node) });
            },
            root => street = root.Add("Street", LayoutRect.Fill()).AddComponent(new Probe("Street", log)));
        runtime.Steps(2);

        runtime.LoadScreen(1);

        Assert.Equal(1, shop.Destroys);
        Assert.False(shop.Node.IsLive);
        Assert.Equal(0, music.Destroys);
        Assert.Same(runtime.PersistentRoot, music.Node.Parent);
        Assert.Equal(1, street.Awakes);
        Assert.Equal(1, runtime.CurrentScreenIndex);
        Assert.Equal("Screen1", runtime.CurrentScreenName);
        Assert.Equal(["Screen1"], runtime.ScreenRoot.Children.Select(static n => n.Name));
        Assert.Equal(0, runtime.Routines.Count);

        runtime.Step(TestGame.Frame);

        Assert.Equal(3, music.Updates);
        Assert.Equal(1, street.Updates);
        Assert.Equal(1, shop.Destroys);
    }

    [Fact]
    public void A_kept_node_s_routines_keep_running_across_a_screen_change()
    {
        int ticks = 0;
        IEnumerator<Wait> Beat()
        {
            while (true)
            {
                ticks++;
                yield return Wait.NextFrame;
            }
        }

        GameRuntime runtime = TestGame.Load(
            root => root.Add("Music", LayoutRect.Fill()).AddComponent(new Probe("Music", log)
            {
                OnAwake = p => p.Runtime.KeepAcrossScreens(p.Node),
                OnStart = p => p.StartRoutine(Beat()),
            }),
            static _ => { });
        runtime.Steps(2);

        runtime.LoadScreen(1);
        runtime.Steps(3);

        Assert.Equal(5, ticks);
        Assert.Equal(1, runtime.Routines.Count);
    }

    [Fact]
    public void A_screen_loaded_during_a_frame_replaces_the_current_one_at_the_end_of_that_frame()
    {
        Probe till = null!, street = null!;
        GameRuntime runtime = TestGame.Load(
            root =>
            {
                root.Add("Door", LayoutRect.Fill()).AddComponent(new Probe("Door", log)
                {
                    OnUpdate = p =>
                    {
                        if (p.Updates == 2)
                        {
                            p.Runtime.LoadScreen(1);
                        }
                    },
                });
                till = root.Add("Till", LayoutRect.Fill()).AddComponent(new Probe("Till", log));
            },
            root => street = root.Add("Street", LayoutRect.Fill()).AddComponent(new Probe("Street", log)));

        runtime.Steps(2);

        Assert.Equal(2, till.Updates);
        Assert.Equal(1, till.Destroys);
        Assert.Equal(1, runtime.CurrentScreenIndex);
        string[] frameTwo = log.Skip(log.IndexOf("Door.Update@2")).ToArray();
        Assert.Equal(["Door.Update@2", "Till.Update@2"], frameTwo[..2]);
        Assert.Equal(["Door.Destroy@2", "Till.Destroy@2"], frameTwo[2..4].Order());
        Assert.Equal(["Street.Awake@2"], frameTwo[4..]);

        runtime.Step(TestGame.Frame);

        Assert.Equal(["Street.Start@3", "Street.Update@3"], log.Skip(log.IndexOf("Street.Awake@2") + 1));
        Assert.Equal(1, street.Updates);
    }

    [Fact]
    public void ScreenLoaded_is_raised_once_the_screen_has_awoken()
    {
        Probe sign = null!;
        GameRuntime runtime = TestGame.Create(root => sign = root.Add("Sign", LayoutRect.Fill()).AddComponent(new Probe("Sign", log)));
        var loaded = new List<(int Index, int Awakes)>();
        runtime.ScreenLoaded += index => loaded.Add((index, sign.Awakes));

        runtime.LoadScreen(0);

        Assert.Equal([(0, 1)], loaded);
    }

    [Fact]
    public void EndScreen_runs_each_OnDestroy_once_and_leaves_the_persistent_nodes()
    {
        Probe shop = null!, counter = null!, steam = null!;
        GameRuntime runtime = TestGame.Load(root =>
        {
            shop = root.Add("Shop", LayoutRect.Fill()).AddComponent(new Probe("Shop", log));
            counter = shop.Node.Add("Counter", LayoutRect.Fill()).AddComponent(new Probe("Counter", log));
            steam = root.Add("Steam", LayoutRect.Fill()).AddComponent(new Probe("Steam", log));
        });
        Probe music = runtime.PersistentRoot.Add("Music", LayoutRect.Fill()).AddComponent(new Probe("Music", log));
        runtime.Step(TestGame.Frame);
        runtime.Destroy(steam.Node, 2);
        runtime.Destroy(counter.Node);

        runtime.EndScreen();
        runtime.EndScreen();
        runtime.Steps(200);

        Assert.Equal([1, 1, 1], new[] { shop.Destroys, counter.Destroys, steam.Destroys });
        Assert.Equal(0, music.Destroys);
        Assert.Equal(-1, runtime.CurrentScreenIndex);
        Assert.Empty(runtime.ScreenRoot.Children);
    }

    private static IEnumerator<Wait> Ticks()
    {
        while (true)
        {
            yield return Wait.NextFrame;
        }
    }
}
