/*
 * Turns each frame's pointer state into hover flags, press, drag and release calls, and wheel
 * scrolling. Route walks both node trees through Visit to find the top widget, updates hover,
 * drops a press whose widget is no longer live, then reads the button against wasDown from the
 * previous call. Hover, press, release and wheel share that one hit, so the walk has to come
 * first. HitTest does the same walk without touching hover or press state.
 */
using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Input;

namespace SnackShop.Engine.UI;

/// <summary>
/// Delivers the pointer to the topmost active widget that takes it. A press remembers its widget;
/// the release clicks it only if it is still live, active and under the pointer. A press inside
/// a scroll view that moves far enough becomes a drag of the list instead.
/// </summary>
public sealed class PointerRouter
{
    /// <summary>
    /// The move must exceed this: 10 units from the press point can still click, 11 can start a
    /// scroll.
    /// </summary>
    private const float DragThreshold = 10;
    private readonly GameRuntime runtime;
    private Widget? pressed;
    /// <summary>
    /// Found at the press and passed to later drags, so they are measured against where the widget
    /// was then, even if it has moved.
    /// </summary>
    private Rect pressedRect;
    private Vector2 pressPoint;
    private bool wasDown;
    private Widget? hovered;

    internal PointerRouter(GameRuntime runtime) => this.runtime = runtime;

    public Widget? Hovered => hovered;

    public Widget? Pressed => pressed;

    /// <summary>The topmost widget that takes the pointer at <paramref name="point"/>, or null.</summary>
    public Widget? HitTest(Vector2 point)
    {
        runtime.PrepareViewIfOnDemand();
        Widget? hit = null;
        Rect unused = default;
        Visit(runtime.ScreenRoot, runtime.CanvasBounds, runtime.CanvasBounds, point, ref hit, ref unused);
        Visit(runtime.PersistentRoot, runtime.CanvasBounds, runtime.CanvasBounds, point, ref hit, ref unused);
        return hit;
    }

    /// <summary>
    /// Whether this frame's routing walks the tree: a pointer away from the canvas with nothing
    /// pressed or hovered has nothing to deliver, which keeps headless runs from hit testing.
    /// </summary>
    internal bool WillHitTest(InputState input) =>
        input.PointerDown || wasDown || input.Wheel != 0 || hovered != null || pressed != null || runtime.CanvasBounds.Contains(input.Pointer);

    internal void Route(InputState input)
    {
        Vector2 point = input.Pointer;
        // Returning before wasDown is updated loses nothing: the test fails only when the pointer
        // is up and wasDown is already false.
        if (!WillHitTest(input))
        {
            return;
        }

        Widget? hitRect = null;
        Rect topRect = default;
        Visit(runtime.ScreenRoot, runtime.CanvasBounds, runtime.CanvasBounds, point, ref hitRect, ref topRect);
        // Visited second into the same variables, so a hit under PersistentRoot replaces one under
        // ScreenRoot.
        Visit(runtime.PersistentRoot, runtime.CanvasBounds, runtime.CanvasBounds, point, ref hitRect, ref topRect);
        Widget? top = hitRect;

        if (hovered != top)
        {
            if (hovered != null)
            {
                hovered.Hovered = false;
            }

            hovered = top;
            if (top != null)
            {
                top.Hovered = true;
            }
        }

        // Comes before the button handling so that no drag or release reaches a dead widget. It
        // gets no OnPointerUp, and a button still held presses nothing new until it has been let
        // go.
        if (pressed != null && !IsAlive(pressed))
        {
            pressed.Pressed = false;
            pressed = null;
        }

        if (input.PointerDown && !wasDown)
        {
            pressed = top;
            pressPoint = point;
            pressedRect = topRect;
            if (top != null)
            {
                top.Pressed = true;
                top.OnPointerDown(point, topRect);
            }
        }
        else if (input.PointerDown && pressed != null)
        {
            if (pressed.KeepsDrag || pressed is ScrollView)
            {
                pressed.OnPointerDrag(point, pressedRect);
            }
            else if (Vector2.Distance(point, pressPoint) > DragThreshold && FindScrollAbove(pressed.Node) is ScrollView scroll)
            {
                // The first widget loses its press without OnPointerUp, so it cannot click. The
                // scroll view starts from the original press point, so the distance already moved
                // counts: pressed at y 200 and now at 212, the list offset drops by 12 at once.
                pressed.Pressed = false;
                pressed = scroll;
                scroll.Pressed = true;
                scroll.OnPointerDown(pressPoint, pressedRect);
                scroll.OnPointerDrag(point, pressedRect);
            }
        }
        else if (!input.PointerDown && wasDown && pressed != null)
        {
            // Cleared before the callback, so code run by OnPointerUp already sees no pressed
            // widget.
            Widget released = pressed;
            pressed = null;
            released.Pressed = false;
            released.OnPointerUp(point, released == top && IsAlive(released));
        }

        wasDown = input.PointerDown;

        if (input.Wheel != 0 && top != null)
        {
            ScrollView? scroll = top as ScrollView ?? FindScrollAbove(top.Node);
            scroll?.Scroll(input.Wheel);
        }
    }

    private static bool IsAlive(Widget widget) =>
        !widget.Destroyed && widget.Node.IsLive && !widget.Node.IsDestroyed && widget.Node.ActiveInHierarchy;

    /// <summary>
    /// Starts at the parent, and passes over disabled scroll views to look further up.
    /// </summary>
    private static ScrollView? FindScrollAbove(Node node)
    {
        for (Node? n = node.Parent; n != null; n = n.Parent)
        {
            ScrollView? scroll = n.GetComponent<ScrollView>();
            if (scroll != null && scroll.Enabled)
            {
                return scroll;
            }
        }

        return null;
    }

    /// <summary>
    /// Parents are tested before children and siblings in list order, and each hit overwrites the
    /// last, so the deepest, latest widget wins. An inactive node hides its whole subtree.
    /// </summary>
    private static void Visit(Node node, Rect parentRect, Rect clip, Vector2 point, ref Widget? hit, ref Rect hitRect)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        Rect rect = node.Layout.Resolve(parentRect);
        bool inside = rect.Contains(point) && clip.Contains(point);
        bool clips = false;
        List<Component> components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget widget && widget.Enabled && widget.Started)
            {
                if (inside && widget.TakesPointer)
                {
                    hit = widget;
                    hitRect = rect;
                }

                clips |= widget.ClipsChildren;
            }
        }

        // Narrows the clip for children only. Without a clipping widget, a child can be hit
        // outside its parent's rectangle.
        Rect childClip = clips ? clip.Intersect(rect) : clip;
        List<Node> children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i], rect, childClip, point, ref hit, ref hitRect);
        }
    }
}
