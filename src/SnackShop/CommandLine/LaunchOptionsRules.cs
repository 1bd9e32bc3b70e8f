/*
 * Checks which options may be given together and returns the first conflict found, so the order of
 * the tests decides which message the player sees. LaunchOptionsParser.TryParse calls it after
 * each value has passed its own check, and turns null into success.
 */
namespace SnackShop.CommandLine;

/// <summary>The rules between options, checked once every option has been read on its own.</summary>
internal static class LaunchOptionsRules
{
    /// <returns>The one-line reason the options cannot go together, or null.</returns>
    public static string? Problem(LaunchOptions options)
    {
        // Help and version win over any conflict: "--help --json" is accepted, though --json alone
        // is refused below.
        if (options.ShowHelp || options.ShowVersion)
        {
            return null;
        }

        if (options.Transfers)
        {
            if (options.ExportFile != null && options.ImportFile != null)
            {
                return "--export and --import each do one thing; give one of them";
            }

            // The null tests ask whether an option was given, so "--away 0" counts. Options that
            // only serve a simulation or music are not listed, since the later tests refuse them:
            // "--export F --json" ends at the --json message.
            if (options.RunsHeadless || options.Frames != null || options.ScreenshotPath != null || options.Fixture != null || options.AwaySeconds != null || options.RenderMusic != null)
            {
                return $"{(options.ExportFile != null ? "--export" : "--import")} carries the shop and runs no game; give it only --data-dir DIR";
            }
        }

        if (options.RenderMusic != null)
        {
            if (options.RunsHeadless || options.Frames != null || options.ScreenshotPath != null || options.Fixture != null || options.AwaySeconds != null)
            {
                return "--render-music writes the music to a file and runs no game; leave out --headless, --simulate, --frames, --screenshot, --fixture and --away";
            }
        }
        else if (options.Busy != null)
        {
            return "--busy sets the bustle of rendered music; use it with --render-music SECONDS FILE.wav";
        }

        if (options.ScreenshotPath != null && options.RunsHeadless)
        {
            return "--screenshot needs a window and cannot be used with --headless or --simulate";
        }

        // Without --data-dir the saves resolve to the player's usual folder, whose shop a fixture
        // would replace.
        if (options.Fixture != null && options.DataDir == null)
        {
            return "--fixture replaces the shop in a directory of its own; give it --data-dir DIR";
        }

        // Tests for null, not zero, so "--simulate 0" still counts as a simulation. Without one,
        // only the first misplaced option is named: "--strategy X --json" reports --json.
        if (options.SimulateSeconds == null)
        {
            if (options.Json)
            {
                return "--json reports a simulation; use it with --simulate SECONDS";
            }

            if (options.Advise)
            {
                return "--advise weighs the shop at the end of a simulation; use it with --simulate SECONDS";
            }

            if (options.Progress)
            {
                return "--progress shows how far a simulation is; use it with --simulate SECONDS";
            }

            if (options.Strategy != null)
            {
                return "--strategy plays a simulation; use it with --simulate SECONDS";
            }

            if (options.ReportDir != null)
            {
                return "--report describes a simulation; use it with --simulate SECONDS";
            }
        }
        else if (options.Frames != null)
        {
            return "--simulate sets its own length; do not combine it with --frames";
        }

        return null;
    }
}
