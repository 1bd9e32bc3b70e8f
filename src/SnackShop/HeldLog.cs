using SnackShop.Engine.Services;

namespace SnackShop;

/// <summary>
/// A log whose lines wait until <see cref="Release"/>. The game is built while its window opens;
/// should the window then fail to open, <see cref="Drop"/> silences what the build logged, so
/// the failure stays the one line it always was.
/// </summary>
internal sealed class HeldLog(ILog inner) : ILog
{
    private readonly Lock gate = new();
    private readonly List<(bool Debug, string Line)> held = [];
    private bool released;
    private bool dropped;

    public void Info(string line) => Write(debug: false, line);

    public void Debug(string line) => Write(debug: true, line);

    /// <summary>Writes the lines held so far, in order; later lines go straight through.</summary>
    public void Release()
    {
        lock (gate)
        {
            foreach ((bool debug, string line) in held)
            {
                Forward(debug, line);
            }

            held.Clear();
            released = true;
        }
    }

    /// <summary>Forgets the lines held so far and every later one.</summary>
    public void Drop()
    {
        lock (gate)
        {
            held.Clear();
            dropped = true;
        }
    }

    private void Write(bool debug, string line)
    {
        lock (gate)
        {
            if (dropped)
            {
                return;
            }

            if (!released)
            {
                held.Add((debug, line));
                return;
            }
        }

        Forward(debug, line);
    }

    private void Forward(bool debug, string line)
    {
        if (debug)
        {
            inner.Debug(line);
        }
        else
        {
            inner.Info(line);
        }
    }
}
