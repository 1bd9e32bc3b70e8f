using SnackShop.Desktop.Drawing;
using SnackShop.Engine.Drawing;
using SnackShop.WindowTesting;

namespace SnackShop.Desktop.Tests;

/// <summary>The renderer and host in a real window, through the harness's sample screen.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly XvfbDisplay display = XvfbDisplay.StartPrivate();
    private readonly string shots = Path.Combine(AppContext.BaseDirectory, "shots");

    public WindowTests() => Directory.CreateDirectory(shots);

    public void Dispose() => display.Dispose();

    [WindowFact]
    public void The_sample_draws_letterboxed_at_any_window_size_without_allocating()
    {
        foreach ((int w, int h) in new[] { (540, 960), (900, 1000) })
        {
            string png = Path.Combine(shots, $"sample-{w}x{h}.png");
            Harness.Result run = Harness.Run(display.Name, "--size", $"{w}x{h}", "--frames", "60", "--screenshot", png);

            Assert.True(run.ExitCode == 0, run.Stderr);
            Assert.Equal($"{w}x{h}", run.Facts["window"]);
            Assert.Equal(0, run.Number("steady-draw-bytes"));
            Assert.True(run.Number("atlases") >= 3);

            PngImage image = PngImage.Load(png);
            Assert.Equal((w, h), (image.Width, image.Height));
            var box = Letterbox.Fit(w, h);

            // Bars in the warm dark colour beside a wide window's canvas, the paper colour on it.
            if (box.OffsetX >= 4)
            {
                AssertNear(RaylibRenderer.DefaultBarColor, image.Average(0, 0, (int)box.OffsetX - 1, h));
                AssertNear(RaylibRenderer.DefaultBarColor, image.Average(w - (int)box.OffsetX + 1, 0, (int)box.OffsetX - 1, h));
            }

            Rect paper = box.ToWindow(new Rect(2, 505, 12, 10));
            AssertNear(Color.Hex("#FFF4E0"), image.Average((int)paper.X, (int)paper.Y, (int)paper.Width, (int)paper.Height));

            // The red title: a good share of its box is red ink.
            Rect title = box.ToWindow(new Rect(170, 40, 200, 70));
            (double r, double g, _) = image.Average((int)title.X, (int)title.Y, (int)title.Width, (int)title.Height);
            Assert.True(r - g > 40, $"title box averages r={r:F0} g={g:F0}: no red text");
        }
    }

    [WindowFact]
    public void Text_drawn_before_an_atlas_grows_in_the_same_frame_keeps_its_glyphs()
    {
        // The second frame: a line already in the atlas, then lines that make the atlas repack.
        // Text queued before the repack once came out as solid boxes in the text colour.
        string png = Path.Combine(shots, "atlas-growth.png");
        Harness.Result run = Harness.Run(display.Name, "--screen", "atlas", "--size", "540x960", "--frames", "2", "--screenshot", png);
        Assert.True(run.ExitCode == 0, run.Stderr);
        PngImage image = PngImage.Load(png);

        // Glyph strokes at this size are short; a box is one long run of ink across a whole line.
        // A glyph page sampled without its coverage as alpha draws each glyph's quad opaque, black
        // around the strokes; nothing on this screen is that dark.
        int inkPixels = 0;
        int darkPixels = 0;
        int longestRun = 0;
        for (int y = 0; y < image.Height; y++)
        {
            int stretch = 0;
            for (int x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image.Pixel(x, y);
                bool ink = r > 150 && g < 120;
                inkPixels += ink ? 1 : 0;
                darkPixels += r < 60 && g < 60 && b < 60 ? 1 : 0;
                stretch = ink ? stretch + 1 : 0;
                longestRun = Math.Max(longestRun, stretch);
            }
        }

        Assert.True(inkPixels > 2000, $"only {inkPixels} pixels of text were drawn");
        Assert.True(longestRun < 60, $"a run of {longestRun} text-coloured pixels: glyphs were drawn as boxes");
        Assert.True(darkPixels == 0, $"{darkPixels} near-black pixels: glyph quads were drawn opaque");
    }

    [WindowFact]
    public void A_line_keeps_its_pixels_when_text_of_another_size_repacks_the_shared_page()
    {
        // Frame 1 draws the first line only; by frame 3 the later lines, another size, have
        // repacked the page that every atlas shares, moving the first line's glyphs in it. Drawn
        // from where they moved to, they must come out exactly as before.
        string before = Path.Combine(shots, "page-before.png");
        string after = Path.Combine(shots, "page-after.png");
        foreach ((string png, string frames) in new[] { (before, "1"), (after, "3") })
        {
            Harness.Result run = Harness.Run(display.Name, "--screen", "atlas", "--size", "540x960", "--frames", frames, "--screenshot", png);
            Assert.True(run.ExitCode == 0, run.Stderr);
        }

        PngImage first = PngImage.Load(before);
        PngImage second = PngImage.Load(after);
        Rect line = Letterbox.Fit(540, 960).ToWindow(new Rect(20, 100, 500, 40)); // the screen's first line
        int ink = 0;
        for (int y = (int)line.Y; y < (int)line.Bottom; y++)
        {
            for (int x = (int)line.X; x < (int)line.Right; x++)
            {
                Assert.Equal(first.Pixel(x, y), second.Pixel(x, y));
                ink += first.Pixel(x, y).G < 150 ? 1 : 0;
            }
        }

        Assert.True(ink > 200, $"only {ink} pixels of the first line were drawn");
    }

    [WindowFact]
    public void Shape_edges_are_anti_aliased()
    {
        string png = Path.Combine(shots, "sample-edges.png");
        Harness.Result run = Harness.Run(display.Name, "--size", "540x960", "--frames", "5", "--screenshot", png);
        Assert.True(run.ExitCode == 0, run.Stderr);
        PngImage image = PngImage.Load(png);

        // The blue circle's left edge (centre 70,580, radius 45) crosses row 580 near x=25.
        var paper = Color.Hex("#FFF4E0");
        var blue = Color.Hex("#4C8BD6");
        int between = 0;
        for (int x = 18; x < 32; x++)
        {
            (byte pr, byte pg, byte pb, _) = image.Pixel(x, 580);
            bool isPaper = Near(paper, (pr, pg, pb), 3);
            bool isBlue = Near(blue, (pr, pg, pb), 3);
            between += !isPaper && !isBlue ? 1 : 0;
        }

        Assert.InRange(between, 1, 3);
    }

    [WindowFact]
    public void A_click_in_the_window_reaches_the_button_through_the_letterbox()
    {
        Assert.True(XdoTool.IsInstalled || WindowFactAttribute.IsCi, "xdotool is not installed");
        var xdo = new XdoTool(display.Name);
        var process = Harness.Start(display.Name, "--size", "800x1000", "--frames", "1200", "--close-on-click", "1");
        string? window = xdo.FindWindow("小吃店", TimeSpan.FromSeconds(30));
        if (window == null)
        {
            bool exited = process.HasExited;
            Harness.Result gone = Harness.Finish(process, TimeSpan.FromSeconds(30));
            Assert.Fail($"no window (harness exited early: {exited}, code {gone.ExitCode}): {gone.Stderr} {string.Join("; ", gone.Facts)}");
        }

        Assert.Equal((800, 1000), (xdo.Geometry(window).Width, xdo.Geometry(window).Height));

        // The button spans canvas (60..480, 240..332).
        var box = Letterbox.Fit(800, 1000);
        System.Numerics.Vector2 target = box.ToWindow(new System.Numerics.Vector2(270, 280));
        ClickUntilClosed(xdo, window, target, process);

        Harness.Result run = Harness.Finish(process);
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Equal(1, run.Number("button-clicks"));
        Assert.True(run.Number("frames-drawn") < 1200, "the click closed the window before the frame limit");
    }

    [WindowFact]
    public void After_a_resize_the_canvas_is_drawn_to_fit_the_new_size_and_clicks_still_land()
    {
        var xdo = new XdoTool(display.Name);
        string png = Path.Combine(shots, "sample-resized.png");
        var process = Harness.Start(display.Name, "--size", "540x960", "--frames", "3000", "--close-on-click", "1", "--screenshot", png);
        string? window = xdo.FindWindow("小吃店", TimeSpan.FromSeconds(30));
        Assert.NotNull(window);

        xdo.Resize(window, 1000, 700);

        // Clicks go through the new letterbox once a frame has been drawn at the new size.
        Harness.WaitForLine(process, "drawn-size 1000x700", TimeSpan.FromSeconds(20));
        var box = Letterbox.Fit(1000, 700);
        System.Numerics.Vector2 target = box.ToWindow(new System.Numerics.Vector2(270, 280));
        ClickUntilClosed(xdo, window, target, process);

        Harness.Result run = Harness.Finish(process);
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Equal(1, run.Number("button-clicks"));
        Assert.Equal("1000x700", run.Facts["window"]);
        PngImage image = PngImage.Load(png);
        Assert.Equal((1000, 700), (image.Width, image.Height));
        AssertNear(RaylibRenderer.DefaultBarColor, image.Average(0, 0, (int)box.OffsetX - 2, 700));
    }

    // A frame stalled longer than the click (a loaded machine) sees the press and release together,
    // and raylib drops both; clicking again is what a player would do.
    private static void ClickUntilClosed(XdoTool xdo, string window, System.Numerics.Vector2 at, System.Diagnostics.Process harness)
    {
        for (int attempt = 0; attempt < 3; attempt++)
        {
            xdo.Click(window, (int)at.X, (int)at.Y);
            if (harness.WaitForExit(TimeSpan.FromSeconds(5)))
            {
                return;
            }
        }
    }

    private static void AssertNear(Color expected, (double R, double G, double B) actual) =>
        Assert.True(Near(expected, actual, 4), $"expected about {expected}, got ({actual.R:F0}, {actual.G:F0}, {actual.B:F0})");

    private static bool Near(Color c, (double R, double G, double B) a, double tolerance) =>
        Math.Abs(c.R - a.R) <= tolerance && Math.Abs(c.G - a.G) <= tolerance && Math.Abs(c.B - a.B) <= tolerance;
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Windows";
}
