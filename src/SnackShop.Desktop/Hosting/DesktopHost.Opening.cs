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

/// <summary>Reaching the display and opening the window, with what can run beside it.</summary>
public sealed partial class DesktopHost
{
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
}
