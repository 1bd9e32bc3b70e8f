using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.Versioning;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using SnackShop.Desktop.Drawing;
using SnackShop.Game.Platform;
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
        using (var game = new RunningGame(display, ["--screenshot", shopShot, "--data-dir", dataDir]))
        {
            string window = xdo.FindWindow("小吃店", TimeSpan.FromSeconds(30)) ?? throw new InvalidOperationException("no window");
            game.Expect("No stored login");
            (_, _, int width, int height) = xdo.Geometry(window);
            Letterbox box = Letterbox.Fit(width, height);

            // raylib reads the mouse once a frame, so a click inside one stalled frame can be missed:
            // click again only while the dialog has not opened (a second click would land on its shade).
            game.ClickUntil(xdo, window, box.ToWindow(LoginButton), "login window opened");
            Thread.Sleep(300);
            xdo.Type(Nickname);
            xdo.Key("Return");
            game.Expect("the player entered the game", TimeSpan.FromSeconds(15));

            game.ClickUntil(xdo, window, box.ToWindow(StartButton), "Opened screen 1");
            Thread.Sleep(500);
            Assert.Equal(0, game.Close());
            firstStderr = game.Stderr;
        }

        string accountFile = Path.Combine(dataDir, LocalAccountFile.FileName);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(accountFile));
        using (JsonDocument account = JsonDocument.Parse(File.ReadAllText(accountFile)))
        {
            Assert.Equal(Nickname, account.RootElement.GetProperty("nickname").GetString());
        }

        Assert.Equal((1000, 30), Purse(dataDir));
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

    /// <summary>The coins and stars in the saved purse file, read with the built-in save key.</summary>
    private static (int Money, int Star) Purse(string dataDir)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes("SnackShop-saves-default-key-0001");
        byte[] plain = aes.DecryptEcb(Convert.FromBase64String(File.ReadAllText(Path.Combine(dataDir, "基础数据.txt"))), PaddingMode.PKCS7);
        using JsonDocument json = JsonDocument.Parse(plain);
        JsonElement purse = json.RootElement[0];
        return (purse.GetProperty("Money").GetInt32(), purse.GetProperty("Star").GetInt32());
    }

    private static (double R, double G, double B) TopBar(PngImage image) => Around(image, new Vector2(100, 16));

    private static (double R, double G, double B) Around(PngImage image, Vector2 canvasPoint)
    {
        Letterbox box = Letterbox.Fit(image.Width, image.Height);
        Vector2 at = box.ToWindow(canvasPoint - new Vector2(20, 10));
        return image.Average((int)at.X, (int)at.Y, (int)box.ToWindow(40f), (int)box.ToWindow(20f));
    }

    /// <summary>The game in a window, its standard error collected line by line as it runs.</summary>
    private sealed class RunningGame : IDisposable
    {
        private readonly Process process;
        private readonly ConcurrentQueue<string> lines = new();

        public RunningGame(XvfbDisplay display, string[] args)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            info.Environment["DISPLAY"] = display.Name;
            info.ArgumentList.Add(GameProcess.Dll);
            foreach (string a in args)
            {
                info.ArgumentList.Add(a);
            }

            process = Process.Start(info)!;
            process.ErrorDataReceived += (_, e) => lines.Enqueue(e.Data ?? "");
            process.BeginErrorReadLine();
        }

        public string Stderr => string.Join('\n', lines);

        public bool WaitFor(string text, TimeSpan timeout)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < timeout)
            {
                if (lines.Any(l => l.Contains(text, StringComparison.OrdinalIgnoreCase)))
                {
                    return true;
                }

                Thread.Sleep(50);
            }

            return false;
        }

        public void Expect(string text, TimeSpan? timeout = null) =>
            Assert.True(WaitFor(text, timeout ?? TimeSpan.FromSeconds(30)), $"no \"{text}\" from the game:\n{Stderr}");

        public void ClickUntil(XdoTool xdo, string window, Vector2 at, string text)
        {
            for (int attempt = 0; attempt < 3; attempt++)
            {
                xdo.Click(window, (int)at.X, (int)at.Y);
                if (WaitFor(text, TimeSpan.FromSeconds(5)))
                {
                    return;
                }
            }

            Assert.Fail($"the click at {at} never led to \"{text}\":\n{Stderr}");
        }

        /// <summary>Ends the game as a signal does and returns its exit code.</summary>
        public int Close()
        {
            using (Process kill = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)])!)
            {
                kill.WaitForExit();
            }

            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not close");

            // The timed wait can return before the last lines of standard error are read; this one waits for them.
            process.WaitForExit();
            return process.ExitCode;
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }

            process.Dispose();
        }
    }
}
