/*
 * Runs the harness as a child dotnet process and turns its printed lines into a dictionary of
 * facts. Run does it in one go; a test that must act while the window is open calls Start, then
 * WaitForLine if it needs to, then Finish. Finish comes last, because it disposes the process.
 * Lines that WaitForLine has read are gone from the stream and don't appear in the facts.
 */
using System.Diagnostics;
using System.Globalization;

namespace SnackShop.Desktop.Tests;

/// <summary>Runs the desktop harness on a display and reads the facts it prints ("key value" lines).</summary>
internal static class Harness
{
    public sealed record Result(int ExitCode, IReadOnlyDictionary<string, string> Facts, string Stderr)
    {
        /// <summary>
        /// Parses only the text before the first space, so "1234 bytes" gives 1234. A key the
        /// harness didn't print throws.
        /// </summary>
        public long Number(string key) => long.Parse(Facts[key].Split(' ')[0], CultureInfo.InvariantCulture);
    }

    public static Process Start(string display, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.Environment["DISPLAY"] = display;
        // An inherited Wayland session could otherwise draw the window away from the X display
        // named above.
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.ArgumentList.Add(RepoPaths.Harness);
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        return Process.Start(info) ?? throw new InvalidOperationException("The harness did not start.");
    }

    /// <summary>Reads the harness's output until <paramref name="line"/>; what comes after it is left for <see cref="Finish"/>.</summary>
    public static void WaitForLine(Process process, string line, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        string? next;
        // Each read gets only the time still left, so the timeout covers the whole wait and not
        // each line.
        while ((next = ReadLine(process, timeout - clock.Elapsed)) != line)
        {
            if (next == null)
            {
                throw new TimeoutException($"The harness did not print \"{line}\".");
            }
        }
    }

    /// <returns>The next line, or null when the harness ended or <paramref name="timeout"/> passed first.</returns>
    private static string? ReadLine(Process process, TimeSpan timeout)
    {
        // Task.Wait throws on most negative spans and takes -1 ms as endless, so spent time stops
        // here.
        if (timeout <= TimeSpan.Zero)
        {
            return null;
        }

        Task<string?> read = process.StandardOutput.ReadLineAsync();
        return read.Wait(timeout) ? read.Result?.Trim() : null;
    }

    public static Result Finish(Process process, TimeSpan? timeout = null)
    {
        // Both pipes are drained while waiting: a child blocked on a full pipe would never exit.
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The harness did not exit in time.");
        }

        var facts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string line in stdout.GetAwaiter().GetResult().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // "window 540x960" becomes key "window", value "540x960". Lines without a space are
            // skipped; a repeated key keeps its last value.
            int space = line.IndexOf(' ', StringComparison.Ordinal);
            if (space > 0)
            {
                facts[line[..space]] = line[(space + 1)..];
            }
        }

        // Read before Dispose, after which the exit code is no longer available.
        int code = process.ExitCode;
        process.Dispose();
        return new Result(code, facts, stderr.GetAwaiter().GetResult());
    }

    public static Result Run(string display, params string[] args) => Finish(Start(display, args));
}
