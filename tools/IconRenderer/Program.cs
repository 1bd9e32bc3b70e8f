using Raylib_cs;
using SnackShop.Desktop.Drawing;
using SnackShop.Desktop.Hosting;
using SnackShop.Engine.Drawing;
using SnackShop.Game.Scenes;
using SnackShop.Game.UI;
using EngineColor = SnackShop.Engine.Drawing.Color;

// Usage: IconRenderer OUTPUT_DIR [FONTS_DIR]
// Draws the start screen's shop front on a rounded tile at every size of the window icon and
// writes OUTPUT_DIR/snackshop-SIZE.png for each, with a transparent surround. Needs a display
// (xvfb-run -a works). tools/draw-icons.sh keeps assets/icons drawn this way.
if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("Usage: IconRenderer OUTPUT_DIR [FONTS_DIR]");
    return 2;
}

string outputs = Path.GetFullPath(args[0]);
string fonts = args.Length > 1 ? args[1] : Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "assets", "fonts");
Directory.CreateDirectory(outputs);
return IconPainter.Write(outputs, WindowIdentity.IconSizes, fonts);

internal static unsafe class IconPainter
{
    // The icon is laid out on a square of this many canvas units.
    private const float Side = 300;

    public static int Write(string outputs, IReadOnlyList<int> sizes, string fonts)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(sizes.Max(), sizes.Max(), "SnackShop icon");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("IconRenderer: no window could be opened (run it under a display, e.g. xvfb-run -a)");
            return 1;
        }

        try
        {
            using var renderer = new RaylibRenderer(fonts) { BarColor = new EngineColor(0, 0, 0, 0) };
            foreach (int size in sizes)
            {
                if (!Draw(renderer, Path.Combine(outputs, WindowIdentity.IconFileName(size)), size))
                {
                    return 1;
                }
            }

            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static bool Draw(RaylibRenderer renderer, string output, int size)
    {
        RenderTexture2D target = Raylib.LoadRenderTexture(size, size);
        Raylib.BeginTextureMode(target);
        renderer.BeginFrame(new Letterbox(size / Side, 0, 0, size, size));
        Paint(renderer);
        renderer.EndFrame();
        Raylib.EndTextureMode();

        Image image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(&image); // render textures are stored bottom row first
        bool written;
        fixed (byte* path = System.Text.Encoding.UTF8.GetBytes(output + "\0"))
        {
            written = Raylib.ExportImage(image, (sbyte*)path);
        }

        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        if (!written)
        {
            Console.Error.WriteLine($"IconRenderer: {output} could not be written");
            return false;
        }

        Console.WriteLine($"Wrote {output} ({size}x{size})");
        return true;
    }

    private static void Paint(RaylibRenderer r)
    {
        var tile = new Rect(6, 6, Side - 12, Side - 12);
        r.FillRoundedRect(tile.Offset(0, 4), 64, Theme.WoodDark);
        r.FillRoundedRect(tile, 64, Theme.Background);
        r.StrokeRoundedRect(tile.Inset(5), 59, 4, Theme.PaperEdge);

        // The title art keeps its proportions (440 by 380 on the start screen).
        const float artWidth = 252;
        const float artHeight = artWidth * 380 / 440;
        var art = new Rect((Side - artWidth) / 2, ((Side - artHeight) / 2) + 4, artWidth, artHeight);
        ShopFrontArt.Paint(r, art);

        // The shop's name on the sign board, as on the start screen; in cream, which reads better
        // than the start screen's gold at this small size.
        var sign = new Rect(art.X + (artWidth * 0.2f), art.Y, artWidth * 0.6f, artHeight * 0.13f);
        r.DrawText("小吃店", sign, sign.Height * 0.72f, Theme.Paper, HorizontalAlign.Center, VerticalAlign.Middle);
    }
}
