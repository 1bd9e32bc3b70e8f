namespace SnackShop.Engine.Time;

/// <summary>
/// A clock that moves only when told to. The runtime advances it by each frame's step, so a
/// test reads as "step 60 frames of 1/60 s, expect one customer".
/// </summary>
public sealed class ManualClock : IClock
{
    public double Time { get; private set; }

    public float DeltaTime { get; private set; }

    public void Advance(float seconds)
    {
        if (seconds < 0 || float.IsNaN(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A frame cannot go back in time.");
        }

        DeltaTime = seconds;
        Time += seconds;
    }
}
