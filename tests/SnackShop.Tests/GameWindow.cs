using System.Diagnostics;
using System.Numerics;
using SnackShop.Desktop.Drawing;
using SnackShop.WindowTesting;

namespace SnackShop.Tests;

/// <summary>
/// The game in a window on a test display, driven by clicks at canvas points and ended with
/// SIGTERM (which closes it as the close button does, writing its --screenshot).
/// </summary>
internal sealed class GameWindow : IDisposable
{
    // Frames the button is held down: raylib reads the mouse once a frame, so every one of them sees it down.
    private const int HoldFrames = 4;

    private readonly Process process;
    private readonly List<string> lines = [];
    private readonly XdoTool xdo;
    private readonly string window;
    private readonly Letterbox box;
    private readonly string dataDir;

    public GameWindow(XvfbDisplay display, IEnumerable<string> args, IDictionary<string, string?>? env = null)
    {
        string[] list = [.. args];
        int at = Array.IndexOf(list, "--data-dir");
        dataDir = at >= 0 && at + 1 < list.Length ? list[at + 1] : throw new ArgumentException("A game window under test has its own --data-dir.", nameof(args));
        process = GameProcess.Start(list, display.Environment.Concat(env ?? new Dictionary<string, string?>()));
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lock (lines)
                {
                    lines.Add(e.Data);
                }
            }
        };
        process.BeginErrorReadLine();
        _ = process.StandardOutput.ReadToEndAsync();
        xdo = new XdoTool(display.Name);
        string? found = xdo.FindWindow("小吃店", TimeSpan.FromSeconds(30));
        if (found == null)
        {
            bool exited = process.HasExited;
            Dispose();
            throw new InvalidOperationException($"no window (exited early: {exited}): {Stderr}");
        }

        window = found;
        (_, _, int width, int height) = xdo.Geometry(window);
        box = Letterbox.Fit(width, height);
    }

    /// <summary>The window's X id, for tools that read its properties.</summary>
    public string WindowId => window;

    /// <summary>What the game has written to standard error so far.</summary>
    public string Stderr
    {
        get
        {
            lock (lines)
            {
                return string.Join('\n', lines);
            }
        }
    }

    /// <summary>Clicks at a point of the 540x960 canvas, holding the button a while.</summary>
    public void Click(float x, float y)
    {
        Vector2 at = box.ToWindow(new Vector2(x, y));
        xdo.MouseMove(window, (int)at.X, (int)at.Y);
        xdo.MouseDown();
        WaitFrames(HoldFrames);
        xdo.MouseUp();
    }

    /// <summary>Clicks at a canvas point with <paramref name="key"/> ("ctrl", "shift") held, as Ctrl+click.</summary>
    public void ClickWith(string key, float x, float y)
    {
        xdo.KeyDown(window, key);
        WaitFrames(HoldFrames);
        Click(x, y);
        WaitFrames(HoldFrames);
        xdo.KeyUp(key);
    }

    /// <summary>Two quick clicks at a canvas point, as a player's double-click: both within a few frames.</summary>
    public void DoubleClick(float x, float y)
    {
        Vector2 at = box.ToWindow(new Vector2(x, y));
        xdo.MouseMove(window, (int)at.X, (int)at.Y);

        // Two frames drawn after each change: the second one has read it (raylib reads events as a
        // frame ends). No more: the clicks must stay as close in game time as a player's, which holds
        // on a loaded machine only when the game steps one fixed step a frame (SNACKSHOP_FIXED_FRAMES).
        for (int i = 0; i < 2; i++)
        {
            xdo.MouseDown();
            WaitFrames(2);
            xdo.MouseUp();
            if (i == 0)
            {
                WaitFrames(2);
            }
        }
    }

    /// <summary>Sizes the window to <paramref name="width"/> × <paramref name="height"/> pixels and waits for a few frames at that size.</summary>
    public void Resize(int width, int height)
    {
        xdo.Resize(window, width, height);
        WaitFrames(20);
    }

    /// <summary>Presses a key (an xdotool key name: "1", "f", "Escape", "shift+Tab") in the window.</summary>
    public void PressKey(string key)
    {
        // Held for frames, not for a span of time: a modifier that came up before a slow frame read
        // it made a Shift+Tab a Tab and a Ctrl+Enter an Enter (the key itself waits in raylib's queue).
        xdo.KeyDown(window, key);
        WaitFrames(HoldFrames);
        xdo.KeyUp(key);
        WaitFrames(18);
    }

    /// <summary>Rests the pointer on a point of the canvas, without a press.</summary>
    public void Hover(float x, float y)
    {
        Vector2 at = box.ToWindow(new Vector2(x, y));
        xdo.MouseMove(window, (int)at.X, (int)at.Y);
    }

    /// <summary>Moves the pointer off the window, below and right of its corner.</summary>
    public void MoveAway()
    {
        (_, _, int width, int height) = xdo.Geometry(window);
        xdo.MouseMove(window, width + 40, height + 40);
    }

    /// <summary>Waits until the game has drawn <paramref name="count"/> more frames (60 a second when the machine keeps up).</summary>
    public void WaitFrames(int count) => GameFrames.Wait(dataDir, count);

    /// <summary>Minimises the window (a window manager must run on the display).</summary>
    public void Minimise() => xdo.Minimise(window);

    /// <summary>Waits until the game has written a line that contains <paramref name="text"/> to standard error.</summary>
    public bool WaitFor(string text, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        do
        {
            lock (lines)
            {
                if (lines.Exists(l => l.Contains(text, StringComparison.Ordinal)))
                {
                    return true;
                }
            }

            Thread.Sleep(50);
        }
        while (clock.Elapsed < timeout && !process.HasExited);

        // A game that has just exited may still have lines on their way from its pipe; the
        // untimed wait on an exited process returns once its output has been read to the end.
        if (process.HasExited)
        {
            process.WaitForExit();
        }

        lock (lines)
        {
            return lines.Exists(l => l.Contains(text, StringComparison.Ordinal));
        }
    }

    /// <summary>Clicks until the game writes a line with <paramref name="text"/>, a few times at most.</summary>
    public bool ClickUntil(Action click, string text)
    {
        for (int attempt = 0; attempt < 4; attempt++)
        {
            click();
            if (WaitFor(text, TimeSpan.FromSeconds(3)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Waits for a game that ends by itself (--frames N) to exit, without sending it anything.</summary>
    public (int ExitCode, string Stderr) WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            throw new TimeoutException("the game did not end by itself");
        }

        process.WaitForExit();
        return (process.ExitCode, Stderr);
    }

    /// <summary>Ends the game with SIGTERM and returns its exit code and standard error.</summary>
    public (int ExitCode, string Stderr) Close()
    {
        using (Process kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            throw new TimeoutException("the game did not close on SIGTERM");
        }

        process.WaitForExit();
        return (process.ExitCode, Stderr);
    }

    /// <summary>The share of pixels in a canvas rectangle whose colour differs clearly between two screenshots.</summary>
    public static double ChangedShare(PngImage a, PngImage b, (float X, float Y, float Width, float Height) canvas)
    {
        var fit = Letterbox.Fit(a.Width, a.Height);
        Vector2 from = fit.ToWindow(new Vector2(canvas.X, canvas.Y));
        Vector2 to = fit.ToWindow(new Vector2(canvas.X + canvas.Width, canvas.Y + canvas.Height));
        int changed = 0;
        int count = 0;
        for (int py = (int)from.Y; py < (int)to.Y; py++)
        {
            for (int px = (int)from.X; px < (int)to.X; px++)
            {
                (byte ar, byte ag, byte ab, _) = a.Pixel(px, py);
                (byte br, byte bg, byte bb, _) = b.Pixel(px, py);
                changed += Math.Max(Math.Abs(ar - br), Math.Max(Math.Abs(ag - bg), Math.Abs(ab - bb))) > 40 ? 1 : 0;
                count++;
            }
        }

        return (double)changed / count;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
    }
}
