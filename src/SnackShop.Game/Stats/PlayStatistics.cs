using SnackShop.Engine.Core;
using SnackShop.Engine.Services;
using SnackShop.Engine.Time;
using SnackShop.Engine.UI;
using SnackShop.Game.Away;
using SnackShop.Game.Data;
using SnackShop.Game.Shop;

namespace SnackShop.Game.Stats;

/// <summary>
/// The player's statistics across runs: what stats.json held at the start plus what the shop has
/// done since (the shop's own counters). Saved in the same commit as the tables, whenever they are
/// saved; a stats.json that cannot be read is copied aside and
/// the statistics start afresh. Once a game second it also closes a second of the income
/// history and shows the rate in the top bar.
/// </summary>
public sealed class PlayStatistics : Component
{
    /// <summary>The top bar's "+152" of "+152/分"; wired by the screen builder, optional.</summary>
    public Label? rateText;

    /// <summary>The sheet to refresh each second while it is open; optional.</summary>
    public StatisticsSheet? sheet;

    private readonly Dictionary<string, DishTally> baseline = new(StringComparer.Ordinal);
    private StatsRecord stored = new();
    private StatsRecord atStart = new();
    private ShopStats shop = new();
    private IAppStorage? storage;

    // Kept from the creation step: the last save comes from the data manager's destroy step, when this node may be gone already.
    private IClock clock = null!;
    private ILog log = null!;
    private string path = "";
    private bool writable = true;
    private double startTime;
    private long nextSecond = 1;
    private double played;
    private double awaySeconds;
    private long awayCoins;
    private long awayPortions;
    private AwayCatchUp? catchUp;

    public IncomeHistory Income { get; } = new();

    /// <summary>Why stats.json could not be used at start-up, or null.</summary>
    public string? LoadProblem { get; private set; }

    /// <summary>Time played: the time the shop was open, less the catch-up of time away, which is the shop's and not the player's.</summary>
    public double PlaySeconds => stored.PlaySeconds + played;

    public long CoinsEarned => Plus(stored.CoinsEarned, shop.Value.CoinsEarned, atStart.CoinsEarned);

    public long PortionsSold => Plus(stored.PortionsSold, shop.Value.PortionsSold, atStart.PortionsSold);

    public long Sales => Plus(stored.Sales, shop.Value.Sales, atStart.Sales);

    public long Misses => Plus(stored.Misses, shop.Value.Misses, atStart.Misses);

    public long Stockouts => Plus(stored.Stockouts, shop.Value.Stockouts, atStart.Stockouts);

    /// <summary>The shop's time while the player was away (the catch-ups), apart from <see cref="PlaySeconds"/>.</summary>
    public double AwaySeconds => stored.AwaySeconds + awaySeconds;

    /// <summary>Of <see cref="CoinsEarned"/>, what the catch-ups of time away earned.</summary>
    public long AwayCoins => Plus(stored.AwayCoins, awayCoins, 0);

    /// <summary>Of <see cref="PortionsSold"/>, what the catch-ups of time away sold.</summary>
    public long AwayPortions => Plus(stored.AwayPortions, awayPortions, 0);

    protected override void Awake()
    {
        clock = Runtime.Clock;
        log = Runtime.Log;

        // Play is counted from the shop's creation, so its seconds fall on the customer loop's.
        startTime = clock.Time;
        storage = Runtime.Services.Storage;
        if (storage == null)
        {
            return;
        }

        path = Path.Combine(storage.PersistentDataPath, StatsFile.FileName);
        Load(storage);

        // Here, not at Start: a headless start runs its whole catch-up right after the screen loads.
        catchUp = GameContext.Of(Runtime).Find<AwayCatchUp>();
        if (catchUp != null)
        {
            catchUp.Finished += CountAway;
        }

        Income.Begin(0, stored.RecentMinutes);
        if (DataManager.Instance is DataManager dm)
        {
            // In the tables' own commit: the statistics never run ahead of the tables they describe
            // (and a full disk that refused the tables leaves this file as it was too).
            dm.AddToSave(StatsFile.FileName, () => writable ? StatsFile.Write(Current()) : null);
        }
    }

    protected override void OnDestroy()
    {
        if (catchUp != null)
        {
            catchUp.Finished -= CountAway;
        }
    }

    private void CountAway(AwaySummary summary)
    {
        awaySeconds += summary.CaughtUpSeconds;
        awayCoins += summary.Coins;
        awayPortions += summary.Portions;

        // The top bar's rate counts the caught-up seconds from now, at the shop's pace in them.
        Income.CaughtUp(summary.Coins, summary.CaughtUpSeconds);
        rateText?.SetNumber(Income.PerMinute(), plus: true);
    }

    protected override void Start()
    {
        shop = GameManager.Instance?.Stats ?? shop;
        catchUp ??= GameContext.Of(Runtime).Find<AwayCatchUp>();
        // A catch-up runs the shop ahead of the frames: counted from where it began, so the
        // played and the away figures split the whole of what was earned.
        atStart = Snapshot(catchUp?.CountersBefore ?? shop);
        Income.Begin(shop.Value.CoinsEarned, stored.RecentMinutes);
        sheet?.BuildRows();
        rateText?.SetNumber(Income.PerMinute(), plus: true);
    }

    protected override void Update()
    {
        if (catchUp is not { IsRunning: true })
        {
            played += DeltaTime;
        }

        // Whole seconds since the shop opened; a check and nothing else on most frames.
        if (!GameTime.HasElapsed(startTime, Runtime.Clock.Time, nextSecond))
        {
            return;
        }

        // A long frame (a slice of a catch-up runs minutes of the shop in one) closes one second
        // with all it earned; the count goes on from the frame's time, not one second a frame.
        nextSecond++;
        while (GameTime.HasElapsed(startTime, Runtime.Clock.Time, nextSecond))
        {
            nextSecond++;
        }

        Income.Second(shop.Value.CoinsEarned, catchUp is { IsRunning: true });
        rateText?.SetNumber(Income.PerMinute(), plus: true);
        if (sheet is { IsOpen: true })
        {
            sheet.Refresh();
        }
    }

    /// <summary>Fills <paramref name="into"/> with the statistics of dish <paramref name="name"/>.</summary>
    public void Dish(string name, DishTally into)
    {
        ArgumentNullException.ThrowIfNull(into);
        DishTally? saved = stored.Dishes.GetValueOrDefault(name);
        DishTally live = shop.Dish(name);
        DishTally? start = baseline.GetValueOrDefault(name);
        into.PortionsSold = Plus(saved?.PortionsSold ?? 0, live.PortionsSold, start?.PortionsSold ?? 0);
        into.CoinsEarned = Plus(saved?.CoinsEarned ?? 0, live.CoinsEarned, start?.CoinsEarned ?? 0);
        into.Misses = Plus(saved?.Misses ?? 0, live.Misses, start?.Misses ?? 0);
        into.Stockouts = Plus(saved?.Stockouts ?? 0, live.Stockouts, start?.Stockouts ?? 0);
    }

    /// <summary>The statistics as stats.json holds them now.</summary>
    public StatsRecord Current()
    {
        var record = new StatsRecord
        {
            PlaySeconds = PlaySeconds,
            CoinsEarned = CoinsEarned,
            Sales = Sales,
            PortionsSold = PortionsSold,
            Misses = Misses,
            Stockouts = Stockouts,
            StarsEarned = Plus(stored.StarsEarned, shop.Value.StarsEarned, atStart.StarsEarned),
            AwaySeconds = AwaySeconds,
            AwayCoins = AwayCoins,
            AwayPortions = AwayPortions,
        };
        record.RecentMinutes.AddRange(Income.WholeMinutes());
        foreach (string name in stored.Dishes.Keys.Union(shop.Dishes.Keys))
        {
            var tally = new DishTally();
            Dish(name, tally);
            record.Dishes[name] = tally;
        }

        return record;
    }

    private void Load(IAppStorage files)
    {
        if (!files.Exists(path))
        {
            return;
        }

        string problem;
        try
        {
            if (StatsFile.TryRead(files.ReadLimitedText(path, SaveFileStore.MaxFileBytes), out StatsRecord record, out problem))
            {
                stored = record;
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            problem = e.Message;
        }

        LoadProblem = problem;
        if (UnusableFileCopy.TryMake(files, StatsFile.FileName, Runtime.Services.WallClock.GetUtcNow().UtcDateTime, SaveFileStore.MaxFileBytes, out string? copyProblem) is string aside)
        {
            log.Info($"Statistics file {path} is unreadable ({problem}); kept aside as {aside}, and the statistics start afresh.");
        }
        else
        {
            // Never write over what could not be kept: the player may still want it back.
            writable = false;
            log.Info($"Statistics file {path} is unreadable ({problem}) and could not be copied aside ({copyProblem}); it is left as it is and not saved over in this run.");
        }
    }

    // A count stops at the largest a file can hold instead of wrapping to a negative one, which
    // the next start would refuse.
    private static long Plus(long stored, long live, long atStart)
    {
        long since = live - atStart;
        return since > 0 && stored > long.MaxValue - since ? long.MaxValue : stored + since;
    }

    private StatsRecord Snapshot(ShopStats stats)
    {
        // The dishes' tallies are made afresh at each read: later play leaves these as they are.
        baseline.Clear();
        foreach ((string name, DishTally tally) in stats.Dishes)
        {
            baseline[name] = tally;
        }

        ShopCounters counted = stats.Value;
        return new StatsRecord
        {
            CoinsEarned = counted.CoinsEarned,
            Sales = counted.Sales,
            PortionsSold = counted.PortionsSold,
            Misses = counted.Misses,
            Stockouts = counted.Stockouts,
            StarsEarned = counted.StarsEarned,
        };
    }
}
