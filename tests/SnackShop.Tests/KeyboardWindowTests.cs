using SnackShop.Engine.Core;
using SnackShop.Engine.Input;
using SnackShop.Engine.Services;
using SnackShop.Engine.UI;
using SnackShop.Game;
using SnackShop.Game.Ads;
using SnackShop.Game.Audio;
using SnackShop.Game.Menu;
using SnackShop.Game.Platform;
using SnackShop.Game.Platform.LocalAds;
using SnackShop.Game.Scenes;
using SnackShop.Game.Settings;
using SnackShop.Game.UI;
using SnackShop.WindowTesting;

namespace SnackShop.Tests;

/// <summary>
/// A first session in the real window with the keyboard alone: login, start, unlock, capacity, a
/// draw, a facility, an advert, a setting, each sheet closed by Esc. How many Tabs each button is
/// away is read from a twin of the shop run headless beside the window, pressed the same keys.
/// </summary>
public sealed class KeyboardWindowTests : IDisposable
{
    private const string Nickname = "KeyboardChef";
    private static readonly AdSettings Ads = new() { VideoSeconds = 2, SkipAfterSeconds = 1, LoadSeconds = 0.5f };
    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-keyboard-window-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [WindowFact]
    public void A_first_session_by_keyboard_alone()
    {
        Assert.True(XdoTool.IsInstalled || WindowFactAttribute.IsCi, "xdotool is not installed");
        using XvfbDisplay display = XvfbDisplay.StartPrivate();
        string dataDir = Path.Combine(temp, "data");
        var env = new Dictionary<string, string?>
        {
            [AdSettings.VideoSecondsVariable] = "2",
            [AdSettings.LoadSecondsVariable] = "0.5",
            ["SNACKSHOP_AD_SKIP_SECONDS"] = "1",

            // One step a frame, as the twin steps: a loaded machine's long frames would otherwise
            // give the window's stall many more seconds of sales than the twin's before the purchases.
            [DesktopLauncher.FixedFramesVariable] = "1",
        };
        using var game = new GameWindow(display, ["--data-dir", dataDir], env);
        var xdo = new XdoTool(display.Name);

        // The start screen: its one button by Tab, the nickname typed, Enter to log in and to start.
        Assert.True(game.WaitFor("No stored login", TimeSpan.FromSeconds(30)), game.Stderr);
        game.WaitFrames(10);
        game.PressKey("Tab");
        game.PressKey("Return");
        Assert.True(game.WaitFor("login window opened", TimeSpan.FromSeconds(10)), game.Stderr);
        game.WaitFrames(10);
        xdo.Type(Nickname);
        game.PressKey("Return");
        Assert.True(game.WaitFor("the player entered the game", TimeSpan.FromSeconds(15)), game.Stderr);
        game.WaitFrames(10);
        game.PressKey("Tab");
        game.PressKey("Return");
        Assert.True(game.WaitFor("Opened screen 1", TimeSpan.FromSeconds(15)), game.Stderr);
        game.WaitFrames(30);

        using var twin = new Twin(Path.Combine(temp, "twin"));
        void Key(string xKey, Key key, bool ctrl = false)
        {
            game.PressKey(ctrl ? "ctrl+" + xKey : xKey);
            twin.Press(key, ctrl);
        }

        void TabTo(Widget target)
        {
            foreach (bool back in twin.TabsTo(target))
            {
                game.PressKey(back ? "shift+Tab" : "Tab");
            }
        }

        Key("1", Engine.Input.Key.Digit1);
        Node dish = twin.Screen.Child("Menus/炒饭Panel").Get<DishPanel>().Entries[0];
        TabTo(dish.Child("解锁/解锁Button").Get<Button>());
        Key("Return", Engine.Input.Key.Enter);
        game.WaitFrames(40);
        twin.Frames(40);
        TabTo(dish.Child("容量/升级Button").Get<Button>());
        Key("Return", Engine.Input.Key.Enter);
        TabTo(dish.Child("配方/铜币随机").Get<Button>());
        Key("Return", Engine.Input.Key.Enter);
        Key("Escape", Engine.Input.Key.Escape);

        Key("f", Engine.Input.Key.F);
        TabTo(twin.Screen.Child("Menus/设施Panel").Get<设施Panel>().Entries[1].Child("升级Button").Get<Button>());
        Key("Return", Engine.Input.Key.Enter, ctrl: true);
        Key("Escape", Engine.Input.Key.Escape);

        广告Controller ads = twin.Screen.Child("广告Controller").Get<广告Controller>();
        TabTo(ads.rewardLoad);
        Key("Return", Engine.Input.Key.Enter);
        game.WaitFrames(60);
        twin.Frames(60);
        TabTo(ads.btReward);
        Key("Return", Engine.Input.Key.Enter);
        game.WaitFrames(200);
        twin.Frames(200);
        TabTo(twin.AdService.Player!.CloseButton);
        Key("Return", Engine.Input.Key.Enter);
        Key("Escape", Engine.Input.Key.Escape);

        TabTo(twin.Screen.Child("BottomBar/Buttons/Button设置").Get<Button>());
        Key("Return", Engine.Input.Key.Enter);
        SettingsPanel settings = twin.Screen.Child(nameof(SettingsPanel)).Get<SettingsPanel>();
        TabTo(settings.Sheet.Body.Child(NumberStyleSetting.RowName + "/Option1").Get<Button>());
        Key("Return", Engine.Input.Key.Enter);
        Key("Escape", Engine.Input.Key.Escape);
        game.WaitFrames(20);
        (int code, string stderr) = game.Close();

        Assert.True(code == 0, stderr);
        (bool unlocked, int capacity) = SaveFileCheck.DishRow(dataDir, "炒类.txt", 0);
        Assert.True(unlocked && capacity == 2, $"the first dish: unlocked {unlocked}, capacity {capacity}\n{stderr}");
        (int money, int stars) = SaveFileCheck.Purse(dataDir);
        int[] facilities = SaveFileCheck.FacilityLevels(dataDir);
        (int levels, long cost) = UpgradePreview.Purchase(RepeatMode.All, 0, twin.MoneyBeforeFacility, UpgradePrices.FacilityUnit);
        Assert.True(levels > 1 && facilities[1] == levels, $"休息室 at {facilities[1]}, not {levels}");

        // The stall unlocked earns while the keys go on, in the window more than in the twin:
        // what the purse holds beyond the twin's is what the window earned beyond it.
        Assert.Equal(twin.MoneyBeforeFacility - cost, twin.Money);
        Assert.Equal(twin.Money + CoinsEarned(dataDir) - twin.CoinsEarned, money);
        Assert.Equal(30 + 30, stars);
        Assert.Contains("\"NumberStyle\":1", File.ReadAllText(Path.Combine(dataDir, "preferences.json")).Replace(" ", "", StringComparison.Ordinal), StringComparison.Ordinal);
    }

    /// <summary>The coins the shop in <paramref name="dataDir"/> has earned by sales, from its statistics file.</summary>
    private static long CoinsEarned(string dataDir)
    {
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, Game.Stats.StatsFile.FileName)));
        return json.RootElement.EnumerateObject().First(p => p.Name.Equals("CoinsEarned", StringComparison.OrdinalIgnoreCase)).Value.GetInt64();
    }

    /// <summary>The shop run headless on a fresh data folder, pressed the keys the window is pressed.</summary>
    private sealed class Twin : IDisposable
    {
        private readonly GameRuntime runtime;

        public Twin(string dir)
        {
            AdService = new LocalAdService(Ads);
            runtime = new GameRuntime(SnackShopGame.CreateScreens(), new RuntimeServices
            {
                Storage = new DirectoryAppStorage(dir),
                Extra = new GameContext().With(new DeploymentSettings { Ads = Ads }).With<IAdService>(AdService),
            });
            runtime.LoadScreen(ScreenIndex.Game);
            Frames(30);
        }

        public LocalAdService AdService { get; }

        public Node Screen => runtime.ScreenRoot.Child("GameScreen");

        public int Money => Screen.Runtime!.Singletons.Get<Game.Data.DataManager>()!.list基础信息[0].Money;

        public int MoneyBeforeFacility { get; private set; }

        public long CoinsEarned => runtime.Singletons.Get<Game.Shop.GameManager>()!.Stats.Value.CoinsEarned;

        public void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                runtime.Step(1f / 60);
            }
        }

        public void Press(Key key, bool ctrl)
        {
            if (ctrl)
            {
                MoneyBeforeFacility = Money;
            }

            runtime.Input.CtrlHeld = ctrl;
            runtime.Input.Press(key);
            Frames(1);
            runtime.Input.CtrlHeld = false;
            Frames(17);
        }

        /// <summary>The Tabs (true: Shift+Tab) that bring the ring to <paramref name="target"/> the short way round, pressed on the twin.</summary>
        public List<bool> TabsTo(Widget target)
        {
            IReadOnlyList<Widget> all = runtime.Focus.Reachable();
            int to = all.ToList().IndexOf(target);
            Assert.True(to >= 0, $"{target.Node.Name} is not reachable: {string.Join(", ", all.Select(w => w.Node.Name))}");
            int from = runtime.Focus.Focused is Widget f ? all.ToList().IndexOf(f) : -1;
            int n = all.Count;
            int forward = from < 0 ? to + 1 : (to - from + n) % n;
            int backward = from < 0 ? n - to : (from - to + n) % n;
            var tabs = Enumerable.Repeat(backward < forward, Math.Min(forward, backward)).ToList();
            foreach (bool back in tabs)
            {
                runtime.Input.ShiftHeld = back;
                Press(Engine.Input.Key.Tab, ctrl: false);
                runtime.Input.ShiftHeld = false;
            }

            Assert.Same(target, runtime.Focus.Focused);
            return tabs;
        }

        public void Dispose() => runtime.EndScreen();
    }
}
