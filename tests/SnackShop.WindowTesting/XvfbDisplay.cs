using System.Diagnostics;

namespace SnackShop.WindowTesting;

/// <summary>
/// An X display for window tests: the one in $DISPLAY if set, else a private Xvfb started on a
/// free display number and killed on dispose. Pass <see cref="Environment"/> to the process under test.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 1024;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);

    private readonly Process? server;

    private XvfbDisplay(string name, Process? server, int width, int height)
    {
        Name = name;
        this.server = server;
        Width = width;
        Height = height;
    }

    /// <summary>The display name, such as ":94".</summary>
    public string Name { get; }

    /// <summary>Whether this started its own Xvfb (whose screen size is then known).</summary>
    public bool Owned => server != null;

    /// <summary>The screen size asked of a private Xvfb; for a shared display, 0 (ask <see cref="XdoTool.DisplaySize"/>).</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>Environment for a child process: this display, and no Wayland so toolkits do not stray.</summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?>
    {
        ["DISPLAY"] = Name,
        ["WAYLAND_DISPLAY"] = null,
    };

    /// <summary>Whether window tests can run here, and if not, why.</summary>
    public static bool IsAvailable(out string reason)
    {
        if (!string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "";
            return true;
        }

        if (Tools.OnPath("Xvfb"))
        {
            reason = "";
            return true;
        }

        reason = "No display: DISPLAY is not set and Xvfb is not installed (apt-get install -y xvfb xauth xdotool).";
        return false;
    }

    /// <summary>The shared display if there is one, else a private Xvfb with a screen of the given size.</summary>
    public static XvfbDisplay Acquire(int width = DefaultWidth, int height = DefaultHeight)
    {
        string? shared = System.Environment.GetEnvironmentVariable("DISPLAY");
        return !string.IsNullOrEmpty(shared) ? new XvfbDisplay(shared, null, 0, 0) : StartPrivate(width, height);
    }

    /// <summary>Always a private Xvfb, for tests that need a known screen size.</summary>
    public static XvfbDisplay StartPrivate(int width = DefaultWidth, int height = DefaultHeight)
    {
        if (!Tools.OnPath("Xvfb"))
        {
            throw new InvalidOperationException("Window tests need Xvfb: apt-get install -y xvfb xauth xdotool.");
        }

        // -displayfd makes Xvfb pick a free display number itself and report it on stdout.
        var info = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(a);
        }

        Process process = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start.");
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        try
        {
            Task<string?> line = process.StandardOutput.ReadLineAsync();
            if (!line.Wait(StartTimeout) || !int.TryParse(line.Result, out int number))
            {
                throw new InvalidOperationException("Xvfb did not report a display number.");
            }

            string socket = $"/tmp/.X11-unix/X{number}";
            var clock = Stopwatch.StartNew();
            while (!File.Exists(socket) && !Directory.Exists(socket))
            {
                if (process.HasExited || clock.Elapsed > StartTimeout)
                {
                    throw new InvalidOperationException($"Xvfb :{number} did not come up (no {socket}).");
                }

                Thread.Sleep(20);
            }

            return new XvfbDisplay($":{number}", process, width, height);
        }
        catch
        {
            Stop(process);
            throw;
        }
    }

    public void Dispose()
    {
        if (server != null)
        {
            Stop(server);
        }
    }

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        process.Dispose();
    }
}
