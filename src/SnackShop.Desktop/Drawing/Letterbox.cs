using System.Numerics;
using SnackShop.Engine.Drawing;

namespace SnackShop.Desktop.Drawing;

/// <summary>
/// Fits the portrait canvas into a window with one uniform scale, centred, with bars on the
/// long sides. The offsets are whole pixels so that canvas edges land on pixel boundaries.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int WindowWidth, int WindowHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth);
        int h = Math.Max(1, windowHeight);
        float scale = MathF.Min(w / Canvas.Width, h / Canvas.Height);
        float offsetX = MathF.Floor((w - (Canvas.Width * scale)) * 0.5f);
        float offsetY = MathF.Floor((h - (Canvas.Height * scale)) * 0.5f);
        return new Letterbox(scale, offsetX, offsetY, w, h);
    }

    /// <summary>The canvas area in window pixels.</summary>
    public Rect CanvasInWindow => ToWindow(Canvas.Bounds);

    public Vector2 ToWindow(Vector2 canvas) => new((canvas.X * Scale) + OffsetX, (canvas.Y * Scale) + OffsetY);

    public float ToWindow(float length) => length * Scale;

    public Rect ToWindow(Rect canvas) =>
        new((canvas.X * Scale) + OffsetX, (canvas.Y * Scale) + OffsetY, canvas.Width * Scale, canvas.Height * Scale);

    public Vector2 ToCanvas(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
}
