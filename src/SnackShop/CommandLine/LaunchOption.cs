using System.CommandLine;
using System.CommandLine.Parsing;

namespace SnackShop.CommandLine;

/// <summary>
/// One option: its name, the name of its value, what it does (the help is written from these) and
/// what it sets in <see cref="LaunchOptions"/>. Values stay strings to the library and are read
/// here: the library's code for strings is precompiled, while each value type it were given would
/// be compiled at start-up.
/// </summary>
internal sealed class LaunchOption : Option<string>
{
    /// <summary>The refusal (null when the values are good) and the options with the values set.</summary>
    private readonly Func<LaunchOptions, IReadOnlyList<string>, (string? Error, LaunchOptions Options)> apply;

    private LaunchOption(string name, string description, Func<LaunchOptions, IReadOnlyList<string>, (string?, LaunchOptions)> apply)
        : base(name)
    {
        Description = description;
        this.apply = apply;
    }

    /// <summary>A flag: "--name", which takes no value.</summary>
    public static LaunchOption Flag(string name, string description, Func<LaunchOptions, LaunchOptions> set) =>
        new(name, description, (o, _) => (null, set(o))) { Arity = ArgumentArity.Zero };

    /// <summary>An option with a value: "--name value" or "--name=value".</summary>
    public static LaunchOption Valued(string name, string valueName, string description, Func<LaunchOptions, string, (string?, LaunchOptions)> apply) =>
        Checked(new LaunchOption(name, description, (o, v) => apply(o, v[0])) { HelpName = valueName });

    /// <summary>An option with two values: "--name first second".</summary>
    public static LaunchOption Pair(string name, string valueNames, string description, Func<LaunchOptions, string, string, (string?, LaunchOptions)> apply) =>
        Checked(new LaunchOption(name, description, (o, v) => apply(o, v[0], v[1])) { HelpName = valueNames, Arity = new ArgumentArity(2, 2), AllowMultipleArgumentsPerToken = true });

    private static LaunchOption Checked(LaunchOption option)
    {
        option.CustomParser = result =>
        {
            string[] values = [.. result.Tokens.Select(t => t.Value)];
            if (option.apply(new LaunchOptions(), values).Error is string error)
            {
                result.AddError(error);
            }

            return values[0];
        };
        return option;
    }

    public bool IsFlag => Arity.MaximumNumberOfValues == 0;

    /// <summary>The options with this one's value set, once the whole command line has been read without errors.</summary>
    public LaunchOptions ApplyTo(LaunchOptions options, OptionResult result) =>
        apply(options, [.. result.Tokens.Select(t => t.Value)]).Options;
}
