using Raylib_cs;

namespace SnackShop.Desktop.Text;

/// <summary>Glyph bitmaps into atlas pixels.</summary>
internal static unsafe class GlyphPixels
{
    // Grey-alpha: white, with the coverage as alpha, in half the bytes of RGBA. Under Mesa's software
    // GL the texture lives in the game's process (the top shop's page is 2 MB in RGBA). RGBA once
    // made the first frame 10 to 20 ms sooner, when each new glyph repacked its own atlas; with the
    // first frame's glyphs readied in one pass the two formats start alike (docs/performance.md).
    public const int BytesPerPixel = 2;

    public const PixelFormat Format = PixelFormat.UncompressedGrayAlpha;

    /// <summary>
    /// Writes a glyph's one-byte coverage bitmap, with <paramref name="padding"/> clear pixels
    /// around it, at (<paramref name="x"/>, <paramref name="y"/>) of a buffer
    /// <paramref name="stride"/> pixels wide: grey-alpha, white with the coverage as alpha.
    /// </summary>
    public static void Copy(Image image, int padding, byte* target, int stride, int x, int y)
    {
        if (image.Width <= 0 || image.Height <= 0)
        {
            return;
        }

        byte* source = (byte*)image.Data;
        for (int row = 0; row < image.Height + (2 * padding); row++)
        {
            byte* line = target + ((((y + row) * stride) + x) * BytesPerPixel);
            int glyphRow = row - padding;
            for (int col = 0; col < image.Width + (2 * padding); col++)
            {
                int glyphCol = col - padding;
                bool inside = glyphRow >= 0 && glyphRow < image.Height && glyphCol >= 0 && glyphCol < image.Width;
                byte* pixel = line + (col * BytesPerPixel);
                pixel[0] = 255;
                pixel[1] = inside ? source[(glyphRow * image.Width) + glyphCol] : (byte)0;
            }
        }
    }
}
