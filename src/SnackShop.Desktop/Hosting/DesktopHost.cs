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
public sealed partial class DesktopHost : IDisposable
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
        if (options.WindowWidth == null)
        {
            WindowPlacement.Restore(WindowBounds.Read(runtime.Services.Preferences));
        }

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

            // A landscape window gives a screen that can take it a wide canvas (two columns).
            runtime.FitCanvas(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), runtime.CanvasSize);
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

        // The size and place the player gave the window, for the next start (one the options set is not theirs).
        if (options.WindowWidth == null && WindowPlacement.Current() is WindowBounds bounds)
        {
            bounds.Write(runtime.Services.Preferences);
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
        renderer.BeginFrame(Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), runtime.CanvasSize));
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
