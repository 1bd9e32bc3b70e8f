using SnackShop.Engine.Core;

namespace SnackShop.Engine.Routines;

/// <summary>A running timed routine: the enumerator, who owns it and when it may resume.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }

    internal IEnumerator<Wait> Steps { get; }

    /// <summary>Game time at which the current wait began.</summary>
    internal double WaitStart { get; set; }

    internal Wait Current { get; set; }

    /// <summary>Frame number in which the routine last stepped; guards the one-step-per-frame rule.</summary>
    internal long LastStepFrame { get; set; } = -1;

    internal bool Running { get; set; }

    public bool IsFinished { get; internal set; }
}
