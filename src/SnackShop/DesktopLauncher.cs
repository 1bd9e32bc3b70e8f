using System.Diagnostics.CodeAnalysis;
using SnackShop.CommandLine;
using SnackShop.Desktop.Hosting;
using SnackShop.Engine.Core;
using SnackShop.Engine.Hosting;
using SnackShop.Engine.Services;
using SnackShop.Game;
using SnackShop.Game.Audio;

namespace SnackShop;

/// <summary>Opens the window and runs the game in it.</summary>
internal static class DesktopLauncher
{
    /// <summary>"1": every frame of the window is one 1/60 s step of the shop, whatever the clock says (window tests).</summary>
    public const string FixedFramesVariable = "SNACKSHOP_FIXED_FRAMES";

    /// <summary>
    /// Reaches the display before anything else is done, or says in one line why there is none
    /// and how to run the game as it was started (false: nothing was read or written).
    /// </summary>
    public static bool TryReachDisplay(Func<string, string?> env, [NotNullWhen(true)] out IDisposable? display)
    {
        if (DesktopHost.TryReachDisplay(env, out display, out string error))
        {
            return true;
        }

        Console.Error.WriteLine(NoWindowMessage(error, StartCommand()));
        return false;
    }

    /// <summary>The one line for a window that cannot be had; <paramref name="command"/> is how the game was started.</summary>
    internal static string NoWindowMessage(string error, string command) => error.StartsWith("no ", StringComparison.Ordinal)
        ? $"SnackShop: {error}. Run it from a desktop session, or under a virtual display (`xvfb-run -a {command}`), or without a window with --headless or --simulate SECONDS."
        : $"SnackShop: {error}. Without a window, use --headless or --simulate SECONDS.";

    // How the game was started: the native game by the command typed (argv[0]); a build run by
    // the .NET host from the checkout as the README runs it.
    private static string StartCommand()
    {
#if NATIVE_AOT
        string typed = Environment.GetCommandLineArgs()[0];
        return typed.Length == 0 ? "snackshop" : typed.Contains(' ', StringComparison.Ordinal) ? $"'{typed}'" : typed;
#else
        return "dotnet run --project src/SnackShop";
#endif
    }

    /// <param name="createRuntime">Builds the game from its sound output and the log it is to use; runs on another thread.</param>
    /// <param name="onOpen">Given the open window, for later launches on the same data directory.</param>
    /// <param name="stepper">Steps each frame in place of one plain step (the catch-up of time away).</param>
    public static int Run(LaunchOptions options, ILog log, Func<IAudioOutput, ILog, GameRuntime> createRuntime, Action<DesktopHost>? onOpen = null, IFrameStepper? stepper = null)
    {
        // The sounds are synthesised on another core while the window opens (about a fifth of the
        // time to the first frame otherwise); the shop's audio manager takes them when it is built.
        _ = Task.Run(() =>
        {
            _ = SoundBank.Shared;
            StartupTrace.Mark("sounds synthesised");
        });

        var desktop = new DesktopOptions
        {
            AssetsDirectory = Path.Combine(AppContext.BaseDirectory, "assets"),
            Frames = options.Frames,
            FixedFrameSeconds = Environment.GetEnvironmentVariable(FixedFramesVariable) == "1" ? HeadlessHost.DefaultStep : null,
            ScreenshotPath = options.ScreenshotPath,
            Log = log,
            Title = SnackShopGame.Title,
            IconFiles = WindowIdentity.IconFiles(Path.Combine(AppContext.BaseDirectory, "assets")),
            CacheDirectory = AppPaths.CacheDirectory(Environment.GetEnvironmentVariable),
        };

        // Signals are caught before the window opens: one that comes while it opens closes the
        // game as soon as the loop runs, instead of killing it half-started.
        DesktopHost? opened = null;
        using var signal = new CloseSignal(() => opened?.RequestClose(), log);
        StartupTrace.Mark("options, settings, data directory claimed");

        // The game is built on another core while the window opens (see GameBuild).
        GameBuild? building = null;
        if (!DesktopHost.TryOpen(desktop, audio => building = GameBuild.Start(log, options.Screen, buildLog => createRuntime(audio, buildLog)), out DesktopHost? host, out string error))
        {
            building?.Abandon();
            Console.Error.WriteLine(NoWindowMessage(error, StartCommand()));
            return ExitCodes.NoDisplay;
        }

        using (host)
        {
            opened = host;
            onOpen?.Invoke(host);
            if (signal.Requested)
            {
                host.RequestClose();
            }

            // The display probe passed, so the build was started before the window opened.
            GameRuntime runtime = building!.Join();
            StartupTrace.Mark("game joined");
            int code = host.Run(runtime, stepper);
            return code == ExitCodes.Ok && host.ScreenshotError != null ? ExitCodes.ScreenshotFailed : code;
        }
    }
}
