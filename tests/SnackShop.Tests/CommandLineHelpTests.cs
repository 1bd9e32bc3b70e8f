using System.Text.RegularExpressions;
using SnackShop.CommandLine;

namespace SnackShop.Tests;

/// <summary>README's table of options says what --help says: the same options, with the same values.</summary>
public sealed partial class CommandLineHelpTests
{
    [Fact]
    public void The_readme_table_lists_every_option_the_help_lists_and_no_other()
    {
        string[] help = [.. HelpOptionLine().Matches(LaunchOptionsParser.Help()).Select(m => Spelling(m.Groups[1].Value, m.Groups[2].Value))];
        string[] readme = [.. ReadmeOptions()];

        Assert.Contains("--data-dir DIR", help);
        Assert.Equal(help.Order(StringComparer.Ordinal), readme.Order(StringComparer.Ordinal));
        Assert.Equal(help.Length, help.Distinct().Count());
    }

    private static string Spelling(string name, string value) => value.Length == 0 ? name : $"{name} {value}";

    /// <summary>The options in the first column of the table under "## Command line".</summary>
    private static IEnumerable<string> ReadmeOptions()
    {
        string readme = File.ReadAllText(Path.Combine(RepoPaths.Root, "README.md"));
        int start = readme.IndexOf("\n## Command line\n", StringComparison.Ordinal);
        Assert.True(start >= 0, "README has no \"## Command line\" section");
        string section = readme[start..];
        int next = section.IndexOf("\n## ", 1, StringComparison.Ordinal);
        section = next < 0 ? section : section[..next];

        foreach (string row in section.Split('\n').Where(l => l.StartsWith("| `", StringComparison.Ordinal)))
        {
            string first = row.Split(" | ")[0];
            foreach (Match cell in ReadmeOption().Matches(first))
            {
                yield return cell.Groups[1].Value.Replace("\\|", "|", StringComparison.Ordinal);
            }
        }
    }

    // "  --name <VALUE>   what it does", or a flag without the value; an option that does not say
    // what it does is not counted, so the table does not match.
    [GeneratedRegex(@"^  (--[a-z-]+)(?: <([^>]+)>)? {2,}\S", RegexOptions.Multiline)]
    private static partial Regex HelpOptionLine();

    [GeneratedRegex(@"`(--[^`]+)`")]
    private static partial Regex ReadmeOption();
}
