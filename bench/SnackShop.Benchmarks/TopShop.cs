using SnackShop.Engine.Core;
using SnackShop.Engine.Hosting;
using SnackShop.Engine.Randomness;
using SnackShop.Engine.Services;
using SnackShop.Game;
using SnackShop.Game.Advice;
using SnackShop.Game.Away;
using SnackShop.Game.Data;
using SnackShop.Game.Platform;
using SnackShop.Game.Platform.LocalAds;
using SnackShop.Game.Scenes;
using SnackShop.Game.Settings;
using SnackShop.Game.Shop;
using SnackShop.Rules;

namespace SnackShop.Benchmarks;

/// <summary>
/// The shop screen at the top configuration (the "top" developer shop: 25 legendary dishes, master
/// chefs, capacity and stock 100, facilities at 100), built as the launcher builds it, headless,
/// over a temporary data directory. Autosave is off: saves are measured on their own. Another
/// developer shop, or none (a first run), can be asked for instead.
/// </summary>
public sealed class TopShop : IDisposable
{
    public const float Step = HeadlessHost.DefaultStep;
    public const int FramesPerSecond = 60;

    /// <param name="away">A catch-up of time away to begin when the shop opens (see <see cref="AwayCatchUp"/>).</param>
    public TopShop(int seed = 1, IAudioOutput? audio = null, string? fixture = "top", AwayCatchUp? away = null, int awayLimitHours = 8)
    {
        var preferences = new MemoryPreferenceStore();
        AwayLimit.Store(preferences, awayLimitHours);
        DataDir = Directory.CreateTempSubdirectory("snackshop-bench-").FullName;
        var settings = new DeploymentSettings { Autosave = AutosaveInterval.Off };
        Runtime = new GameRuntime(SnackShopGame.CreateScreens(), new RuntimeServices
        {
            Log = new QuietLog(),
            Preferences = preferences,
            Storage = new DirectoryAppStorage(DataDir),
            Audio = audio ?? new SilentAudioOutput(),
            Random = RandomSource.CreateSeeded(seed),
            Extra = away == null ? Context(settings) : Context(settings).With(away),
        });
        if (fixture != null)
        {
            ShopFixtures.ApplyOnShopLoad(Runtime, fixture);
        }

        Runtime.LoadScreen(ScreenIndex.Game);
        Host = new HeadlessHost(Runtime, Step);
    }

    private GameContext Context(DeploymentSettings settings) =>
        new GameContext().With(Stats).With(settings).With<IAdService>(new LocalAdService(settings.Ads));

    /// <summary>Steps the shop as a headless run does: no view work unless something is drawn.</summary>
    public HeadlessHost Host { get; }

    public string DataDir { get; }

    public GameRuntime Runtime { get; }

    public ShopStats Stats { get; } = new();

    /// <summary>Steps <paramref name="frames"/> fixed frames headless.</summary>
    public void Frames(long frames) => Host.Run(frames);

    /// <summary>
    /// Runs <paramref name="seconds"/> of game time, so pools, atlases and caches reach their steady
    /// size, then lets the advisor's look at the shop as it opened end and be taken up: on a loaded
    /// machine it can outlast the warm-up, and its work on the worker would be counted with what is
    /// measured next.
    /// </summary>
    public TopShop WarmUp(int seconds = 120)
    {
        Frames((long)seconds * FramesPerSecond);
        if (Runtime.Singletons.Get<AdviceService>()?.Pending is Task look)
        {
            look.Wait();
            Frames(1);
        }

        return this;
    }

    /// <summary>Puts every capacity and facility of <paramref name="tables"/> one level below the top, so that each is a purchase in reach.</summary>
    public static void OneLevelShort(ShopTables tables)
    {
        foreach (List<Data小吃> category in tables.Dishes)
        {
            foreach (Data小吃 dish in category)
            {
                dish.容量级别 = ShopModel.MaxLevel - 1;
            }
        }

        foreach (Data设施 facility in tables.Facilities)
        {
            facility.Level = ShopModel.MaxLevel - 1;
        }
    }

    public void Dispose()
    {
        Runtime.EndScreen();
        Directory.Delete(DataDir, recursive: true);
    }

    private sealed class QuietLog : ILog
    {
        public void Info(string line)
        {
        }
    }
}
