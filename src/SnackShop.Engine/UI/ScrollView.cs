using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;

namespace SnackShop.Engine.UI;

/// <summary>
/// A vertical scroll view on a viewport node whose child <see cref="Content"/> holds the list.
/// The normalized position is 1 at the top and 0 at the bottom; wheel and drag move it, and
/// the content is clipped to the viewport. While the content is taller than the viewport a thin
/// bar at the right edge shows where the view is.
/// </summary>
public sealed class ScrollView : Widget, ILayoutController
{
    /// <summary>The bar's width and its inset from the viewport's right edge.</summary>
    public const float BarWidth = 6;
    private const float BarInset = 3;
    private const float MinThumb = 24;

    private float normalized = 1;
    private float dragStartY;
    private float dragStartOffset;
    private bool following = true;

    public Node? Content { get; set; }

    /// <summary>Canvas units moved by one wheel notch.</summary>
    public float WheelStep { get; set; } = 48;

    /// <summary>
    /// A list that follows its end (a feed): it stays at the bottom as lines come, until the player
    /// scrolls up to read; scrolling back to the bottom follows again.
    /// </summary>
    public bool FollowsEnd { get; set; }

    /// <summary>Whether a list that follows its end is at its end now, rather than held where the player scrolled.</summary>
    public bool Following => FollowsEnd && following;

    /// <summary>The scroll bar's thumb; its track is the same colour, fainter.</summary>
    public Color BarColor { get; set; } = Color.Hex("#8A5A3080");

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
        MoveTo(offset, range);
    }

    /// <summary>The thumb's rectangle in a viewport at <paramref name="rect"/>, or null when everything fits.</summary>
    public Rect? Thumb(Rect rect)
    {
        float range = ScrollRange;
        if (range <= 0 || Content == null)
        {
            return null;
        }

        float track = rect.Height - (2 * BarInset);
        float height = MathF.Max(MinThumb, track * rect.Height / Content.Layout.Size.Y);
        float y = rect.Y + BarInset + ((track - height) * (1 - normalized));
        return new Rect(rect.Right - BarInset - BarWidth, y, BarWidth, height);
    }

    protected internal override void DrawOver(IRenderer renderer, Rect rect)
    {
        if (Thumb(rect) is not Rect thumb)
        {
            return;
        }

        var track = new Rect(thumb.X, rect.Y + BarInset, BarWidth, rect.Height - (2 * BarInset));
        renderer.FillRoundedRect(track, BarWidth * 0.5f, BarColor.WithAlpha(0.3f));
        renderer.FillRoundedRect(thumb, BarWidth * 0.5f, BarColor);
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
        MoveTo(offset, range);
    }

    void ILayoutController.ApplyLayout() => ApplyOffset();

    /// <summary>Where the player moved the list: <paramref name="offset"/> units below its top; only the end follows again.</summary>
    private void MoveTo(float offset, float range)
    {
        float clamped = Math.Clamp(offset, 0, range);
        following = clamped >= range;
        VerticalNormalizedPosition = 1 - (clamped / range);
    }

    private void ApplyOffset()
    {
        if (Content == null)
        {
            return;
        }

        if (Following)
        {
            normalized = 0;
        }

        Content.Layout.Position.Y = -(1 - normalized) * ScrollRange;
    }

    private Rect ParentRect() => Node.Parent?.WorldRect ?? RuntimeOrNull?.CanvasBounds ?? Canvas.Bounds;
}
