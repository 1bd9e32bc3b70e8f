using SnackShop.Desktop.Hosting;
using SnackShop.Engine.Services;

namespace SnackShop.Desktop.Tests;

public sealed class WindowBoundsTests
{
    // A 1920x1080 monitor with a 1080x1920 portrait one to its right.
    private static readonly WindowBounds[] Monitors = [new(0, 0, 1920, 1080), new(1920, 0, 1080, 1920)];

    public static TheoryData<int, int, int, int, bool> Rectangles => new()
    {
        // x, y, width, height, fits
        { 100, 100, 540, 960, true },
        { 0, 0, 1920, 1080, true },                 // exactly the monitor
        { 1920 + 100, 200, 900, 1600, true },       // tall window on the portrait monitor
        { 100, 100, 1600, 900, true },              // wide layout
        { 0, 0, 422, 750, true },                   // the smallest window
        { 0, 0, 421, 750, false },                  // under the smallest size
        { 0, 0, 422, 749, false },
        { 1800, 100, 540, 960, false },             // straddles the two monitors
        { 100, 200, 540, 960, false },              // runs off the bottom of the wide monitor
        { -10, 0, 540, 960, false },                // negative: left of every monitor
        { 5000, 5000, 540, 960, false },            // on a monitor since unplugged
        { int.MaxValue, 0, 540, 960, false },       // damaged figures do not overflow into a fit
        { 0, 0, int.MaxValue, int.MaxValue, false },
        { 0, 0, -540, -960, false },
    };

    [Theory]
    [MemberData(nameof(Rectangles))]
    public void A_stored_rectangle_is_used_only_while_it_fits_wholly_on_one_monitor(int x, int y, int width, int height, bool fits) =>
        Assert.Equal(fits, new WindowBounds(x, y, width, height).FitsOn(Monitors));

    [Fact]
    public void No_monitor_fits_nothing() => Assert.False(new WindowBounds(0, 0, 540, 960).FitsOn([]));

    [Fact]
    public void The_rectangle_survives_the_preferences_and_a_partial_one_reads_as_none()
    {
        var preferences = new MemoryPreferenceStore();
        Assert.Null(WindowBounds.Read(preferences));

        new WindowBounds(-1280, 40, 600, 1000).Write(preferences);
        Assert.Equal(new WindowBounds(-1280, 40, 600, 1000), WindowBounds.Read(preferences));

        var partial = new MemoryPreferenceStore();
        partial.SetInt("WindowX", 10);
        partial.SetInt("WindowWidth", 600);
        Assert.Null(WindowBounds.Read(partial));
    }
}
