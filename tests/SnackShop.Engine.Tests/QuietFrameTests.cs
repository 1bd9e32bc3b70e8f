using SnackShop.Engine.Core;
using SnackShop.Engine.Hosting;
using SnackShop.Engine.Routines;
using SnackShop.Engine.Tests.Support;
using SnackShop.Engine.Threading;

namespace SnackShop.Engine.Tests;

public sealed class QuietFrameTests
{
    // A routine every 0.7 s, a timer at 2.5 s, a delayed destroy at 3.1 s and a float sum each
    // frame: the frames each of them acts on, and the sum's bits, must not move when quiet
    // frames are skipped.
    [Theory]
    [InlineData(60)]
    [InlineData(50)]
    [InlineData(144)]
    public void Skipping_keeps_every_routine_timer_destroy_and_sum_on_its_frame(int fps)
    {
        (List<string> stepped, float sumStepped, long noneSkipped) = Run(fps, skip: false);
        (List<string> skipped, float sumSkipped, long framesSkipped) = Run(fps, skip: true);

        Assert.Equal(stepped, skipped);
        Assert.Equal(BitConverter.SingleToInt32Bits(sumStepped), BitConverter.SingleToInt32Bits(sumSkipped));
        Assert.Equal(0, noneSkipped);
        Assert.True(framesSkipped > fps * 4, $"{framesSkipped} frames skipped");
    }

    [Fact]
    public void A_component_that_cannot_say_it_is_quiet_keeps_every_frame()
    {
        GameRuntime runtime = TestGame.Load(static root => root.Add("Busy", LayoutRect.Fill()).AddComponent(new Counting()));
        var host = new HeadlessHost(runtime);

        host.Run(600);

        Assert.Equal(0, runtime.FramesSkipped);
        Assert.Equal(600, runtime.ScreenRoot.GetComponentInChildren<Counting>()!.Updates);
    }

    [Fact]
    public void A_stop_is_asked_before_every_frame_even_a_skipped_one()
    {
        var host = new HeadlessHost(TestGame.Load(static _ => { }));

        long done = host.Run(1000, () => host.Runtime.FrameNumber == 7);

        double clock = 0;
        for (int i = 0; i < 7; i++)
        {
            clock += HeadlessHost.DefaultStep;
        }

        Assert.Equal(7, done);
        Assert.Equal(7, host.Runtime.FrameNumber);
        Assert.True(host.Runtime.FramesSkipped > 0);
        Assert.Equal(BitConverter.DoubleToInt64Bits(clock), BitConverter.DoubleToInt64Bits(host.Runtime.Clock.Time));
    }

    private static (List<string> Log, float Sum, long Skipped) Run(int fps, bool skip)
    {
        var log = new List<string>();
        Summing? sum = null;
        Node? doomed = null;
        GameRuntime runtime = TestGame.Load(root =>
        {
            sum = root.Add("Sum", LayoutRect.Fill()).AddComponent(new Summing());
            doomed = root.Add("Doomed", LayoutRect.Fill());
        });
        runtime.SkipQuietFrames = skip;
        var host = new HeadlessHost(runtime, 1f / fps);
        host.Run(1);

        IEnumerator<Wait> Every()
        {
            while (true)
            {
                yield return Wait.ForSeconds(0.7f);
                log.Add($"routine {runtime.FrameNumber}");
            }
        }

        sum!.StartRoutine(Every());
        FrameTimer.After(runtime, 2.5, () => log.Add($"timer {runtime.FrameNumber}"));
        sum.Destroy(doomed!, 3.1f);
        host.Run(fps * 6);
        log.Add($"doomed live {doomed!.Runtime != null} frame {runtime.FrameNumber} clock {BitConverter.DoubleToInt64Bits(runtime.Clock.Time)}");
        return (log, sum.Total, runtime.FramesSkipped);
    }

    private sealed class Summing : Component, IQuietUpdate
    {
        public float Total { get; private set; }

        public void PlanQuiet(ref QuietPlan plan)
        {
        }

        public void SkipFrames(int frames, float deltaSeconds)
        {
            for (int i = 0; i < frames; i++)
            {
                Total += deltaSeconds;
            }
        }

        protected internal override void Update() => Total += DeltaTime;
    }

    private sealed class Counting : Component
    {
        public int Updates { get; private set; }

        protected internal override void Update() => Updates++;
    }
}
