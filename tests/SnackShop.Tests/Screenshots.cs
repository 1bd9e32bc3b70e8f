using SnackShop.Desktop.Drawing;
using SnackShop.Engine.Drawing;
using SnackShop.WindowTesting;

namespace SnackShop.Tests;

/// <summary>Reads a window screenshot in canvas coordinates, allowing for the letterbox the window draws the canvas in.</summary>
internal static class Screenshots
{
    /// <summary>The mean colour of canvas rectangle <paramref name="canvas"/> in <paramref name="image"/>.</summary>
    public static (double R, double G, double B) AverageOnCanvas(this PngImage image, Rect canvas)
    {
        Rect r = Letterbox.Fit(image.Width, image.Height).ToWindow(canvas);
        return image.Average((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
    }
}
