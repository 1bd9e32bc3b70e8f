namespace SnackShop.CommandLine;

public static partial class LaunchOptionsParser
{
    /// <summary>
    /// Most launches pass a few well-formed options (a menu entry passes none). Those are read here
    /// with the same value checks, without building the full parser, which costs the JIT build a few
    /// milliseconds before the window opens. Anything else, every mistake included, is left to the
    /// full parser (false), so its answers stay the only ones.
    /// </summary>
    internal static bool TryParsePlain(IReadOnlyList<string> args, out LaunchOptions options)
    {
        options = new LaunchOptions();
        var seen = new List<string>(args.Count);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            string name = eq < 0 ? arg : arg[..eq];
            if (!name.StartsWith("--", StringComparison.Ordinal) || seen.Contains(name))
            {
                return false;
            }

            seen.Add(name);
            LaunchOptions? next;
            if (Array.IndexOf(FlagNames, name) >= 0)
            {
                next = eq < 0 ? WithFlag(options, name) : null;
            }
            else if (eq >= 0)
            {
                next = WithValue(options, name, arg[(eq + 1)..]);
            }
            else
            {
                next = i + 1 < args.Count ? WithValue(options, name, args[++i]) : null;
            }

            if (next == null)
            {
                return false;
            }

            options = next;
        }

        return true;
    }

    private static LaunchOptions? WithFlag(LaunchOptions o, string name) => name switch
    {
        "--headless" => o with { Headless = true },
        "--json" => o with { Json = true },
        "--progress" => o with { Progress = true },
        "--version" => o with { ShowVersion = true },
        "--help" => o with { ShowHelp = true },
        _ => null,
    };

    // A value that is empty or looks like an option or a response file is the full parser's to judge.
    private static LaunchOptions? WithValue(LaunchOptions o, string name, string v) => v.Length == 0 || v[0] is '-' or '@' ? null : name switch
    {
        "--data-dir" => OptionValues.DataDir(v, out string? dir) == null ? o with { DataDir = dir } : null,
        "--frames" => OptionValues.Frames(v, out long frames) == null ? o with { Frames = frames } : null,
        "--screenshot" => OptionValues.Screenshot(v, out string? shot) == null ? o with { ScreenshotPath = shot } : null,
        "--screen" => OptionValues.Screen(v, out int screen) == null ? o with { Screen = screen } : null,
        "--simulate" => OptionValues.Seconds(name, v, out double seconds) == null ? o with { SimulateSeconds = seconds } : null,
        "--seed" => OptionValues.Seed(v, out int seed) == null ? o with { Seed = seed } : null,
        "--fixture" => OptionValues.Fixture(v) == null ? o with { Fixture = v } : null,
        "--strategy" => OptionValues.Strategy(v) == null ? o with { Strategy = v } : null,
        "--report" => OptionValues.Report(v, out string? report) == null ? o with { ReportDir = report } : null,
        "--away" => OptionValues.Seconds(name, v, out double away) == null ? o with { AwaySeconds = away } : null,
        _ => null,
    };
}
