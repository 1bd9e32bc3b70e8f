using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;

namespace SnackShop.CommandLine;

/// <summary>
/// GNU-style options: "--name value" or "--name=value". Every mistake is reported as one line,
/// before anything is read or written.
/// </summary>
public static class LaunchOptionsParser
{
    // No response files and no bundling: an argument is what it looks like.
    private static readonly ParserConfiguration Configuration = new() { EnablePosixBundling = false, ResponseFileTokenReplacer = null };

    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        var command = new LaunchCommand();
        ParseResult result = command.Parse(args, Configuration);
        if (result.Errors.Count > 0)
        {
            options = new LaunchOptions();
            error = Describe(command, result, args);
            return false;
        }

        options = command.Read(result);
        error = LaunchOptionsRules.Problem(options) ?? "";
        return error.Length == 0;
    }

    /// <summary>The help, written by the library from the options' own definitions.</summary>
    public static string Help()
    {
        using var text = new StringWriter();
        var command = new LaunchCommand { Action = new HelpAction { MaxWidth = 100 } };
        command.Parse([], Configuration).Invoke(new InvocationConfiguration { Output = text });
        return text.ToString().TrimEnd();
    }

    /// <summary>The first mistake, in this game's words rather than the library's.</summary>
    private static string Describe(LaunchCommand command, ParseResult result, IReadOnlyList<string> args)
    {
        ParseError first = result.Errors[0];
        if (first.SymbolResult is OptionResult option)
        {
            if (option.Tokens.Count == 0)
            {
                return $"option '{option.Option.Name}' needs a value";
            }

            return option.Tokens.Count < option.Option.Arity.MinimumNumberOfValues
                ? $"option '{option.Option.Name}' needs {option.Option.HelpName}"
                : OneLine(first.Message);
        }

        if (result.UnmatchedTokens.Count == 0)
        {
            return OneLine(first.Message);
        }

        string token = result.UnmatchedTokens[0];
        int at = Enumerable.Range(0, args.Count).FirstOrDefault(i => args[i] == token, -1);
        foreach (LaunchOption flag in command.Definitions.Where(o => o.IsFlag))
        {
            // The library reads "--json yes" and "--json=yes" as the flag and a stray "yes".
            if ((at > 0 && args[at - 1] == flag.Name && !token.StartsWith('-')) || args.Contains($"{flag.Name}={token}", StringComparer.Ordinal))
            {
                return $"option '{flag.Name}' takes no value";
            }
        }

        if (token.StartsWith('-'))
        {
            int eq = token.IndexOf('=', StringComparison.Ordinal);
            return $"unknown option '{(token.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? token[..eq] : token)}'";
        }

        return $"unexpected argument '{token}'";
    }

    /// <summary>
    /// Keeps the one-line promise for messages that contain line breaks.
    /// </summary>
    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
