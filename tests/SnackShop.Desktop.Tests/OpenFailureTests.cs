/*
 * Checks that DesktopHost.TryOpen returns false with an exact reason when it cannot open a window.
 * The environment is passed in through DesktopOptions as a function, so each case sets its display
 * variables without changing the process. One theory covers missing or unreachable displays, and a
 * separate test covers an assets folder without fonts.
 */
using SnackShop.Desktop.Hosting;
using SnackShop.Engine.Services;

namespace SnackShop.Desktop.Tests;

/// <summary>Where a window cannot be had, opening says why in one line and touches nothing (no raylib call runs).</summary>
public sealed class OpenFailureTests
{
    /// <summary>
    /// An empty DISPLAY counts as unset, and the Wayland wording appears only when that variable
    /// alone is set. The last row relies on no X server running as display 9876.
    /// </summary>
    public static TheoryData<string?, string?, string> Environments => new()
    {
        { null, null, "no display found (DISPLAY is not set)" },
        { "", null, "no display found (DISPLAY is not set)" },
        { null, "wayland-0", "no X display found (only WAYLAND_DISPLAY is set; the window needs X11 or XWayland, and DISPLAY is not set)" },
        { ":9876", null, "cannot open display :9876" },
    };

    [Theory]
    [MemberData(nameof(Environments))]
    public void Without_a_reachable_display_open_fails_with_the_reason(string? display, string? wayland, string reason)
    {
        var log = new MemoryLog();
        var options = new DesktopOptions
        {
            AssetsDirectory = Path.Combine(RepoPaths.Root, "assets"),
            Log = log,
            Environment = name => name switch
            {
                "DISPLAY" => display,
                "WAYLAND_DISPLAY" => wayland,
                _ => null,
            },
        };

        Assert.False(DesktopHost.TryOpen(options, out DesktopHost? host, out string error));
        Assert.Null(host);
        Assert.Equal(reason, error);
        // The reason comes back through error alone and is not logged as well.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Missing_fonts_are_reported_before_anything_opens()
    {
        string empty = Directory.CreateTempSubdirectory("snackshop-assets-").FullName;
        try
        {
            // DISPLAY is set here, so a missing display cannot be the cause; the font check has to
            // answer first.
            var options = new DesktopOptions { AssetsDirectory = empty, Log = new MemoryLog(), Environment = _ => ":0" };
            Assert.False(DesktopHost.TryOpen(options, out _, out string error));
            Assert.StartsWith("the game's fonts are missing from ", error, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(empty, recursive: true);
        }
    }
}
