using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;

namespace SnackShop.Engine.UI;

/// <summary>
/// A vertical scroll view on a viewport node whose child <see cref="Content"/> holds the list.
/// The normalized position is 1 at the top and 0 at the bottom; wheel and drag move it, and
/// the content is clipped to the viewport.
/// </summary>
public sealed class ScrollView : Widget, ILayoutController
{
    private float normalized = 1;
    private float dragStartY;
    private float dragStartOffset;

    public Node? Content { get; set; }

    /// <summary>Canvas units moved by one wheel notch.</summary>
    public float WheelStep { get; set; } = 48;

    public override bool TakesPointer => true;

    public override bool ClipsChildren => true;

    public float VerticalNormalizedPosition
    {
        get => normalized;
        set
        {
            normalized = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            ApplyOffset();
        }
    }

    /// <summary>How far the content can move: its height beyond the viewport's, never below 0.</summary>
    public float ScrollRange
    {
        get
        {
            if (Content == null)
            {
                return 0;
            }

            float viewport = Node.Layout.Resolve(ParentRect()).Height;
            return MathF.Max(0, Content.Layout.Size.Y - viewport);
        }
    }

    public void Scroll(float notches)
    {
        float range = ScrollRange;
        if (range <= 0)
        {
            return;
        }

        float offset = ((1 - normalized) * range) - (notches * WheelStep);
        VerticalNormalizedPosition = 1 - (Math.Clamp(offset, 0, range) / range);
    }

    protected internal override void OnPointerDown(Vector2 pointer, Rect rect)
    {
        dragStartY = pointer.Y;
        dragStartOffset = (1 - normalized) * ScrollRange;
    }

    protected internal override void OnPointerDrag(Vector2 pointer, Rect rect)
    {
        float range = ScrollRange;
        if (range <= 0)
        {
            return;
        }

        float offset = dragStartOffset - (pointer.Y - dragStartY);
        VerticalNormalizedPosition = 1 - (Math.Clamp(offset, 0, range) / range);
    }

    void ILayoutController.ApplyLayout() => ApplyOffset();

    private void ApplyOffset()
    {
        if (Content == null)
        {
            return;
        }

        Content.Layout.Position.Y = -(1 - normalized) * ScrollRange;
    }

    private Rect ParentRect() => Node.Parent?.WorldRect ?? Canvas.Bounds;
}
