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

        // Numbers from a random point well above the usual :0 and :99, so parallel test runs rarely meet;
        // when two do, the loser's server exits and the next number is tried.
        int first = Random.Shared.Next(200, 5000);
        for (int number = first; number < first + 50; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || Exists(Socket(number)))
            {
                continue;
            }

            Process? process = TryStart(number, width, height);
            if (process != null)
            {
                return new XvfbDisplay($":{number}", process, width, height);
            }
        }

        throw new InvalidOperationException($"Xvfb did not start on any display from :{first} to :{first + 49}.");
    }

    public void Dispose()
    {
        if (server != null)
        {
            Stop(server);
        }
    }

    private static string Socket(int number) => $"/tmp/.X11-unix/X{number}";

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>Starts Xvfb on <paramref name="number"/> and waits for its socket; null if it exits first (number taken).</summary>
    private static Process? TryStart(int number, int width, int height)
    {
        var info = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -noreset: without it the server resets whenever its last client leaves (each xdotool call),
        // and a window opened during a reset fails.
        // -displayfd 1: the server writes its number to standard output once it takes connections. The
        // socket file alone cannot tell: when two runs pick one number, the loser sees the winner's.
        foreach (string a in new[] { $":{number}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset", "-displayfd", "1" })
        {
            info.ArgumentList.Add(a);
        }

        Process process = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start.");
        string expected = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.Trim() == expected)
            {
                ready.TrySetResult();
            }
        };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        while (!ready.Task.Wait(20))
        {
            if (process.HasExited)
            {
                process.Dispose();
                return null;
            }

            if (clock.Elapsed > StartTimeout)
            {
                Stop(process);
                throw new InvalidOperationException($"Xvfb :{number} did not come up (it never said it was ready).");
            }
        }

        return process;
    }

    /// <summary>Ends Xvfb with SIGTERM, so it removes its lock file and socket (a SIGKILL leaves them behind).</summary>
    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                _ = Terminate(process.Id, SigTerm);
                if (!process.WaitForExit(5000))
                {
                    process.Kill();
                    process.WaitForExit(5000);
                }
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        process.Dispose();
    }

    private const int SigTerm = 15;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Terminate(int pid, int signal);
}
