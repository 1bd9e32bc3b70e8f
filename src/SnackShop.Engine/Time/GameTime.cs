namespace SnackShop.Engine.Time;

/// <summary>
/// When a span of game time has passed. Frame steps are floats (1f/50 is a little under 0.02),
/// so summed steps can fall a hair short of a wait; a tenth of a millisecond of slack keeps
/// "50 frames at 50 fps" equal to one second without letting any real frame count early.
/// </summary>
public static class GameTime
{
    public const double Tolerance = 1e-4;

    public static bool HasElapsed(double since, double now, double seconds) => now - since + Tolerance >= seconds;
}
