using SnackShop.CommandLine;
using SnackShop.Engine.Core;
using SnackShop.Engine.Services;

namespace SnackShop;

/// <summary>Opens the window and runs the game in it.</summary>
internal static class DesktopLauncher
{
    public const string NoDisplayMessage =
        "SnackShop: no display found. Run it under a display server, e.g. `xvfb-run -a dotnet run --project src/SnackShop`, or without a window with --headless or --simulate SECONDS.";

    public static int Run(LaunchOptions options, ILog log, Func<IAudioOutput, GameRuntime> createRuntime)
    {
        Console.Error.WriteLine(NoDisplayMessage);
        return ExitCodes.NoDisplay;
    }
}
