/*
 * Pins that the headless host turns seconds into the same number of frames that a waiting routine
 * really takes, and that a run can be ended early.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Hosting;
using SnackShop.Engine.Routines;
using SnackShop.Engine.Tests.Support;

namespace SnackShop.Engine.Tests;

public sealed class HeadlessHostTests
{
    /// <summary>
    /// The long wait of 300 seconds would show up a rounding error that grows from frame to frame,
    /// the short ones an error at a single frame.
    /// </summary>
    [Theory]
    [InlineData(1.0, 60)]
    [InlineData(1.0, 50)]
    [InlineData(2.0, 165)]
    [InlineData(0.5, 100)]
    [InlineData(300.0, 60)]
    [InlineData(0.001, 60)]
    public void FramesFor_is_exactly_the_frames_a_wait_of_that_length_takes(double seconds, int fps)
    {
        bool resumed = false;
        IEnumerator<Wait> Timer()
        {
            yield return Wait.ForSeconds((float)seconds);
            resumed = true;
        }

        GameRuntime runtime = TestGame.Load(static _ => { });
        runtime.ScreenRoot.Add("Timer", LayoutRect.Fill()).AddComponent(new Probe("Timer", [])).StartRoutine(Timer());
        var host = new HeadlessHost(runtime, 1f / fps);
        long frames = host.FramesFor(seconds);

        host.Run(frames - 1);
        Assert.False(resumed);
        host.Run(1);
        Assert.True(resumed);
    }

    [Fact]
    public void Run_stops_as_soon_as_asked()
    {
        var host = new HeadlessHost(TestGame.Load(static _ => { }));

        // The condition is tested between frames, and the result is the number of frames run, here
        // 7 and not the limit of 1000.
        long done = host.Run(1000, () => host.Runtime.FrameNumber == 7);

        Assert.Equal(7, done);
        Assert.Equal(7, host.Runtime.FrameNumber);
    }
}
