using SnackShop.Desktop.Drawing;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Game.Data;
using SnackShop.Game.Shop;
using SnackShop.Game.UI;
using SnackShop.WindowTesting;
using static SnackShop.WindowTesting.ColourVision;

namespace SnackShop.Tests;

/// <summary>
/// 色弱友好: the five recipe rungs, read from the stall tags of a screenshot of the real window,
/// and the feed's miss and sale stay plainly apart under simulated protanopia and deuteranopia.
/// </summary>
public sealed class ColourSafeWindowTests : IDisposable
{
    /// <summary>The least distance the palette must keep between two meanings (CIE76 ΔE; about 2 is just noticeable).</summary>
    private const double ClearMargin = 20;

    private const string Seed = "1";

    private readonly string temp = Directory.CreateTempSubdirectory("snackshop-colour-window-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    public static TheoryData<string> Palettes => new() { "standard", "colour-safe" };

    [Theory]
    [MemberData(nameof(Palettes))]
    public void Only_the_colour_safe_palette_keeps_every_pair_of_meanings_apart_under_both_deficiencies(string name)
    {
        Palette palette = name == "standard" ? Palette.Standard : Palette.ColourSafe;
        (double distance, int a, int b, Sight sight) = Closest([.. palette.Ranks.Select(Rgb)]);
        double feed = Closest([Rgb(palette.Miss), Rgb(palette.Sale)]).Distance;

        // The standard frames lose blue against purple under deuteranopia, and the feed's red
        // against green comes within 30; the colour-safe ones keep every pair well apart.
        bool safe = palette == Palette.ColourSafe;
        Assert.True((distance >= ClearMargin) == safe, $"{name}: rungs {a} and {b} are {distance:F1} apart under {sight}");
        Assert.True((feed >= 60) == safe, $"{name}: the miss and the sale are {feed:F1} apart");
    }

    [WindowFact]
    public void The_five_rungs_and_the_feed_pair_read_apart_in_a_screenshot_under_both_deficiencies()
    {
        Assert.True(XdoTool.IsInstalled || WindowFactAttribute.IsCi, "xdotool is not installed");
        string dataDir = Path.Combine(temp, "data");
        List<Rect> tags = FiveRungShop(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "preferences.json"), "{\"ints\":{\"" + ColourSafeSetting.PreferenceKey + "\":1},\"floats\":{}}");
        using XvfbDisplay display = XvfbDisplay.StartPrivate();
        new XdoTool(display.Name).MouseMoveOnScreen(0, 0);
        string png = Path.Combine(temp, "colour-safe.png");

        // The same second of play every run, however loaded the machine: one step a frame, a seeded
        // shop, and the game's own end after a second with the shot of that frame. Run on the wall
        // clock, a slow machine played more seconds, and a sale's coins or a trigger's card could
        // stand over a tag when the shot was taken.
        var env = new Dictionary<string, string?>(display.Environment) { ["SNACKSHOP_AUTOSAVE_SECONDS"] = "0", [DesktopLauncher.FixedFramesVariable] = "1" };
        GameProcess.Result run = GameProcess.Run(["--screen", "1", "--screenshot", png, "--data-dir", dataDir, "--frames", "60", "--seed", Seed], env, TimeSpan.FromSeconds(120));
        Assert.True(run.ExitCode == 0, run.Stderr);

        PngImage image = PngImage.Load(png);
        List<(double R, double G, double B)> colours = [.. tags.Select(t => Fill(image, t, Rgb(Theme.Paper), Rgb(Theme.Ink), (255, 255, 255)))];
        for (int i = 0; i < colours.Count; i++)
        {
            Assert.True(Distance(colours[i], Rgb(Palette.ColourSafe.Ranks[i]), Sight.Normal) < 12, $"rung {i}'s tag is {colours[i]}, not its colour (seed {Seed})");
        }

        (double distance, int a, int b, Sight sight) = Closest(colours);
        Assert.True(distance >= ClearMargin, $"rungs {a} and {b} are {distance:F1} apart under {sight} (seed {Seed})");
    }

    private static (double R, double G, double B) Rgb(Color c) => (c.R, c.G, c.B);

    /// <summary>
    /// A demo shop saved in <paramref name="dataDir"/> whose first five stalls have the five recipe
    /// rungs, and the canvas rectangles of those stalls' rank tags.
    /// </summary>
    private static List<Rect> FiveRungShop(string dataDir)
    {
        GameRuntime runtime = HeadlessShop.Open(dataDir);
        DataManager dm = runtime.Singletons.Get<DataManager>()!;
        ShopFixtures.Apply("demo", dm);
        string[] rungs = ["普通", "稀有", "惊世", "绝世", "传说"];
        List<Data小吃> dishes = [.. dm.list炒类, .. dm.list套餐, .. dm.list盖浇, .. dm.list卤味, .. dm.list汤类];
        for (int i = 0; i < rungs.Length; i++)
        {
            Data首页小吃 row = dm.list首页小吃[i];
            row.配方 = rungs[i];
            dishes.First(d => d.Name == row.Name).配方 = rungs[i];
        }

        runtime.Step(1f / 60);
        GameManager shop = runtime.Singletons.Get<GameManager>()!;
        List<Rect> tags = [.. Enumerable.Range(0, rungs.Length).Select(i => shop.list首页小吃Go[i].Child("Rank").WorldRect)];
        dm.SaveNow();
        runtime.EndScreen();
        return tags;
    }

    /// <summary>The commonest colour inside a tag (its flat fill), leaving out what is near its outline's, its character's or the paper's colour.</summary>
    private static (double R, double G, double B) Fill(PngImage image, Rect tag, params (double R, double G, double B)[] leaveOut)
    {
        Rect r = Letterbox.Fit(image.Width, image.Height).ToWindow(tag);
        var pixels = new List<(double R, double G, double B)>();
        for (int y = (int)r.Y; y < (int)r.Bottom; y++)
        {
            for (int x = (int)r.X; x < (int)r.Right; x++)
            {
                (byte pr, byte pg, byte pb, _) = image.Pixel(x, y);
                (double, double, double) p = (pr, pg, pb);
                if (leaveOut.All(c => Distance(p, c, Sight.Normal) > 25))
                {
                    pixels.Add(p);
                }
            }
        }

        Assert.True(pixels.Count > 20, $"too little of the tag at {tag} is its fill");
        return pixels.GroupBy(p => p).MaxBy(g => g.Count())!.Key;
    }
}
