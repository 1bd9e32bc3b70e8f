/*
 * Looks up programs on PATH and runs one to completion against a given X display, within a time
 * limit. XProp and XdoTool send their commands through Run, while XvfbDisplay uses just OnPath,
 * because its server must outlive the call.
 */
using System.Diagnostics;

namespace SnackShop.WindowTesting;

/// <summary>Runs the small command-line tools window tests lean on.</summary>
internal static class Tools
{
    public static bool OnPath(string name)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        // Empty entries are skipped: for "/bin::/usr/bin" the middle one would combine to the bare
        // name and match a file in the working directory.
        return path != null && path.Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, name)));
    }

    /// <summary>Runs <paramref name="file"/> and returns its exit code and standard output.</summary>
    public static (int ExitCode, string Stdout) Run(string file, IEnumerable<string> args, string display, TimeSpan? timeout = null)
    {
        if (!OnPath(file))
        {
            throw new InvalidOperationException($"Window tests need {file}: apt-get install -y xvfb xauth xdotool x11-utils.");
        }

        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Changes the child's environment alone; this process keeps its own DISPLAY.
        info.Environment["DISPLAY"] = display;
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        using Process process = Process.Start(info) ?? throw new InvalidOperationException($"{file} did not start.");
        // Both pipes are drained while the child runs, since a full unread pipe would block it
        // until the timeout.
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromSeconds(20)))
        {
            process.Kill();
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not finish.");
        }

        stderr.Wait();
        // A non-zero code is returned, not thrown, so XdoTool.FindWindow can retry.
        return (process.ExitCode, stdout.GetAwaiter().GetResult());
    }
}
