using Microsoft.Extensions.Time.Testing;
using SnackShop.Engine.Core;
using SnackShop.Engine.Services;
using SnackShop.Game.Data;
using SnackShop.Game.Scenes;
using SnackShop.Game.Settings;
using SnackShop.Game.Shop;

namespace SnackShop.Game.Tests.Support;

/// <summary>
/// The real game screen over a temporary data directory, with a scripted random source and fixed
/// 1/60 s frames. Tables can be changed after the data manager has loaded and before the game
/// manager starts, as a save file would have them.
/// </summary>
public sealed class ShopFixture : IDisposable
{
    public const float Step = 1f / 60f;

    /// <param name="settings">The deployment settings; the built-in ones by default.</param>
    /// <param name="preferences">The preference store; one in memory by default.</param>
    /// <param name="clock">The wall clock (today's date for the advert count); a fake one at noon on 17 May 2026 by default, so no run crosses a midnight.</param>
    /// <param name="catchUp">Time away to catch up when the shop opens; none by default.</param>
    public ShopFixture(ScriptedRandom? random = null, Action<DataManager>? arrange = null, string? dataDir = null, DeploymentSettings? settings = null, IPreferenceStore? preferences = null, TimeProvider? clock = null, SnackShop.Game.Away.AwayCatchUp? catchUp = null)
    {
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("snackshop-shop-").FullName;
        OwnsDir = dataDir == null;
        Random = random ?? new ScriptedRandom();
        var context = new GameContext().With(Stats).With(settings ?? DeploymentSettings.Defaults);
        if (catchUp != null)
        {
            context.With(catchUp);
        }

        Runtime = new GameRuntime(SnackShopGame.CreateScreens(), new RuntimeServices
        {
            Storage = new DirectoryAppStorage(DataDir),
            Random = Random,
            Log = Log,
            Preferences = preferences ?? new MemoryPreferenceStore(),
            WallClock = clock ?? new FakeTimeProvider(new DateTimeOffset(2026, 5, 17, 12, 0, 0, TimeSpan.Zero)),
            Extra = context,
        });
        Runtime.LoadScreen(ScreenIndex.Game);
        arrange?.Invoke(Data);
    }

    public string DataDir { get; }

    private bool OwnsDir { get; }

    public ScriptedRandom Random { get; }

    public MemoryLog Log { get; } = new();

    public ShopStats Stats { get; } = new();

    public GameRuntime Runtime { get; }

    public DataManager Data => Runtime.Singletons.Get<DataManager>()!;

    public GameManager Game => Runtime.Singletons.Get<GameManager>()!;

    public Data基础信息 Purse => Data.list基础信息[0];

    /// <summary>Adds an unlocked dish's stall row, as the unlock would.</summary>
    public static Data首页小吃 Stall(DataManager dm, string name, int price, int speed, int capacity, int category, int stock, string recipe = "普通")
    {
        var row = new Data首页小吃(name, price, speed, capacity, category, recipe, stock);
        dm.list首页小吃.Add(row);
        return row;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.Step(Step);
        }
    }

    /// <summary>Steps until <paramref name="seconds"/> of game time have passed since the fixture began.</summary>
    public void RunUntil(double seconds)
    {
        while (Runtime.Clock.Time < seconds - 1e-6)
        {
            Runtime.Step(Step);
        }
    }

    public void Dispose()
    {
        Runtime.EndScreen();
        if (OwnsDir)
        {
            Directory.Delete(DataDir, recursive: true);
        }
    }
}
