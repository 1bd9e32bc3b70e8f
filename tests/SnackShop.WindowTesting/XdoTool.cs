using System.Diagnostics;
using System.Globalization;

namespace SnackShop.WindowTesting;

/// <summary>Finds windows and drives the mouse on one display through xdotool, as a player's hand would.</summary>
public sealed class XdoTool(string display)
{
    /// <summary>How long a click holds the button, long enough for a game frame or several to see it down.</summary>
    public static readonly TimeSpan ClickHold = TimeSpan.FromMilliseconds(100);

    public static bool IsInstalled => Tools.OnPath("xdotool");

    /// <summary>The first window whose name matches <paramref name="name"/>, waiting up to <paramref name="timeout"/>; null if none.</summary>
    public string? FindWindow(string name, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        do
        {
            (int code, string output) = Run("search", "--onlyvisible", "--name", name);
            string? id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (code == 0 && id != null)
            {
                return id;
            }

            Thread.Sleep(50);
        }
        while (clock.Elapsed < timeout);
        return null;
    }

    /// <summary>The window's position on the screen and its size.</summary>
    public (int X, int Y, int Width, int Height) Geometry(string window)
    {
        Dictionary<string, int> v = Shell(Run("getwindowgeometry", "--shell", window));
        return (v["X"], v["Y"], v["WIDTH"], v["HEIGHT"]);
    }

    /// <summary>The size of the display's screen.</summary>
    public (int Width, int Height) DisplaySize()
    {
        (int code, string output) = Run("getdisplaygeometry");
        string[] fields = output.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (code != 0 || fields.Length != 2)
        {
            throw new InvalidOperationException($"xdotool getdisplaygeometry failed: {output}");
        }

        return (int.Parse(fields[0], CultureInfo.InvariantCulture), int.Parse(fields[1], CultureInfo.InvariantCulture));
    }

    /// <summary>Moves the pointer to (<paramref name="x"/>, <paramref name="y"/>) inside <paramref name="window"/>.</summary>
    public void MouseMove(string window, int x, int y) => Check(Run("mousemove", "--window", window, Text(x), Text(y)));

    /// <summary>Moves the pointer to (<paramref name="x"/>, <paramref name="y"/>) of the screen, wherever the windows are.</summary>
    public void MouseMoveOnScreen(int x, int y) => Check(Run("mousemove", Text(x), Text(y)));

    /// <summary>Resizes <paramref name="window"/> as dragging its border would.</summary>
    public void Resize(string window, int width, int height) => Check(Run("windowsize", window, Text(width), Text(height)));

    /// <summary>Iconifies the window; needs a window manager on the display.</summary>
    public void Minimise(string window) => Check(Run("windowminimize", window));

    public void MouseDown(int button = 1) => Check(Run("mousedown", Text(button)));

    public void MouseUp(int button = 1) => Check(Run("mouseup", Text(button)));

    /// <summary>Moves there, presses, holds for <see cref="ClickHold"/>, releases.</summary>
    public void Click(string window, int x, int y)
    {
        MouseMove(window, x, y);
        MouseDown();
        Thread.Sleep(ClickHold);
        MouseUp();
    }

    /// <summary>Types <paramref name="text"/> into the window under the pointer, a key every 60 ms, as a hand would; any Unicode text.</summary>
    public void Type(string text) => Check(Run("type", "--delay", "60", "--", text));

    /// <summary>
    /// Focuses the window and presses <paramref name="key"/> (an X key name: "1", "f", "Escape"),
    /// holding it for <see cref="ClickHold"/> so that a frame sees it down.
    /// </summary>
    public void PressKey(string window, string key)
    {
        Check(Run("windowfocus", window));
        Check(Run("keydown", key));
        Thread.Sleep(ClickHold);
        Check(Run("keyup", key));
    }

    /// <summary>Holds <paramref name="key"/> (an X key name: "ctrl", "shift") down until <see cref="KeyUp"/>.</summary>
    public void KeyDown(string window, string key)
    {
        Check(Run("windowfocus", window));
        Check(Run("keydown", key));
    }

    public void KeyUp(string key) => Check(Run("keyup", key));

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Check((int Code, string Output) result)
    {
        if (result.Code != 0)
        {
            throw new InvalidOperationException($"xdotool failed ({result.Code}): {result.Output}");
        }
    }

    private static Dictionary<string, int> Shell((int Code, string Output) result)
    {
        Check(result);
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (string line in result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = line.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0 && int.TryParse(line[(eq + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            {
                values[line[..eq]] = v;
            }
        }

        return values;
    }

    private (int Code, string Output) Run(params string[] args) => Tools.Run("xdotool", args, display);
}
