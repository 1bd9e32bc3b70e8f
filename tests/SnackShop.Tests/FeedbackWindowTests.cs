using System.Numerics;
using System.Text.Json;
using SnackShop.Desktop.Drawing;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;
using SnackShop.Game.Menu;
using SnackShop.Game.UI;
using SnackShop.WindowTesting;

namespace SnackShop.Tests;

/// <summary>
/// What the player is told, in the real window: the first-run hint, a draw's reveal, a refusal's
/// note, and a double-click on 解锁 that buys only the unlock. Where things lie on the canvas is
/// read from the same game screen run headless, so the tests follow the layout.
/// </summary>
public sealed class FeedbackWindowTests : IDisposable
{
    // Frames drawn after a click before the shot: enough for the note to be drawn, few enough that it
    // is still up (the note stays 1.6 s).
    private const int NoteFrames = 3;

    // One step of 1/60 s a frame, so the game's clock counts the frames the tests wait on: on the
    // wall clock a loaded machine stretched them, the two clicks of a double-click came more than
    // the unlock's settle apart and the second bought a draw, and a note could be gone by its shot.
    private static readonly Dictionary<string, string?> FrameClock = new() { [DesktopLauncher.FixedFramesVariable] = "1" };

    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-feedback-window-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [WindowFact]
    public void A_first_run_shows_the_hint_and_the_first_unlock_takes_it_away()
    {
        Places places = Layout(fixture: null);
        using XvfbDisplay display = XvfbDisplay.StartPrivate();
        string shop = Path.Combine(temp, "shop");

        PngImage first = Shot(display, shop, "first.png", fixture: null, game => game.WaitFrames(90));
        Assert.True(Share(first, places.Hint, IsHintGold) > 0.6, "no first-run hint on the empty floor");
        Assert.True(Share(first, places.PointerOverMenuButton, IsHintGold) > 0.15, "no pointer over the 炒类 button");

        PngImage after = Shot(display, shop, "after.png", fixture: null, game =>
        {
            game.WaitFrames(60);
            game.PressKey("1");
            game.WaitFrames(36);
            game.Click(places.Unlock.X, places.Unlock.Y);
            game.WaitFrames(36);
            game.PressKey("Escape");
            game.WaitFrames(48);
        });
        Assert.True(Share(after, places.Hint, IsHintGold) < 0.05, "the hint is still there after the first unlock");
        Assert.True(Share(after, places.PointerOverMenuButton, IsHintGold) < 0.05, "the pointer is still there after the first unlock");
    }

    [WindowFact]
    public void A_double_click_on_unlock_spends_the_fee_and_nothing_else()
    {
        Places places = Layout(fixture: null);
        using XvfbDisplay display = XvfbDisplay.StartPrivate();
        string shop = Path.Combine(temp, "shop");
        Shot(display, shop, "double.png", fixture: null, game =>
        {
            game.WaitFrames(60);
            game.PressKey("1");
            game.WaitFrames(36);
            game.DoubleClick(places.Unlock.X, places.Unlock.Y);
            game.WaitFrames(48);
        });

        // The first-run purse less the first dish's fee; the star draw the cover uncovered was not bought.
        (int money, int stars) = Purse(shop);
        Assert.Equal((1000 - 100, 30), (money, stars));
    }

    [WindowFact]
    public void A_draw_shows_at_its_button_what_it_drew()
    {
        Places places = Layout(fixture: "demo");
        using XvfbDisplay display = XvfbDisplay.StartPrivate();
        PngImage shot = Shot(display, Path.Combine(temp, "shop"), "draw.png", fixture: "demo", game =>
        {
            game.WaitFrames(60);
            game.PressKey("1");
            game.WaitFrames(36);
            game.Click(places.Draw.X, places.Draw.Y);
            game.WaitFrames(NoteFrames);
        });

        Assert.True(Share(shot, places.Reveal, IsNoteDark) > 0.35, "no reveal under the draw button");
    }

    [WindowFact]
    public void A_refused_unlock_says_coins_are_short_beside_the_button()
    {
        Places places = Layout(fixture: null);
        using XvfbDisplay display = XvfbDisplay.StartPrivate();
        string shop = Path.Combine(temp, "shop");
        PngImage shot = Shot(display, shop, "refused.png", fixture: null, game =>
        {
            game.WaitFrames(60);
            game.PressKey("1");
            game.WaitFrames(36);
            game.Click(places.DearUnlock.X, places.DearUnlock.Y);
            game.WaitFrames(NoteFrames);
        });

        Assert.True(Share(shot, places.RefusalNote, IsNoteRed) > 0.45, "no 铜币不足 note beside the refused button");
        Assert.Equal((1000, 30), Purse(shop));
    }

    private sealed record Places(Vector2 Unlock, Vector2 DearUnlock, Vector2 Draw, Rect Hint, Rect PointerOverMenuButton, Rect Reveal, Rect RefusalNote);

    /// <summary>The canvas places the tests click and look at, from the game screen run headless.</summary>
    private Places Layout(string? fixture)
    {
        string dir = Path.Combine(temp, "layout-" + (fixture ?? "new"));
        GameRuntime runtime = HeadlessShop.Open(dir);
        if (fixture == "demo")
        {
            ShopFixtures.Demo(runtime.Singletons.Get<DataManager>()!);
        }

        runtime.Step(1f / 60);
        Node root = runtime.ScreenRoot.Child("GameScreen");
        Rect hint = root.Child("Floor/炒类/FirstRunHint").WorldRect;
        Rect menuButton = root.Child("BottomBar/Buttons/Button炒类").WorldRect;
        root.Child("炒类Sheet").Get<Sheet>().Open();
        runtime.Step(1f / 60);
        DishPanel panel = root.Child("Menus/炒饭Panel").Get<DishPanel>();
        Node unlock = panel.Entries[0].Child("解锁/解锁Button");
        Node dear = panel.Entries[2].Child("解锁/解锁Button");
        Node draw = panel.Entries[1].Child("配方/铜币随机");

        // The refusal's note and a draw's reveal, where they show.
        Vector2 dearCentre = dear.WorldRect.Center;
        if (fixture == null)
        {
            dear.Get<Button>().Click();
        }
        else
        {
            draw.Get<Button>().Click();
        }

        Callout shown = root.Child(fixture == null ? "Overlay/RefusalNote" : "Overlay/DrawReveal").Get<Callout>();
        Assert.True(shown.IsShowing, "the headless run shows no note where the window test looks for one");
        Rect note = root.Child("Overlay/RefusalNote").Get<Callout>().Bounds;
        Rect reveal = root.Child("Overlay/DrawReveal").Get<Callout>().Bounds;
        runtime.EndScreen();

        // The hint card's right end (the text is centred, the first stall comes in at the left), the
        // band where the pointer bobs above the button, the top of a reveal of either kind.
        return new Places(
            unlock.WorldRect.Center,
            dearCentre,
            draw.WorldRect.Center,
            new Rect(hint.Right - 46, hint.Y + 10, 40, hint.Height - 20),
            new Rect(menuButton.Center.X - 8, menuButton.Y - 18, 16, 16),
            new Rect(reveal.Center.X - 30, reveal.Y + 6, 60, 22),
            note.Inset(4));
    }

    private PngImage Shot(XvfbDisplay display, string dataDir, string name, string? fixture, Action<GameWindow> play)
    {
        string png = Path.Combine(temp, name);
        List<string> args = ["--screen", "1", "--data-dir", dataDir, "--screenshot", png];
        if (fixture != null)
        {
            args.AddRange(["--fixture", fixture]);
        }

        using var game = new GameWindow(display, args, FrameClock);
        play(game);
        (int code, string stderr) = game.Close();
        Assert.True(code == 0, stderr);
        return PngImage.Load(png);
    }

    /// <summary>The money and stars a later start of <paramref name="dataDir"/> reads, from a copy.</summary>
    private (int Money, int Stars) Purse(string dataDir)
    {
        string copy = Path.Combine(temp, "copy-" + Guid.NewGuid().ToString("N"));
        TestDirectories.CopyFiles(dataDir, copy);
        GameProcess.Result report = GameProcess.Run(["--simulate", "0.05", "--json", "--data-dir", copy]);
        Assert.True(report.ExitCode == 0, report.Stderr);
        JsonElement json = JsonDocument.Parse(report.Stdout).RootElement;
        return (json.GetProperty("money").GetInt32(), json.GetProperty("stars").GetInt32());
    }

    /// <summary>The share of pixels in a canvas rectangle that pass <paramref name="test"/>.</summary>
    private static double Share(PngImage image, Rect canvas, Func<byte, byte, byte, bool> test)
    {
        var fit = Letterbox.Fit(image.Width, image.Height);
        Vector2 from = fit.ToWindow(new Vector2(canvas.X, canvas.Y));
        Vector2 to = fit.ToWindow(new Vector2(canvas.Right, canvas.Bottom));
        int hits = 0;
        int count = 0;
        for (int y = (int)from.Y; y < (int)to.Y; y++)
        {
            for (int x = (int)from.X; x < (int)to.X; x++)
            {
                (byte r, byte g, byte b, _) = image.Pixel(x, y);
                hits += test(r, g, b) ? 1 : 0;
                count++;
            }
        }

        return count == 0 ? 0 : (double)hits / count;
    }

    // The hint's gold wash and the pointer's gold: warm, with clearly less blue than the paper.
    private static bool IsHintGold(byte r, byte g, byte b) => r > 200 && g > 150 && b < 200;

    // A reveal's dark plate (either kind), under its light text.
    private static bool IsNoteDark(byte r, byte g, byte b) => r + g + b < 330;

    // The refusal note's deep red plate.
    private static bool IsNoteRed(byte r, byte g, byte b) => r > 120 && g < 90 && b < 90;
}
