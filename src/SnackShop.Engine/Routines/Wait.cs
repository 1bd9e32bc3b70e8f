namespace SnackShop.Engine.Routines;

/// <summary>
/// What a routine yields: resume after a number of seconds of game time, or at the next frame.
/// A value type, so a running routine allocates nothing per step.
/// </summary>
public readonly struct Wait
{
    private Wait(float seconds, bool nextFrame)
    {
        Seconds = seconds;
        IsNextFrame = nextFrame;
    }

    public float Seconds { get; }

    public bool IsNextFrame { get; }

    public static Wait NextFrame => new(0, true);

    /// <summary>Resume in the first frame at which <paramref name="seconds"/> of game time have elapsed.</summary>
    public static Wait ForSeconds(float seconds) => new(seconds, false);
}
