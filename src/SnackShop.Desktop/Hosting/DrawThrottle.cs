namespace SnackShop.Desktop.Hosting;

/// <summary>
/// How often the window draws. The shop steps at least 60 times a second whatever happens, so
/// customers and batches keep their timing; only drawing slows down: at most
/// <see cref="UnfocusedRate"/> frames a second while the window does not have the focus, and at
/// most the game's own limit (the 省电 setting) while it does.
/// </summary>
public sealed class DrawThrottle
{
    /// <summary>Draws a second at most while another window has the focus.</summary>
    public const int UnfocusedRate = 10;

    /// <summary>Steps a second while drawing is limited.</summary>
    public const double StepRate = 60;

    // A draw a little early is fine; a draw that waits for the next step would halve the rate.
    private const double Slack = 0.004;

    private double lastDraw = double.NegativeInfinity;

    /// <summary>The draws a second allowed now; 0 for no limit (one draw per display frame).</summary>
    public static int RateFor(bool focused, int gameLimit)
    {
        int limit = focused ? gameLimit : UnfocusedRate;
        return limit > 0 ? limit : 0;
    }

    /// <summary>How long one turn of the loop should take: a display frame when every frame is drawn, else a step.</summary>
    public static double LoopInterval(int rate, double displayInterval) => rate > 0 ? 1 / StepRate : displayInterval;

    /// <summary>Whether to draw at <paramref name="now"/> (seconds) under <paramref name="rate"/>; notes the draw if so.</summary>
    public bool ShouldDraw(double now, int rate)
    {
        if (rate > 0 && now - lastDraw + Slack < 1.0 / rate)
        {
            return false;
        }

        lastDraw = now;
        return true;
    }
}
