namespace SnackShop.Desktop.Hosting;

/// <summary>Turns the window's minimised and focused states into pause changes, reporting each change once.</summary>
public sealed class PauseTracker
{
    public bool Paused { get; private set; }

    /// <summary>The new pause state if it changed this frame, else null.</summary>
    public bool? Update(bool minimised, bool focused)
    {
        bool paused = minimised || !focused;
        if (paused == Paused)
        {
            return null;
        }

        Paused = paused;
        return paused;
    }
}
