namespace SnackShop.Game.Stats;

/// <summary>
/// Coins earned in each of the last ten minutes of play, second by second, so the top bar can
/// show the rate over the last minute and the statistics sheet can chart ten minutes. Fixed
/// arrays: recording a second allocates nothing.
/// </summary>
public sealed class IncomeHistory
{
    public const int Seconds = 600;
    public const int Minutes = Seconds / 60;

    private readonly long[] perSecond = new long[Seconds];
    private long recorded;
    private long lastTotal;

    /// <summary>Whole seconds recorded so far.</summary>
    public long Recorded => recorded;

    /// <summary>
    /// Starts counting from <paramref name="total"/> coins earned, after the whole minutes of an
    /// earlier run (<paramref name="earlier"/>, oldest first, at most ten), each spread over its seconds.
    /// </summary>
    public void Begin(long total, IReadOnlyList<long>? earlier = null)
    {
        Array.Clear(perSecond);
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

    /// <summary>Closes one second, in which the coins earned so far rose to <paramref name="total"/>.</summary>
    public void Second(long total)
    {
        perSecond[recorded % Seconds] = Math.Max(0, total - lastTotal);
        lastTotal = total;
        recorded++;
    }

    /// <summary>
    /// Closes <paramref name="count"/> seconds at once (a step of several seconds, as a catch-up
    /// runs), the coins they earned spread evenly over them.
    /// </summary>
    public void SecondsAtOnce(long total, long count)
    {
        if (count <= 1)
        {
            Second(total);
            return;
        }

        long coins = Math.Max(0, total - lastTotal);
        lastTotal = total;

        // Only the last ten minutes can be kept; the seconds before them are counted, not written.
        long skipped = Math.Max(0, count - Seconds);
        recorded += skipped;
        for (long s = skipped; s < count; s++)
        {
            perSecond[recorded % Seconds] = (coins / count) + (s < coins % count ? 1 : 0);
            recorded++;
        }
    }

    /// <summary>Coins earned over the last minute (over the seconds played, in the first minute).</summary>
    public int PerMinute()
    {
        long sum = 0;
        for (long s = Math.Max(0, recorded - 60); s < recorded; s++)
        {
            sum += perSecond[s % Seconds];
        }

        return (int)Math.Min(int.MaxValue, sum);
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

        long sum = 0;
        for (long s = start; s < end; s++)
        {
            sum += perSecond[s % Seconds];
        }

        return sum;
    }
}
