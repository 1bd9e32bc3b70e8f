using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Input;

namespace SnackShop.Engine.UI;

/// <summary>
/// Play by keyboard: Tab and Shift+Tab move a visible ring through the widgets a click could
/// reach now (on top, shown, interactable, not scrolled out of view), the arrow keys move it to
/// the nearest one in their direction, and Enter or Space press the one in the ring exactly as a
/// click does. A text field in the ring takes the typing instead, a slider Left and Right. A press of the pointer hides
/// the ring; a widget that stops being reachable leaves it.
/// </summary>
public sealed class FocusRing
{
    private const float Gap = 3;
    private const float Thickness = 3;

    private readonly GameRuntime runtime;
    private readonly List<Widget> reachable = [];
    private readonly List<Widget> rotated = [];
    private Widget? focused;
    private bool wasDown;

    internal FocusRing(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>The widget in the ring, or null when there is none or it is no longer reachable.</summary>
    public Widget? Focused
    {
        get
        {
            if (focused != null && !IsReachable(focused))
            {
                Leave();
            }

            return focused;
        }
    }

    /// <summary>Whether something was put in the ring and has not left it (cheap: no reachability check).</summary>
    public bool HasFocus => focused != null;

    public Color Color { get; set; } = Color.Hex("#1E6FD9");

    /// <summary>
    /// Where Tab's round begins while this node is shown: at its first reachable widget (an open
    /// sheet's, so the first Tab lands in it), the rest following in tree order round to it again.
    /// Null, or a hidden node, begins the round at the tree's first.
    /// </summary>
    public Node? StartWithin { get; set; }

    /// <summary>What Tab reaches now, in its order (tree order: later drawn, later reached; from <see cref="StartWithin"/> when set).</summary>
    public IReadOnlyList<Widget> Reachable()
    {
        runtime.PrepareViewIfOnDemand();
        reachable.Clear();
        Collect(runtime.ScreenRoot, runtime.CanvasBounds, runtime.CanvasBounds);
        Collect(runtime.PersistentRoot, runtime.CanvasBounds, runtime.CanvasBounds);
        if (StartWithin is { ActiveInHierarchy: true } start)
        {
            int first = reachable.FindIndex(w => Within(w.Node, start));
            if (first > 0)
            {
                rotated.Clear();
                rotated.AddRange(reachable.Skip(first));
                rotated.AddRange(reachable.Take(first));
                reachable.Clear();
                reachable.AddRange(rotated);
            }
        }

        return reachable;
    }

    private static bool Within(Node node, Node ancestor)
    {
        for (Node? n = node; n != null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Puts <paramref name="widget"/> in the ring, if a click could reach it.</summary>
    public bool FocusOn(Widget widget)
    {
        runtime.PrepareViewIfOnDemand();
        if (!IsReachable(widget))
        {
            return false;
        }

        Enter(widget);
        return true;
    }

    /// <summary>A widget that took the focus itself (a text field clicked or opened focused) is the ring's now.</summary>
    internal void Adopt(Widget widget)
    {
        if (focused != widget)
        {
            Widget? before = focused;
            focused = widget;
            (before as TextField)?.Blur();
        }
    }

    /// <summary>A widget that gave the focus up itself leaves the ring.</summary>
    internal void Release(Widget widget)
    {
        if (focused == widget)
        {
            focused = null;
        }
    }

    internal void Route(InputState input)
    {
        // A press of the pointer means the player has taken the mouse: the ring goes.
        bool pressedNow = input.PointerDown && !wasDown;
        wasDown = input.PointerDown;
        if (pressedNow && focused != null && runtime.Pointer.Pressed != focused)
        {
            Leave();
        }

        if (input.WasPressed(Key.Tab))
        {
            Step(input.ShiftHeld ? -1 : 1);
        }
        else if (Direction(input) is Vector2 direction)
        {
            if (Focused is not Widget held || !held.TakeArrow(direction))
            {
                Move(direction);
            }
        }
        else if ((input.WasPressed(Key.Enter) || input.WasPressed(Key.Space)) && Focused is Button button)
        {
            button.Click();
        }
    }

    internal void Draw(IRenderer renderer)
    {
        if (focused == null || !IsReachable(focused))
        {
            return;
        }

        Rect r = focused.Node.WorldRect;
        var ring = new Rect(r.X - Gap, r.Y - Gap, r.Width + (2 * Gap), r.Height + (2 * Gap));
        float radius = focused is Button b ? b.CornerRadius + Gap : 12;
        renderer.StrokeRoundedRect(ring, radius, Thickness, Color);
    }

    private static Vector2? Direction(InputState input) =>
        input.WasPressed(Key.Up) ? new Vector2(0, -1)
        : input.WasPressed(Key.Down) ? new Vector2(0, 1)
        : input.WasPressed(Key.Left) ? new Vector2(-1, 0)
        : input.WasPressed(Key.Right) ? new Vector2(1, 0)
        : null;

    private void Step(int by)
    {
        IReadOnlyList<Widget> all = Reachable();
        if (all.Count == 0)
        {
            Leave();
            return;
        }

        int at = focused == null ? -1 : IndexOf(all, focused);
        int next = at < 0 ? (by > 0 ? 0 : all.Count - 1) : (((at + by) % all.Count) + all.Count) % all.Count;
        Enter(all[next]);
    }

    /// <summary>The nearest reachable widget whose centre lies in <paramref name="direction"/>, weighing sideways distance thrice.</summary>
    private void Move(Vector2 direction)
    {
        IReadOnlyList<Widget> all = Reachable();
        Widget? from = focused != null && IndexOf(all, focused) >= 0 ? focused : null;
        if (from == null)
        {
            if (all.Count > 0)
            {
                Enter(all[0]);
            }

            return;
        }

        Vector2 origin = from.Node.WorldRect.Center;
        Widget? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < all.Count; i++)
        {
            Vector2 d = all[i].Node.WorldRect.Center - origin;
            float along = Vector2.Dot(d, direction);
            if (all[i] == from || along < 1)
            {
                continue;
            }

            float across = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            float score = along + (3 * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = all[i];
            }
        }

        if (best != null)
        {
            Enter(best);
        }
    }

    private static int IndexOf(IReadOnlyList<Widget> all, Widget widget)
    {
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] == widget)
            {
                return i;
            }
        }

        return -1;
    }

    private void Enter(Widget widget)
    {
        if (focused != widget)
        {
            Leave();
        }

        focused = widget;
        (widget as TextField)?.Focus();
    }

    private void Leave()
    {
        Widget? left = focused;
        focused = null;
        (left as TextField)?.Blur();
    }

    /// <summary>Whether a click at the widget's centre would reach it: live, shown, takes keys, and nothing on top.</summary>
    private bool IsReachable(Widget widget) =>
        widget.TakesKeys && widget.Enabled && widget.Started && !widget.Destroyed && widget.Node.IsLive &&
        !widget.Node.IsDestroyed && widget.Node.ActiveInHierarchy && runtime.Pointer.HitTest(widget.Node.WorldRect.Center) == widget;

    private void Collect(Node node, Rect parentRect, Rect clip)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        Rect rect = node.Layout.Resolve(parentRect);
        bool clips = false;
        List<Component> components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget widget && widget.Enabled && widget.Started)
            {
                if (widget.TakesKeys && clip.Contains(rect.Center) && runtime.Pointer.HitTest(rect.Center) == widget)
                {
                    reachable.Add(widget);
                }

                clips |= widget.ClipsChildren;
            }
        }

        Rect childClip = clips ? clip.Intersect(rect) : clip;
        List<Node> children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], rect, childClip);
        }
    }
}
