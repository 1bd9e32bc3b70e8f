using System.Globalization;
using System.Runtime.InteropServices;
using SnackShop.Game.Data;
using SnackShop.Game.Players;
using SnackShop.Reports;

namespace SnackShop.CommandLine;

/// <summary>
/// GNU-style options: "--name value" or "--name=value". Every mistake is reported as one line,
/// before anything is read or written.
/// </summary>
public static partial class LaunchOptionsParser
{
    public const string Usage = """
        Usage: SnackShop [options]

        Options:
          --data-dir DIR       keep save files and preferences in DIR
          --frames N           run N frames, then close as the window's close button does
          --screenshot FILE    write a PNG of the last frame drawn to FILE before exiting
          --screen N           open on screen N (0 start screen, 1 the shop)
          --headless           run without a window
          --simulate SECONDS   run SECONDS of game time headless on the shop screen, then exit
          --json               with --simulate: print the run's figures as JSON on stdout
                               (runs of a day or more add the wall seconds of each day)
          --progress           with --simulate: show the progress line on stderr even when
                               --json goes to a pipe (shown anyway at a terminal)
          --seed N             use a seeded random source (reproducible runs)
          --strategy NAME      with --simulate: a scripted player buys through the menus
                               (idle, greedy, balanced; idle by default)
          --report DIR         with --simulate: write a balance report (CSV, charts,
                               summary.md) to DIR; it starts from a fresh shop, or from
                               --data-dir's shop, and writes nothing else
          --fixture NAME       developer aid: replace the shop in --data-dir with a named one (top, demo, early)
          --away SECONDS       developer aid: when the shop opens, catch up as if the player had been
                               away SECONDS (the away limit in the settings still applies)
          --version            print the version and exit
          --help               print this help and exit
        """;

    private static readonly string[] Flags = ["--headless", "--json", "--progress", "--version", "--help"];
    private static readonly string[] Valued = ["--data-dir", "--frames", "--screenshot", "--screen", "--simulate", "--seed", "--fixture", "--strategy", "--report", "--away"];

    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? value = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
            }

            if (Array.IndexOf(Flags, name) >= 0)
            {
                if (value != null)
                {
                    return Fail($"option '{name}' takes no value", out error);
                }

                options = name switch
                {
                    "--headless" => options with { Headless = true },
                    "--version" => options with { ShowVersion = true },
                    "--json" => options with { Json = true },
                    "--progress" => options with { Progress = true },
                    _ => options with { ShowHelp = true },
                };
                continue;
            }

            if (Array.IndexOf(Valued, name) < 0)
            {
                return Fail(arg.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{arg}'", out error);
            }

            if (value == null)
            {
                if (i + 1 >= args.Count)
                {
                    return Fail($"option '{name}' needs a value", out error);
                }

                value = args[++i];
            }

            if (!TryApply(options, name, value, out options, out error))
            {
                return false;
            }
        }

        return Validate(options, out error);
    }

    private static bool TryApply(LaunchOptions current, string name, string value, out LaunchOptions options, out string error)
    {
        options = current;
        error = "";
        switch (name)
        {
            case "--data-dir":
                if (value.Length == 0)
                {
                    return Fail("option '--data-dir' needs a directory", out error);
                }

                if (File.Exists(value))
                {
                    return Fail($"--data-dir '{value}' is a file, not a directory", out error);
                }

                options = current with { DataDir = Path.GetFullPath(value) };
                return true;
            case "--frames":
                if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long frames) || frames < 1)
                {
                    return Fail($"--frames needs a whole number of at least 1, not '{value}'", out error);
                }

                options = current with { Frames = frames };
                return true;
            case "--screen":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int screen) || screen > 1)
                {
                    return Fail($"--screen needs 0 (start screen) or 1 (the shop), not '{value}'", out error);
                }

                options = current with { Screen = screen };
                return true;
            case "--simulate":
                if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double seconds) || !double.IsFinite(seconds) || seconds > 1e9)
                {
                    return Fail($"--simulate needs a number of seconds of at least 0, not '{value}'", out error);
                }

                options = current with { SimulateSeconds = seconds };
                return true;
            case "--seed":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int seed))
                {
                    return Fail($"--seed needs a whole number from 0 to {int.MaxValue}, not '{value}'", out error);
                }

                options = current with { Seed = seed };
                return true;
            case "--fixture":
                if (!ShopFixtures.Exists(value))
                {
                    return Fail($"--fixture needs one of {string.Join(", ", ShopFixtures.Names)}, not '{value}'", out error);
                }

                options = current with { Fixture = value };
                return true;
            case "--away":
                if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double away) || !double.IsFinite(away) || away > 1e9)
                {
                    return Fail($"--away needs a number of seconds of at least 0, not '{value}'", out error);
                }

                options = current with { AwaySeconds = away };
                return true;
            case "--strategy":
                if (!Strategies.Exists(value))
                {
                    return Fail($"--strategy needs one of {string.Join(", ", Strategies.Names)}, not '{value}'", out error);
                }

                options = current with { Strategy = value };
                return true;
            case "--report":
                if (ReportDirectory.Problem(value) is string problem)
                {
                    return Fail(problem, out error);
                }

                options = current with { ReportDir = Path.GetFullPath(value) };
                return true;
            default:
                return TryScreenshot(current, value, out options, out error);
        }
    }

    private static bool TryScreenshot(LaunchOptions current, string value, out LaunchOptions options, out string error)
    {
        options = current;
        if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(value).Length <= 4)
        {
            return Fail($"--screenshot needs a file name ending in .png, not '{value}'", out error);
        }

        string full = Path.GetFullPath(value);
        string? dir = Path.GetDirectoryName(full);
        if (Directory.Exists(full))
        {
            return Fail($"--screenshot '{value}' is a directory", out error);
        }

        if (dir == null || !Directory.Exists(dir))
        {
            return Fail($"--screenshot '{value}': directory '{dir}' does not exist", out error);
        }

        if (!IsWritableDirectory(dir))
        {
            return Fail($"--screenshot '{value}': directory '{dir}' is not writable", out error);
        }

        if (File.Exists(full) && !IsWritableFile(full))
        {
            return Fail($"--screenshot '{value}' exists and is not writable", out error);
        }

        options = current with { ScreenshotPath = full };
        error = "";
        return true;
    }

    private static bool Validate(LaunchOptions options, out string error)
    {
        error = "";
        if (options.ShowHelp || options.ShowVersion)
        {
            return true;
        }

        if (options.ScreenshotPath != null && options.RunsHeadless)
        {
            return Fail("--screenshot needs a window and cannot be used with --headless or --simulate", out error);
        }

        if (options.Fixture != null && options.DataDir == null)
        {
            return Fail("--fixture replaces the shop in a directory of its own; give it --data-dir DIR", out error);
        }

        if (options.Json && options.SimulateSeconds == null)
        {
            return Fail("--json reports a simulation; use it with --simulate SECONDS", out error);
        }

        if (options.Progress && options.SimulateSeconds == null)
        {
            return Fail("--progress shows how far a simulation is; use it with --simulate SECONDS", out error);
        }

        if (options.Strategy != null && options.SimulateSeconds == null)
        {
            return Fail("--strategy plays a simulation; use it with --simulate SECONDS", out error);
        }

        if (options.ReportDir != null && options.SimulateSeconds == null)
        {
            return Fail("--report describes a simulation; use it with --simulate SECONDS", out error);
        }

        if (options.SimulateSeconds != null && options.Frames != null)
        {
            return Fail("--simulate sets its own length; do not combine it with --frames", out error);
        }

        return true;
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }

    private const int WriteOk = 2;

    // access(2) asks the kernel without creating a probe file, so a refused run leaves nothing behind.
    [LibraryImport("libc", EntryPoint = "access", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Access(string path, int mode);

    private static bool IsWritableDirectory(string dir) => !OperatingSystem.IsWindows() ? Access(dir, WriteOk | 1) == 0 : true;

    private static bool IsWritableFile(string file) => OperatingSystem.IsWindows() || Access(file, WriteOk) == 0;
}
