namespace SnackShop.Engine.Time;

/// <summary>The local calendar date and time, for rules that follow the player's day.</summary>
public interface IWallClock
{
    DateTime LocalNow { get; }

    /// <summary>The same moment in UTC, for times stored in files.</summary>
    DateTime UtcNow => LocalNow.ToUniversalTime();
}

public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // the one place that may read the machine's clock
    public DateTime LocalNow => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}

/// <summary>A wall clock a test sets by hand.</summary>
public sealed class FixedWallClock(DateTime now) : IWallClock
{
    public DateTime LocalNow { get; set; } = now;
}
