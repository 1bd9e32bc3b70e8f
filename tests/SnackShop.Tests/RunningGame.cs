using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace SnackShop.Tests;

/// <summary>
/// The game executable started in the background, for tests that act on it while it runs:
/// wait for a log line, send it a signal, kill it. Standard error is collected line by line.
/// </summary>
internal sealed class RunningGame : IDisposable
{
    public const int SIGHUP = 1;
    public const int SIGINT = 2;
    public const int SIGTERM = 15;

    private readonly Process process;
    private readonly BlockingCollection<string> incoming = [];
    private readonly List<string> lines = [];
    private readonly Task<string> stdout;
    private bool traced;

    private RunningGame(Process process)
    {
        this.process = process;
        stdout = process.StandardOutput.ReadToEndAsync();
        _ = Task.Run(() =>
        {
            while (process.StandardError.ReadLine() is string line)
            {
                incoming.Add(line);
            }

            incoming.CompleteAdding();
        });
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>Every line of standard error read so far.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            Drain();
            return lines;
        }
    }

    /// <param name="under">A program to run the game under (strace and its arguments), or none; <see cref="Signal"/> then reaches the game itself.</param>
    public static RunningGame Start(IEnumerable<string> args, IDictionary<string, string?>? env = null, string? workingDirectory = null, IReadOnlyList<string>? under = null)
    {
        // A test run started under nohup or as a shell's background job hands its ignored SIGHUP and
        // SIGINT to its children, and the game rightly keeps them ignored; env (which execs, so the
        // pid stays the game's) gives the game the default dispositions these tests rely on.
        Process process = GameProcess.Start(args, env, workingDirectory, ["env", "--default-signal=HUP,INT,TERM", .. under ?? []]);
        return new RunningGame(process) { traced = under != null };
    }

    /// <summary>Waits for a line of standard error that <paramref name="match"/> accepts; false if the game ended or time ran out first.</summary>
    public bool WaitForLine(Func<string, bool> match, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        lock (lines)
        {
            if (lines.Any(match))
            {
                return true;
            }
        }

        while (clock.Elapsed < timeout)
        {
            if (!incoming.TryTake(out string? line, timeout - clock.Elapsed))
            {
                return false;
            }

            lock (lines)
            {
                lines.Add(line);
            }

            if (match(line))
            {
                return true;
            }
        }

        return false;
    }

    public void Signal(int signal)
    {
        int pid = traced ? Strace.TraceeOf(process.Id) : process.Id;
        if (Kill(pid, signal) != 0)
        {
            throw new InvalidOperationException($"kill({pid}, {signal}) failed: errno {Marshal.GetLastPInvokeError()}");
        }
    }

    /// <summary>SIGKILL: the game gets no chance to do anything more.</summary>
    public void KillHard()
    {
        Signal(9);
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            throw new TimeoutException("The game did not die of SIGKILL in time.");
        }
    }

    /// <summary>Waits for the exit and the end of both output streams; returns the exit code.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit in time.");
        }

        process.WaitForExit();
        while (!incoming.IsCompleted && incoming.TryTake(out string? line, TimeSpan.FromSeconds(10)))
        {
            lock (lines)
            {
                lines.Add(line);
            }
        }

        return process.ExitCode;
    }

    /// <summary>Everything the game wrote to standard output; call after <see cref="WaitForExit"/>.</summary>
    public string Stdout => stdout.Wait(TimeSpan.FromSeconds(60)) ? stdout.Result : throw new TimeoutException("The game's standard output did not end.");

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
    }

    private void Drain()
    {
        lock (lines)
        {
            while (incoming.TryTake(out string? line))
            {
                lines.Add(line);
            }
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
