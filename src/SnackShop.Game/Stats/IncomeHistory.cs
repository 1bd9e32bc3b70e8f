namespace SnackShop.Game.Stats;

/// <summary>
/// Coins earned in each of the last ten minutes of play, second by second, so the top bar can
/// show the rate over the last minute and the statistics sheet can chart ten minutes. A second
/// closed in a catch-up of time away holds the coins of however much of the shop's time its frame
/// ran, so once the catch-up has ended its seconds count at its own pace (coins earned over the
/// shop's seconds it ran). Fixed arrays: recording a second allocates nothing.
/// </summary>
public sealed class IncomeHistory
{
    public const int Seconds = 600;
    public const int Minutes = Seconds / 60;

    private readonly long[] perSecond = new long[Seconds];
    private readonly bool[] awaySecond = new bool[Seconds];
    private long recorded;
    private long sessionStart;
    private long lastTotal;

    // Coins a second of the shop's time in the last catch-up that ended; below 0 before one has.
    private double awayPace = -1;

    /// <summary>Whole seconds recorded so far.</summary>
    public long Recorded => recorded;

    /// <summary>
    /// Starts counting from <paramref name="total"/> coins earned, after the whole minutes of an
    /// earlier run (<paramref name="earlier"/>, oldest first, at most ten), each spread over its seconds.
    /// </summary>
    public void Begin(long total, IReadOnlyList<long>? earlier = null)
    {
        Array.Clear(perSecond);
        Array.Clear(awaySecond);
        recorded = 0;
        lastTotal = total;
        int skip = Math.Max(0, (earlier?.Count ?? 0) - Minutes);
        for (int m = skip; m < (earlier?.Count ?? 0); m++)
        {
            long coins = Math.Max(0, earlier![m]);
            for (int s = 0; s < 60; s++)
            {
                perSecond[recorded % Seconds] = (coins / 60) + (s < coins % 60 ? 1 : 0);
                recorded++;
            }
        }

        sessionStart = recorded;
    }

    /// <summary>
    /// A catch-up ended that earned <paramref name="coins"/> over <paramref name="seconds"/> of the
    /// shop's time: the seconds it closed count at that pace from now on.
    /// </summary>
    public void CaughtUp(long coins, double seconds)
    {
        if (seconds > 0)
        {
            awayPace = Math.Max(0, coins) / seconds;
        }
    }

    /// <summary>The whole minutes of the last ten that were played, oldest first, as stats.json keeps them.</summary>
    public List<long> WholeMinutes()
    {
        var minutes = new List<long>(Minutes);
        for (int i = 0; i < Minutes; i++)
        {
            if (Minute(i) is long coins and >= 0)
            {
                minutes.Add(coins);
            }
        }

        return minutes;
    }

    /// <summary>
    /// Closes one second, in which the coins earned so far rose to <paramref name="total"/>;
    /// <paramref name="away"/> marks a second of the catch-up of time away.
    /// </summary>
    public void Second(long total, bool away = false)
    {
        perSecond[recorded % Seconds] = Math.Max(0, total - lastTotal);
        awaySecond[recorded % Seconds] = away;
        lastTotal = total;
        recorded++;
    }

    /// <summary>
    /// Coins earned over the last minute of this session (over its seconds so far, in its first
    /// minute): an earlier run's minutes are not the shop's pace now. The seconds of a catch-up count
    /// at its pace once it has ended, and not at all while it runs: right after one, the rate is the
    /// pace the shop kept while the player was away, not a minute of play that has not begun.
    /// </summary>
    public int PerMinute()
    {
        double sum = 0;
        for (long s = Math.Max(sessionStart, recorded - 60); s < recorded; s++)
        {
            sum += CoinsIn(s) ?? 0;
        }

        return (int)Math.Min(int.MaxValue, Math.Round(sum));
    }

    /// <summary>
    /// Whether minute <paramref name="index"/> of the last ten holds a second of a catch-up of time
    /// away (a catch-up runs many game seconds in one frame, so its coins land in few seconds).
    /// </summary>
    public bool WasAway(int index)
    {
        long end = recorded - ((Minutes - 1 - index) * 60L);
        long start = end - 60;
        for (long s = Math.Max(0, start); s < end && start >= 0; s++)
        {
            if (awaySecond[s % Seconds])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Coins earned in minute <paramref name="index"/> of the last ten (0 the oldest, 9 the one just ended); -1 for one before play began.</summary>
    public long Minute(int index)
    {
        // The minutes are whole minutes counted back from the last whole second recorded.
        long end = recorded - ((Minutes - 1 - index) * 60L);
        long start = end - 60;
        if (start < 0)
        {
            return -1;
        }

        double sum = 0;
        for (long s = start; s < end; s++)
        {
            sum += CoinsIn(s) ?? perSecond[s % Seconds];
        }

        return (long)Math.Min(long.MaxValue, Math.Round(sum));
    }

    // The coins second s stands for; null for a second of a catch-up whose pace is not known yet.
    private double? CoinsIn(long s) =>
        !awaySecond[s % Seconds] ? perSecond[s % Seconds] : awayPace >= 0 ? awayPace : null;
}
