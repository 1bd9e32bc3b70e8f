using System.Text.RegularExpressions;
using SnackShop.WindowTesting;

namespace SnackShop.Tests;

/// <summary>
/// The open window as the desktop sees it: the class its menu entry names (StartupWMClass), the
/// Chinese title, and the shop-front icon at every size, read back with xprop.
/// </summary>
public sealed partial class WindowIdentityTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-identity-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [WindowFact]
    public void The_window_has_the_menu_entrys_class_its_title_and_the_icon_at_every_size()
    {
        using XvfbDisplay display = XvfbDisplay.StartPrivate();
        using var game = new GameWindow(display, ["--data-dir", Path.Combine(temp, "data")]);
        var xprop = new XProp(display.Name);

        Assert.Equal("WM_CLASS(STRING) = \"snackshop\", \"snackshop\"", xprop.Read(game.WindowId, "WM_CLASS"));
        Assert.Equal("_NET_WM_NAME(UTF8_STRING) = \"小吃店\"", xprop.Read(game.WindowId, "_NET_WM_NAME"));

        string[] sizes = [.. IconSize().Matches(xprop.Read(game.WindowId, "_NET_WM_ICON")).Select(m => m.Value)];
        Assert.Equal(["Icon (16 x 16)", "Icon (32 x 32)", "Icon (48 x 48)", "Icon (64 x 64)", "Icon (128 x 128)", "Icon (256 x 256)"], sizes);

        // Each size is the drawn art itself, not a scaled or blank stand-in.
        uint[] icon = xprop.ReadCardinals(game.WindowId, "_NET_WM_ICON");
        for (int at = 0; at < icon.Length; at += 2 + (int)(icon[at] * icon[at + 1]))
        {
            int size = (int)icon[at];
            PngImage art = PngImage.Load(Path.Combine(RepoPaths.Assets, "icons", $"snackshop-{size}.png"));
            int differing = 0;
            for (int i = 0; i < size * size; i++)
            {
                (byte r, byte g, byte b, byte a) = art.Pixel(i % size, i / size);
                differing += icon[at + 2 + i] == ((uint)a << 24 | (uint)r << 16 | (uint)g << 8 | b) ? 0 : 1;
            }

            Assert.True(differing == 0, $"{differing} of the {size} px icon's pixels differ from assets/icons/snackshop-{size}.png");
        }

        Assert.Equal(0, game.Close().ExitCode);
    }

    [GeneratedRegex(@"Icon \(\d+ x \d+\)")]
    private static partial Regex IconSize();
}
