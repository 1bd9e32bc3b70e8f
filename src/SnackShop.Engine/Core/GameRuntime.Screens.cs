using SnackShop.Engine.UI;

namespace SnackShop.Engine.Core;

/// <summary>Screens: loading one ends the current one; pauses reach every active component.</summary>
public sealed partial class GameRuntime
{
    private int pendingScreen = -1;

    public int CurrentScreenIndex { get; private set; } = -1;

    public string? CurrentScreenName => CurrentScreenIndex >= 0 ? screens[CurrentScreenIndex].Name : null;

    /// <summary>Raised after a screen has been built and its Awake steps have run.</summary>
    public event Action<int>? ScreenLoaded;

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

        using RuntimeScope scope = Enter();
        SwitchScreen(index);
    }

    /// <summary>
    /// Ends the current screen as a close does: destroy steps of all its components run once.
    /// Nodes kept across screens are left alone; they belong to the game, not to the screen.
    /// </summary>
    public void EndScreen()
    {
        using RuntimeScope scope = Enter();
        DestroySubtreeChildren(ScreenRoot);
        CurrentScreenIndex = -1;
    }

    /// <summary>The app goes to the background (true) or returns (false).</summary>
    public void Pause(bool paused)
    {
        using RuntimeScope scope = Enter();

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

    private void SwitchScreen(int index)
    {
        DestroySubtreeChildren(ScreenRoot);
        AllowsWide = false;
        SetCanvasSize(new System.Numerics.Vector2(Drawing.Canvas.Width, Drawing.Canvas.Height));
        IScreen screen = screens[index];
        var root = new Node(screen.Name);
        screen.Build(this, root);
        CurrentScreenIndex = index;
        ScreenRoot.AddChild(root);
        LayoutPass.Apply(ScreenRoot);
        ScreenLoaded?.Invoke(index);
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

        destroyQueue.DropDead();
        pendingStart.RemoveAll(static c => c.Destroyed);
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
}
