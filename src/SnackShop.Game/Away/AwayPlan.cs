using System.Globalization;

namespace SnackShop.Game.Away;

/// <summary>
/// What to catch up on when the shop opens: how long the player was away, how much of it the
/// shop trades for (the limit cuts it), and why nothing is caught up when nothing is.
/// </summary>
public sealed record AwayPlan(double AwaySeconds, double CatchUpSeconds, int LimitHours, string Reason)
{
    /// <summary>Shorter absences are not worth a progress bar and a summary.</summary>
    public const double MinimumSeconds = 60;

    /// <summary>Whether the last-seen file should be written again at once (its time cannot be used).</summary>
    public bool RewriteLastSeen { get; init; }

    public bool LimitReached => CatchUpSeconds > 0 && CatchUpSeconds < AwaySeconds;

    /// <param name="forcedSeconds">--away: as if the player had been away this long, whatever the file says.</param>
    public static AwayPlan Decide(LastSeenRead lastSeen, DateTime nowUtc, int limitHours, double? forcedSeconds = null)
    {
        double away;
        if (forcedSeconds is double forced)
        {
            away = forced;
        }
        else
        {
            switch (lastSeen.Outcome)
            {
                case LastSeenOutcome.Missing:
                    return None(0, limitHours, "no last-seen time (first start)");
                case LastSeenOutcome.Unusable:
                    string kept = lastSeen.CopyName != null ? $"; kept it as {lastSeen.CopyName}" : "";
                    return None(0, limitHours, $"the last-seen file is unusable: {lastSeen.Problem}{kept}") with { RewriteLastSeen = true };
            }

            away = (nowUtc - lastSeen.Utc).TotalSeconds;
            if (away < 0)
            {
                string seen = lastSeen.Utc.ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture);
                // Kept as it is: saves record it until the clock passes it again, so a clock set
                // back and then corrected never pays the same span twice.
                return None(away, limitHours, $"the last-seen time {seen} is {Duration(-away)} in the future (the clock went back?)");
            }
        }

        if (away < MinimumSeconds)
        {
            return None(away, limitHours, $"away {Duration(away)}, under a minute");
        }

        if (limitHours == 0)
        {
            return None(away, limitHours, $"away {Duration(away)}, but trading while away is off");
        }

        return new AwayPlan(away, Math.Min(away, limitHours * 3600.0), limitHours, "");
    }

    private static AwayPlan None(double away, int limitHours, string reason) => new(away, 0, limitHours, reason);

    /// <summary>A span for the log: "2 h 5 min", "45 s".</summary>
    public static string Duration(double seconds)
    {
        long s = (long)Math.Floor(seconds);
        return s >= 3600
            ? string.Create(CultureInfo.InvariantCulture, $"{s / 3600} h {s % 3600 / 60} min")
            : s >= 60 ? string.Create(CultureInfo.InvariantCulture, $"{s / 60} min {s % 60} s") : string.Create(CultureInfo.InvariantCulture, $"{s} s");
    }
}
