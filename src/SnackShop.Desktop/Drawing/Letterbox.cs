using System.Numerics;
using SnackShop.Engine.Drawing;

namespace SnackShop.Desktop.Drawing;

/// <summary>
/// Fits the canvas (the portrait one unless told otherwise) into a window with one uniform scale,
/// centred, with bars on the long sides. The offsets are whole pixels so that canvas edges land
/// on pixel boundaries.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int WindowWidth, int WindowHeight)
{
    /// <summary>The canvas's width in canvas units; the portrait canvas's unless fitted wider.</summary>
    public float CanvasWidth { get; init; } = Canvas.Width;

    public static Letterbox Fit(int windowWidth, int windowHeight) => Fit(windowWidth, windowHeight, new Vector2(Canvas.Width, Canvas.Height));

    public static Letterbox Fit(int windowWidth, int windowHeight, Vector2 canvas)
    {
        int w = Math.Max(1, windowWidth);
        int h = Math.Max(1, windowHeight);
        float scale = MathF.Min(w / canvas.X, h / canvas.Y);
        float offsetX = MathF.Floor((w - (canvas.X * scale)) * 0.5f);
        float offsetY = MathF.Floor((h - (canvas.Y * scale)) * 0.5f);
        return new Letterbox(scale, offsetX, offsetY, w, h) { CanvasWidth = canvas.X };
    }

    /// <summary>The canvas area in window pixels.</summary>
    public Rect CanvasInWindow => ToWindow(new Rect(0, 0, CanvasWidth, Canvas.Height));

    public Vector2 ToWindow(Vector2 canvas) => new((canvas.X * Scale) + OffsetX, (canvas.Y * Scale) + OffsetY);

    public float ToWindow(float length) => length * Scale;

    public Rect ToWindow(Rect canvas) =>
        new((canvas.X * Scale) + OffsetX, (canvas.Y * Scale) + OffsetY, canvas.Width * Scale, canvas.Height * Scale);

    public Vector2 ToCanvas(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
}
