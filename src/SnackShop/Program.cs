using SnackShop.CommandLine;
using SnackShop.Game.Settings;

namespace SnackShop;

public static class Program
{
    public static int Main(string[] args)
    {
        SnackShop.Desktop.Hosting.StartupTrace.Mark("main");

        // First, so that the parser's methods are among those compiled ahead on other cores.
        StartupJitProfile.Starting jit = StartupJitProfile.Begin(RunKind(args));
        int code = Run(args, out bool played);
        jit.Finish(keep: played && code == ExitCodes.Ok);
        return code;
    }

    private static int Run(string[] args, out bool played)
    {
        played = false;
        if (!LaunchOptionsParser.TryParse(args, out LaunchOptions options, out string error))
        {
            Console.Error.WriteLine($"SnackShop: {error} (see --help)");
            return ExitCodes.Usage;
        }

        if (options.ShowHelp)
        {
            Console.Out.WriteLine(LaunchOptionsParser.Usage);
            return ExitCodes.Ok;
        }

        if (options.ShowVersion)
        {
            Console.Out.WriteLine($"SnackShop {GameLauncher.Version}");
            return ExitCodes.Ok;
        }

        // Deployment settings are checked before any file is read or written.
        if (!DeploymentSettings.TryLoad(Environment.GetEnvironmentVariable, out DeploymentSettings? settings, out string? settingsError))
        {
            Console.Error.WriteLine($"SnackShop: {settingsError}");
            return ExitCodes.Usage;
        }

        played = true;
        return new GameLauncher(options, settings, Environment.GetEnvironmentVariable).Run();
    }

    // Each way of starting compiles different code first: a window on the start screen, a window
    // opening on the shop, a headless run. A guess that is wrong only costs the head start. A
    // report run writes nothing but its report, so it keeps no profile.
    internal static string? RunKind(string[] args)
    {
        if (Array.Exists(args, a => a.StartsWith("--report", StringComparison.Ordinal)))
        {
            return null;
        }

        if (Array.Exists(args, a => a == "--headless" || a.StartsWith("--simulate", StringComparison.Ordinal)))
        {
            return "headless";
        }

        int screen = Array.IndexOf(args, "--screen");
        bool shop = Array.IndexOf(args, "--screen=1") >= 0 || (screen >= 0 && screen + 1 < args.Length && args[screen + 1] == "1");
        return shop ? "shop-window" : "window";
    }
}
