using System.Reflection;
using SnackShop.CommandLine;
using SnackShop.Desktop.Hosting;
using SnackShop.Desktop.Text;
using SnackShop.Engine.Core;
using SnackShop.Engine.Hosting;
using SnackShop.Engine.Randomness;
using SnackShop.Engine.Services;
using SnackShop.Game;
using SnackShop.Game.Advice;
using SnackShop.Game.Away;
using SnackShop.Game.Data;
using SnackShop.Game.Platform;
using SnackShop.Game.Platform.LocalAds;
using SnackShop.Game.Platform.LocalLogin;
using SnackShop.Game.Players;
using SnackShop.Game.Scenes;
using SnackShop.Game.Settings;
using SnackShop.Game.Shop;
using SnackShop.Reports;
using SnackShop.SingleInstance;

namespace SnackShop;

/// <summary>Builds one game from the options and runs it in the desktop or the headless host.</summary>
public sealed class GameLauncher(LaunchOptions options, DeploymentSettings settings, Func<string, string?> env)
{
    public static string Version =>
        typeof(GameLauncher).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    public int Run()
    {
        // Before anything else is made: without an absolute home there is no place for the saves.
        if (AppPaths.Resolve(options.DataDir, env, out string? noHome) is not AppPaths paths)
        {
            Console.Error.WriteLine($"SnackShop: {noHome}");
            return ExitCodes.Usage;
        }

        // A window run without a display ends here, before the data directory or its lock is made.
        IDisposable? display = null;
        if (!options.RunsHeadless && !options.Transfers && !DesktopLauncher.TryReachDisplay(env, out display))
        {
            return ExitCodes.NoDisplay;
        }

        using (display)
        {
            return Run(new ConsoleLog(debug: env(ConsoleLog.DebugVariable) == "1"), paths);
        }
    }

    private int Run(ConsoleLog log, AppPaths paths)
    {

        // Before anything reads a file: a second game on the same directory would save over this one's.
        // A report run saves nothing and reads whole files that are only ever replaced whole, so it
        // neither needs the directory to itself nor leaves a lock file behind.
        int? refused = null;
        using DataDirectoryClaim? claim = options.ReportDir != null ? null : DataDirectoryClaim.Claim(paths.DataDirectory, !options.RunsHeadless && !options.Transfers, env, log, out refused);
        if (refused is int code)
        {
            return code;
        }

        if (options.Transfers)
        {
            return RunTransfer(log, paths);
        }

        return options.RunsHeadless ? RunHeadless(log, paths) : RunDesktop(log, paths, claim!);
    }

    // Under the directory's claim, so a game playing on it is never replaced underneath.
    private int RunTransfer(ILog log, AppPaths paths)
    {
        var transfer = new ShopTransfer(new DirectoryAppStorage(paths.DataDirectory), settings.SaveKey, paths.PreferencesFile, TimeProvider.System, log);
        try
        {
            Console.Out.WriteLine(options.ExportFile is string file ? $"Exported the shop in {paths.DataDirectory} to {transfer.Export(file)}." : transfer.Import(options.ImportFile!));
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"SnackShop: {(options.ExportFile != null ? "export failed: " : "import refused, nothing changed: ")}{e.Message}");
            return ExitCodes.TransferFailed;
        }
    }

    private readonly ShopStats stats = new();
    // A report depends on its seed alone, never on when it ran: it catches up only what --away asks.
    private readonly AwayCatchUp catchUp = new(options.AwaySeconds ?? (options.ReportDir != null ? 0 : null));
    private ScriptedPlayer? player;

    // A report run starts from a fresh shop (or the one in --data-dir) and writes nothing but
    // the report: its saves and preferences stay in memory, so the same seed gives the same report.
    private RuntimeServices Services(ILog log, AppPaths paths, IAudioOutput audio, GameContext context) => new()
    {
        Log = log,
        Preferences = options.ReportDir != null ? new MemoryPreferenceStore() : new FilePreferenceStore(paths.PreferencesFile, log),
        Storage = options.ReportDir != null ? new DetachedStorage(paths.DataDirectory, readsDirectory: options.DataDir != null) : new DirectoryAppStorage(paths.DataDirectory),
        Audio = audio,
        Random = options.Seed is int seed ? RandomSource.CreateSeeded(seed) : RandomSource.CreateSystem(),
        Extra = context,
    };

    private GameRuntime CreateRuntime(ILog log, AppPaths paths, IAudioOutput audio)
    {
        var context = new GameContext().With(stats).With(catchUp).With(EffectiveSettings).With<IAdService>(new LocalAdService(settings.Ads));
        // A report run writes nothing but its report: no shop file either.
        if (options.ReportDir == null && ShopFileFolder.Documents(env, paths.PreferencesFile) is { } documents)
        {
            context.With(documents);
        }

        var runtime = new GameRuntime(SnackShopGame.CreateScreens(), Services(log, paths, audio, context));
        runtime.ScreenLoaded += index => log.Info($"Opened screen {index} ({runtime.CurrentScreenName}).");

        // The local account service and compliance kit show their windows and keep time on this runtime.
        context.With<IAccountService>(new LocalAccountService(paths.DataDirectory, new LoginDialog(runtime, BundledGlyphs())))
            .With<IComplianceKit>(new LocalComplianceKit(runtime, settings.Login, log));
        if (options.Fixture is string fixture)
        {
            ShopFixtures.ApplyOnShopLoad(runtime, fixture);
        }

        if (options.SimulateSeconds != null && (options.Strategy != null || options.ReportDir != null))
        {
            ScriptedPlayer.JoinOnShopLoad(runtime, Strategies.Create(options.Strategy ?? Strategies.Default), joined => player = joined);
        }

        return runtime;
    }

    // The characters the window's font can draw, so a nickname never shows as empty boxes.
    internal static Func<int, bool>? BundledGlyphs()
    {
        string charset = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FontFiles.Charset);
        try
        {
            return FontCharset.Load(charset).Contains;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // A scripted player's turns come once a game second.
    private const long TurnSteps = 60;

    private int RunHeadless(ILog log, AppPaths paths)
    {
        GameRuntime runtime = CreateRuntime(log, paths, new SilentAudioOutput());
        var host = new HeadlessHost(runtime);
        using var signal = new CloseSignal(() => { }, log);
        int screen = options.SimulateSeconds != null ? ScreenIndex.Game : options.Screen;
        runtime.LoadScreen(screen);

        // Time away is caught up before the run proper; the report keeps the two apart.
        catchUp.RunToEnd();
        ShopStats beforeRun = stats.Counters();
        ShopView? shop = runtime.Singletons.Get<GameManager>()?.View;
        if (options.SimulateSeconds == null)
        {
            log.Info("Running headless; Ctrl+C (or SIGTERM) ends the game.");
        }

        long frames = options.SimulateSeconds is double seconds ? host.FramesFor(seconds) : options.Frames ?? long.MaxValue;
        if (options.ReportDir != null)
        {
            log.Info($"Report run: the shop's saves and preferences stay in memory; only {options.ReportDir} is written.");
        }

        ReportSession? session = options.ReportDir != null && runtime.Singletons.Get<DataManager>() is DataManager dm
            ? new ReportSession(runtime, stats, dm, options.Strategy ?? Strategies.Default, options.Seed, options.DataDir != null ? "the shop in --data-dir" : "a fresh shop")
            : null;
        // The shop's rules run alone, a slice at a time, each slice followed by one frame of the game
        // for the time it covered. A scripted player takes its turn in those frames (pressing the
        // screen's buttons, watching its adverts), so its slices are one game second long.
        bool rulesAlone = shop != null;
        long slice = player != null ? TurnSteps : long.MaxValue;
        double runStart = rulesAlone ? shop!.Time : runtime.Clock.Time;
        Func<double> now = rulesAlone ? () => shop!.Time : () => runtime.Clock.Time;
        // Its first frame is the game's own, so the screen starts (stalls, the advert count) as a window's does.
        bool started = false;
        Func<long, Func<bool>, long> step = (n, stop) =>
        {
            if (!rulesAlone)
            {
                return host.Run(n, stop);
            }

            long ran = started ? 0 : host.Run(Math.Min(1, n), stop);
            started = true;
            while (ran < n && !stop())
            {
                ran += shop!.RunAhead(Math.Min(slice, n - ran));
            }

            return ran;
        };
        var run = new SimulationRun(step, host.StepSeconds, now, ShowsProgress ? Console.Error : null) { Interactive = !Console.IsErrorRedirected, EachMinute = session == null ? null : session.Timeline.Sample };
        long ran = run.Run(frames, () => signal.Requested);
        double ranSeconds = now() - runStart;
        Data基础信息? purse = DataManager.Instance?.list基础信息.FirstOrDefault();
        AdviceTable? advice = options.Advise && runtime.Singletons.Get<GameManager>() is GameManager game
            ? new PurchaseAdvisor(AdviceSettings.Window).Advise(game.Model)
            : null;
        ReportContent? content = session?.Finish(runtime.Clock.Time, player?.Hands?.Purchases ?? [], run.WallSeconds);
        runtime.EndScreen();
        if (content != null && !WriteReport(content, options.ReportDir!, log))
        {
            return ExitCodes.Usage;
        }

        if (options.Json)
        {
            var report = new SimulationReport(ranSeconds, ran, stats.Since(beforeRun), purse?.Money ?? 0, purse?.Star ?? 0, run.WallSeconds)
            {
                DayWallSeconds = run.DayWallSeconds,
                CatchUp = catchUp.Summary,
                AwaySeconds = catchUp.Plan?.AwaySeconds ?? 0,
                Advice = advice != null ? (advice, AdviceSettings.Window) : null,
            };
            Console.Out.WriteLine(report.ToJson());
        }
        else if (advice != null)
        {
            Console.Out.WriteLine(AdviceJson.ToJson(advice, AdviceSettings.Window));
        }

        return ExitCodes.Ok;
    }

    private static bool WriteReport(ReportContent content, string dir, ILog log)
    {
        try
        {
            ReportWriter.Write(content, dir, Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FontFiles.Regular));
            log.Info($"Report written to {dir}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"SnackShop: the report could not be written to '{dir}': {e.Message}");
            return false;
        }
    }

    // A simulation passes a minute of play in milliseconds: a once-a-minute autosave would write
    // the eight files 1,440 times in a simulated day. It saves at its end as a closed window does;
    // setting the autosave variable explicitly still turns autosave on.
    private DeploymentSettings EffectiveSettings =>
        options.SimulateSeconds != null && env(AutosaveInterval.Variable) == null
            ? new DeploymentSettings { SaveKey = settings.SaveKey, Autosave = AutosaveInterval.Off, Login = settings.Login, Ads = settings.Ads }
            : settings;

    // A progress line helps a person waiting at a terminal; a script reading --json from a pipe
    // asks for it with --progress if it wants it.
    private bool ShowsProgress =>
        options.SimulateSeconds != null && (options.Progress || !(options.Json && Console.IsOutputRedirected));

    private int RunDesktop(ILog log, AppPaths paths, DataDirectoryClaim claim) =>
        DesktopLauncher.Run(options, log, (audio, buildLog) => CreateRuntime(buildLog, paths, audio), host => claim.Attach(host.RequestFront, () => host.FramesDrawn, () => host.Closing), catchUp);
}
