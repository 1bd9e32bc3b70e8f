using SnackShop.Engine.Core;

namespace SnackShop.Engine.Threading;

/// <summary>
/// Runs a callback on the frame loop once a span of game time has passed, for services that
/// have no component to own a routine. It follows the runtime's clock exactly as routines do
/// and never touches a wall clock (see <see cref="FrameTimers"/>).
/// </summary>
public static class FrameTimer
{
    /// <summary>Calls <paramref name="callback"/> in the pump step of the first frame at which <paramref name="seconds"/> have passed.</summary>
    public static void After(GameRuntime runtime, double seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(callback);
        runtime.Timers.Add(seconds, callback);
    }
}
