using SnackShop.Engine.Drawing;

namespace SnackShop.Desktop.Drawing;

/// <summary>A rectangle of whole window pixels, as a scissor box needs.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>The smallest pixel box that covers <paramref name="rect"/> (partly covered pixels count).</summary>
    public static PixelRect Covering(Rect rect)
    {
        int x = (int)MathF.Floor(rect.X);
        int y = (int)MathF.Floor(rect.Y);
        int r = (int)MathF.Ceiling(rect.Right);
        int b = (int)MathF.Ceiling(rect.Bottom);
        return new PixelRect(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }

    public PixelRect Intersect(PixelRect other)
    {
        int x = Math.Max(X, other.X);
        int y = Math.Max(Y, other.Y);
        int r = Math.Min(Right, other.Right);
        int b = Math.Min(Bottom, other.Bottom);
        return new PixelRect(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }
}
