namespace SnackShop.Desktop.Hosting;

/// <summary>
/// Keeps the loop near the display's rate when vsync does not hold it there (no compositor,
/// Xvfb, a driver that ignores the swap interval) and while the window is minimised, so an idle
/// window does not spin a core. When vsync works, frames already take the interval and it waits nothing.
/// </summary>
public static class FramePacer
{
    /// <summary>Waits shorter than this are skipped: they cost more in oversleeping than they save.</summary>
    public const double MinimumWait = 0.001;

    public static double WaitSeconds(double intervalSeconds, double elapsedSeconds)
    {
        double wait = intervalSeconds - elapsedSeconds;
        return wait >= MinimumWait ? wait : 0;
    }

    public static double IntervalFor(int refreshRate) => 1.0 / (refreshRate is > 0 and <= 1000 ? refreshRate : 60);
}
