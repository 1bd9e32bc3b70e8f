/*
 * Exercises GameBuild from Start, which runs a factory that makes a GameRuntime, to its two
 * endings: Join hands over the runtime or the failure, and Abandon gives the build up. Lines
 * written while building go to the log passed to the factory, and the outer MemoryLog shows
 * whether and when they come through. Events signal or hold the building code, so the order of
 * steps does not rest on lucky timing.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Services;

namespace SnackShop.Tests;

/// <summary>The game built on its own thread while the window opens, then joined by the window's thread.</summary>
public sealed class GameBuildTests
{
    [Fact]
    public void The_game_is_built_on_another_thread_and_joined_current_its_lines_held_until_the_join()
    {
        var log = new MemoryLog();
        using var built = new ManualResetEventSlim();
        int? builtOn = null;
        GameBuild build = GameBuild.Start(log, 0, buildLog =>
        {
            buildLog.Info("made");
            return new GameRuntime([new TestScreen(r =>
            {
                builtOn = Environment.CurrentManagedThreadId;
                r.Log.Info("built");
                built.Set();
            })], new RuntimeServices { Log = buildLog });
        });

        Assert.True(built.Wait(TimeSpan.FromSeconds(30)));
        // Both lines were written before the event was set, so an empty log here shows that they
        // are held, not that they are still to come.
        Assert.Empty(log.Lines);

        GameRuntime runtime = build.Join();

        Assert.NotEqual(Environment.CurrentManagedThreadId, builtOn);
        Assert.Same(runtime, GameRuntime.Current);
        Assert.Equal(0, runtime.CurrentScreenIndex);
        Assert.Equal(["made", "built"], log.Lines);
        runtime.Log.Info("after");
        Assert.Equal("after", log.Lines[^1]);
    }

    /// <summary>
    /// True throws from the screen's Build, false from the factory itself before any runtime
    /// exists.
    /// </summary>
    public static TheoryData<bool> FailingSteps => new() { true, false };

    [Theory]
    [MemberData(nameof(FailingSteps))]
    public void A_failure_while_building_is_thrown_by_the_join_as_it_was_thrown(bool inScreen)
    {
        var log = new MemoryLog();
        var fault = new InvalidDataException("the tables could not be read");
        GameBuild build = GameBuild.Start(log, 0, buildLog =>
        {
            buildLog.Info("before the fault");
            return inScreen
                ? new GameRuntime([new TestScreen(_ => Fail(fault))], new RuntimeServices { Log = buildLog })
                : Fail(fault);
        });

        InvalidDataException thrown = Assert.Throws<InvalidDataException>(() => build.Join());

        Assert.Same(fault, thrown);
        // The same object could be rethrown with a new stack trace; finding Fail in it shows that
        // the trace of the first throw was kept.
        Assert.Contains(nameof(Fail), thrown.StackTrace, StringComparison.Ordinal);
        Assert.Equal(["before the fault"], log.Lines);
    }

    [Fact]
    public async Task An_abandoned_build_is_waited_for_and_says_nothing_then_or_later()
    {
        var log = new MemoryLog();
        using var go = new ManualResetEventSlim();
        bool finished = false;
        GameBuild build = GameBuild.Start(log, 0, buildLog =>
        {
            buildLog.Info("early");
            go.Wait();
            var runtime = new GameRuntime([new TestScreen(r => r.Log.Info("late"))], new RuntimeServices { Log = buildLog });
            finished = true;
            return runtime;
        });

        // The build cannot end before it is let go, so neither can a wait for it.
        Task abandoning = Task.Run(build.Abandon);
        Assert.False(abandoning.IsCompleted);
        go.Set();
        await abandoning.WaitAsync(TimeSpan.FromSeconds(30));

        // Set only after the runtime is made, so it is true here because Abandon waited for the
        // factory to get that far.
        Assert.True(finished);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Declared to return a GameRuntime so that it can stand as a branch of the conditional
    /// expression.
    /// </summary>
    private static GameRuntime Fail(Exception fault) => throw fault;

    private sealed class TestScreen(Action<GameRuntime> build) : IScreen
    {
        public string Name => "Test";

        public void Build(GameRuntime runtime, Node root) => build(runtime);
    }
}
