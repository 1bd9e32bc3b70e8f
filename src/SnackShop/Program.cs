/*
 * Turns the command line into an exit code. Help, version and music rendering each return early,
 * in that order; a run that passes the deployment check goes to GameLauncher, whose code becomes
 * the process's own.
 */
using SnackShop.CommandLine;
using SnackShop.Game.Settings;

namespace SnackShop;

public static class Program
{
    public static int Main(string[] args)
    {
        SnackShop.Desktop.Hosting.StartupTrace.Mark("main");
        if (!LaunchOptionsParser.TryParse(args, out LaunchOptions options, out string error))
        {
            Console.Error.WriteLine($"SnackShop: {error} (see --help)");
            return ExitCodes.Usage;
        }

        if (options.ShowHelp)
        {
            Console.Out.WriteLine(LaunchOptionsParser.Help());
            return ExitCodes.Ok;
        }

        if (options.ShowVersion)
        {
            Console.Out.WriteLine($"SnackShop {GameLauncher.Version}");
            return ExitCodes.Ok;
        }

        if (options.RenderMusic is { } music)
        {
            // Without a seed the music uses 1, where a game run would draw a system random source.
            // Returning here also means a bad deployment setting cannot stop a render.
            return MusicRenderRun.Run(music, options.Seed ?? 1, options.Busy ?? 0.5f);
        }

        // Deployment settings are checked before any file is read or written.
        if (!DeploymentSettings.TryLoad(Environment.GetEnvironmentVariable, out DeploymentSettings? settings, out string? settingsError))
        {
            Console.Error.WriteLine($"SnackShop: {settingsError}");
            return ExitCodes.Usage;
        }

        StartupJitProfile.Starting jit = StartupJitProfile.Begin(StartupJitProfile.Kind(options));
        int code = new GameLauncher(options, settings, Environment.GetEnvironmentVariable).Run();
        // Any code but 0 passes false, even ScreenshotFailed after a full run; an exception from
        // Run skips this call.
        jit.Finish(keep: code == ExitCodes.Ok);
        return code;
    }
}
