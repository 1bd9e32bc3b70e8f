using SnackShop.Engine.Files;
using SnackShop.Engine.Services;

namespace SnackShop.SingleInstance;

/// <summary>
/// One game per data directory, so that two launches never each save their own copy of the shop
/// over the other's. The first run holds <see cref="InstanceLock"/> and answers later launches
/// through <see cref="InstanceBeacon"/>; a later window launch asks it to come to the front and
/// ends (exit 0), a later headless or simulated run ends with <see cref="ExitCodes.DataDirectoryInUse"/>.
/// </summary>
internal sealed class DataDirectoryClaim : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    private readonly InstanceLock? held;
    private readonly InstanceBeacon? beacon;
    private readonly Lock gate = new();
    private readonly bool window;
    private Action? front;
    private Func<long>? frames;
    private Func<bool>? closing;
    private bool frontPending;

    private DataDirectoryClaim(InstanceLock? held, string directory, bool window, Func<string, string?> env, ILog log)
    {
        this.held = held;
        if (held == null)
        {
            return;
        }

        this.window = window;
        beacon = InstanceBeacon.TryListen(directory, env, Respond, out string? problem);
        if (beacon == null)
        {
            log.Info($"Later launches on {directory} will be refused but cannot bring this game forward: {problem}.");
        }
    }

    /// <summary>
    /// Claims <paramref name="directory"/> for this run: the claim to keep (and dispose at the end)
    /// and null, or null and the exit code this run ends with, having said why.
    /// </summary>
    public static DataDirectoryClaim? Claim(string directory, bool window, Func<string, string?> env, ILog log, out int? exitCode)
    {
        exitCode = null;
        string full = Path.GetFullPath(directory);
        switch (InstanceLock.TryAcquire(full, out InstanceLock? held, out string? problem))
        {
            case InstanceLockOutcome.Acquired:
                return new DataDirectoryClaim(held, full, window, env, log);
            case InstanceLockOutcome.Unavailable:
                // Nothing can be kept safe by stopping here: the saves themselves will say what fails.
                log.Info($"Running without the one-game-per-directory lock: {problem}.");
                return new DataDirectoryClaim(null, full, window, env, log);
        }

        string? reply = InstanceCall.Ask(InstanceBeacon.SocketPath(full, env), window ? InstanceBeacon.FrontRequest : InstanceBeacon.WhoRequest, Patience);
        string[] parts = reply?.Split(' ') ?? [];
        if (parts is ["closing", _] && WaitForLock(full, out InstanceLock? released))
        {
            // A game that was just closed finished its save: this launch is the next game, not a second one.
            return new DataDirectoryClaim(released, full, window, env, log);
        }

        string process = parts.Length == 2 ? $"process {parts[1]}" : "a process that did not answer";
        if (window && parts is ["window", _])
        {
            log.Info($"SnackShop is already open on {full} ({process}); its window was asked to come to the front.");
            exitCode = ExitCodes.Ok;
            return null;
        }

        string kind = parts is ["headless", _] ? ", running without a window" : "";
        Console.Error.WriteLine($"SnackShop: {full} is in use by another SnackShop ({process}{kind}); this run ends without touching its files.");
        exitCode = ExitCodes.DataDirectoryInUse;
        return null;
    }

    // A closing game holds the lock only for its last save; wait that long, not for ever.
    private static bool WaitForLock(string directory, out InstanceLock? held)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (InstanceLock.TryAcquire(directory, out held, out _) == InstanceLockOutcome.Acquired)
            {
                return true;
            }

            Thread.Sleep(20);
        }

        held = null;
        return false;
    }

    /// <summary>
    /// The open window: what brings it forward (a request that came before it opened is applied
    /// now) and how many frames it has drawn.
    /// </summary>
    public void Attach(Action bringForward, Func<long> framesDrawn, Func<bool> closing)
    {
        bool pending;
        lock (gate)
        {
            front = bringForward;
            frames = framesDrawn;
            this.closing = closing;
            pending = frontPending;
        }

        if (pending)
        {
            bringForward();
        }
    }

    private string Respond(string request)
    {
        if (request == InstanceBeacon.FramesRequest)
        {
            Func<long>? count;
            lock (gate)
            {
                count = frames;
            }

            return $"frames {count?.Invoke() ?? 0}";
        }

        Func<bool>? isClosing;
        lock (gate)
        {
            isClosing = closing;
        }

        if (isClosing?.Invoke() == true)
        {
            // The window has closed and is saving: the caller waits for the lock instead.
            return $"closing {Environment.ProcessId}";
        }

        if (request == InstanceBeacon.FrontRequest && window)
        {
            OnFront();
        }

        return $"{(window ? "window" : "headless")} {Environment.ProcessId}";
    }

    private void OnFront()
    {
        Action? action;
        lock (gate)
        {
            action = front;
            frontPending = action == null;
        }

        action?.Invoke();
    }

    public void Dispose()
    {
        beacon?.Dispose();
        held?.Dispose();
    }
}
