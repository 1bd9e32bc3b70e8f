using System.Diagnostics;
using System.Globalization;
namespace SnackShop;

/// <summary>
/// Steps a --simulate run in slices, so that it can note the wall time of every simulated day
/// and show a progress line (percent and time left) on standard error while it runs. A slice is
/// stepped by <paramref name="step"/> (the shop's rules alone, or the whole game when a scripted
/// player needs the screen), which returns the steps it ran; <paramref name="time"/> is the game time.
/// </summary>
public sealed class SimulationRun(Func<long, Func<bool>, long> step, float stepSeconds, Func<double> time, TextWriter? progress)
{
    public const double SecondsPerDay = 86_400;

    // Quiet for runs shorter than this; a progress line for a one-second run is only noise.
    private const double ShowAfterSeconds = 2;
    private const double UpdateEverySeconds = 0.5;
    private const long SliceFrames = 600;

    private readonly List<double> daySeconds = [];

    /// <summary>Wall seconds of each whole simulated day, in order.</summary>
    public IReadOnlyList<double> DayWallSeconds => daySeconds;

    public double WallSeconds { get; private set; }

    /// <summary>Whether to draw the line with carriage returns (a terminal) or as whole lines.</summary>
    public bool Interactive { get; init; }

    /// <summary>Called with the game time after every whole game minute and once more at the end of a run that stops between minutes.</summary>
    public Action<double>? EachMinute { get; init; }

    public long Run(long frames, Func<bool> stop)
    {
        long framesPerDay = (long)Math.Round(SecondsPerDay / stepSeconds);
        long framesPerMinute = (long)Math.Round(60 / stepSeconds);
        var clock = Stopwatch.StartNew();
        double dayStart = 0, lastShown = 0;
        bool shown = false;
        long done = 0;
        while (done < frames && !stop())
        {
            long nextDay = ((done / framesPerDay) + 1) * framesPerDay;
            long slice = Math.Min(Math.Min(SliceFrames, frames - done), nextDay - done);
            if (EachMinute != null)
            {
                slice = Math.Min(slice, framesPerMinute - (done % framesPerMinute));
            }

            long ran = step(slice, stop);
            done += ran;
            if (EachMinute != null && ran > 0 && done % framesPerMinute == 0)
            {
                EachMinute(time());
            }

            double now = clock.Elapsed.TotalSeconds;
            if (done == nextDay)
            {
                daySeconds.Add(now - dayStart);
                dayStart = now;
            }

            if (ran < slice)
            {
                break;
            }

            if (progress != null && now >= ShowAfterSeconds && now - lastShown >= (Interactive ? UpdateEverySeconds : 10 * UpdateEverySeconds))
            {
                Show(done, frames, now);
                lastShown = now;
                shown = true;
            }
        }

        if (EachMinute != null && done % framesPerMinute != 0)
        {
            EachMinute(time());
        }

        WallSeconds = clock.Elapsed.TotalSeconds;
        if (shown && Interactive)
        {
            progress!.Write('\n');
        }

        return done;
    }

    private void Show(long done, long frames, double elapsed)
    {
        double fraction = (double)done / frames;
        double left = fraction > 0 ? elapsed * (1 - fraction) / fraction : 0;
        string line = string.Create(CultureInfo.InvariantCulture, $"Simulating: {fraction * 100,5:F1}% of {frames * stepSeconds:F0} s of game time, about {FormatLeft(left)} left");
        if (Interactive)
        {
            progress!.Write("\r" + line.PadRight(72));
        }
        else
        {
            progress!.WriteLine(line);
        }

        progress.Flush();
    }

    private static string FormatLeft(double seconds) =>
        seconds >= 120
            ? string.Create(CultureInfo.InvariantCulture, $"{seconds / 60:F0} min")
            : string.Create(CultureInfo.InvariantCulture, $"{Math.Ceiling(seconds):F0} s");
}
