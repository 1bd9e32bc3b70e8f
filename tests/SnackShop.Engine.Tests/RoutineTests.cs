using SnackShop.Engine.Core;
using SnackShop.Engine.Routines;
using SnackShop.Engine.Tests.Support;

namespace SnackShop.Engine.Tests;

public sealed class RoutineTests
{
    private readonly List<long> steps = [];

    [Theory]
    [InlineData(1f, 60, 60)]
    [InlineData(1f, 50, 50)]
    [InlineData(1f, 25, 25)]
    [InlineData(0.5f, 100, 50)]
    [InlineData(2f, 165, 330)]
    [InlineData(2.5f, 60, 150)]
    [InlineData(0.02f, 60, 2)]
    [InlineData(0.001f, 60, 1)]
    [InlineData(0f, 60, 1)]
    public void A_wait_resumes_in_the_first_frame_at_which_its_time_has_elapsed(float seconds, int fps, int frames)
    {
        float step = 1f / fps;
        (GameRuntime runtime, _) = Run(Once(Wait.ForSeconds(seconds)));

        runtime.Steps((2 * frames) + 2, step);

        Assert.Equal(2, steps.Count);
        Assert.Equal(frames, steps[1] - steps[0]);
    }

    public static TheoryData<string, float> ShortWaits => new()
    {
        { "next frame", TestGame.Frame },
        { "0.001 s", TestGame.Frame },
        { "0 s", TestGame.Frame },
        { "0.001 s", 1f },
        { "next frame", 1f },
    };

    [Theory]
    [MemberData(nameof(ShortWaits))]
    public void A_routine_steps_at_most_once_per_frame(string wait, float step)
    {
        Wait w = wait switch
        {
            "next frame" => Wait.NextFrame,
            "0.001 s" => Wait.ForSeconds(0.001f),
            _ => Wait.ForSeconds(0),
        };
        Run(Forever(w)).Runtime.Steps(10, step);

        Assert.Equal(Enumerable.Range(1, 10).Select(static f => (long)f), steps);
    }

    [Fact]
    public void A_routine_started_by_another_routine_does_not_also_step_in_that_pass()
    {
        Probe second = null!;
        GameRuntime runtime = TestGame.Load(root =>
        {
            root.Add("First", LayoutRect.Fill()).AddComponent(new Probe("First", []) { OnStart = p => p.StartRoutine(StartAfterOneFrame()) });
            second = root.Add("Second", LayoutRect.Fill()).AddComponent(new Probe("Second", []));
        });

        IEnumerator<Wait> StartAfterOneFrame()
        {
            yield return Wait.NextFrame;
            second.StartRoutine(Forever(Wait.NextFrame));
        }

        runtime.Steps(4);

        Assert.Equal([2L, 3L, 4L], steps);
    }

    [Fact]
    public void Waits_in_a_row_each_count_from_the_frame_the_previous_one_ended()
    {
        IEnumerator<Wait> Errand()
        {
            steps.Add(Frame());
            yield return Wait.ForSeconds(0.5f);
            steps.Add(Frame());
            yield return Wait.NextFrame;
            steps.Add(Frame());
            yield return Wait.ForSeconds(1);
            steps.Add(Frame());
        }

        (GameRuntime runtime, Probe owner) = Run(Errand());
        runtime.Steps(120);

        Assert.Equal([1L, 31L, 32L, 92L], steps);
        Assert.Equal(0, runtime.Routines.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_the_node_or_its_parent_stops_its_routines(bool destroyParent)
    {
        (GameRuntime runtime, Probe owner) = Run(Forever(Wait.NextFrame));
        runtime.Steps(2);

        runtime.Destroy(destroyParent ? owner.Node.Parent! : owner.Node);
        runtime.Steps(5);

        Assert.Equal([1L, 2L, 3L], steps);
        Assert.Equal(0, runtime.Routines.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hiding_the_node_or_its_parent_stops_its_routines_for_good(bool hideParent)
    {
        (GameRuntime runtime, Probe owner) = Run(Forever(Wait.NextFrame));
        runtime.Steps(2);
        Node hidden = hideParent ? owner.Node.Parent! : owner.Node;

        hidden.SetActive(false);
        runtime.Steps(2);
        hidden.SetActive(true);
        runtime.Steps(3);

        Assert.Equal([1L, 2L], steps);
        Assert.Equal(0, runtime.Routines.Count);
    }

    [Fact]
    public void A_stopped_routine_never_steps_again_and_a_finished_one_reports_it()
    {
        (GameRuntime runtime, Probe owner) = Run(Forever(Wait.NextFrame));
        Routine shortOne = owner.StartRoutine(Once(Wait.NextFrame));
        runtime.Step(TestGame.Frame);
        Routine endless = owner.StartRoutine(Forever(Wait.NextFrame));
        runtime.Step(TestGame.Frame);
        int before = steps.Count;

        owner.StopRoutine(endless);
        runtime.Steps(3);

        Assert.True(shortOne.IsFinished);
        Assert.True(endless.IsFinished);
        Assert.Equal(before + 3, steps.Count);
    }

    private long Frame() => GameRuntime.Current!.FrameNumber;

    /// <summary>A runtime whose one component starts <paramref name="routine"/> in its Start, on frame 1.</summary>
    private static (GameRuntime Runtime, Probe Owner) Run(IEnumerator<Wait> routine)
    {
        Probe owner = null!;
        GameRuntime runtime = TestGame.Load(root =>
        {
            Node stall = root.Add("Stall", LayoutRect.Fill());
            owner = stall.Add("Cook", LayoutRect.Fill()).AddComponent(new Probe("Cook", []) { OnStart = p => p.StartRoutine(routine) });
        });
        return (runtime, owner);
    }

    private IEnumerator<Wait> Once(Wait wait)
    {
        steps.Add(Frame());
        yield return wait;
        steps.Add(Frame());
    }

    private IEnumerator<Wait> Forever(Wait wait)
    {
        while (true)
        {
            steps.Add(Frame());
            yield return wait;
        }
    }
}
