using SnackShop.Engine.Services;

namespace SnackShop.Desktop.Hosting;

/// <summary>How the desktop window runs.</summary>
public sealed record DesktopOptions
{
    /// <summary>The directory holding fonts/ (the executable's assets/).</summary>
    public required string AssetsDirectory { get; init; }

    /// <summary>Run this many frames, then close as the close button does; null runs until closed.</summary>
    public long? Frames { get; init; }

    /// <summary>
    /// Each frame counts this much game time whatever the clock says, so a run of N frames steps
    /// the shop a known number of times (window tests that compare with a simulation); null for real time.
    /// </summary>
    public float? FixedFrameSeconds { get; init; }

    /// <summary>Where to write a PNG of the last frame drawn, before the game closes.</summary>
    public string? ScreenshotPath { get; init; }

    public ILog Log { get; init; } = new ConsoleLog();

    public string Title { get; init; } = "小吃店";

    /// <summary>The window's class (instance and class of WM_CLASS): the menu entry's StartupWMClass.</summary>
    public string WindowClass { get; init; } = "snackshop";

    /// <summary>PNG files of the window icon, one per size; none leaves the desktop's generic icon.</summary>
    public IReadOnlyList<string> IconFiles { get; init; } = [];

    /// <summary>The window's first size; both null picks one from the monitor (see <see cref="WindowSizing"/>).</summary>
    public int? WindowWidth { get; init; }

    public int? WindowHeight { get; init; }

    /// <summary>Draw shapes as tessellated geometry instead of through the shape shader (comparisons, drivers that mis-draw it).</summary>
    public bool ShapesAsGeometry { get; init; }

    /// <summary>The game's cache folder (kept caches that only save time), or null for none.</summary>
    public string? CacheDirectory { get; init; }

    /// <summary>Reads environment variables (DISPLAY, WAYLAND_DISPLAY); tests replace it.</summary>
    public Func<string, string?> Environment { get; init; } = System.Environment.GetEnvironmentVariable;
}
