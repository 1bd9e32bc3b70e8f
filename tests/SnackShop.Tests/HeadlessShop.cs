using SnackShop.Engine.Core;
using SnackShop.Engine.Services;
using SnackShop.Game;
using SnackShop.Game.Data;
using SnackShop.Game.Scenes;
using SnackShop.Game.Settings;

namespace SnackShop.Tests;

/// <summary>
/// The shop screen run headless on a data directory, as the window starts it: where window tests
/// read the canvas places they click and look at, and make the shops they open.
/// </summary>
internal static class HeadlessShop
{
    /// <summary>The runtime with the shop screen loaded; <paramref name="fixture"/>, if given, is the shop it loads.</summary>
    public static GameRuntime Open(string dataDir, string? fixture = null)
    {
        var runtime = new GameRuntime(SnackShopGame.CreateScreens(), new RuntimeServices
        {
            Storage = new DirectoryAppStorage(dataDir),
            Extra = new GameContext().With(DeploymentSettings.Defaults),
        });
        if (fixture != null)
        {
            ShopFixtures.ApplyOnShopLoad(runtime, fixture);
        }

        runtime.LoadScreen(ScreenIndex.Game);
        return runtime;
    }
}
