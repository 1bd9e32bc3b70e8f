using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;

namespace SnackShop.Engine.UI;

/// <summary>
/// A component that draws itself in its node's rectangle and, if it takes the pointer, receives
/// presses. Only the topmost pointer-taking widget under the pointer is hit.
/// </summary>
public abstract class Widget : Component
{
    /// <summary>Whether presses stop at this widget (and do not reach what lies beneath).</summary>
    public virtual bool TakesPointer => false;

    /// <summary>Whether the keyboard's focus ring stops here (see <see cref="FocusRing"/>).</summary>
    public virtual bool TakesKeys => false;

    /// <summary>An arrow key pressed while this widget is in the focus ring; true if it used it (the ring then stays).</summary>
    protected internal virtual bool TakeArrow(Vector2 direction) => false;

    /// <summary>Whether children are drawn and hit only inside this widget's rectangle.</summary>
    public virtual bool ClipsChildren => false;

    public bool Hovered { get; internal set; }

    public bool Pressed { get; internal set; }

    protected internal virtual void Draw(IRenderer renderer, Rect rect)
    {
    }

    /// <summary>Draws over the node's children (inside its clip), as a scroll bar over its list.</summary>
    protected internal virtual void DrawOver(IRenderer renderer, Rect rect)
    {
    }

    protected internal virtual void OnPointerDown(Vector2 pointer, Rect rect)
    {
    }

    protected internal virtual void OnPointerDrag(Vector2 pointer, Rect rect)
    {
    }

    /// <param name="inside">Whether the release happened over this widget, with nothing on top of it.</param>
    protected internal virtual void OnPointerUp(Vector2 pointer, bool inside)
    {
    }

    /// <summary>Whether a drag that began here should stay here rather than scroll the list around it.</summary>
    protected internal virtual bool KeepsDrag => false;

    /// <summary>Notes what a pooled template's instance may change during a life (texts, colours, fills).</summary>
    internal virtual void RememberBuiltState()
    {
    }

    /// <summary>Puts back what <see cref="RememberBuiltState"/> noted, for the instance's next life.</summary>
    internal virtual void RestoreBuiltState()
    {
    }
}
