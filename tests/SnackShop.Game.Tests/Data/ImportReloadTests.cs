/*
 * Carries a shop from one game to another through an exported file and checks that the receiving
 * game runs on it. Both games are built by Shop with separate storage folders and a common
 * Documents folder, which is the path the export travels. The import opens the shop screen again,
 * so objects are fetched from Singletons only after the frames have run.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Randomness;
using SnackShop.Engine.Services;
using SnackShop.Game.Data;
using SnackShop.Game.Scenes;
using SnackShop.Game.Settings;
using SnackShop.Game.Shop;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Data;

/// <summary>After 导入存档 the shop screen opens again on the imported shop and runs it.</summary>
public sealed class ImportReloadTests : IDisposable
{
    private readonly TempDirectory root = new();

    public void Dispose() => root.Dispose();

    /// <summary>
    /// The name picks the storage folder; statistics and preferences are new for each call, so two
    /// shops share nothing but Documents. The fixture has to be registered before LoadScreen, since
    /// it is applied as the shop loads.
    /// </summary>
    private GameRuntime Shop(string name, string? fixture = null)
    {
        var stats = new ShopStats();
        var runtime = new GameRuntime(SnackShopGame.CreateScreens(), new RuntimeServices
        {
            Storage = new DirectoryAppStorage(Path.Combine(root.Path, name)),
            Random = RandomSource.CreateSeeded(1),
            Log = new MemoryLog(),
            Preferences = new MemoryPreferenceStore(),
            Extra = new GameContext().With(stats).With(DeploymentSettings.Defaults).With(new ShopFileFolder(Path.Combine(root.Path, "Documents"))),
        });
        if (fixture != null)
        {
            ShopFixtures.ApplyOnShopLoad(runtime, fixture);
        }

        runtime.LoadScreen(ScreenIndex.Game);
        return runtime;
    }

    [Fact]
    public void The_imported_shop_is_on_show_and_keeps_selling()
    {
        GameRuntime demo = Shop("demo", "demo");
        demo.ScreenRoot.FindPath("GameScreen/ShopFile")!.Get<ShopFileSetting>().ExportButton.Click();
        demo.EndScreen();

        GameRuntime first = Shop("first");
        ShopFileSetting setting = first.ScreenRoot.FindPath("GameScreen/ShopFile")!.Get<ShopFileSetting>();
        setting.ImportButton.Click();
        setting.ImportButton.Click();
        // 600 steps of 1/60 second are ten seconds of play, time for the reload and for some
        // trade.
        for (int i = 0; i < 600; i++)
        {
            first.Step(1f / 60);
        }

        GameManager shop = first.Singletons.Get<GameManager>()!;
        long money = first.Singletons.Get<DataManager>()!.list基础信息[0].Money;
        // The text on screen must equal the money in the current DataManager, which fails if
        // either belongs to the shop before the import.
        Assert.Equal(money.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.moneyText.Text);
        Assert.NotEmpty(shop.list首页小吃Go);
        // A singleton left over from the closed screen would still be found, but its node would be
        // destroyed.
        Assert.False(shop.Node.IsDestroyed);
        Assert.True(first.Singletons.Get<SnackShop.Game.Advice.AdviceService>() is { Node.IsDestroyed: false }, "the advice follows the imported shop");
        first.EndScreen();
    }
}
