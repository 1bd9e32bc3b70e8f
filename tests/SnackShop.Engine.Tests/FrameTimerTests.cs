/*
 * Pins in which frame a one-shot timer fires, counted from the game clock at the moment it is set,
 * both from inside a frame and between frames.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Tests.Support;
using SnackShop.Engine.Threading;

namespace SnackShop.Engine.Tests;

public sealed class FrameTimerTests
{
    private readonly List<string> log = [];

    /// <summary>
    /// 0.6 seconds at 60 frames a second are 36 frames; 0.001 seconds is less than one frame and
    /// still waits for the next.
    /// </summary>
    [Theory]
    [InlineData(0.6, 60, 36)]
    [InlineData(1.0, 50, 50)]
    [InlineData(0.001, 60, 1)]
    [InlineData(0.0, 60, 0)]
    public void The_callback_runs_once_in_the_pump_of_the_first_frame_at_which_its_time_has_passed(double seconds, int fps, int frames)
    {
        var fired = new List<long>();
        GameRuntime runtime = TestGame.Load(root => root.Add("Shop", LayoutRect.Fill()).AddComponent(new Probe("Shop", log)
        {
            OnStart = p => FrameTimer.After(p.Runtime, seconds, () =>
            {
                fired.Add(p.Runtime.FrameNumber);
                log.Add("timer");
            }),
        }));

        // Runs about three times as long as needed, so a timer that repeated itself would add a
        // second entry to fired.
        runtime.Steps((3 * frames) + 3, 1f / fps);

        // Set in the Start of frame 1, so it fires `frames` frames later (0: in frame 1 itself), after that frame's Update.
        Assert.Equal([1 + frames], fired);
        Assert.Equal($"Shop.Update@{1 + frames}", log[log.IndexOf("timer") - 1]);
    }

    [Fact]
    public void A_timer_set_between_frames_counts_from_the_clock_at_that_moment()
    {
        GameRuntime runtime = TestGame.Load(_ => { });
        runtime.Steps(30);
        bool fired = false;

        FrameTimer.After(runtime, 0.5, () => fired = true);
        // The clock stands at frame 30, so half a second ends with frame 60: 29 more frames are
        // too few and the next one fires it.
        runtime.Steps(29);
        Assert.False(fired);
        runtime.Steps(1);

        Assert.True(fired);
    }
}
