/*
 * Checks the rules the desktop host follows for window size, cursor, pausing, frame pacing, key
 * mapping and limited drawing. Each test passes plain values or widgets straight to the rule and
 * compares the answer, so none needs a display or the harness. Times are given in seconds as
 * arguments, never read from a clock, which keeps the results repeatable.
 */
using SnackShop.Desktop.Hosting;
using SnackShop.Desktop.Input;
using SnackShop.Engine.Input;

namespace SnackShop.Desktop.Tests;

public sealed class HostPolicyTests
{
    /// <summary>
    /// The expected sizes keep 9:16. A monitor 1024 high gives 870, and 870 * 9 / 16 = 489.4, so
    /// 489. At 768 and 480 the height is 750 (421.9 rounds to 422), even where the monitor is
    /// shorter. An unknown monitor, 0x0, gets the full 540x960.
    /// </summary>
    [Theory]
    [InlineData(2560, 1440, 540, 960)]
    [InlineData(1920, 1200, 540, 960)]
    [InlineData(1280, 1024, 489, 870)]
    [InlineData(1366, 768, 422, 750)]
    [InlineData(800, 480, 422, 750)]
    [InlineData(0, 0, 540, 960)]
    public void The_first_window_fits_the_monitor(int monitorWidth, int monitorHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowSizing.Initial(monitorWidth, monitorHeight));
    }

    [Fact]
    public void The_cursor_is_a_hand_over_what_a_click_acts_on_and_an_arrow_elsewhere()
    {
        Assert.Equal(Raylib_cs.MouseCursor.PointingHand, PointerCursor.For(new Engine.UI.Button()));
        Assert.Equal(Raylib_cs.MouseCursor.PointingHand, PointerCursor.For(new Engine.UI.Button { Flat = true }));
        // A flat button shows the hand only while it has its hover tint.
        Assert.Equal(Raylib_cs.MouseCursor.Default, PointerCursor.For(new Engine.UI.Button { Flat = true, HoverTint = false }));
        Assert.Equal(Raylib_cs.MouseCursor.Default, PointerCursor.For(new Engine.UI.Button { Interactable = false }));
        Assert.Equal(Raylib_cs.MouseCursor.IBeam, PointerCursor.For(new Engine.UI.TextField()));
        Assert.Equal(Raylib_cs.MouseCursor.Default, PointerCursor.For(new Engine.UI.Slider()));
        // Null stands for no widget under the pointer.
        Assert.Equal(Raylib_cs.MouseCursor.Default, PointerCursor.For(null));
    }

    [Fact]
    public void Pause_changes_are_reported_once_per_change()
    {
        // One tracker sees all the rows, so their order matters: each answer depends on the state
        // the row before left. Paused means minimised or unfocused; true reports a pause, false a
        // resume, null no change.
        var tracker = new PauseTracker();
        (bool Minimised, bool Focused, bool? Expected)[] frames =
        [
            (false, true, null),
            (false, false, true), // focus lost
            (true, false, null), // then minimised: still paused, no second call
            (false, false, null), // restored but not focused yet
            (false, true, false), // focus back: resume once
            (false, true, null),
            (true, true, true), // minimised with focus
            (false, true, false),
        ];

        foreach ((bool minimised, bool focused, bool? expected) in frames)
        {
            Assert.Equal(expected, tracker.Update(minimised, focused));
        }
    }

    /// <summary>
    /// At 16.67 ms a frame, 16.2 ms elapsed leaves under half a millisecond, which is expected as
    /// no wait at all. An overrun frame gives 0, not a negative wait.
    /// </summary>
    [Theory]
    [InlineData(1 / 60.0, 0.002, 1 / 60.0 - 0.002)]
    [InlineData(1 / 60.0, 1 / 60.0, 0)]
    [InlineData(1 / 60.0, 0.0162, 0)]
    [InlineData(1 / 60.0, 0.05, 0)]
    [InlineData(0.05, 0.0, 0.05)]
    public void The_pacer_waits_out_only_what_is_left_of_a_frame(double interval, double elapsed, double wait)
    {
        Assert.Equal(wait, FramePacer.WaitSeconds(interval, elapsed), 9);
    }

    [Theory]
    [InlineData(144, 1 / 144.0)]
    [InlineData(60, 1 / 60.0)]
    [InlineData(0, 1 / 60.0)]
    [InlineData(-1, 1 / 60.0)]
    public void An_unknown_refresh_rate_paces_at_sixty(int refresh, double interval)
    {
        Assert.Equal(interval, FramePacer.IntervalFor(refresh), 9);
    }

    [Fact]
    public void Every_engine_key_has_a_raylib_key()
    {
        // A set, since several raylib keys may map to one engine key. A new Key member without a
        // mapping fails here; only None is exempt.
        var mapped = new HashSet<Key>();
        foreach (var (_, engine) in KeyMap.All)
        {
            mapped.Add(engine);
        }

        Assert.All(Enum.GetValues<Key>().Where(k => k != Key.None), k => Assert.Contains(k, mapped));
    }

    // Steps at 60 a second for two seconds: how many of them draw under each rate.
    [Theory]
    [InlineData(true, 0, 120)]
    [InlineData(true, 30, 60)]
    [InlineData(false, 0, 20)]
    [InlineData(false, 30, 20)]
    public void Drawing_is_limited_while_unfocused_and_under_the_games_limit_but_stepping_is_not(bool focused, int gameLimit, int draws)
    {
        // Unfocused, 20 draws in two seconds is 10 a second, and a game limit of 30 doesn't raise
        // it. Focused, 0 means no limit and 30 draws every second step.
        var throttle = new DrawThrottle();
        int rate = DrawThrottle.RateFor(focused, gameLimit);
        int drawn = 0;
        for (int step = 0; step < 120; step++)
        {
            drawn += throttle.ShouldDraw(step / 60.0, rate) ? 1 : 0;
        }

        Assert.Equal(draws, drawn);
        // With a draw limit the loop still runs at 60 a second; without one it follows the
        // monitor's interval, here 1/144.
        Assert.Equal(rate > 0 ? 1 / 60.0 : 1 / 144.0, DrawThrottle.LoopInterval(rate, 1 / 144.0), 9);
    }
}

