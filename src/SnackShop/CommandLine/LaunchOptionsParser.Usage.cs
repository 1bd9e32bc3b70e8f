/*
 * Holds the help text as one constant in the class that parses the options. The parser does not
 * read it, so an option added to LaunchCommand, WithFlag or WithValue appears in the help only
 * when it is also written here.
 */
namespace SnackShop.CommandLine;

public static partial class LaunchOptionsParser
{
    /// <summary>
    /// The raw string drops the indentation up to the column of its closing quotes, so "Usage:"
    /// starts at the left margin and the options are indented by two spaces. The line break before
    /// the closing quotes is not part of the text, so whoever prints it must end the last line.
    /// </summary>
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
}
