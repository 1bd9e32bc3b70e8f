/*
 * Presses the export and import buttons on running shops and checks the data, the files and the
 * banner that follow. Each name given to Shop stands for one machine with its own storage folder,
 * while all of them share the Documents folder through which the exported file travels. Import
 * takes two presses, the first naming the file and the second taking it, and the screen reopens
 * over the frames stepped afterwards. Only one shop runs at a time in the transfer tests, so
 * EndScreen comes before the next Shop.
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

/// <summary>The settings sheet's 导出存档 and 导入存档 on the real shop screen; after an import the screen opens again on the imported shop and runs it.</summary>
public sealed class ShopFileSettingTests : IDisposable
{
    private readonly TempDirectory root = new();

    public void Dispose() => root.Dispose();

    private string Documents => Path.Combine(root.Path, "Documents");

    /// <summary>
    /// Starts a game on the named folder. Calling it again with the same name acts as a restart,
    /// since the tables come back from disk, while preferences live in memory and start empty. The
    /// seeded random source keeps runs repeatable.
    /// </summary>
    private GameRuntime Shop(string name, string? fixture = null)
    {
        var runtime = new GameRuntime(SnackShopGame.CreateScreens(), new RuntimeServices
        {
            Storage = new DirectoryAppStorage(Path.Combine(root.Path, name)),
            Random = RandomSource.CreateSeeded(1),
            Log = new MemoryLog(),
            Preferences = new MemoryPreferenceStore(),
            Extra = new GameContext().With(new ShopStats()).With(DeploymentSettings.Defaults).With(new ShopFileFolder(Documents)),
        });
        // The fixture is applied when the shop loads, so it has to be registered before
        // LoadScreen.
        if (fixture != null)
        {
            ShopFixtures.ApplyOnShopLoad(runtime, fixture);
        }

        runtime.LoadScreen(ScreenIndex.Game);
        return runtime;
    }

    private static ShopFileSetting Setting(GameRuntime runtime) => runtime.ScreenRoot.FindPath("GameScreen/ShopFile")!.Get<ShopFileSetting>();

    private static DataManager Data(GameRuntime runtime) => runtime.Singletons.Get<DataManager>()!;

    [Fact]
    public void Export_writes_the_shop_as_it_is_now_and_a_second_press_of_import_on_another_machine_opens_it()
    {
        GameRuntime first = Shop("first");
        // The change is made in memory only; finding 4321 on the other machine proves that export
        // takes the live shop and not the last save.
        Data(first).list基础信息[0].Money = 4321;
        Setting(first).ExportButton.Click();
        string file = Assert.Single(Directory.GetFiles(Documents, "snackshop-*.shop"));
        Assert.StartsWith("存档已导出：" + Path.GetFileName(file), Data(first).Notices[^1], StringComparison.Ordinal);
        first.EndScreen();

        GameRuntime second = Shop("second");
        Data(second).list基础信息[0].Money = 99;
        Setting(second).ImportButton.Click();
        Assert.StartsWith("再按一次「导入存档」导入 " + Path.GetFileName(file), Data(second).Notices[^1], StringComparison.Ordinal);
        // The first press only asks, so the shop's own 99 must still be there.
        Assert.Equal(99, Data(second).list基础信息[0].Money);

        Setting(second).ImportButton.Click();
        second.Step(1f / 60);
        second.Step(1f / 60);

        // Data looks the manager up on each call, so this reads the one in place after the screen
        // has reopened.
        Assert.Equal(4321, Data(second).list基础信息[0].Money);
        // Other backups may exist, but exactly one may carry the kept marker: the shop that was
        // replaced.
        string kept = Assert.Single(Directory.GetDirectories(Path.Combine(root.Path, "second", SaveBackups.FolderName)), d => File.Exists(Path.Combine(d, SaveBackups.KeptMarker)));
        Assert.Contains("was imported", File.ReadAllText(Path.Combine(kept, SaveBackups.KeptMarker)), StringComparison.Ordinal);
        second.EndScreen();
        // A fresh start from the same folder shows that the import reached the disk and not just
        // the running game.
        Assert.Equal(4321, Data(Shop("second")).list基础信息[0].Money);
    }

    [Fact]
    public void The_imported_shop_is_on_show_and_keeps_selling()
    {
        GameRuntime demo = Shop("demo", "demo");
        demo.ScreenRoot.FindPath("GameScreen/ShopFile")!.Get<ShopFileSetting>().ExportButton.Click();
        demo.EndScreen();

        // This shop starts without the demo fixture, so the stalls found below can only have come
        // with the import.
        GameRuntime first = Shop("first");
        ShopFileSetting setting = first.ScreenRoot.FindPath("GameScreen/ShopFile")!.Get<ShopFileSetting>();
        setting.ImportButton.Click();
        setting.ImportButton.Click();
        // 600 frames are ten seconds of play, enough for the screen to reopen and the imported
        // shop to trade.
        for (int i = 0; i < 600; i++)
        {
            first.Step(1f / 60);
        }

        GameManager shop = first.Singletons.Get<GameManager>()!;
        long money = first.Singletons.Get<DataManager>()!.list基础信息[0].Money;
        Assert.Equal(money.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.moneyText.Text);
        Assert.NotEmpty(shop.list首页小吃Go);
        // A manager left over from the closed screen would have a destroyed node, as would an
        // advice service still tied to it.
        Assert.False(shop.Node.IsDestroyed);
        Assert.True(first.Singletons.Get<SnackShop.Game.Advice.AdviceService>() is { Node.IsDestroyed: false }, "the advice follows the imported shop");
        first.EndScreen();
    }

    [Fact]
    public void Import_with_no_shop_file_in_the_folder_says_where_to_put_one_and_changes_nothing()
    {
        GameRuntime shop = Shop("only");
        Setting(shop).ImportButton.Click();
        Setting(shop).ImportButton.Click();

        Assert.StartsWith("没有找到存档文件\n请把 .shop 文件放在 " + Documents, Data(shop).Notices[^1], StringComparison.Ordinal);
        // An import stores the replaced shop under this folder, so its absence shows that none was
        // begun.
        Assert.False(Directory.Exists(Path.Combine(root.Path, "only", SaveBackups.FolderName)));
    }

    [Fact]
    public void The_answer_to_a_press_goes_by_itself_on_the_game_clock_and_gives_way_to_the_next_while_a_problem_under_it_stays()
    {
        GameRuntime shop = Shop("shop");
        shop.Step(Frame);
        const string Problem = "存档失败：设施.txt 无法保存";
        Data(shop).AddNotice(Problem);
        SaveNoticeBanner banner = shop.ScreenRoot.Child($"GameScreen/{SaveNoticeBanner.NodeName}").Get<SaveNoticeBanner>();

        Setting(shop).ExportButton.Click();
        Assert.StartsWith("存档已导出：", banner.Shown, StringComparison.Ordinal);
        // The two checks stand 0.1 seconds either side of PassingSeconds, which brackets the
        // moment the answer goes.
        StepFor(shop, SaveNoticeBanner.PassingSeconds - 0.1);
        Assert.StartsWith("存档已导出：", banner.Shown, StringComparison.Ordinal);
        StepFor(shop, 0.2);
        Assert.Equal(Problem, banner.Shown);
        StepFor(shop, SaveNoticeBanner.PassingSeconds * 3);
        Assert.Equal(Problem, banner.Shown);

        // Presses in a row: each answer takes the place of the one before, never queues behind it,
        // and the new one gets its own few seconds.
        Setting(shop).ExportButton.Click();
        // One second of the export's time is left when import is pressed. The next wait runs far
        // beyond that second, so the import's answer survives it only with a timer of its own.
        StepFor(shop, SaveNoticeBanner.PassingSeconds - 1);
        Setting(shop).ImportButton.Click();
        Assert.StartsWith("再按一次「导入存档」", banner.Shown, StringComparison.Ordinal);
        // The one waiting notice is the problem; an export answer queued behind would have made it
        // two.
        Assert.Equal("还有 1 条提示 · 点击关闭", banner.Node.Child("Hint").Get<Engine.UI.Label>().Text);
        StepFor(shop, SaveNoticeBanner.PassingSeconds - 0.1);
        Assert.StartsWith("再按一次「导入存档」", banner.Shown, StringComparison.Ordinal);
        StepFor(shop, 0.2);
        Assert.Equal(Problem, banner.Shown);
        shop.EndScreen();
    }

    private const float Frame = 1f / 60;

    private static void StepFor(GameRuntime runtime, double seconds)
    {
        // Summed frame times can land a hair short of the end, and the 1e-6 keeps that from
        // costing an extra frame: 0.2 seconds is 12 steps, not 13.
        for (double end = runtime.Clock.Time + seconds; runtime.Clock.Time < end - 1e-6;)
        {
            runtime.Step(Frame);
        }
    }
}
