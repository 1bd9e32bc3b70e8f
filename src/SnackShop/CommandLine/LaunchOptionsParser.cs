/*
 * Turns the argument list into LaunchOptions or a one-line error. TryParse tries the cheap
 * TryParsePlain first and goes to TryParseFull, built on System.CommandLine, only when that
 * declines. Both routes check single values through OptionValues, and both results then pass
 * LaunchOptionsRules for rules between options. An option therefore has to be known to both
 * routes, or the same command line could be read in two ways.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace SnackShop.CommandLine;

/// <summary>
/// GNU-style options: "--name value" or "--name=value". Every mistake is reported as one line,
/// before anything is read or written.
/// </summary>
public static partial class LaunchOptionsParser
{
    /// <summary>
    /// The order is fixed: LaunchCommand builds its flags from this array and Read picks them by
    /// index, so flags[2] is "--progress". TryParsePlain and Describe also use it to recognise
    /// flags, and a new one needs a case in WithFlag too.
    /// </summary>
    private static readonly string[] FlagNames = ["--headless", "--json", "--progress", "--version", "--help"];

    // No response files and no bundling: an argument is what it looks like.
    private static readonly ParserConfiguration Configuration = new() { EnablePosixBundling = false, ResponseFileTokenReplacer = null };

    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        // Whatever TryParsePlain had read before declining is thrown away, as TryParseFull sets
        // the options anew from all the arguments.
        if (!TryParsePlain(args, out options) && !TryParseFull(args, out options, out error))
        {
            return false;
        }

        // The rules run whichever route succeeded. When they refuse, the method returns false but
        // the options still hold what was parsed.
        error = LaunchOptionsRules.Problem(options) ?? "";
        return error.Length == 0;
    }

    /// <summary>Every option read by System.CommandLine, with the rules between options left to the caller.</summary>
    internal static bool TryParseFull(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        var command = new LaunchCommand();
        ParseResult result = command.Parse(args, Configuration);
        if (result.Errors.Count > 0)
        {
            // Callers get default options on failure, not half-read ones.
            options = new LaunchOptions();
            error = Describe(result, args);
            return false;
        }

        options = command.Read(result);
        error = "";
        return true;
    }

    /// <summary>The first mistake, in this game's words rather than the library's.</summary>
    private static string Describe(ParseResult result, IReadOnlyList<string> args)
    {
        ParseError first = result.Errors[0];
        if (first.SymbolResult is OptionResult option)
        {
            // No tokens means the value is missing. With a token present, the message is normally
            // the one that Valued or Flag added.
            return option.Tokens.Count == 0 ? $"option '{option.Option.Name}' needs a value" : OneLine(first.Message);
        }

        if (result.UnmatchedTokens.Count == 0)
        {
            return OneLine(first.Message);
        }

        string token = result.UnmatchedTokens[0];
        // The stray value is traced back by rebuilding "--json=yes" and looking for it whole among
        // the raw arguments. A "yes" typed on its own matches no flag and ends as an unexpected
        // argument.
        foreach (string flag in FlagNames)
        {
            // The library splits "--json=yes" into the flag and a stray "yes".
            if (args.Contains($"{flag}={token}", StringComparer.Ordinal))
            {
                return $"option '{flag}' takes no value";
            }
        }

        if (token.StartsWith('-'))
        {
            // The value is cut from a long option only: "--colour=red" is reported as "--colour",
            // while "-x=1" and "--=x" are shown whole.
            int eq = token.IndexOf('=', StringComparison.Ordinal);
            return $"unknown option '{(token.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? token[..eq] : token)}'";
        }

        return $"unexpected argument '{token}'";
    }

    /// <summary>
    /// Keeps the one-line promise for messages that contain line breaks.
    /// </summary>
    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();

    /// <summary>The options, made afresh for each parse so parses on several threads share nothing.</summary>
    private sealed class LaunchCommand : Command
    {
        /// <summary>
        /// The tuple is evaluated left to right, so the check has filled the out variable before it
        /// is read as the value. The options below rely on the same order.
        /// </summary>
        private readonly Option<string?> dataDir = Valued<string?>("--data-dir", v => (OptionValues.DataDir(v, out string? full), full));
        /// <summary>
        /// Nullable types let an absent option read as null instead of zero.
        /// </summary>
        private readonly Option<long?> frames = Valued<long?>("--frames", v => (OptionValues.Frames(v, out long n), n));
        private readonly Option<string?> screenshot = Valued<string?>("--screenshot", v => (OptionValues.Screenshot(v, out string? full), full));
        private readonly Option<int?> screen = Valued<int?>("--screen", v => (OptionValues.Screen(v, out int n), n));
        private readonly Option<double?> simulate = Valued<double?>("--simulate", v => (OptionValues.Seconds("--simulate", v, out double s), s));
        private readonly Option<int?> seed = Valued<int?>("--seed", v => (OptionValues.Seed(v, out int n), n));
        private readonly Option<string?> fixture = Valued<string?>("--fixture", v => (OptionValues.Fixture(v), v));
        private readonly Option<string?> strategy = Valued<string?>("--strategy", v => (OptionValues.Strategy(v), v));
        private readonly Option<string?> report = Valued<string?>("--report", v => (OptionValues.Report(v, out string? full), full));
        private readonly Option<double?> away = Valued<double?>("--away", v => (OptionValues.Seconds("--away", v, out double s), s));
        private readonly Option<bool>[] flags = [.. FlagNames.Select(Flag)];

        /// <summary>
        /// This derives from Command because RootCommand brings help and version options of its
        /// own, which would clash with the two in FlagNames.
        /// </summary>
        public LaunchCommand()
            : base("SnackShop")
        {
            Options.Add(dataDir);
            Options.Add(frames);
            Options.Add(screenshot);
            Options.Add(screen);
            Options.Add(simulate);
            Options.Add(seed);
            Options.Add(fixture);
            Options.Add(strategy);
            Options.Add(report);
            Options.Add(away);
            foreach (Option<bool> flag in flags)
            {
                Options.Add(flag);
            }
        }

        /// <summary>
        /// Values are looked up by option instance, so the result must come from this same command,
        /// and only after its errors have been checked.
        /// </summary>
        public LaunchOptions Read(ParseResult r) => new()
        {
            DataDir = r.GetValue(dataDir),
            Frames = r.GetValue(frames),
            ScreenshotPath = r.GetValue(screenshot),
            Screen = r.GetValue(screen) ?? 0,
            SimulateSeconds = r.GetValue(simulate),
            Seed = r.GetValue(seed),
            Fixture = r.GetValue(fixture),
            Strategy = r.GetValue(strategy),
            ReportDir = r.GetValue(report),
            AwaySeconds = r.GetValue(away),
            Headless = r.GetValue(flags[0]),
            Json = r.GetValue(flags[1]),
            Progress = r.GetValue(flags[2]),
            ShowVersion = r.GetValue(flags[3]),
            ShowHelp = r.GetValue(flags[4]),
        };

        /// <param name="read">The refusal (null when the value is good) and the value.</param>
        private static Option<T> Valued<T>(string name, Func<string, (string? Error, T Value)> read) => new(name)
        {
            CustomParser = result =>
            {
                (string? error, T value) = read(result.Tokens[0].Value);
                if (error != null)
                {
                    // The refusal joins the parse errors, which makes TryParseFull stop, so the
                    // default returned here never reaches the options.
                    result.AddError(error);
                    return default;
                }

                return value;
            },
        };

        // A flag would otherwise take a following "true" or "false" as its value.
        private static Option<bool> Flag(string name) => new(name)
        {
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = result =>
            {
                // The arity lets one token in so that it can be refused here: "--json true" gets
                // this error, while a bare "--json" has no token and yields true.
                if (result.Tokens.Count > 0)
                {
                    result.AddError($"option '{name}' takes no value");
                }

                return true;
            },
        };
    }
}
