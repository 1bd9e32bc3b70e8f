using System.Runtime.InteropServices;

namespace SnackShop.Desktop.Native;

/// <summary>
/// Checks that an X display with OpenGL (GLX) can be reached before raylib tries: raylib's window
/// setup crashes the process when it cannot open the display or finds no GLX, instead of failing.
/// raylib's GLFW on Linux speaks X11 only, so a Wayland session needs XWayland (DISPLAY set).
/// The probe's connection stays open until the window is up: an X server with no clients left
/// resets, and a window opened during the reset fails.
/// </summary>
internal static unsafe class DisplayProbe
{
    public static bool TryProbe(Func<string, string?> env, out Connection connection, out string error)
    {
        error = "";
        connection = default;
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        string? display = env("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            error = string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))
                ? "no display found (DISPLAY is not set)"
                : "no X display found (only WAYLAND_DISPLAY is set; the window needs X11 or XWayland, and DISPLAY is not set)";
            return false;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out nint open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out nint close))
        {
            error = "cannot open a window: libX11.so.6 is not installed";
            return false;
        }

        nint handle;
        byte[] name = System.Text.Encoding.UTF8.GetBytes(display + "\0");
        fixed (byte* n = name)
        {
            handle = ((delegate* unmanaged[Cdecl]<byte*, nint>)open)(n);
        }

        if (handle == 0)
        {
            error = $"cannot open display {display}";
            return false;
        }

        (int width, int height) = ScreenSize(x11, handle);
        connection = new Connection(handle, close, width, height);
        if (!HasGlx(handle))
        {
            connection.Dispose();
            connection = default;
            error = $"display {display} has no OpenGL (the GLX extension or libGL.so.1 is missing)";
            return false;
        }

        return true;
    }

    // The default screen's size in pixels, or zeros if libX11 cannot say.
    private static (int Width, int Height) ScreenSize(nint x11, nint connection)
    {
        if (!NativeLibrary.TryGetExport(x11, "XDefaultScreen", out nint defaultScreen)
            || !NativeLibrary.TryGetExport(x11, "XDisplayWidth", out nint displayWidth)
            || !NativeLibrary.TryGetExport(x11, "XDisplayHeight", out nint displayHeight))
        {
            return (0, 0);
        }

        int screen = ((delegate* unmanaged[Cdecl]<nint, int>)defaultScreen)(connection);
        return (((delegate* unmanaged[Cdecl]<nint, int, int>)displayWidth)(connection, screen),
            ((delegate* unmanaged[Cdecl]<nint, int, int>)displayHeight)(connection, screen));
    }

    private static bool HasGlx(nint connection)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out nint gl) || !NativeLibrary.TryGetExport(gl, "glXQueryExtension", out nint query))
        {
            return false;
        }

        int errorBase, eventBase;
        return ((delegate* unmanaged[Cdecl]<nint, int*, int*, int>)query)(connection, &errorBase, &eventBase) != 0;
    }

    /// <summary>An open X connection (or none) and the size of its default screen (zeros when unknown).</summary>
    public readonly struct Connection(nint display, nint close, int screenWidth, int screenHeight) : IDisposable
    {
        public int ScreenWidth => screenWidth;

        public int ScreenHeight => screenHeight;

        public void Dispose()
        {
            if (display != 0)
            {
                ((delegate* unmanaged[Cdecl]<nint, int>)close)(display);
            }
        }
    }
}
