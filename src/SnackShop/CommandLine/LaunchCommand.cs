/*
 * Binds command-line names to the properties of LaunchOptions. The constructor pairs each name and
 * help text with a lambda that checks a value through OptionValues and returns the options with
 * that value set. LaunchOptionsParser builds a command, lets the library parse the arguments, and
 * calls Read only when there were no errors. A lambda thus runs twice for a given option, once
 * during parsing for its error and again in Read for its result, so it must stay free of side
 * effects and must not rely on other options already being set.
 */
using System.CommandLine;
using SnackShop.Game.Data;
using SnackShop.Game.Players;

namespace SnackShop.CommandLine;

/// <summary>Every option, each defined once. Made afresh for each parse, so parses on several threads share nothing.</summary>
internal sealed class LaunchCommand : Command
{
    /// <summary>
    /// The base is Command, not RootCommand, which would bring help and version options of its own;
    /// that is why --help and --version are declared below like any other flag.
    /// </summary>
    public LaunchCommand()
        : base("SnackShop", "小吃店 SnackShop: run a small Chinese fast-food shop.")
    {
        // In each pair the check comes first because it fills the out variable that the second
        // part copies. With "--frames 300" the check returns null and sets n to 300, giving (null,
        // Frames = 300); with "--frames 0" it returns the reason, and the parser reports that and
        // drops the options beside it. LaunchOptionsParser.TryParsePlain maps many of these names
        // by hand, so a change to what one of them sets has to be made there too.
        LaunchOption[] all =
        [
            LaunchOption.Valued(
                "--data-dir", "DIR", "keep the save files and the preference file in DIR",
                (o, v) => (OptionValues.DataDir(v, out string? full), o with { DataDir = full })),
            LaunchOption.Valued(
                "--frames", "N", "run N frames, then close as the window's close button does",
                (o, v) => (OptionValues.Frames(v, out long n), o with { Frames = n })),
            LaunchOption.Valued(
                "--screenshot", "FILE", "write a PNG of the last frame drawn to FILE before exiting",
                (o, v) => (OptionValues.Screenshot(v, out string? full), o with { ScreenshotPath = full })),
            LaunchOption.Valued(
                "--screen", "N", "open on screen N: 0 the start screen (default), 1 the shop",
                (o, v) => (OptionValues.Screen(v, out int n), o with { Screen = n })),
            LaunchOption.Flag(
                "--headless", "run without a window (with --frames N, or until Ctrl+C)",
                o => o with { Headless = true }),
            LaunchOption.Valued(
                "--simulate", "SECONDS", "run SECONDS of game time headless on the shop screen, then exit",
                (o, v) => (OptionValues.Seconds("--simulate", v, out double s), o with { SimulateSeconds = s })),
            LaunchOption.Flag(
                "--json", "with --simulate: print the run's figures as one JSON object on stdout (runs of a day or more add the wall seconds of each day)",
                o => o with { Json = true }),
            LaunchOption.Flag(
                "--advise", "with --simulate: at the end of the run, print the purchase advisor's table for the shop (each purchase's cost, extra coins a minute and payback) as one JSON object on stdout; with --json it is the report's \"advice\"",
                o => o with { Advise = true }),
            LaunchOption.Flag(
                "--progress", "with --simulate: show the progress line on stderr even when --json goes to a pipe (it shows anyway at a terminal)",
                o => o with { Progress = true }),
            LaunchOption.Valued(
                "--seed", "N", "use a seeded random source, for reproducible runs",
                (o, v) => (OptionValues.Seed(v, out int n), o with { Seed = n })),
            LaunchOption.Valued(
                "--strategy", string.Join('|', Strategies.Names), "with --simulate: a scripted player buys through the menus (idle by default)",
                (o, v) => (OptionValues.Strategy(v), o with { Strategy = v })),
            LaunchOption.Valued(
                "--report", "DIR", "with --simulate: write a balance report (CSV, charts, summary.md) to DIR; it starts from a fresh shop, or from --data-dir's shop, and writes nothing else",
                (o, v) => (OptionValues.Report(v, out string? full), o with { ReportDir = full })),
            LaunchOption.Valued(
                "--fixture", string.Join('|', ShopFixtures.Names), "developer aid: replace the shop in --data-dir DIR with a named one",
                (o, v) => (OptionValues.Fixture(v), o with { Fixture = v })),
            LaunchOption.Valued(
                "--away", "SECONDS", "developer aid: when the shop opens, catch up as if the player had been away SECONDS (the away limit in the settings still applies)",
                (o, v) => (OptionValues.Seconds("--away", v, out double s), o with { AwaySeconds = s })),
            LaunchOption.Pair(
                "--render-music", "SECONDS FILE.wav", "write SECONDS of the music as the composer plays it to FILE.wav (no window, no sound device), then exit",
                (o, s, f) => OptionValues.RenderMusic(s, f, out MusicRequest? r) is string e ? (e, o) : (null, o with { RenderMusic = r })),
            LaunchOption.Valued(
                "--busy", "0..1", "with --render-music: how busy the shop sounds, 0 a quiet first shop to 1 a full one (0.5 by default); --seed picks the music",
                (o, v) => (OptionValues.Busy(v, out float b), o with { Busy = b })),
            LaunchOption.Valued(
                "--export", "FILE", "write the whole shop (tables, last-seen time, statistics, preferences) to FILE, or into the folder FILE as snackshop-YYYYMMDD-HHMM.shop, then exit",
                (o, v) => (OptionValues.ShopFile("--export", v, out string? full), o with { ExportFile = full })),
            LaunchOption.Valued(
                "--import", "FILE", "replace the shop with the one in FILE, once it is checked whole (the current shop is kept in backups/ first), then exit",
                (o, v) => (OptionValues.ShopFile("--import", v, out string? full), o with { ImportFile = full })),
            LaunchOption.Flag("--version", "print the version and exit", o => o with { ShowVersion = true }),
            LaunchOption.Flag("--help", "print this help and exit", o => o with { ShowHelp = true }),
        ];
        // The library parses and writes its help from Options, so an option that is not added here
        // would be answered as unknown.
        foreach (LaunchOption option in all)
        {
            Options.Add(option);
        }
    }

    /// <summary>
    /// Options is typed for the library's base class; the filter gives back IsFlag and ApplyTo,
    /// which Read and the parser's error wording need.
    /// </summary>
    public IEnumerable<LaunchOption> Definitions => Options.OfType<LaunchOption>();

    /// <summary>What a command line without errors asked for.</summary>
    public LaunchOptions Read(ParseResult result)
    {
        // Starts from the record's defaults, so an option that was not given stays null, false or,
        // for Screen, 0.
        var options = new LaunchOptions();
        foreach (LaunchOption option in Definitions)
        {
            // The lookup goes by the option object, not its name, so the result must come from
            // this same command instance. It gives null for an option absent from the command
            // line.
            if (result.GetResult(option) is { } given)
            {
                // The record is immutable, so each step hands back a copy for the next:
                // "--headless --frames 300" first gains Frames, then Headless, following the list
                // above and not the typed order. That order does not change the outcome, as each
                // option sets a property of its own.
                options = option.ApplyTo(options, given);
            }
        }

        return options;
    }
}
