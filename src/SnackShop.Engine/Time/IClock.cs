namespace SnackShop.Engine.Time;

/// <summary>Game time: what rules and routines count in. Never the wall clock.</summary>
public interface IClock
{
    /// <summary>Seconds of game time since the runtime began.</summary>
    double Time { get; }

    /// <summary>Seconds between the previous frame and this one.</summary>
    float DeltaTime { get; }
}
