using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using SnackShop.Engine.Routines;

namespace SnackShop.Engine.Core;

/// <summary>
/// Behaviour attached to a node. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/> when the node becomes live: for a screen, after every node and field
/// of the screen is built and before any <see cref="Start"/>; for a template, at instantiation.</item>
/// <item><see cref="Start"/> once, at the beginning of the first frame in which the node is active,
/// before any pointer event or <see cref="Update"/> reaches it.</item>
/// <item><see cref="Update"/> every frame while the node is active in the hierarchy.</item>
/// <item><see cref="OnDestroy"/> once, when the node is removed at the end of a frame or its
/// screen ends.</item>
/// </list>
/// <see cref="OnApplicationPause"/> runs on live, active components whenever the app is sent to
/// the background (true) or comes back (false).
/// </summary>
// The annotation keeps every component's methods for the one reflective look-up below, the
// check whether a type overrides Update, so it also holds in a trimmed, ahead-of-time build.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private Node? node;

    // The failures are thrown from helpers, so these getters stay small enough to inline in Update.
    public Node Node => node ?? NotAttached();

    /// <summary>The runtime of the node; only valid once the node is live.</summary>
    public GameRuntime Runtime => Node.Runtime ?? NotLive();

    public bool Enabled { get; set; } = true;

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> OverridesUpdate = new();

    internal bool Awoken { get; set; }

    private bool? hasOwnUpdate;

    /// <summary>Whether this component's type overrides <see cref="Update"/>; only those are visited each frame.</summary>
    internal bool HasOwnUpdate => hasOwnUpdate ??= TypeOverridesUpdate();

    private bool TypeOverridesUpdate()
    {
        Type type = GetType();
        if (!OverridesUpdate.TryGetValue(type, out bool overrides))
        {
            const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            overrides = type.GetMethod(nameof(Update), Flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
            OverridesUpdate[type] = overrides;
        }
        return overrides;
    }

    internal bool Started { get; set; }

    /// <summary>Awake, but waiting for its node to be shown before it starts.</summary>
    internal bool Parked { get; set; }

    /// <summary>Put back for a new life by a pooled template: it starts again when its node goes live.</summary>
    internal bool Reused { get; private set; }

    internal void Reborn()
    {
        Destroyed = false;
        Started = false;
        Parked = false;
        Reused = true;
    }

    internal void TakeReuse() => Reused = false;

    internal bool Destroyed { get; set; }

    /// <summary>Index in the runtime's presenter list while live, else -1.</summary>
    internal int PresenterSlot { get; set; } = -1;

    /// <summary>How many of the runtime's routines this component owns; lets deactivation skip the search.</summary>
    internal int RoutineCount { get; set; }

    /// <summary>The node's runtime, or null while the component is not on a live node.</summary>
    internal GameRuntime? RuntimeOrNull => node?.Runtime;

    internal void Attach(Node owner)
    {
        if (node != null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{node.Name}'.");
        }

        node = owner;
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Runs <paramref name="routine"/> up to its first wait now, then from the frame loop.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine routine) => Runtime.Routines.Stop(routine);

    /// <summary>Removes <paramref name="target"/> at the end of this frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(Node target, float delaySeconds = 0) => Runtime.Destroy(target, delaySeconds);

    protected float DeltaTime => Runtime.DeltaSeconds;

    private Node NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");

    private GameRuntime NotLive() => throw new InvalidOperationException($"{GetType().Name} is not live yet.");
}
