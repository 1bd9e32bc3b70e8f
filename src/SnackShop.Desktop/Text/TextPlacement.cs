using System.Numerics;
using SnackShop.Engine.Drawing;

namespace SnackShop.Desktop.Text;

/// <summary>Where one line of text starts inside a rectangle: the pen's left edge and the top of its em box.</summary>
public static class TextPlacement
{
    /// <param name="width">The line's advance width, in the rectangle's units.</param>
    /// <param name="em">The em size, in the same units; the em box is the line's height.</param>
    public static Vector2 Origin(Rect rect, float width, float em, HorizontalAlign horizontal, VerticalAlign vertical)
    {
        float x = horizontal switch
        {
            HorizontalAlign.Center => rect.X + ((rect.Width - width) * 0.5f),
            HorizontalAlign.Right => rect.Right - width,
            _ => rect.X,
        };
        float y = vertical switch
        {
            VerticalAlign.Middle => rect.Y + ((rect.Height - em) * 0.5f),
            VerticalAlign.Bottom => rect.Bottom - em,
            _ => rect.Y,
        };
        return new Vector2(x, y);
    }
}
