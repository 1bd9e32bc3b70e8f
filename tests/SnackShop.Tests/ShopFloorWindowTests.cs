using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Game.Data;
using SnackShop.Game.Menu;
using SnackShop.Game.Shop;
using SnackShop.WindowTesting;

namespace SnackShop.Tests;

/// <summary>The shop floor and the menus in the real window: a click on a stall, a tooltip and the pointer leaving.</summary>
public sealed class ShopFloorWindowTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-floor-window-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [WindowFact]
    public void A_click_on_a_stall_opens_the_menu_of_its_category()
    {
        // The early shop: its plain dishes raise none of the rare-event notices that rise over the
        // floor (a 传说 sale, a 食神 batch), which go when clicked and so would take the click.
        (Rect stall, Rect title) = Places("early", (runtime, root) =>
        {
            GameManager game = runtime.Singletons.Get<GameManager>()!;
            Node tile = game.list首页小吃Go.First(t => t.Get<主页小吃>().Data!.小吃类别 == 4);
            return (tile.WorldRect, root.Child("汤类Sheet/Sheet/Header/Title").WorldRect);
        });
        using XvfbDisplay display = XvfbDisplay.StartPrivate();

        // The same sheet opened by its key, for its title, and the shop with no sheet open.
        PngImage byKey = Shot(display, "key.png", "early", game => game.PressKey("5"));
        PngImage closed = Shot(display, "closed.png", "early", _ => { });
        PngImage clicked = Shot(display, "clicked.png", "early", game => game.Click(stall.Center.X, stall.Center.Y));

        var titleArea = (title.X, title.Y, title.Width, title.Height);
        Assert.True(GameWindow.ChangedShare(clicked, closed, titleArea) > 0.05, "no sheet opened over the floor");
        Assert.True(GameWindow.ChangedShare(clicked, byKey, titleArea) < 0.01, "the click opened another sheet than 汤类");
    }

    [WindowFact]
    public void A_tooltip_goes_when_the_pointer_leaves_the_window()
    {
        (Rect button, _) = Places("demo", (_, root) => (root.Child("Menus/设施Panel").Get<设施Panel>().Entries[0].Child("升级Button").WorldRect, default));
        using XvfbDisplay display = XvfbDisplay.StartPrivate();

        // Where the tip shows: above the button.
        var above = (button.X + 10, button.Y - 40, button.Width - 20, 24f);
        PngImage resting = Shot(display, "resting.png", "demo", game =>
        {
            game.PressKey("f");
            game.Hover(button.Center.X, button.Center.Y);
            game.WaitFrames(60);
        });
        PngImage left = Shot(display, "left.png", "demo", game =>
        {
            game.PressKey("f");
            game.Hover(button.Center.X, button.Center.Y);
            game.WaitFrames(60);
            game.MoveAway();
            game.WaitFrames(36);
        });

        Assert.True(Brightness(resting, above) < 120, "the tooltip did not show while the pointer rested on the button");
        Assert.True(Brightness(left, above) > 200, "the tooltip stayed after the pointer left the window");
    }

    private PngImage Shot(XvfbDisplay display, string name, string fixture, Action<GameWindow> play)
    {
        string png = Path.Combine(temp, name);
        string data = Path.Combine(temp, Path.GetFileNameWithoutExtension(name));
        using var game = new GameWindow(display, ["--screen", "1", "--data-dir", data, "--fixture", fixture, "--screenshot", png]);
        game.WaitFrames(60);
        play(game);
        game.WaitFrames(30);
        (int code, string stderr) = game.Close();
        Assert.True(code == 0, stderr);
        return PngImage.Load(png);
    }

    private static double Brightness(PngImage image, (float X, float Y, float W, float H) canvas)
    {
        (double r, double g, double b) = image.AverageOnCanvas(new Rect(canvas.X, canvas.Y, canvas.W, canvas.H));
        return (r + g + b) / 3;
    }

    /// <summary>Rectangles on the canvas, read from a fixture's shop run headless, so the test follows the layout.</summary>
    private (Rect A, Rect B) Places(string fixture, Func<GameRuntime, Node, (Rect, Rect)> find)
    {
        GameRuntime runtime = HeadlessShop.Open(Path.Combine(temp, "layout"));
        ShopFixtures.Apply(fixture, runtime.Singletons.Get<DataManager>()!);
        runtime.Step(1f / 60);
        runtime.Step(1f / 60);
        Node root = runtime.ScreenRoot.Child("GameScreen");
        (Rect a, Rect b) = find(runtime, root);
        runtime.EndScreen();
        return (a, b);
    }
}
