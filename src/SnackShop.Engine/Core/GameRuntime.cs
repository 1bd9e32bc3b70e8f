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
/// and services. Hosts call <see cref="Step"/> once per frame and <see cref="Draw"/> after it, or
/// <see cref="RunFrames"/> for many frames without drawing. The parts of the class: the frame
/// order (GameRuntime.Frame.cs), the lifecycle of components (GameRuntime.Lifecycle.cs), the
/// removal of nodes (GameRuntime.Destroys.cs) and screens (GameRuntime.Screens.cs).
/// </summary>
public sealed partial class GameRuntime
{
    [ThreadStatic]
    private static GameRuntime? current;

    private readonly IReadOnlyList<IScreen> screens;
    private readonly ManualClock clock = new();
    private readonly UpdateList updates = new();
    private readonly DestroyQueue destroyQueue = new();

    public GameRuntime(IReadOnlyList<IScreen> screens, RuntimeServices? services = null)
    {
        this.screens = screens;
        Services = services ?? new RuntimeServices();
        Routines = new RoutineScheduler(this);
        Timers = new FrameTimers(this);
        Pointer = new PointerRouter(this);
        Focus = new FocusRing(this);
        ScreenRoot = new Node("Screen");
        PersistentRoot = new Node("Persistent");
        ScreenRoot.SetRuntime(this);
        PersistentRoot.SetRuntime(this);
        current = this;
    }

    /// <summary>The runtime whose frame is running on this thread (or that was created last on it).</summary>
    public static GameRuntime? Current => current;

    internal static void SetCurrent(GameRuntime? runtime) => current = runtime;

    public RuntimeServices Services { get; }

    public IClock Clock => clock;

    /// <summary>The length of this frame, read straight from the runtime's own clock.</summary>
    internal float DeltaSeconds => clock.DeltaTime;

    public IRandomSource Random => Services.Random;

    public ILog Log => Services.Log;

    public InputState Input { get; } = new();

    public RoutineScheduler Routines { get; }

    public MainThreadPump MainThread { get; } = new();

    /// <summary>Callbacks waiting on game time (<see cref="FrameTimer.After"/>).</summary>
    public FrameTimers Timers { get; }

    public SingletonSlots Singletons { get; } = new();

    public PointerRouter Pointer { get; }

    /// <summary>The keyboard's focus ring: Tab, the arrows, Enter and Space.</summary>
    public FocusRing Focus { get; }

    /// <summary>Root of the current screen's nodes; emptied when another screen loads.</summary>
    public Node ScreenRoot { get; }

    /// <summary>Root of nodes that survive screen changes; drawn above the screen.</summary>
    public Node PersistentRoot { get; }

    /// <summary>Makes this runtime the one static Instance properties see on this thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Makes this runtime current until the scope is disposed; see <see cref="RuntimeScope"/>.</summary>
    public RuntimeScope Enter() => new(this);

    /// <summary>Moves <paramref name="node"/> under the persistent root so that it outlives the screen.</summary>
    public void KeepAcrossScreens(Node node)
    {
        if (node.Parent != PersistentRoot)
        {
            PersistentRoot.AddChild(node);
        }
    }

    /// <summary>An updating component came, went or moved: the Update pass rebuilds its list.</summary>
    internal void NoteUpdatersChanged() => updates.MarkStale();
}
