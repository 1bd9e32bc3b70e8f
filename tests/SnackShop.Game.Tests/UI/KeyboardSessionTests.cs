using SnackShop.Engine.Core;
using SnackShop.Engine.Input;
using SnackShop.Engine.Services;
using SnackShop.Engine.UI;
using SnackShop.Game.Audio;
using SnackShop.Game.Data;
using SnackShop.Game.Menu;
using SnackShop.Game.Platform.LocalAds;
using SnackShop.Game.Settings;
using SnackShop.Game.Tests.Ads;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.UI;

/// <summary>A first session with the keyboard alone: every press reaches its button by Tab and is the click's own.</summary>
public sealed class KeyboardSessionTests
{
    private static readonly DateTime May5 = new(2025, 5, 5, 9, 30, 0);

    [Fact]
    public void Unlock_capacity_a_draw_a_facility_an_advert_and_a_setting_by_keyboard_alone()
    {
        var settings = new DeploymentSettings { Ads = new AdSettings { VideoSeconds = 2, SkipAfterSeconds = 1, LoadSeconds = 0.5f } };
        var service = new LocalAdService(settings.Ads);
        using var game = new AdFixture(May5, service: service, settings: settings);
        var keys = new Keys(game.Runtime, game.Frames);
        Node screen = game.Runtime.ScreenRoot.Child("GameScreen");
        DataManager data = game.Runtime.Singletons.Get<DataManager>()!;
        game.Frames(30);

        // 炒类 by its key; the first dish's unlock, its capacity and a coin draw by Tab and Enter.
        keys.Press(Key.Digit1);
        DishPanel panel = screen.Child("Menus/炒饭Panel").Get<DishPanel>();
        keys.TabTo(panel.Entries[0].ButtonAt("解锁/解锁Button")).Press(Key.Enter);
        Assert.True(data.list炒类[0].是否解锁);
        game.Frames((int)(DishPanel.UnlockSettle * 60) + 2);
        keys.TabTo(panel.Entries[0].ButtonAt("容量/升级Button")).Press(Key.Enter);
        Assert.Equal(2, data.list炒类[0].容量级别);
        int coins = data.list基础信息[0].Money;
        keys.TabTo(panel.Entries[0].ButtonAt("配方/铜币随机")).Press(Key.Enter);
        Assert.Equal(coins - 10, data.list基础信息[0].Money);
        keys.Press(Key.Escape);
        Assert.False(screen.Child("炒类Sheet").ActiveSelf);

        // 设施 by F; Ctrl+Enter on 休息室 buys every level the rest of the purse covers.
        keys.Press(Key.F);
        Button restRoom = screen.Child("Menus/设施Panel").Get<设施Panel>().Entries[1].ButtonAt("升级Button");
        int money = data.list基础信息[0].Money;
        (int levels, long cost) = UpgradePreview.Purchase(RepeatMode.All, 0, money, UpgradePrices.FacilityUnit);
        keys.TabTo(restRoom).Press(Key.Enter, ctrl: true);
        Assert.True(levels > 1, $"the purse covers {levels} levels");
        Assert.Equal((levels, money - cost), (data.list设施[1].Level, (long)data.list基础信息[0].Money));
        keys.Press(Key.Escape);

        // 广告 from the bottom bar: watch the video to its end and close it; 30 stars.
        int stars = game.Purse.Star;
        keys.TabTo(game.Controller.rewardLoad).Press(Key.Enter);
        Assert.Equal("Button广告", game.Controller.rewardLoad.Node.Name);
        game.Frames(40);
        keys.TabTo(game.Controller.btReward).Press(Key.Enter);
        AdPlayerView player = service.Player!;
        game.Frames(130);
        keys.TabTo(player.CloseButton).Press(Key.Enter);
        Assert.Equal(stars + 30, game.Purse.Star);
        keys.Press(Key.Escape);

        // 设置: a choice row by Enter, a volume by the arrows, Esc to close.
        keys.TabTo(screen.Child("BottomBar/Buttons/Button设置").Get<Button>()).Press(Key.Enter);
        SettingsPanel settingsPanel = screen.Child(nameof(SettingsPanel)).Get<SettingsPanel>();
        Assert.True(settingsPanel.IsOpen);
        keys.TabTo(settingsPanel.Sheet.Body.Child(NumberStyleSetting.RowName + "/Option1").Get<Button>()).Press(Key.Enter);
        Assert.Equal(1, game.Preferences.GetInt(NumberStyleSetting.PreferenceKey, 0));
        float volume = settingsPanel.slider其它音效.Value;
        keys.TabTo(settingsPanel.slider其它音效).Press(volume > 0.5f ? Key.Left : Key.Right);
        Assert.NotEqual(volume, settingsPanel.slider其它音效.Value);
        keys.Press(Key.Escape);
        Assert.False(settingsPanel.IsOpen);
    }

    [Fact]
    public void Tab_never_reaches_the_shop_under_an_open_sheet_nor_a_hidden_or_inert_button()
    {
        using var game = new AdFixture(May5);
        Node screen = game.Runtime.ScreenRoot.Child("GameScreen");
        game.Frames(2);
        Assert.Contains(game.Runtime.Focus.Reachable(), w => w.Node.Name == "Button炒类");

        new Keys(game.Runtime, game.Frames).Press(Key.Digit1);
        IReadOnlyList<Widget> reachable = game.Runtime.Focus.Reachable();
        Node sheet = screen.Child("炒类Sheet");
        Node bar = screen.Child("BottomBar");
        Assert.NotEmpty(reachable);

        // The bottom bar stays clear of the sheet's shade: its buttons switch menus, by click or key.
        Assert.Contains(reachable, w => w.Node.Name == "Button套餐");
        Assert.All(reachable, w =>
        {
            Assert.True(IsUnder(w.Node, sheet) || IsUnder(w.Node, bar), w.Node.Name + " is neither in the open sheet nor on the bottom bar");
            Assert.True(w.Node.ActiveInHierarchy);
            Assert.True(w is not Button b || b.Interactable);
        });

        // The dishes' draw buttons lie under their locked covers: only the unlocks are reached.
        Assert.DoesNotContain(reachable, w => w.Node.Name == "铜币随机");
        Assert.Contains(reachable, w => w.Node.Name == "解锁Button");

        // The first Tab lands in the menu just opened, not on the bar below it; once it is closed
        // the round begins on the shop again.
        new Keys(game.Runtime, game.Frames).Press(Key.Tab);
        Widget first = Assert.IsAssignableFrom<Widget>(game.Runtime.Focus.Focused);
        Assert.True(IsUnder(first.Node, sheet), first.Node.Name + " is not in the open menu");
        new Keys(game.Runtime, game.Frames).Press(Key.Escape);
        Assert.False(IsUnder(game.Runtime.Focus.Reachable()[0].Node, sheet));
    }

    private static bool IsUnder(Node node, Node ancestor)
    {
        for (Node? n = node; n != null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Key presses of one frame each, and Tab until the ring is on a button.</summary>
    private sealed class Keys(GameRuntime runtime, Action<int> frames)
    {
        public Keys Press(Key key, bool ctrl = false)
        {
            runtime.Input.CtrlHeld = ctrl;
            runtime.Input.Press(key);
            frames(1);
            runtime.Input.CtrlHeld = false;
            frames(1);
            return this;
        }

        /// <summary>Presses Tab until <paramref name="target"/> is in the ring; fails if a full round never gets there.</summary>
        public Keys TabTo(Widget target)
        {
            int round = runtime.Focus.Reachable().Count;
            for (int i = 0; i <= round && runtime.Focus.Focused != target; i++)
            {
                Press(Key.Tab);
            }

            Assert.True(runtime.Focus.Focused == target, $"Tab never reached {target.Node.Name} ({target.Node.ActiveInHierarchy}, {runtime.Pointer.HitTest(target.Node.WorldRect.Center)?.Node.Name}); it reaches {string.Join(", ", runtime.Focus.Reachable().Select(w => w.Node.Name))}");
            return this;
        }
    }
}
