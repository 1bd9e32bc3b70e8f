using System.Numerics;
using SnackShop.Desktop.Drawing;
using SnackShop.Engine.Drawing;
using SnackShop.WindowTesting;

namespace SnackShop.Tests;

/// <summary>Reads a window screenshot in canvas coordinates, allowing for the letterbox the window draws the canvas in.</summary>
internal static class Screenshots
{
    /// <summary>The mean colour of canvas rectangle <paramref name="canvas"/> in <paramref name="image"/>.</summary>
    public static (double R, double G, double B) AverageOnCanvas(this PngImage image, Rect canvas) =>
        image.AverageIn(Letterbox.Fit(image.Width, image.Height).ToWindow(canvas));

    /// <summary>The same on a canvas of <paramref name="canvasSize"/>, as the wide layout draws.</summary>
    public static (double R, double G, double B) AverageOnCanvas(this PngImage image, Rect canvas, Vector2 canvasSize) =>
        image.AverageIn(Letterbox.Fit(image.Width, image.Height, canvasSize).ToWindow(canvas));

    private static (double R, double G, double B) AverageIn(this PngImage image, Rect window) =>
        image.Average((int)window.X, (int)window.Y, (int)window.Width, (int)window.Height);
}
