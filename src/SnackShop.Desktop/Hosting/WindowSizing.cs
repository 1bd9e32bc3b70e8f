using SnackShop.Engine.Drawing;

namespace SnackShop.Desktop.Hosting;

/// <summary>The window's first size: the canvas at 1:1, or scaled down to fit 85 % of a smaller monitor's height.</summary>
public static class WindowSizing
{
    // The game's smallest text is 16 units, and a Chinese character's ink fills 0.88 of its size
    // in the bundled font: at 0.781 of the canvas that ink is 11 pixels tall, still legible.
    public const int MinWidth = 422;
    public const int MinHeight = 750;
    private const float MonitorShare = 0.85f;

    public static (int Width, int Height) Initial(int monitorWidth, int monitorHeight)
    {
        int width = (int)Canvas.Width;
        int height = (int)Canvas.Height;
        if (monitorHeight <= 0 || monitorWidth <= 0)
        {
            return (width, height);
        }

        float scale = MathF.Min(1, MathF.Min(monitorHeight * MonitorShare / height, monitorWidth * MonitorShare / width));
        int h = Math.Max(MinHeight, (int)MathF.Floor(height * scale));
        int w = Math.Max(MinWidth, (int)MathF.Round(h * Canvas.Width / Canvas.Height));
        return (w, h);
    }
}
