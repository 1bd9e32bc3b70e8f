using System.Runtime.InteropServices;
using SnackShop.Engine.Services;

namespace SnackShop;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP into a close request, so the game ends its screen (and saves)
/// exactly as the close button does. Later signals are swallowed so they cannot cut a save short;
/// each one is logged, so a script that sends them can see they arrived.
/// </summary>
public sealed class CloseSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private readonly Action onFirst;
    private readonly ILog? log;
    private int received;

    public CloseSignal(Action onFirst)
        : this(onFirst, null)
    {
    }

    public CloseSignal(Action onFirst, ILog? log)
    {
        this.onFirst = onFirst;
        this.log = log;
        foreach (PosixSignal signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, Handle));
        }
    }

    public bool Requested => Volatile.Read(ref received) > 0;

    private void Handle(PosixSignalContext context)
    {
        context.Cancel = true;
        if (Interlocked.Increment(ref received) == 1)
        {
            log?.Info($"{context.Signal} received: ending the game as a close does.");
            onFirst();
            return;
        }

        log?.Info($"{context.Signal} received while the game is ending; ignored so that the save can finish.");
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration r in registrations)
        {
            r.Dispose();
        }
    }
}
