using Raylib_cs;
using SnackShop.Engine.Services;

namespace SnackShop.Desktop.Hosting;

/// <summary>
/// What the desktop knows the window by: its class (WM_CLASS, which docks and task switchers
/// match to the menu entry's StartupWMClass), its title and its icon (_NET_WM_ICON).
/// </summary>
/// <remarks>
/// raylib resets GLFW's window hints inside InitWindow and does not export GLFW, so the class
/// hint cannot be set before the window is made. GLFW names the class after the title the window
/// is created with, so the window is created (hidden) under its class name and given its real
/// title before it is shown; WM_CLASS never changes after creation. Under Wayland the window runs
/// through XWayland (raylib's GLFW speaks X11 only), whose compositors take the app id from WM_CLASS.
/// </remarks>
public static class WindowIdentity
{
    /// <summary>The sizes the icon is drawn at (assets/icons/snackshop-SIZE.png, drawn by tools/IconRenderer).</summary>
    public static readonly IReadOnlyList<int> IconSizes = [16, 32, 48, 64, 128, 256];

    public static string IconFileName(int size) => $"snackshop-{size}.png";

    /// <summary>The icon files of every size under an assets directory.</summary>
    public static IReadOnlyList<string> IconFiles(string assetsDirectory) =>
        [.. IconSizes.Select(size => Path.Combine(assetsDirectory, "icons", IconFileName(size)))];

    /// <summary>Reads the icon files into RGBA images; one that cannot be read is logged and left out.</summary>
    internal static Image[] LoadIcons(IReadOnlyList<string> files, ILog log)
    {
        var images = new List<Image>(files.Count);
        foreach (string file in files)
        {
            Image image = File.Exists(file) ? Raylib.LoadImage(file) : default;
            if (!Raylib.IsImageValid(image))
            {
                log.Info($"The window icon {file} could not be read; the window goes without that size.");
                continue;
            }

            // GLFW takes icons as 8-bit RGBA only.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }

        return [.. images];
    }

    /// <summary>On the window just created under its class name: the real title and the icons (which are released).</summary>
    internal static unsafe void Apply(string title, Image[] icons)
    {
        Raylib.SetWindowTitle(title);
        if (icons.Length > 0)
        {
            fixed (Image* first = icons)
            {
                Raylib.SetWindowIcons(first, icons.Length);
            }
        }

        Release(icons);
    }

    internal static void Release(Image[] icons)
    {
        foreach (Image image in icons)
        {
            Raylib.UnloadImage(image);
        }
    }
}
