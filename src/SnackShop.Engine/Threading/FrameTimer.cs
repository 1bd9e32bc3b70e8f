using SnackShop.Engine.Core;
using SnackShop.Engine.Time;

namespace SnackShop.Engine.Threading;

/// <summary>
/// Runs a callback on the frame loop once a span of game time has passed, for services that
/// have no component to own a routine. The wait is checked once a frame, in the pump step, so
/// it follows the runtime's clock exactly as routines do and never touches a wall clock.
/// </summary>
public static class FrameTimer
{
    /// <summary>Calls <paramref name="callback"/> in the pump step of the first frame at which <paramref name="seconds"/> have passed.</summary>
    public static void After(GameRuntime runtime, double seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(callback);
        runtime.MainThread.Post(Pending.Tick, new Pending(runtime, runtime.Clock.Time, seconds, callback));
    }

    private sealed class Pending(GameRuntime runtime, double since, double seconds, Action callback)
    {
        public static readonly SendOrPostCallback Tick = static state => ((Pending)state!).Check();

        private void Check()
        {
            if (GameTime.HasElapsed(since, runtime.Clock.Time, seconds))
            {
                callback();
                return;
            }

            // Posted during the pump, so it is looked at again in the next frame, not this one.
            runtime.MainThread.Post(Tick, this);
        }
    }
}
