using SnackShop.Engine.Drawing;
using SnackShop.Engine.Input;
using SnackShop.Engine.Randomness;
using SnackShop.Engine.Routines;
using SnackShop.Engine.Services;
using SnackShop.Engine.Threading;
using SnackShop.Engine.Time;
using SnackShop.Engine.UI;

namespace SnackShop.Engine.Core;

/// <summary>
/// One running game: its clock, random source, screens, routines, destroy queue, singleton slots
/// and services. Hosts call <see cref="Step"/> once per frame and <see cref="Draw"/> after it.
/// Frame order: starts of new components, pointer events, Update in tree order, routines,
/// main-thread continuations, removal of destroyed nodes, a pending screen change, layout.
/// </summary>
public sealed class GameRuntime
{
    [ThreadStatic]
    private static GameRuntime? current;

    private readonly IReadOnlyList<IScreen> screens;
    private readonly ManualClock clock = new();
    private readonly List<Component> pendingStart = [];
    private int parkedCount;
    private readonly List<(Node Node, double Due, int Life)> destroyQueue = [];

    // Lists for collecting components, reused; a stack because the callbacks they feed may come back in.
    private readonly Stack<List<Component>> spareLists = new();
    private int pendingScreen = -1;
    private bool inFrame;

    public GameRuntime(IReadOnlyList<IScreen> screens, RuntimeServices? services = null)
    {
        this.screens = screens;
        Services = services ?? new RuntimeServices();
        Routines = new RoutineScheduler(this);
        Pointer = new PointerRouter(this);
        ScreenRoot = new Node("Screen");
        PersistentRoot = new Node("Persistent");
        ScreenRoot.SetRuntime(this);
        PersistentRoot.SetRuntime(this);
        current = this;
    }

    /// <summary>The runtime whose frame is running on this thread (or that was created last on it).</summary>
    public static GameRuntime? Current => current;

    public RuntimeServices Services { get; }

    public IClock Clock => clock;

    /// <summary>The length of this frame, read straight from the runtime's own clock.</summary>
    internal float DeltaSeconds => clock.DeltaTime;

    public IRandomSource Random => Services.Random;

    public ILog Log => Services.Log;

    public InputState Input { get; } = new();

    public RoutineScheduler Routines { get; }

    public MainThreadPump MainThread { get; } = new();

    public SingletonSlots Singletons { get; } = new();

    public PointerRouter Pointer { get; }

    /// <summary>Root of the current screen's nodes; emptied when another screen loads.</summary>
    public Node ScreenRoot { get; }

    /// <summary>Root of nodes that survive screen changes; drawn above the screen.</summary>
    public Node PersistentRoot { get; }

    public int CurrentScreenIndex { get; private set; } = -1;

    public string? CurrentScreenName => CurrentScreenIndex >= 0 ? screens[CurrentScreenIndex].Name : null;

    /// <summary>Frames stepped so far; the first <see cref="Step"/> is frame 1.</summary>
    public long FrameNumber { get; private set; }

    /// <summary>Raised after a screen has been built and its Awake steps have run.</summary>
    public event Action<int>? ScreenLoaded;

    /// <summary>Makes this runtime the one static Instance properties see on this thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Loads screen <paramref name="index"/>: now if no frame is running, else at the end of this frame.</summary>
    public void LoadScreen(int index)
    {
        if (index < 0 || index >= screens.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {screens.Count} screens.");
        }

        if (inFrame)
        {
            pendingScreen = index;
            return;
        }

        using var scope = new CurrentScope(this);
        SwitchScreen(index);
    }

    /// <summary>
    /// Ends the current screen as a close does: destroy steps of all its components run once.
    /// Nodes kept across screens are left alone; they belong to the game, not to the screen.
    /// </summary>
    public void EndScreen()
    {
        using var scope = new CurrentScope(this);
        DestroySubtreeChildren(ScreenRoot);
        CurrentScreenIndex = -1;
    }

    /// <summary>The app goes to the background (true) or returns (false).</summary>
    public void Pause(bool paused)
    {
        using var scope = new CurrentScope(this);

        // A pause handler may build nodes, which makes them live in turn: each call has its own list.
        List<Component> active = RentList();
        CollectActive(ScreenRoot, active);
        CollectActive(PersistentRoot, active);
        foreach (Component c in active)
        {
            if (!c.Destroyed)
            {
                c.OnApplicationPause(paused);
            }
        }

        ReturnList(active);
    }

    /// <summary>Moves <paramref name="node"/> under the persistent root so that it outlives the screen.</summary>
    public void KeepAcrossScreens(Node node)
    {
        if (node.Parent != PersistentRoot)
        {
            PersistentRoot.AddChild(node);
        }
    }


    public void Step(float deltaSeconds)
    {
        using var scope = new CurrentScope(this);
        inFrame = true;
        try
        {
            clock.Advance(deltaSeconds);
            FrameNumber++;
            RunPendingStarts();
            Pointer.Route(Input);
            UpdateTree(ScreenRoot);
            UpdateTree(PersistentRoot);
            Routines.Resume();
            MainThread.Pump();
            ProcessDestroys();
        }
        finally
        {
            inFrame = false;
        }

        if (pendingScreen >= 0)
        {
            int index = pendingScreen;
            pendingScreen = -1;
            SwitchScreen(index);
        }

        LayoutPass.Apply(ScreenRoot);
        LayoutPass.Apply(PersistentRoot);
        Input.EndFrame();
    }

    public void Draw(IRenderer renderer)
    {
        using var scope = new CurrentScope(this);
        DrawPass.Draw(ScreenRoot, Canvas.Bounds, renderer);
        DrawPass.Draw(PersistentRoot, Canvas.Bounds, renderer);
    }

    /// <summary>Queues <paramref name="node"/> for removal at the end of this frame or after a delay of game time.</summary>
    public void Destroy(Node node, float delaySeconds = 0)
    {
        if (node.IsDestroyed)
        {
            return;
        }

        if (delaySeconds <= 0)
        {
            node.IsDestroyed = true;
        }

        destroyQueue.Add((node, clock.Time + Math.Max(0, delaySeconds), node.Life));
    }

    internal void MakeLive(Node node)
    {
        // An Awake may instantiate a template, which comes back here: each call has its own list.
        List<Component> newComponents = RentList();
        SetLive(node, newComponents);

        // Awake only after the whole subtree is live, so an Awake may look at its siblings. A
        // pooled template's instance was awake in its first life; it only starts again.
        foreach (Component c in newComponents)
        {
            if (c.Reused)
            {
                c.TakeReuse();
                pendingStart.Add(c);
            }
            else
            {
                Awaken(c);
            }
        }

        ReturnList(newComponents);
    }

    private List<Component> RentList() => spareLists.TryPop(out List<Component>? list) ? list : [];

    private void ReturnList(List<Component> list)
    {
        list.Clear();
        spareLists.Push(list);
    }

    internal void Register(Component component)
    {
        Awaken(component);
    }

    private void Awaken(Component c)
    {
        if (c.Awoken)
        {
            return;
        }

        c.Awoken = true;
        c.Awake();
        if (!c.Destroyed)
        {
            pendingStart.Add(c);
        }
    }

    private void SetLive(Node node, List<Component> newComponents)
    {
        node.SetRuntime(this);
        foreach (Component c in node.ComponentList)
        {
            newComponents.Add(c);
        }

        foreach (Node child in node.ChildList)
        {
            SetLive(child, newComponents);
        }
    }

    private void SwitchScreen(int index)
    {
        DestroySubtreeChildren(ScreenRoot);
        IScreen screen = screens[index];
        var root = new Node(screen.Name);
        screen.Build(this, root);
        CurrentScreenIndex = index;
        ScreenRoot.AddChild(root);
        LayoutPass.Apply(ScreenRoot);
        ScreenLoaded?.Invoke(index);
    }

    /// <summary>
    /// <paramref name="node"/> was shown or moved: components parked under it that are now active
    /// start at the next frame. Only its own subtree can have become active, so only that is walked.
    /// </summary>
    internal void NoteActivation(Node node)
    {
        if (parkedCount > 0 && node.ActiveInHierarchy)
        {
            Unpark(node);
        }
    }

    private void Unpark(Node node)
    {
        List<Component> components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.Parked)
            {
                c.Parked = false;
                parkedCount--;
                if (!c.Destroyed)
                {
                    pendingStart.Add(c);
                }
            }
        }

        List<Node> children = node.ChildList;
        for (int i = 0; i < children.Count && parkedCount > 0; i++)
        {
            if (children[i].ActiveSelf)
            {
                Unpark(children[i]);
            }
        }
    }

    private void RunPendingStarts()
    {
        // A Start may instantiate more components; they start in the same pass, before any Update.
        // Components under hidden nodes are parked until a node above them is shown, so they cost nothing per frame.
        for (int pass = 0; pass < 8 && pendingStart.Count > 0; pass++)
        {
            int count = pendingStart.Count;
            bool any = false;
            for (int i = 0; i < count; i++)
            {
                Component c = pendingStart[i];
                if (c.Destroyed || c.Node.IsDestroyed)
                {
                    continue;
                }

                if (!c.Node.ActiveInHierarchy)
                {
                    c.Parked = true;
                    parkedCount++;
                    continue;
                }

                c.Started = true;
                c.Start();
                any = true;
            }

            // What Start added in this pass stays for the next one.
            pendingStart.RemoveRange(0, count);
            if (!any)
            {
                break;
            }
        }
    }

    private static void UpdateTree(Node node)
    {
        if (node.UpdatablesBelow == 0 || !node.ActiveSelf || node.Runtime == null)
        {
            return;
        }

        // The lists themselves, indexed: no interface calls on the busiest walk of the frame.
        List<Component> components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.HasOwnUpdate && c.Started && c.Enabled && !c.Destroyed)
            {
                c.Update();
            }
        }

        if (!node.ChildrenUpdate)
        {
            return;
        }

        List<Node> children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Node child = children[i];
            if (child.UpdatablesBelow > 0)
            {
                UpdateTree(child);
            }
        }
    }

    private void ProcessDestroys()
    {
        if (destroyQueue.Count == 0)
        {
            return;
        }

        double now = clock.Time;

        // Due entries are taken out in queue order; the rest are packed down in place, so the
        // queue never shifts its tail once per removal.
        int kept = 0;
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var (node, due, life) = destroyQueue[i];
            if (life != node.Life)
            {
                // Asked for in an earlier life of a pooled instance, which has ended already.
                continue;
            }

            if (!GameTime.HasElapsed(due, now, 0) && !node.IsDestroyed)
            {
                destroyQueue[kept++] = destroyQueue[i];
                continue;
            }

            if (node.Runtime == null)
            {
                continue;
            }

            node.IsDestroyed = true;
            RunDestroySteps(node);
            node.DetachFromParent();
            SetDead(node);
            if (node.Built is { } built)
            {
                node.Life++;
                built.Pool.Return(node);
            }
        }

        destroyQueue.RemoveRange(kept, destroyQueue.Count - kept);
    }

    private void DestroySubtreeChildren(Node root)
    {
        while (root.Children.Count > 0)
        {
            Node child = root.Children[^1];
            child.IsDestroyed = true;
            RunDestroySteps(child);
            child.DetachFromParent();
            SetDead(child);
        }

        destroyQueue.RemoveAll(static e => e.Node.Runtime == null);
        pendingStart.RemoveAll(static c => c.Destroyed);
    }

    private void RunDestroySteps(Node node)
    {
        foreach (Node child in node.ChildList)
        {
            RunDestroySteps(child);
        }

        foreach (Component c in node.ComponentList)
        {
            if (c.Destroyed)
            {
                continue;
            }

            c.Destroyed = true;
            if (c.Parked)
            {
                c.Parked = false;
                parkedCount--;
            }

            Routines.StopOwnedBy(c);
            if (c.Awoken)
            {
                c.OnDestroy();
            }
        }
    }

    private static void SetDead(Node node)
    {
        node.SetRuntime(null);
        node.IsDestroyed = true;
        foreach (Node child in node.ChildList)
        {
            SetDead(child);
        }
    }

    private static void CollectActive(Node node, List<Component> into)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        foreach (Component c in node.ComponentList)
        {
            if (c.Awoken && c.Enabled)
            {
                into.Add(c);
            }
        }

        foreach (Node child in node.ChildList)
        {
            CollectActive(child, into);
        }
    }

    /// <summary>
    /// Makes a runtime current for the length of a call and restores the previous one. Its pump is
    /// the synchronization context meanwhile, so a flow that game code begins anywhere (a screen's
    /// Awake, a pause handler, an Update) comes back inside a later frame on the loop thread.
    /// </summary>
    private readonly struct CurrentScope : IDisposable
    {
        private readonly GameRuntime? previous;
        private readonly SynchronizationContext? previousContext;

        public CurrentScope(GameRuntime runtime)
        {
            previous = current;
            current = runtime;
            previousContext = SynchronizationContext.Current;
            SynchronizationContext.SetSynchronizationContext(runtime.MainThread);
        }

        public void Dispose()
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
            if (previous != null)
            {
                current = previous;
            }
        }
    }
}
