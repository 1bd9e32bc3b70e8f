/*
 * Starts the shop screen over a temporary directory, a preference store and a fake clock that
 * outlast each start, so calling Start again acts like reopening the same shop. A test usually
 * calls LeaveShop to write a save at LeftAt, moves the clock, starts again with a catch-up and
 * reads the outcome through the returned Run. Stats, random source and runtime are new at each
 * start; what carries over is the files, the preferences and the time.
 */
using Microsoft.Extensions.Time.Testing;
using SnackShop.Engine.Core;
using SnackShop.Engine.Randomness;
using SnackShop.Engine.Services;
using SnackShop.Game.Away;
using SnackShop.Game.Data;
using SnackShop.Game.Scenes;
using SnackShop.Game.Settings;
using SnackShop.Game.Shop;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Away;

/// <summary>
/// The real shop screen started, with or without a catch-up, over one data directory and one
/// preference store on a fake wall clock: what the tests of time away share.
/// </summary>
public abstract class CatchUpShop : IDisposable
{
    protected static readonly DateTime LeftAt = new(2025, 6, 1, 8, 0, 0, DateTimeKind.Utc);
    private protected readonly TempDirectory directory = new();
    /// <summary>
    /// Start reads this field at each call, so a clock put here later reaches only the runtimes
    /// started after that.
    /// </summary>
    protected FakeTimeProvider clock = new(LeftAt);
    protected readonly MemoryPreferenceStore preferences = new();

    public void Dispose()
    {
        directory.Dispose();
        GC.SuppressFinalize(this);
    }

    protected sealed record Run(GameRuntime Runtime, ShopStats Stats, AwayCatchUp? CatchUp)
    {
        public Data基础信息 Purse => Runtime.Singletons.Get<DataManager>()!.list基础信息[0];

        public AwayController View => Runtime.ScreenRoot.FindPath("GameScreen/Away")!.Get<AwayController>();
    }

    protected Run Start(AwayCatchUp? catchUp, int seed = 7, string? fixture = null, string? dir = null)
    {
        var stats = new ShopStats();
        var context = new GameContext().With(stats).With(DeploymentSettings.Defaults);
        if (catchUp != null)
        {
            context.With(catchUp);
        }

        var runtime = new GameRuntime(SnackShopGame.CreateScreens(), new RuntimeServices
        {
            Storage = new DirectoryAppStorage(dir ?? directory.Path),
            Random = RandomSource.CreateSeeded(seed),
            WallClock = clock,
            Preferences = preferences,
            Extra = context,
        });
        if (fixture != null)
        {
            // Must come before LoadScreen, because the fixture is applied as the shop loads.
            ShopFixtures.ApplyOnShopLoad(runtime, fixture);
        }

        runtime.LoadScreen(ScreenIndex.Game);
        return new Run(runtime, stats, catchUp);
    }

    /// <summary>A demo shop saved and closed at <see cref="LeftAt"/>.</summary>
    protected void LeaveShop()
    {
        Run first = Start(null, fixture: "demo");
        first.Runtime.EndScreen();
    }

    /// <summary>
    /// One string for all the counters lets a single equality check compare two runs and show both
    /// sets when they differ.
    /// </summary>
    protected static string Figures(ShopStats stats)
    {
        ShopCounters s = stats.Value;
        return $"{s.Ticks} {s.StapleCustomers} {s.SoupCustomers} {s.BraisedCustomers} {s.Sales} {s.PortionsSold} {s.Misses} {s.Stockouts} {s.CoinsEarned} {s.StarsEarned}";
    }
}
