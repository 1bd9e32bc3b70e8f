using Raylib_cs;

namespace SnackShop.Desktop.Hosting;

/// <summary>Sizes the new window for its monitor (or as the options ask) and centres it there, or puts it back where the player left it.</summary>
internal static class WindowPlacement
{
    /// <summary>The size the window gets on a monitor (or screen) of this size; zeros for an unknown one.</summary>
    public static (int Width, int Height) Size(DesktopOptions options, int monitorWidth, int monitorHeight) =>
        options.WindowWidth is int ow && options.WindowHeight is int oh
            ? (Math.Max(WindowSizing.MinWidth, ow), Math.Max(WindowSizing.MinHeight, oh))
            : WindowSizing.Initial(monitorWidth, monitorHeight);

    public static void Place(DesktopOptions options)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor);
        int mh = Raylib.GetMonitorHeight(monitor);
        (int w, int h) = Size(options, mw, mh);
        if ((w, h) != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
        {
            Raylib.SetWindowSize(w, h);
        }

        if (mw > 0 && mh > 0)
        {
            System.Numerics.Vector2 origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (mw - w) / 2), (int)origin.Y + Math.Max(0, (mh - h) / 2));
        }
    }

    /// <summary>Puts the window where the player left it, if that still fits a monitor; otherwise leaves it.</summary>
    public static void Restore(WindowBounds? stored)
    {
        if (stored is not WindowBounds bounds || !bounds.FitsOn(Monitors()))
        {
            return;
        }

        Raylib.SetWindowSize(bounds.Width, bounds.Height);
        Raylib.SetWindowPosition(bounds.X, bounds.Y);
    }

    /// <summary>The window's rectangle now, or null while minimised or maximised (no size of the player's own then).</summary>
    public static WindowBounds? Current()
    {
        if (Raylib.IsWindowMinimized() || Raylib.IsWindowMaximized() || Raylib.IsWindowFullscreen())
        {
            return null;
        }

        System.Numerics.Vector2 at = Raylib.GetWindowPosition();
        return new WindowBounds((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static List<WindowBounds> Monitors()
    {
        var monitors = new List<WindowBounds>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            System.Numerics.Vector2 origin = Raylib.GetMonitorPosition(i);
            monitors.Add(new WindowBounds((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        return monitors;
    }
}
