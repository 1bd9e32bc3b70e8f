using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Raylib_cs;
using SnackShop.Desktop.Audio;
using SnackShop.Desktop.Drawing;
using SnackShop.Desktop.Input;
using SnackShop.Desktop.Native;
using SnackShop.Desktop.Text;
using SnackShop.Engine.Core;
using SnackShop.Engine.Hosting;
using SnackShop.Engine.Services;

namespace SnackShop.Desktop.Hosting;

/// <summary>
/// The game's window: opens it, runs the frame loop (input, step, draw) and closes it. Closing the
/// window, <see cref="RequestClose"/> (for signals) and the end of <see cref="DesktopOptions.Frames"/>
/// all take the same path: write the screenshot if asked, end the screen, release the window.
/// One host at a time per process (raylib has one window).
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>
    /// The longest frame passed on as it was: the game owes its rules the real time of a frame,
    /// and runs a long gap (a suspended laptop, a window held by its title bar) as a catch-up.
    /// </summary>
    public const float MaxStepSeconds = 24 * 3600;

    private const double MinimisedInterval = 1.0 / 20;
    private static int openCount;

    private readonly DesktopOptions options;
    private readonly ILog log;
    private readonly RaylibRenderer renderer;
    private readonly DeferredAudioOutput audio;
    private readonly GlyphPass firstGlyphs;
    private readonly PauseTracker pause = new();
    private readonly PointerCursor cursor = new();
    private readonly DrawThrottle throttle = new();
    private readonly StartupHeapSettle settle = StartupHeapSettle.ForProcess();
    private readonly string? screenshotPath;

    /// <summary>Why the screenshot asked for could not be written (known only when writing it), or null.</summary>
    public string? ScreenshotError { get; private set; }

    private readonly double frameInterval;
    private volatile bool closeRequested;
    private volatile bool frontRequested;
    private volatile bool closing;
    private bool disposed;

    private DesktopHost(DesktopOptions options, RaylibRenderer renderer, DeferredAudioOutput audio)
    {
        this.options = options;
        log = options.Log;
        this.renderer = renderer;
        this.audio = audio;
        firstGlyphs = new GlyphPass(renderer);
        screenshotPath = options.ScreenshotPath is { Length: > 0 } p ? Path.GetFullPath(p) : null;
        frameInterval = FramePacer.IntervalFor(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
    }

    /// <summary>
    /// The sound output, made before the window opens; pass it into the runtime's services. It is
    /// silent until the device probe has ended (see <see cref="DeferredAudioOutput"/>).
    /// </summary>
    public IAudioOutput Audio => audio;

    public RaylibRenderer Renderer => renderer;

    public long FramesStepped { get; private set; }

    public long FramesDrawn { get; private set; }

    /// <summary>When the first frame was handed to the display (UTC), for start-up measurements.</summary>
    public DateTime? FirstFrameShownUtc { get; private set; }

    /// <summary>
    /// Reaches the display the window will open on, ahead of opening it, so that a launch without
    /// one can end before it touches any file. Keep the connection until the window is open: an X
    /// server whose last client leaves resets, and a window opened during the reset fails.
    /// </summary>
    public static bool TryReachDisplay(Func<string, string?> environment, [NotNullWhen(true)] out IDisposable? display, out string error)
    {
        bool reached = DisplayProbe.TryProbe(environment, out DisplayProbe.Connection connection, out error);
        display = reached ? connection : null;
        return reached;
    }

    /// <summary>Opens the window. Without a display (or fonts) it returns false with a one-line reason and opens nothing.</summary>
    public static bool TryOpen(DesktopOptions options, [NotNullWhen(true)] out DesktopHost? host, out string error) =>
        TryOpen(options, null, out host, out error);

    /// <summary>As above, with work to start while the window opens.</summary>
    /// <param name="whileOpening">
    /// Called on this thread once the display is known to be there, just before the window opens,
    /// with the sound output the game is to use (<see cref="Audio"/>). Opening the window is most
    /// of the time to the first frame and keeps this thread busy; what needs no window (building
    /// the game) can be started on another core here and joined once this returns.
    /// </param>
    public static bool TryOpen(DesktopOptions options, Action<IAudioOutput>? whileOpening, [NotNullWhen(true)] out DesktopHost? host, out string error)
    {
        host = null;
        string fonts = Path.Combine(options.AssetsDirectory, "fonts");
        if (!File.Exists(Path.Combine(fonts, FontFiles.Regular)) || !File.Exists(Path.Combine(fonts, FontFiles.Charset)))
        {
            error = $"the game's fonts are missing from {fonts}";
            return false;
        }

        if (!DisplayProbe.TryProbe(options.Environment, out DisplayProbe.Connection probe, out error))
        {
            return false;
        }

        StartupTrace.Mark("display probed");
        using (probe)
        {
            return TryOpenWindow(options, fonts, (probe.ScreenWidth, probe.ScreenHeight), whileOpening, out host, out error);
        }
    }

    private static bool TryOpenWindow(DesktopOptions options, string fonts, (int Width, int Height) screen, Action<IAudioOutput>? whileOpening, [NotNullWhen(true)] out DesktopHost? host, out string error)
    {
        host = null;
        if (Interlocked.Increment(ref openCount) != 1)
        {
            Interlocked.Decrement(ref openCount);
            error = "a game window is already open in this process";
            return false;
        }

        RaylibLog.Install(options.Log);

        // Before the sound probe's thread starts: the variable is set where native code reads it.
        if (ComposeCache.Choose(options.Environment, options.CacheDirectory, Environment.IsPrivilegedProcess, Directory.Exists) is string compose)
        {
            ComposeCache.Offer(compose);
        }

        // Probing the sound device (2 to 7 ms here without a sound card, longer where a sound
        // server has to answer) runs on its own thread while the window opens, which takes far longer.
        var audio = new DeferredAudioOutput(Task.Factory.StartNew(
            () =>
            {
                IAudioOutput output = RaylibAudioOutput.Open(options.Log);
                StartupTrace.Mark("audio probed");
                return output;
            }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));

        // The fonts are read on another core as well: the renderer touches no GL until it draws.
        Task<RaylibRenderer> loading = Task.Run(() =>
        {
            var loaded = new RaylibRenderer(fonts) { ShapesAsGeometry = options.ShapesAsGeometry };
            StartupTrace.Mark("fonts read");
            return loaded;
        });
        Task<Image[]> icons = Task.Run(() => WindowIdentity.LoadIcons(options.IconFiles, options.Log));
        whileOpening?.Invoke(audio);
        // AlwaysRunWindow: without it raylib's WindowShouldClose blocks while the window is
        // minimised, which would stop the shop and leave close signals unanswered.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow);

        // Opened at the size it will be placed at (on one monitor, the screen's size is the
        // monitor's): a window resized after opening drew its first frame before GL had the new
        // size, cut short at the top.
        (int width, int height) = WindowPlacement.Size(options, screen.Width, screen.Height);
        Raylib.InitWindow(width, height, options.WindowClass);
        StartupTrace.Mark("InitWindow");
        if (!Raylib.IsWindowReady())
        {
            WindowIdentity.Release(icons.GetAwaiter().GetResult());
            audio.Dispose();
            DisposeWhenLoaded(loading);
            Interlocked.Decrement(ref openCount);
            error = "could not open a window" + (RaylibLog.LastLine is { } why ? $" ({why})" : "");
            return false;
        }

        WindowIdentity.Apply(options.Title, icons.GetAwaiter().GetResult());
        WindowPlacement.Place(options);
        Raylib.SetWindowMinSize(WindowSizing.MinWidth, WindowSizing.MinHeight);

        // Escape belongs to the game (back, close a sheet); only the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);

        RaylibRenderer renderer;
        try
        {
            renderer = loading.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            audio.Dispose();
            Raylib.CloseWindow();
            Interlocked.Decrement(ref openCount);
            error = $"the game's fonts could not be read ({e.Message})";
            return false;
        }

        host = new DesktopHost(options, renderer, audio);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        error = "";
        return true;
    }

    private static void DisposeWhenLoaded(Task<RaylibRenderer> loading)
    {
        // Whatever reading the fonts failed with, the window's own failure is the one reported.
        Task.WhenAny(loading).Wait();
        if (loading.IsCompletedSuccessfully)
        {
            loading.Result.Dispose();
        }
    }

    /// <summary>Asks the loop to close as the close button does; safe from any thread (signal handlers).</summary>
    public void RequestClose() => closeRequested = true;

    /// <summary>True once the loop has ended: the game is saving and about to exit (any thread may ask).</summary>
    public bool Closing { get => closing; private set => closing = value; }

    /// <summary>Asks the loop to restore and focus the window (another launch wanted the game); safe from any thread.</summary>
    public void RequestFront() => frontRequested = true;

    /// <summary>Runs frames until the window closes; returns the exit code (0).</summary>
    /// <param name="stepper">Steps each frame instead of one plain step of the frame's length.</param>
    public int Run(GameRuntime runtime, IFrameStepper? stepper = null)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var clock = Stopwatch.StartNew();
        double last = 0;
        long limit = options.Frames ?? long.MaxValue;
        bool captured = false;

        // Sources the game made before the device probe ended take the device now, if it has.
        audio.TryBind();
        while (FramesStepped < limit && !closeRequested && !Raylib.WindowShouldClose())
        {
            if (frontRequested)
            {
                frontRequested = false;
                BringToFront();
            }

            bool minimised = Raylib.IsWindowMinimized();
            bool focused = Raylib.IsWindowFocused();
            if (pause.Update(minimised, focused) is bool paused)
            {
                runtime.Pause(paused);
            }

            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            DesktopInput.Read(runtime.Input, in box);

            double now = clock.Elapsed.TotalSeconds;
            float step = options.FixedFrameSeconds ?? (float)Math.Min(now - last, MaxStepSeconds);
            if (stepper != null)
            {
                stepper.StepFrame(runtime, step);
            }
            else
            {
                runtime.Step(step);
            }

            last = now;
            FramesStepped++;
            if (FramesStepped == 1)
            {
                StartupTrace.Mark("first step");
            }
            Audio.Update();
            settle.Tick(now);
            cursor.Update(runtime.Pointer.Hovered);

            if (minimised)
            {
                // Nothing is shown, so skip drawing; events still have to be read to notice a restore.
                Raylib.PollInputEvents();
                Wait(MinimisedInterval, clock.Elapsed.TotalSeconds - now);
                continue;
            }

            bool lastFrame = FramesStepped >= limit;
            int rate = DrawThrottle.RateFor(focused, runtime.DrawRateLimit);
            if (throttle.ShouldDraw(now, rate) || lastFrame)
            {
                captured = DrawFrame(runtime, capture: lastFrame && screenshotPath != null);
            }
            else
            {
                // Drawing polls the window's events; a frame that is not drawn reads them itself.
                Raylib.PollInputEvents();
            }

            Wait(DrawThrottle.LoopInterval(rate, frameInterval), clock.Elapsed.TotalSeconds - now);
        }

        // From here on the window answers nothing: it is closing and saving.
        Closing = true;
        if (screenshotPath != null && !captured && ScreenshotError == null)
        {
            // Closed by the window or a signal: draw the final state once more so the picture is of it.
            DrawFrame(runtime, capture: true);
        }

        runtime.EndScreen();
        return 0;
    }

    private void BringToFront()
    {
        if (Raylib.IsWindowMinimized())
        {
            Raylib.RestoreWindow();
        }

        Raylib.SetWindowFocused();
        log.Info("Another launch asked for the game: window brought to the front.");
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        renderer.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
        Interlocked.Decrement(ref openCount);
    }

    private static void Wait(double interval, double elapsed)
    {
        double wait = FramePacer.WaitSeconds(interval, elapsed);
        if (wait > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
    }

    /// <returns>Whether a screenshot was written.</returns>
    private bool DrawFrame(GameRuntime runtime, bool capture)
    {
        bool written = false;
        Raylib.BeginDrawing();
        renderer.BeginFrame(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (FramesDrawn == 0)
        {
            // The first frame brings most of the text there is: its glyphs go in before any shape.
            runtime.Draw(firstGlyphs);
        }

        runtime.Draw(renderer);
        renderer.EndFrame();
        if (capture)
        {
            try
            {
                Screenshot.Write(screenshotPath!);
                written = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ScreenshotError = $"screenshot {screenshotPath} could not be written: {e.Message}";
                log.Info(ScreenshotError);
            }
        }

        if (FirstFrameShownUtc == null)
        {
            StartupTrace.Mark("first draw");
        }

        Raylib.EndDrawing();
        FramesDrawn++;
        if (FirstFrameShownUtc == null)
        {
            StartupTrace.Mark("first frame shown");
            StartupTrace.Print();
            FirstFrameShownUtc = TimeProvider.System.GetUtcNow().UtcDateTime;
            double ms = (FirstFrameShownUtc.Value - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;
            log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"First frame drawn {ms:F0} ms after the process started."));
        }

        return written;
    }
}
