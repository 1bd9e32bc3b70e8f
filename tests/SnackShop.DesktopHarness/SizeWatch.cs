using System.Globalization;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;

namespace SnackShop.DesktopHarness;

/// <summary>
/// Prints "drawn-size WxH" on stdout whenever a frame is drawn at a window size unlike the one
/// before, so that a test can wait until the game has seen a resize instead of guessing how long.
/// </summary>
internal sealed class SizeWatch : Widget
{
    private (int Width, int Height) last;

    protected override void Draw(IRenderer renderer, Rect rect)
    {
        (int, int) size = (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        if (size != last)
        {
            last = size;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"drawn-size {size.Item1}x{size.Item2}"));
        }
    }
}
