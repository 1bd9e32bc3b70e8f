using System.Diagnostics;

namespace SnackShop.Tests;

/// <summary>Runs the built game executable as a player or a script would, and collects what it printed.</summary>
internal static class GameProcess
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "SnackShop.dll");

    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <param name="under">A program to run the game under (strace and its arguments), or none.</param>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? env = null, TimeSpan? timeout = null, string? workingDirectory = null, IReadOnlyList<string>? under = null)
    {
        using Process process = Start(args, env, workingDirectory, under);
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"SnackShop {string.Join(' ', args)} did not exit in time.");
        }

        // A process that handed its output to a child still running would hold the pipes open.
        if (!Task.WaitAll([stdout, stderr], TimeSpan.FromSeconds(60)))
        {
            throw new TimeoutException($"SnackShop {string.Join(' ', args)} exited but its output did not end.");
        }

        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Starts <c>dotnet SnackShop.dll ARGS</c>, behind <paramref name="under"/> (a program and its
    /// arguments) if given, with <paramref name="env"/> over the test's environment (a null value
    /// removes the variable); its output is piped to the caller and its input is closed.
    /// </summary>
    public static Process Start(IEnumerable<string> args, IEnumerable<KeyValuePair<string, string?>>? env = null, string? workingDirectory = null, IReadOnlyList<string>? under = null)
    {
        var info = new ProcessStartInfo(under is [string program, ..] ? program : "dotnet")
        {
            WorkingDirectory = workingDirectory ?? "",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (string a in under?.Skip(1).Append("dotnet") ?? [])
        {
            info.ArgumentList.Add(a);
        }

        info.ArgumentList.Add(Dll);
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        foreach (var (key, value) in env ?? [])
        {
            if (value == null)
            {
                info.Environment.Remove(key);
            }
            else
            {
                info.Environment[key] = value;
            }
        }

        Process process = Process.Start(info)!;
        process.StandardInput.Close();
        return process;
    }
}
