using System.Numerics;
using SnackShop.Engine.Drawing;

namespace SnackShop.Engine.Core;

/// <summary>
/// The canvas a screen is laid out on: the 540x960 portrait one, or, for a screen that takes a
/// wide layout, one as wide as a landscape window's shape asks (960 high, 1080 to 1920 wide) once
/// the window is at least 4:3. Headless runs never widen it.
/// </summary>
public sealed partial class GameRuntime
{
    /// <summary>The window shape (width ÷ height) from which a wide-capable screen gets a wide canvas.</summary>
    public const float WideFrom = 4f / 3f;

    public const float MinWideWidth = 1080;
    public const float MaxWideWidth = 1920;

    public Vector2 CanvasSize { get; private set; } = new(Canvas.Width, Canvas.Height);

    public Rect CanvasBounds => new(0, 0, CanvasSize.X, CanvasSize.Y);

    /// <summary>Whether the current screen lays itself out on a wide canvas; set by its builder, cleared when another loads.</summary>
    public bool AllowsWide { get; set; }

    /// <summary>Raised after <see cref="CanvasSize"/> changed, for the screen to place its parts.</summary>
    public event Action? CanvasResized;

    /// <summary>The canvas for a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public Vector2 CanvasFor(int width, int height) => AllowsWide ? WideCanvasFor(width, height) : new Vector2(Canvas.Width, Canvas.Height);

    /// <summary>The canvas a wide-capable screen takes in a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static Vector2 WideCanvasFor(int width, int height)
    {
        float shape = height <= 0 ? 0 : (float)width / height;
        return shape >= WideFrom
            ? new Vector2(MathF.Round(Math.Clamp(Canvas.Height * shape, MinWideWidth, MaxWideWidth)), Canvas.Height)
            : new Vector2(Canvas.Width, Canvas.Height);
    }

    /// <summary>Lays the screen out for a window of <paramref name="width"/> × <paramref name="height"/> pixels (the host calls it each frame).</summary>
    public void FitCanvas(int width, int height) => SetCanvasSize(CanvasFor(width, height));

    public void SetCanvasSize(Vector2 size)
    {
        if (size == CanvasSize)
        {
            return;
        }

        CanvasSize = size;
        using RuntimeScope scope = Enter();
        CanvasResized?.Invoke();
        ScreenRoot.MarkLayoutDirty();
        PersistentRoot.MarkLayoutDirty();
    }
}
