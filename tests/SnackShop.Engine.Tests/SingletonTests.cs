/*
 * Checks the per-runtime singleton slots through Kitchen, a component that claims the slot for its
 * type in Awake and releases it in OnDestroy. A Kitchen whose claim fails marks itself surplus and
 * destroys its own node. The tests build screens inline with TestGame.Load, step some frames so
 * that starts, updates and pending destroys happen, and then compare the slot's holder with the
 * copies they kept.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Tests.Support;

namespace SnackShop.Engine.Tests;

public sealed class SingletonTests
{
    [Fact]
    public void Two_runtimes_never_see_each_others_managers()
    {
        Kitchen first = null!, second = null!;
        Kitchen? seenByFirst = null, seenBySecond = null;
        GameRuntime a = TestGame.Load(root =>
        {
            first = root.Add("Kitchen", LayoutRect.Fill()).AddComponent(new Kitchen());
            // The probe reads Kitchen.Instance in the middle of a frame, when GameRuntime.Current
            // has to be the runtime that is stepping.
            root.Add("Cook", LayoutRect.Fill()).AddComponent(new Probe("Cook", []) { OnUpdate = _ => seenByFirst = Kitchen.Instance });
        });
        GameRuntime b = TestGame.Load(root =>
        {
            second = root.Add("Kitchen", LayoutRect.Fill()).AddComponent(new Kitchen());
            root.Add("Cook", LayoutRect.Fill()).AddComponent(new Probe("Cook", []) { OnUpdate = _ => seenBySecond = Kitchen.Instance });
        });

        // Both runtimes are loaded before either one steps. With one slot shared by the process,
        // the second Kitchen would be surplus and both probes would see the same manager.
        a.Step(TestGame.Frame);
        b.Step(TestGame.Frame);

        Assert.False(first.IsSurplus);
        Assert.False(second.IsSurplus);
        Assert.Same(first, seenByFirst);
        Assert.Same(second, seenBySecond);
        Assert.Same(first, a.Singletons.Get<Kitchen>());
        Assert.Same(second, b.Singletons.Get<Kitchen>());

        // Ending the screen destroys a's Kitchen, whose OnDestroy empties the slot in a and must
        // not reach the one in b.
        a.EndScreen();
        Assert.Null(a.Singletons.Get<Kitchen>());
        Assert.Same(second, b.Singletons.Get<Kitchen>());
    }

    [Fact]
    public void A_second_manager_gives_way_and_its_OnDestroy_leaves_the_slot_alone()
    {
        Kitchen first = null!, extra = null!;
        GameRuntime runtime = TestGame.Load(root =>
        {
            first = root.Add("Kitchen", LayoutRect.Fill()).AddComponent(new Kitchen());
            extra = root.Add("Kitchen 2", LayoutRect.Fill()).AddComponent(new Kitchen());
        });

        runtime.Steps(2);

        Assert.True(extra.IsSurplus);
        Assert.False(extra.Node.IsLive);
        // Its claim failed in Awake, so the node is destroyed before Start would have run.
        Assert.False(extra.HasStarted);
        Assert.Same(first, runtime.Singletons.Get<Kitchen>());
        Assert.True(first.HasStarted);
    }

    [Fact]
    public void A_kept_manager_outlives_screen_changes_and_each_new_screen_s_copy_gives_way()
    {
        var copies = new List<Kitchen>();
        // Both screens use this builder, so the loads of screens 0, 1 and 0 add three copies, of
        // which only the first gets the slot.
        void Build(Node root) => copies.Add(root.Add("Kitchen", LayoutRect.Fill()).AddComponent(new Kitchen { KeepAcrossScreens = true }));
        GameRuntime runtime = TestGame.Load(Build, Build);
        runtime.Step(TestGame.Frame);

        runtime.LoadScreen(1);
        runtime.Step(TestGame.Frame);
        runtime.LoadScreen(0);
        runtime.Step(TestGame.Frame);

        Assert.Equal(3, copies.Count);
        Assert.Same(copies[0], runtime.Singletons.Get<Kitchen>());
        Assert.True(copies[0].Node.IsLive);
        Assert.All(copies.Skip(1), static k => Assert.False(k.Node.IsLive));
    }

    /// <summary>A manager in the usual shape: a static Instance backed by the runtime's slot, extra copies destroy themselves.</summary>
    private sealed class Kitchen : Component
    {
        /// <summary>
        /// Null when no runtime is current or when nobody holds the slot.
        /// </summary>
        public static Kitchen? Instance => GameRuntime.Current?.Singletons.Get<Kitchen>();

        public bool KeepAcrossScreens { get; init; }

        public bool IsSurplus { get; private set; }

        public bool HasStarted { get; private set; }

        protected internal override void Awake()
        {
            if (!Runtime.Singletons.TryClaim(this))
            {
                IsSurplus = true;
                Destroy(Node);
                // Leaving here keeps a surplus copy from being moved out of its screen by
                // KeepAcrossScreens.
                return;
            }

            if (KeepAcrossScreens)
            {
                Runtime.KeepAcrossScreens(Node);
            }
        }

        protected internal override void Start() => HasStarted = true;

        /// <summary>
        /// Runs for surplus copies too, so it relies on Release doing nothing when another
        /// component holds the slot.
        /// </summary>
        protected internal override void OnDestroy() => Runtime.Singletons.Release(this);
    }
}
