namespace SnackShop.Engine.Core;

/// <summary>
/// A component whose Update can be left out of frames in which it has nothing to do. Runs that
/// skip quiet frames (see <see cref="GameRuntime.SkipQuietFrames"/>) ask every updating component
/// how many of the coming frames are quiet for it; a component without this interface keeps every
/// frame busy, so leaving it out is always safe, only slower.
/// </summary>
public interface IQuietUpdate
{
    /// <summary>
    /// Narrows <paramref name="plan"/> to the coming frames in which Update would do nothing but
    /// the per-frame sums <see cref="SkipFrames"/> replays: <see cref="QuietPlan.Busy"/> if the next
    /// frame has work, <see cref="QuietPlan.AtMost"/> for a count of frames,
    /// <see cref="QuietPlan.UntilElapsed"/> for a wait on game time. Leaving it as it is means
    /// quiet until something else happens. Must not change what Update would do.
    /// </summary>
    void PlanQuiet(ref QuietPlan plan);

    /// <summary>
    /// <paramref name="frames"/> frames of <paramref name="deltaSeconds"/> passed without an Update:
    /// make the same additions Update would have made, one frame at a time, so every float sum
    /// comes out bit for bit the same.
    /// </summary>
    void SkipFrames(int frames, float deltaSeconds);
}
