using Raylib_cs;

namespace SnackShop.Desktop.Hosting;

/// <summary>Sizes the new window for its monitor (or as the options ask) and centres it there.</summary>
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
}
