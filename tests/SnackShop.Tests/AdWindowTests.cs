using System.Text.Json;
using SnackShop.WindowTesting;

namespace SnackShop.Tests;

/// <summary>A rewarded advert watched in the real window, clicked as a player would.</summary>
public sealed class AdWindowTests : IDisposable
{
    // Canvas points of what the player clicks: the bottom bar's 广告 button (seventh of its nine
    // 54-unit buttons, 4 apart and centred from x 11: 炒类 套餐 盖浇 卤味 汤类 设施 广告 统计 设置),
    // the sheet's show button and the advert's close button.
    private static readonly (float X, float Y) AdButton = (386, 915);
    private static readonly (float X, float Y) WatchButton = (270, 509);
    private static readonly (float X, float Y) CloseAdvert = (470, 46);

    // The 重试 button that takes the watch button's place after a failure (the right part of its place).
    private static readonly (float X, float Y) RetryButton = (351, 509);

    // The labels compared between runs: the star count in the top bar, the sheet's 次数 line.
    private static readonly (float X, float Y, float W, float H) StarLabel = (256, 18, 70, 38);
    private static readonly (float X, float Y, float W, float H) CountLabel = (182, 414, 200, 36);

    private static readonly Dictionary<string, string?> ShortAdverts = new()
    {
        ["SNACKSHOP_AD_SECONDS"] = "1.5",
        ["SNACKSHOP_AD_SKIP_SECONDS"] = "1",
        ["SNACKSHOP_AD_LOAD_SECONDS"] = "0.2",
    };

    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-ads-window-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [WindowFact]
    public void A_watched_advert_raises_the_star_label_by_30_and_the_count_reads_1_of_20()
    {
        using XvfbDisplay display = XvfbDisplay.StartPrivate();
        string shop = Path.Combine(temp, "shop");
        int firstDay = DateTime.Now.Day;

        // Before: a demo shop (66 stars) with the advert sheet open.
        PngImage before = Shot(display, Path.Combine(temp, "before"), "before.png", fixture: true, game =>
        {
            game.WaitFrames(60);
            game.Click(AdButton.X, AdButton.Y);
            game.WaitFrames(48);
        });

        // The advert: open the sheet once the video is there, watch to the end, close, open the sheet again.
        PngImage after = Shot(display, shop, "after.png", fixture: true, game =>
        {
            Assert.True(game.WaitFor("rewarded video 102485731 loaded", TimeSpan.FromSeconds(30)), game.Stderr);
            bool shown = game.ClickUntil(
                () =>
                {
                    game.Click(AdButton.X, AdButton.Y);
                    game.WaitFrames(18);
                    game.Click(WatchButton.X, WatchButton.Y);
                },
                "showing a rewarded video");
            Assert.True(shown, game.Stderr);
            Assert.True(game.WaitFor("rewarded video played to its end", TimeSpan.FromSeconds(30)), game.Stderr);
            Assert.True(game.ClickUntil(() => game.Click(CloseAdvert.X, CloseAdvert.Y), "rewarded video closed"), game.Stderr);
            game.WaitFrames(18);
            game.Click(AdButton.X, AdButton.Y);
            game.WaitFrames(48);
        });

        // What the shop saved: 30 more stars than the demo's 66, besides any its 传说 dishes won by
        // selling (one sale in a hundred), which stats.json counts; one paid video today.
        long wonBySales = StarsWonBySales(shop);
        string copy = Path.Combine(temp, "copy");
        TestDirectories.CopyFiles(shop, copy);
        GameProcess.Result report = GameProcess.Run(["--simulate", "0.05", "--json", "--data-dir", copy]);
        Assert.True(report.ExitCode == 0, report.Stderr);
        Assert.Equal(66 + 30 + wonBySales, SavedStars(JsonDocument.Parse(report.Stdout).RootElement));
        using (JsonDocument preferences = JsonDocument.Parse(File.ReadAllText(Path.Combine(shop, "preferences.json"))))
        {
            JsonElement ints = preferences.RootElement.GetProperty("ints");
            Assert.Equal(1, ints.GetProperty("广告次数").GetInt32());
            // The day the advert was counted on: the test may have begun before midnight.
            Assert.Contains(ints.GetProperty("Day参照").GetInt32(), new[] { firstDay, DateTime.Now.Day });
        }

        // A later start from that save draws what the labels should read (96 stars, 次数:1/20):
        // the labels after the advert match it, and differ from the ones before. A start whose
        // shop wins a star by a sale before its screenshot reads one more; that one is taken again.
        PngImage? reference = null;
        for (int attempt = 0; attempt < 4 && reference == null; attempt++)
        {
            string start = Path.Combine(temp, $"reference-{attempt}");
            TestDirectories.CopyFiles(shop, start);
            PngImage shot = Shot(display, start, $"reference-{attempt}.png", fixture: false, game =>
            {
                game.WaitFrames(60);
                game.Click(AdButton.X, AdButton.Y);
                game.WaitFrames(48);
            });
            reference = StarsWonBySales(start) == wonBySales ? shot : null;
        }

        Assert.True(reference != null, "every later start won a star by a sale before its screenshot");
        Assert.True(GameWindow.ChangedShare(after, before, StarLabel) > 0.01, "the star label did not change");
        Assert.True(GameWindow.ChangedShare(after, before, CountLabel) > 0.01, "the count label did not change");
        Assert.True(GameWindow.ChangedShare(after, reference, StarLabel) < 0.001, "the star label does not read 96");
        Assert.True(GameWindow.ChangedShare(after, reference, CountLabel) < 0.001, "the count label does not read 次数:1/20");
    }

    [WindowFact]
    public void After_a_load_failure_the_sheet_offers_a_retry_that_brings_a_video_to_watch()
    {
        using XvfbDisplay display = XvfbDisplay.StartPrivate();
        var firstLoadFails = new Dictionary<string, string?>(ShortAdverts) { ["SNACKSHOP_AD_FAIL"] = "first-load" };

        // The failed load leaves the sheet with 加载失败 and an orange 重试 where the watch button goes.
        PngImage failed = Shot(display, Path.Combine(temp, "failed"), "failed.png", fixture: true, game =>
        {
            Assert.True(game.WaitFor("rewarded video 102485731 failed to load", TimeSpan.FromSeconds(30)), game.Stderr);
            game.Click(AdButton.X, AdButton.Y);
            game.WaitFrames(48);
        }, firstLoadFails);
        System.Numerics.Vector2 retry = Desktop.Drawing.Letterbox.Fit(failed.Width, failed.Height).ToWindow(new System.Numerics.Vector2(RetryButton.X, RetryButton.Y - 8));
        (double r, double g, double b) = failed.Average((int)retry.X - 4, (int)retry.Y - 4, 8, 8);
        Assert.True(r > 200 && r - b > 90, $"no 重试 button after the failed load ({r:F0}, {g:F0}, {b:F0})");

        // 重试 asks the service again; the video it brings can be watched.
        Shot(display, Path.Combine(temp, "retried"), "retried.png", fixture: true, game =>
        {
            Assert.True(game.WaitFor("rewarded video 102485731 failed to load", TimeSpan.FromSeconds(30)), game.Stderr);
            game.Click(AdButton.X, AdButton.Y);
            game.WaitFrames(30);
            Assert.True(game.ClickUntil(() => game.Click(RetryButton.X, RetryButton.Y), "rewarded video 102485731 loaded"), game.Stderr);
            game.WaitFrames(18);
            Assert.True(game.ClickUntil(() => game.Click(WatchButton.X, WatchButton.Y), "showing a rewarded video"), game.Stderr);
            Assert.True(game.ClickUntil(() => { }, "rewarded video played to its end"), game.Stderr);
            Assert.True(game.ClickUntil(() => game.Click(CloseAdvert.X, CloseAdvert.Y), "rewarded video closed"), game.Stderr);
            game.Click(AdButton.X, AdButton.Y);
            game.WaitFrames(30);
        }, firstLoadFails);
    }

    private PngImage Shot(XvfbDisplay display, string dataDir, string name, bool fixture, Action<GameWindow> play, Dictionary<string, string?>? env = null)
    {
        string png = Path.Combine(temp, name);
        List<string> args = ["--screen", "1", "--data-dir", dataDir, "--screenshot", png];
        if (fixture)
        {
            args.AddRange(["--fixture", "demo"]);
        }

        using var game = new GameWindow(display, args, env ?? ShortAdverts);
        play(game);
        (int code, string stderr) = game.Close();
        Assert.True(code == 0, stderr);
        PngImage image = PngImage.Load(png);

        // Every shot is taken with the advert sheet open: its red header is there.
        System.Numerics.Vector2 header = Desktop.Drawing.Letterbox.Fit(image.Width, image.Height).ToWindow(new System.Numerics.Vector2(60, 240));
        (double r, double g, double b) = image.Average((int)header.X, (int)header.Y, 8, 8);
        Assert.True(r > 180 && g < 110 && b < 90, $"{name}: the advert sheet is not open ({r:F0}, {g:F0}, {b:F0})");
        return image;
    }

    /// <summary>The stars the shop in <paramref name="dataDir"/> has won by selling, as its stats.json counts them.</summary>
    private static long StarsWonBySales(string dataDir)
    {
        using JsonDocument stats = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "stats.json")));
        return stats.RootElement.GetProperty("starsEarned").GetInt64();
    }

    /// <summary>The stars a --simulate run started from: its closing count less what its catch-up and its run won.</summary>
    private static long SavedStars(JsonElement report) =>
        report.GetProperty("stars").GetInt64() - report.GetProperty("starsEarned").GetInt64() -
        report.GetProperty("catchUp").GetProperty("stars").GetInt64();
}
