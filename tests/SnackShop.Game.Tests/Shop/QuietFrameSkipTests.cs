using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using SnackShop.Engine.Core;
using SnackShop.Engine.Hosting;
using SnackShop.Engine.Randomness;
using SnackShop.Engine.Services;
using SnackShop.Game.Data;
using SnackShop.Game.Platform;
using SnackShop.Game.Platform.LocalAds;
using SnackShop.Game.Players;
using SnackShop.Game.Scenes;
using SnackShop.Game.Settings;
using SnackShop.Game.Shop;
using SnackShop.Game.Stats;

namespace SnackShop.Game.Tests.Shop;

/// <summary>Headless runs leave out the frames in which nothing is due, and come out exactly as runs that step them all.</summary>
public sealed class QuietFrameSkipTests
{
    // Fifteen minutes of game time: autosaves, adverts loading, a scripted player buying, batches.
    private const long Frames = 15 * 60 * 60;

    /// <summary>
    /// A pair is a shop fixture and a player strategy. A null fixture means a first-run shop and a
    /// null strategy means that nobody plays.
    /// </summary>
    public static TheoryData<string?, string?> Shops => new()
    {
        { null, null },
        { null, GreedyStrategy.StrategyName },
        { "early", BalancedStrategy.StrategyName },
        { "demo", null },
    };

    [Theory]
    [MemberData(nameof(Shops))]
    public void A_run_that_skips_quiet_frames_ends_exactly_as_one_that_steps_them_all(string? fixture, string? strategy)
    {
        (string stepped, long none) = Run(fixture, strategy, skip: false);
        (string skipped, long skips) = Run(fixture, strategy, skip: true);

        // The figures include the frame number and the clock's bits, so a skipped stretch must
        // advance time exactly as the single steps would have.
        Assert.Equal(stepped, skipped);
        // Shows that the reference run really stepped all its frames; otherwise two skipping runs
        // would be compared with each other.
        Assert.Equal(0, none);
        // Only the shop without fixture or player has a lower bound, here 27,000 of 54,000 frames.
        // In the other cases it is enough that the results agree.
        if (fixture == null && strategy == null)
        {
            // A first-run shop has work about once a second: most frames are left out.
            Assert.True(skips > Frames / 2, $"{skips} of {Frames} frames skipped");
        }
    }

    [Fact]
    public void A_window_step_never_skips_and_a_run_with_view_work_does_not_either()
    {
        using var shop = new Shop(null, null);
        for (int i = 0; i < 120; i++)
        {
            // Step runs one frame directly, the way a window does, and that frame must be carried
            // out even if nothing is due.
            shop.Runtime.Step(HeadlessHost.DefaultStep);
        }

        // With view work wanted in each frame, RunFrames may not leave any out either. The 120
        // single steps and these 600 add up to the 720 below.
        shop.Runtime.ViewOnDemand = false;
        shop.Runtime.RunFrames(600, HeadlessHost.DefaultStep);
        Assert.Equal(0, shop.Runtime.FramesSkipped);
        Assert.Equal(720, shop.Runtime.FrameNumber);
    }

    private static (string Figures, long Skipped) Run(string? fixture, string? strategy, bool skip)
    {
        using var shop = new Shop(fixture, strategy);
        // Has to be set before the host runs, because the host plays the whole fifteen minutes in
        // one call.
        shop.Runtime.SkipQuietFrames = skip;
        // Skipped frames count towards the number the host returns, so both runs report the full
        // length.
        Assert.Equal(Frames, shop.Host.Run(Frames));
        return (shop.Figures(), shop.Runtime.FramesSkipped);
    }

    private sealed class Shop : IDisposable
    {
        private readonly string dataDir = Directory.CreateTempSubdirectory("snackshop-skip-").FullName;
        private readonly ShopStats stats = new();

        public Shop(string? fixture, string? strategy)
        {
            var settings = DeploymentSettings.Defaults;
            Runtime = new GameRuntime(SnackShopGame.CreateScreens(), new RuntimeServices
            {
                Storage = new DirectoryAppStorage(dataDir),
                Random = RandomSource.CreateSeeded(1),
                Preferences = new MemoryPreferenceStore(),
                WallClock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 2, 12, 0, 0, TimeSpan.Zero)),
                Extra = new GameContext().With(stats).With(settings).With<IAdService>(new LocalAdService(settings.Ads)),
            });
            if (fixture != null)
            {
                ShopFixtures.ApplyOnShopLoad(Runtime, fixture);
            }

            if (strategy != null)
            {
                ScriptedPlayer.JoinOnShopLoad(Runtime, Strategies.Create(strategy));
            }

            Runtime.LoadScreen(ScreenIndex.Game);
            Host = new HeadlessHost(Runtime);
        }

        public GameRuntime Runtime { get; }

        public HeadlessHost Host { get; }

        // Every figure the rules count, the purse, the play time and the clock to the last bit.
        public string Figures()
        {
            Data基础信息 purse = Runtime.Singletons.Get<DataManager>()!.list基础信息[0];
            // The component may be absent; -1 then stands for the play time, a value no real run
            // gives.
            PlayStatistics? play = Runtime.ScreenRoot.GetComponentInChildren<PlayStatistics>();
            // Invariant culture keeps the text independent of the machine's settings, and the raw
            // bits of the two doubles make a difference in the last place visible.
            return string.Create(CultureInfo.InvariantCulture,
                $"ticks={stats.Ticks} staple={stats.StapleCustomers} soup={stats.SoupCustomers} braised={stats.BraisedCustomers} " +
                $"sales={stats.Sales} portions={stats.PortionsSold} misses={stats.Misses} stockouts={stats.Stockouts} " +
                $"coins={stats.CoinsEarned} stars={stats.StarsEarned} money={purse.Money} star={purse.Star} " +
                $"played={BitConverter.DoubleToInt64Bits(play?.PlaySeconds ?? -1)} " +
                $"clock={BitConverter.DoubleToInt64Bits(Runtime.Clock.Time)} frame={Runtime.FrameNumber}");
        }

        public void Dispose()
        {
            // The runtime's storage lies in this directory, so the screen ends first and the
            // directory goes after it.
            Runtime.EndScreen();
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
