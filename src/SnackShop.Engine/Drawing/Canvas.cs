namespace SnackShop.Engine.Drawing;

/// <summary>The fixed portrait canvas every screen is laid out on.</summary>
public static class Canvas
{
    public const float Width = 540;
    public const float Height = 960;

    public static Rect Bounds => new(0, 0, Width, Height);
}
