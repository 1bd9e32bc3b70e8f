using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Game.Menu;
using SnackShop.Game.Shop;
using SnackShop.Game.UI;
using SnackShop.WindowTesting;

namespace SnackShop.Tests;

/// <summary>The menu in the real window: a key opens a panel, a click unlocks a dish, its stall appears.</summary>
public sealed class MenuWindowTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-menu-window-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [WindowFact]
    public void Key_1_opens_the_fried_rice_panel_and_a_click_on_unlock_puts_the_stall_on_the_floor()
    {
        Assert.True(XdoTool.IsInstalled || WindowFactAttribute.IsCi, "xdotool is not installed");
        (Vector2 unlock, Rect bowl, Rect emptySlot) = PlacesOnCanvas();
        using XvfbDisplay display = XvfbDisplay.StartPrivate();
        string png = Path.Combine(temp, "unlocked.png");
        string dataDir = Path.Combine(temp, "data");
        using var game = new GameWindow(display, ["--screen", "1", "--screenshot", png, "--data-dir", dataDir]);

        // Let the first frames draw before the key, as a player's eye would.
        game.WaitFrames(60);
        game.PressKey("1");
        game.WaitFrames(24);

        // A press held over a few frames, so that every frame sees the button down and then up.
        game.Click(unlock.X, unlock.Y);
        game.WaitFrames(42);
        game.PressKey("Escape");
        game.WaitFrames(42);
        (int code, string stderr) = game.Close();

        Assert.True(code == 0, stderr);
        PngImage image = PngImage.Load(png);
        // The new stall's red bowl stands in the first slot of the 炒类 row; the slot beside it is bare paper.
        (double r, double g, double b) = image.AverageOnCanvas(bowl);
        Assert.True(r - g > 50 && r - b > 50, $"no bowl in the first fried-rice slot: ({r:F0}, {g:F0}, {b:F0})");
        (double er, double eg, _) = image.AverageOnCanvas(emptySlot);
        Assert.True(er - eg < 20, $"the second slot is not empty: ({er:F0}, {eg:F0})");
    }

    /// <summary>
    /// Where the unlock button of the first fried-rice dish and the bowl of its stall lie on the
    /// canvas, read from the real game screen run headless, so the test follows the layout.
    /// </summary>
    private (Vector2 Unlock, Rect Bowl, Rect EmptySlot) PlacesOnCanvas()
    {
        GameRuntime runtime = HeadlessShop.Open(Path.Combine(temp, "layout"));
        runtime.Step(1f / 60);
        Node root = runtime.ScreenRoot.Child("GameScreen");
        root.Child("炒类Sheet").Get<Sheet>().Open();
        runtime.Step(1f / 60);
        DishPanel panel = root.Child("Menus/炒饭Panel").Get<DishPanel>();
        Node button = panel.Entries[0].Child("解锁/解锁Button");
        Vector2 unlock = button.WorldRect.Center;

        button.Get<Engine.UI.Button>().Click();
        root.Child("炒类Sheet").Get<Sheet>().Close();
        runtime.Step(1f / 60);
        GameManager game = runtime.Singletons.Get<GameManager>()!;
        Node stall = game.list首页小吃Go[0];
        Rect bowl = stall.Child("Bowl").WorldRect.Inset(8);
        Rect empty = bowl.Offset(stall.WorldRect.Width + 12, 0);
        runtime.EndScreen();
        return (unlock, bowl, empty);
    }

}
