using System.Numerics;
using System.Runtime.Versioning;
using System.Text.Json;
using SnackShop.Engine.Drawing;
using SnackShop.Game.Platform;
using SnackShop.Game.Platform.LocalLogin;
using SnackShop.Game.Settings;
using SnackShop.WindowTesting;

namespace SnackShop.Tests;

/// <summary>
/// A new player in the real window: the login button, the login dialog, a nickname typed by the
/// keyboard, "开始游戏" and the shop with its first-run purse; then a second launch that goes
/// straight to "开始游戏".
/// </summary>
public sealed class LoginWindowTests : IDisposable
{
    // Letters only: xdotool types a character missing from the keyboard map by remapping a key
    // for it, which races the window's own keymap; Chinese names are tested without a window.
    private const string Nickname = "ChefWang_01";

    // Centres of the buttons on the 540 x 960 canvas, and a bare patch of the start button left of its caption.
    private static readonly Vector2 LoginButton = new(270, 725);
    private static readonly Vector2 StartButton = new(270, 740);
    private static readonly Vector2 StartButtonFace = new(150, 740);

    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-login-window-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    /// <summary>Leaves a stored login in <paramref name="dataDir"/>, as a first launch's login would, for tests that start past it.</summary>
    public static void StoreLogin(string dataDir) =>
        LocalAccountFile.Write(
            Path.Combine(dataDir, LocalAccountFile.FileName),
            new LocalAccount(LoginSettings.Defaults.ClientId, "0123456789abcdef0123456789abcdef", "tester", new AccessToken("window-test-token")));

    [WindowFact]
    [UnsupportedOSPlatform("windows")]
    public void A_new_player_logs_in_by_the_dialog_opens_the_shop_and_the_next_launch_skips_the_login()
    {
        using XvfbDisplay display = XvfbDisplay.StartPrivate();
        string dataDir = Path.Combine(temp, "data");
        string shopShot = Path.Combine(temp, "shop.png");
        string secondShot = Path.Combine(temp, "second.png");
        var xdo = new XdoTool(display.Name);

        string firstStderr;
        using (var game = new GameWindow(display, ["--screenshot", shopShot, "--data-dir", dataDir]))
        {
            Assert.True(game.WaitFor("No stored login", TimeSpan.FromSeconds(30)), game.Stderr);

            // A click inside one stalled frame can be missed: click again only while the dialog has
            // not opened, since a second click would land on its shade and close it.
            Assert.True(game.ClickUntil(() => game.Click(LoginButton.X, LoginButton.Y), "login window opened"), game.Stderr);
            string window = xdo.FindWindow("小吃店", TimeSpan.FromSeconds(5)) ?? throw new InvalidOperationException("no window");
            game.WaitFrames(18);
            xdo.Type(Nickname);
            xdo.PressKey(window, "Return");
            Assert.True(game.WaitFor("the player entered the game", TimeSpan.FromSeconds(15)), game.Stderr);

            Assert.True(game.ClickUntil(() => game.Click(StartButton.X, StartButton.Y), "Opened screen 1"), game.Stderr);
            game.WaitFrames(30);
            (int exitCode, firstStderr) = game.Close();
            Assert.Equal(0, exitCode);
        }

        string accountFile = Path.Combine(dataDir, LocalAccountFile.FileName);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(accountFile));
        using (JsonDocument account = JsonDocument.Parse(File.ReadAllText(accountFile)))
        {
            Assert.Equal(Nickname, account.RootElement.GetProperty("nickname").GetString());
        }

        Assert.Equal((1000, 30), SaveFileCheck.Purse(dataDir));
        (double r, double g, double b) top = TopBar(PngImage.Load(shopShot));
        Assert.True(top.r > 120 && top.b < 90, $"the shop's top bar is {top}");

        // The next launch finds the login and shows the start button at once, without a dialog.
        GameProcess.Result second = GameProcess.Run(
            ["--frames", "90", "--screenshot", secondShot, "--data-dir", dataDir],
            new Dictionary<string, string?>(display.Environment),
            TimeSpan.FromSeconds(60));
        Assert.True(second.ExitCode == 0, second.Stderr);
        Assert.DoesNotContain("No stored login", second.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("login window", second.Stderr, StringComparison.Ordinal);
        Assert.Contains("the player entered the game", second.Stderr, StringComparison.Ordinal);

        // Neither the access token nor the client token reaches the log.
        string token = TokenIn(accountFile);
        foreach (string stderr in new[] { firstStderr, second.Stderr })
        {
            Assert.DoesNotContain(token, stderr, StringComparison.Ordinal);
            Assert.DoesNotContain(ClientToken.BuiltIn.Value, stderr, StringComparison.Ordinal);
        }

        (double sr, double sg, _) = Around(PngImage.Load(secondShot), StartButtonFace);
        Assert.True(sr - sg > 100, $"the start button is not the red 开始游戏 ({sr:F0}, {sg:F0})");
    }

    private static string TokenIn(string accountFile)
    {
        using JsonDocument account = JsonDocument.Parse(File.ReadAllText(accountFile));
        return account.RootElement.GetProperty("access_token").GetString()!;
    }

    private static (double R, double G, double B) TopBar(PngImage image) => Around(image, new Vector2(100, 16));

    private static (double R, double G, double B) Around(PngImage image, Vector2 canvasPoint) =>
        image.AverageOnCanvas(new Rect(canvasPoint.X - 20, canvasPoint.Y - 10, 40, 20));
}
