using SnackShop.Engine.Core;

namespace SnackShop.Engine.Hosting;

/// <summary>
/// What a host does with one of its frames. Normally that is one step of the frame's length; a
/// game with many fixed steps to run before it can go on (catching up on time away) takes the
/// frame over and runs a slice of them, so the window keeps drawing meanwhile.
/// </summary>
public interface IFrameStepper
{
    void StepFrame(GameRuntime runtime, float deltaSeconds);
}
