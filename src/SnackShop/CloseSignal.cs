using System.Runtime.InteropServices;

namespace SnackShop;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP into a close request, so the game ends its screen (and saves)
/// exactly as the close button does. Later signals are swallowed so they cannot cut a save short.
/// </summary>
public sealed class CloseSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private readonly Action onFirst;
    private int received;

    public CloseSignal(Action onFirst)
    {
        this.onFirst = onFirst;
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
            onFirst();
        }
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration r in registrations)
        {
            r.Dispose();
        }
    }
}
