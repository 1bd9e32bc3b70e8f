using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;

namespace SnackShop.Engine.Core;

/// <summary>
/// The frame order: advance the clock, run pending Starts, deliver pointer events, Update in tree
/// order, routines, main-thread continuations and frame timers, remove destroyed nodes, apply a
/// pending screen change. What only the eye needs (presenters, the layout pass) runs before a
/// draw or a hit test, and after every step unless <see cref="ViewOnDemand"/> is set.
/// </summary>
public sealed partial class GameRuntime
{
    private bool inFrame;
    private bool viewStale = true;

    /// <summary>Frames stepped so far; the first <see cref="Step"/> is frame 1.</summary>
    public long FrameNumber { get; private set; }

    /// <summary>Whether the frame's main-thread continuations are running.</summary>
    internal bool Pumping { get; private set; }

    /// <summary>Whether a frame's game steps are running (from the clock's advance to the destroys).</summary>
    public bool InFrame => inFrame;

    /// <summary>
    /// When set, a step does no view work: presenters and the layout pass run only before a draw, a
    /// hit test or a read of a node's <see cref="Node.WorldRect"/>. Headless runs set it; the rules
    /// never read a layout, so their results are the same either way.
    /// </summary>
    public bool ViewOnDemand { get; set; }

    /// <summary>
    /// The most frames a second the game asks its window to draw (a power-saving setting), 0 for
    /// no limit. The window keeps stepping at its own rate; only drawing follows this.
    /// </summary>
    public int DrawRateLimit { get; set; }

    /// <summary>
    /// How much larger than built text is drawn (the player's text size: 1, 1.25, 1.5). Text grows
    /// only inside its box: labels, captions and fields shrink it to their width and height again,
    /// so a larger size never spills over its neighbours (<see cref="UI.TextSize.Fit"/>).
    /// </summary>
    public float TextScale { get; set; } = 1;

    /// <summary>Steps one frame of <paramref name="deltaSeconds"/>.</summary>
    public void Step(float deltaSeconds)
    {
        using RuntimeScope scope = Enter();
        StepFrame(deltaSeconds);
    }

    /// <summary>
    /// Steps up to <paramref name="frames"/> frames of <paramref name="deltaSeconds"/> with the
    /// runtime made current once for the whole run, without drawing; stops early when
    /// <paramref name="stop"/> turns true. Returns the frames stepped.
    /// </summary>
    public long RunFrames(long frames, float deltaSeconds, Func<bool>? stop = null)
    {
        using RuntimeScope scope = Enter();
        long done = 0;
        while (done < frames && (stop == null || !stop()))
        {
            StepFrame(deltaSeconds);
            done++;
        }

        return done;
    }

    private void StepFrame(float deltaSeconds)
    {
        inFrame = true;
        try
        {
            clock.Advance(deltaSeconds);
            FrameNumber++;
            RunPendingStarts();
            if (Pointer.WillHitTest(Input))
            {
                PrepareView();
            }

            Pointer.Route(Input);
            Focus.Route(Input);
            updates.Run(ScreenRoot, PersistentRoot);
            Routines.Resume();
            Pumping = true;
            MainThread.Pump();
            Pumping = false;
            Timers.Fire();
            ProcessDestroys();
        }
        finally
        {
            inFrame = false;
            Pumping = false;
        }

        if (pendingScreen >= 0)
        {
            int index = pendingScreen;
            pendingScreen = -1;
            SwitchScreen(index);
        }

        viewStale = true;
        if (!ViewOnDemand)
        {
            PrepareView();
        }

        Input.EndFrame();
    }

    public void Draw(IRenderer renderer)
    {
        using RuntimeScope scope = Enter();
        PrepareView();
        DrawPass.Draw(ScreenRoot, CanvasBounds, renderer);
        DrawPass.Draw(PersistentRoot, CanvasBounds, renderer);
        Focus.Draw(renderer);
    }

    /// <summary>
    /// Brings what is shown up to the clock: presenters place their nodes for the current time,
    /// then the layout pass runs over what is marked dirty.
    /// </summary>
    public void PrepareView()
    {
        if (inView)
        {
            return;
        }

        inView = true;
        try
        {
            if (viewStale)
            {
                viewStale = false;
                presenters.Present(clock.Time);
            }

            LayoutPass.Apply(ScreenRoot);
            LayoutPass.Apply(PersistentRoot);
        }
        finally
        {
            inView = false;
        }
    }

    /// <summary>Before a rectangle is read in a run without view work, the layout catches up.</summary>
    internal void PrepareViewIfOnDemand()
    {
        if (ViewOnDemand)
        {
            PrepareView();
        }
    }

    // Set while presenters or the layout pass run, which may read rectangles themselves.
    private bool inView;
}
