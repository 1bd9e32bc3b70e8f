using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Game.Menu;
using SnackShop.Game.UI;
using SnackShop.WindowTesting;

namespace SnackShop.Tests;

/// <summary>Ctrl+click on a facility's 升级 in the real window: every level the purse covers, then nothing.</summary>
public sealed class UpgradeWindowTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-upgrade-window-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [WindowFact]
    public void Ctrl_click_buys_exactly_the_levels_the_purse_covers_and_a_second_one_is_refused()
    {
        Assert.True(XdoTool.IsInstalled || WindowFactAttribute.IsCi, "xdotool is not installed");
        Vector2 upgrade = RestRoomUpgrade();
        using XvfbDisplay display = XvfbDisplay.StartPrivate();
        string dataDir = Path.Combine(temp, "data");
        using var game = new GameWindow(display, ["--screen", "1", "--data-dir", dataDir], new Dictionary<string, string?> { ["SNACKSHOP_AUTOSAVE_SECONDS"] = "0" });

        // A new shop: 1,000 coins and no stall, so nothing earns while the test runs. 休息室 is at
        // level 0, and levels 0 to 4 cost 0 + 100 + 200 + 300 + 400: the whole purse, five levels.
        game.WaitFrames(60);
        game.PressKey("f");
        game.WaitFrames(24);
        game.ClickWith("ctrl", upgrade.X, upgrade.Y);
        game.WaitFrames(24);
        game.ClickWith("ctrl", upgrade.X, upgrade.Y);
        game.WaitFrames(24);
        (int code, string stderr) = game.Close();

        Assert.True(code == 0, stderr);
        Assert.Equal(0, SaveFileCheck.Purse(dataDir).Money);
        Assert.Equal([5, 5, 0, 0], SaveFileCheck.FacilityLevels(dataDir));
    }

    /// <summary>Where 休息室's upgrade button lies on the canvas, read from the real game screen run headless.</summary>
    private Vector2 RestRoomUpgrade()
    {
        GameRuntime runtime = HeadlessShop.Open(Path.Combine(temp, "layout"));
        runtime.Step(1f / 60);
        Node root = runtime.ScreenRoot.Child("GameScreen");
        root.Child("设施Sheet").Get<Sheet>().Open();
        runtime.Step(1f / 60);
        Vector2 at = root.Child("Menus/设施Panel").Get<设施Panel>().Entries[1].Child("升级Button").WorldRect.Center;
        runtime.EndScreen();
        return at;
    }
}
