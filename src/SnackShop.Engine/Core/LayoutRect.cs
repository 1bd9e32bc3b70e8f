using System.Numerics;
using SnackShop.Engine.Drawing;

namespace SnackShop.Engine.Core;

/// <summary>
/// Where a node sits inside its parent: anchors (0..1 of the parent's rectangle), a pivot
/// (0..1 of its own), an offset of the pivot from the anchor point and a size that the anchor
/// span is widened by. Canvas units, y downward.
/// </summary>
public struct LayoutRect
{
    public Vector2 AnchorMin;
    public Vector2 AnchorMax;
    public Vector2 Pivot;
    public Vector2 Position;
    public Vector2 Size;

    /// <summary>A fixed-size box whose top-left corner sits at <paramref name="x"/>, <paramref name="y"/> of the parent.</summary>
    public static LayoutRect At(float x, float y, float width, float height) => new()
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = Vector2.Zero,
        Pivot = Vector2.Zero,
        Position = new Vector2(x, y),
        Size = new Vector2(width, height),
    };

    /// <summary>Fills the parent, shrunk by the given margins.</summary>
    public static LayoutRect Fill(float left = 0, float top = 0, float right = 0, float bottom = 0) => new()
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = Vector2.One,
        Pivot = Vector2.Zero,
        Position = new Vector2(left, top),
        Size = new Vector2(-(left + right), -(top + bottom)),
    };

    /// <summary>A fixed-size box centred on a point given in 0..1 of the parent, then offset.</summary>
    public static LayoutRect Centered(float width, float height, float anchorX = 0.5f, float anchorY = 0.5f, float dx = 0, float dy = 0) => new()
    {
        AnchorMin = new Vector2(anchorX, anchorY),
        AnchorMax = new Vector2(anchorX, anchorY),
        Pivot = new Vector2(0.5f, 0.5f),
        Position = new Vector2(dx, dy),
        Size = new Vector2(width, height),
    };

    /// <summary>A band across the parent's full width at the top (height &gt; 0) of the given height.</summary>
    public static LayoutRect TopBand(float height, float top = 0) => new()
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = new Vector2(1, 0),
        Pivot = Vector2.Zero,
        Position = new Vector2(0, top),
        Size = new Vector2(0, height),
    };

    /// <summary>A band across the parent's full width at the bottom.</summary>
    public static LayoutRect BottomBand(float height, float bottom = 0) => new()
    {
        AnchorMin = new Vector2(0, 1),
        AnchorMax = Vector2.One,
        Pivot = new Vector2(0, 1),
        Position = new Vector2(0, -bottom),
        Size = new Vector2(0, height),
    };

    /// <summary>The rectangle this layout gives inside <paramref name="parent"/>.</summary>
    public readonly Rect Resolve(Rect parent)
    {
        float ax0 = parent.X + (AnchorMin.X * parent.Width);
        float ay0 = parent.Y + (AnchorMin.Y * parent.Height);
        float ax1 = parent.X + (AnchorMax.X * parent.Width);
        float ay1 = parent.Y + (AnchorMax.Y * parent.Height);
        float w = ax1 - ax0 + Size.X;
        float h = ay1 - ay0 + Size.Y;
        float px = ax0 + ((ax1 - ax0) * Pivot.X) + Position.X;
        float py = ay0 + ((ay1 - ay0) * Pivot.Y) + Position.Y;
        return new Rect(px - (Pivot.X * w), py - (Pivot.Y * h), w, h);
    }
}
