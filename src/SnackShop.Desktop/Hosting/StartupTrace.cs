using System.Diagnostics;
using System.Globalization;

namespace SnackShop.Desktop.Hosting;

/// <summary>
/// With SNACKSHOP_STARTUP_TRACE=1, the start-up's steps are timed and printed (milliseconds after
/// the process started, thread, step) to standard error once the first frame is shown, so a
/// maintainer can see where the time to the first frame goes. Off, each mark is one branch.
/// </summary>
public static class StartupTrace
{
    public const string Variable = "SNACKSHOP_STARTUP_TRACE";

    private static readonly bool Enabled = Environment.GetEnvironmentVariable(Variable) == "1";
    private static readonly List<(long Ticks, int Thread, string Step)> Marks = [];
    private static bool printed;

    /// <summary>Notes that <paramref name="step"/> has just ended; any thread.</summary>
    public static void Mark(string step)
    {
        if (!Enabled)
        {
            return;
        }

        long now = Stopwatch.GetTimestamp();
        lock (Marks)
        {
            Marks.Add((now, Environment.CurrentManagedThreadId, step));
        }
    }

    /// <summary>Prints the marks so far, once; the process's start time is read only here.</summary>
    public static void Print()
    {
        if (!Enabled || printed)
        {
            return;
        }

        printed = true;
        long nowTicks = Stopwatch.GetTimestamp();
        DateTime start = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        double nowMs = (TimeProvider.System.GetUtcNow().UtcDateTime - start).TotalMilliseconds;
        lock (Marks)
        {
            foreach ((long ticks, int thread, string step) in Marks)
            {
                double ms = nowMs - Stopwatch.GetElapsedTime(ticks, nowTicks).TotalMilliseconds;
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup {ms,7:F1} ms  thread {thread,2}  {step}"));
            }
        }
    }
}
