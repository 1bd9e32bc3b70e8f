/*
 * Checks that async game code comes back to the thread that steps the runtime, and does so inside
 * a step, even when the awaited task was completed on another thread. A flow is begun from a Probe
 * callback through Begin, the task is completed elsewhere, and the flow must stay suspended until
 * the next step. On resuming, Await records the result, thread, frame and step state in a Landing
 * for the test to read. Frames have to be run through the Step method of this class, because it
 * maintains the flag that shows whether a step is in progress.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Tests.Support;

namespace SnackShop.Engine.Tests;

public sealed class MainThreadPumpTests
{
    /// <summary>
    /// Upper limit for waiting on the thread pool. The wait ends as soon as its condition holds, so
    /// only a failing run takes this long.
    /// </summary>
    private static readonly TimeSpan HandOff = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Taken at construction. The comparison relies on the test body, which steps the runtime,
    /// running on that same thread.
    /// </summary>
    private readonly int loopThread = Environment.CurrentManagedThreadId;
    private readonly List<string> log = [];
    private GameRuntime runtime = null!;
    /// <summary>
    /// True only while Step is inside the runtime. Await copies it on resuming, which is how a test
    /// tells a continuation run by a step from one run between steps.
    /// </summary>
    private bool stepping;

    [Fact]
    public void A_flow_awaiting_Task_Run_resumes_in_a_later_step_on_the_loop_thread()
    {
        // Keeps the pool task from finishing until the first step is over. Otherwise it could be
        // complete before the await, and the flow would carry on at once in frame 1 without any
        // hand-off.
        using var gate = new ManualResetEventSlim();
        Landing landing = null!;
        runtime = TestGame.Load(root => root.Add("Loader", LayoutRect.Fill()).AddComponent(new Probe("Loader", log)
        {
            OnUpdate = p =>
            {
                if (p.Updates == 1)
                {
                    landing = Begin(Task.Run(() =>
                    {
                        gate.Wait();
                        return 42;
                    }));
                }
            },
        }));
        Step();

        gate.Set();
        // Waits until the continuation is queued for the loop. Done is part of the condition so
        // that a flow resumed too early on the pool thread ends the wait at once and fails the
        // next assertion.
        Assert.True(SpinWait.SpinUntil(() => runtime.MainThread.Pending > 0 || landing.Done, HandOff));
        Assert.False(landing.Done);

        Step();

        Assert.Equal(42, landing.Result);
        Assert.Equal(loopThread, landing.Thread);
        Assert.True(landing.DuringStep);
        Assert.Equal(2, landing.Frame);
    }

    [Fact]
    public void A_flow_awaiting_a_completion_set_on_another_thread_resumes_in_the_next_step()
    {
        // Created without RunContinuationsAsynchronously, so SetResult may run a continuation
        // directly on the calling thread if the await captured no context. The test would then see
        // the wrong thread and an early landing.
        var completion = new TaskCompletionSource<int>();
        Landing landing = null!;
        runtime = TestGame.Load(root => root.Add("Shop", LayoutRect.Fill()).AddComponent(new Probe("Shop", log)
        {
            OnStart = _ => landing = Begin(completion.Task),
        }));
        Step();

        var other = new Thread(() => completion.SetResult(7));
        other.Start();
        // After Join the result is set and the continuation has been handed over, so Done can be
        // checked without waiting.
        other.Join();
        Assert.False(landing.Done);

        Step();

        Assert.Equal(7, landing.Result);
        Assert.Equal(loopThread, landing.Thread);
        Assert.True(landing.DuringStep);
    }

    /// <summary>Game code runs outside Step too (screen loads, pause); its flows must still come back to the loop.</summary>
    [Theory]
    [InlineData("awake of the first screen")]
    [InlineData("awake of a screen loaded during a frame")]
    [InlineData("pause")]
    public void A_flow_begun_outside_an_update_still_resumes_inside_a_step(string origin)
    {
        var completion = new TaskCompletionSource<int>();
        Landing? landing = null;
        // Each case reaches this action by one route only: Door's Awake, Street's Awake or Door's
        // pause handler.
        Action<Probe> begin = _ => landing = Begin(completion.Task);
        runtime = TestGame.Create(
            root =>
            {
                root.Add("Door", LayoutRect.Fill()).AddComponent(new Probe("Door", log)
                {
                    OnAwake = origin == "awake of the first screen" ? begin : null,
                    OnUpdate = p =>
                    {
                        if (origin == "awake of a screen loaded during a frame")
                        {
                            p.Runtime.LoadScreen(1);
                        }
                    },
                    OnPause = (p, _) => begin(p),
                });
            },
            root => root.Add("Street", LayoutRect.Fill()).AddComponent(new Probe("Street", log) { OnAwake = begin }));
        // Called outside Step, so in the first case Door's Awake begins its flow before any frame
        // has run.
        runtime.LoadScreen(0);
        Step();
        if (origin == "pause")
        {
            runtime.Pause(true);
        }

        Assert.NotNull(landing);
        var other = new Thread(() => completion.SetResult(3));
        other.Start();
        other.Join();
        Assert.False(landing.Done);

        Step();

        Assert.True(landing.Done);
        Assert.Equal(loopThread, landing.Thread);
        Assert.True(landing.DuringStep);
    }

    [Fact]
    public void What_a_continuation_posts_waits_for_the_next_frame()
    {
        var frames = new List<long>();
        async Task TwoYields()
        {
            await Task.Yield();
            frames.Add(runtime.FrameNumber);
            await Task.Yield();
            frames.Add(runtime.FrameNumber);
        }

        runtime = TestGame.Load(root => root.Add("Fryer", LayoutRect.Fill()).AddComponent(new Probe("Fryer", log)
        {
            OnUpdate = p =>
            {
                if (p.Updates == 1)
                {
                    _ = TwoYields();
                }
            },
        }));

        Step();
        // The first yield, made during the update of frame 1, is resumed later in that same step.
        Assert.Equal([1L], frames);
        Step();
        // The second yield was posted while the queue was being run, so it waited for frame 2. A
        // flow that keeps yielding thus advances once per frame and cannot keep a step from
        // ending.
        Assert.Equal([1L, 2L], frames);
    }

    private void Step()
    {
        stepping = true;
        try
        {
            runtime.Step(TestGame.Frame);
        }
        finally
        {
            // Cleared even when a callback throws, so the flag cannot stay true outside a step.
            stepping = false;
        }
    }

    private Landing Begin(Task<int> work)
    {
        var landing = new Landing();
        // Runs at once up to the await, so the context current in the calling callback decides
        // where the flow resumes. The task is dropped: an exception in it would show only as Done
        // staying false.
        _ = Await(work, landing);
        return landing;
    }

    private async Task Await(Task<int> work, Landing landing)
    {
        int result = await work;
        landing.Result = result;
        landing.Thread = Environment.CurrentManagedThreadId;
        landing.DuringStep = stepping;
        landing.Frame = runtime.FrameNumber;
        // Set last. The write is volatile, so a thread that sees Done as true also sees the values
        // stored above.
        landing.Done = true;
    }

    /// <summary>Where and when an awaited flow came back.</summary>
    private sealed class Landing
    {
        public volatile bool Done;

        public int Result { get; set; }

        public int Thread { get; set; }

        public bool DuringStep { get; set; }

        public long Frame { get; set; }
    }
}
