using System.Numerics;
using SnackShop.Engine.Core;

namespace SnackShop.Engine.Tests.Support;

/// <summary>Runtimes built from inline screens, and frame stepping at a fixed 60 fps.</summary>
public static class TestGame
{
    public const float Frame = 1f / 60;

    /// <summary>A runtime with one screen per builder, the first one loaded.</summary>
    public static GameRuntime Load(params Action<Node>[] screens)
    {
        GameRuntime runtime = Create(screens);
        runtime.LoadScreen(0);
        return runtime;
    }

    public static GameRuntime Create(params Action<Node>[] screens) =>
        new(screens.Select(static (build, i) => (IScreen)new TestScreen($"Screen{i}", build)).ToList());

    public static void Steps(this GameRuntime runtime, int frames, float step = Frame)
    {
        for (int i = 0; i < frames; i++)
        {
            runtime.Step(step);
        }
    }

    public static void Press(this GameRuntime runtime, Vector2 at)
    {
        runtime.Input.Pointer = at;
        runtime.Input.PointerDown = true;
        runtime.Step(Frame);
    }

    /// <summary>Moves the pointer, keeping the button as it is, for one frame.</summary>
    public static void MoveTo(this GameRuntime runtime, Vector2 at)
    {
        runtime.Input.Pointer = at;
        runtime.Step(Frame);
    }

    public static void Release(this GameRuntime runtime, Vector2 at)
    {
        runtime.Input.Pointer = at;
        runtime.Input.PointerDown = false;
        runtime.Step(Frame);
    }

    public static void Tap(this GameRuntime runtime, Vector2 at)
    {
        runtime.Press(at);
        runtime.Release(at);
    }

    public static void Wheel(this GameRuntime runtime, Vector2 at, float notches)
    {
        runtime.Input.Pointer = at;
        runtime.Input.Wheel = notches;
        runtime.Step(Frame);
    }
}
