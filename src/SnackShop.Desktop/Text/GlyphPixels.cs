using Raylib_cs;

namespace SnackShop.Desktop.Text;

/// <summary>Glyph bitmaps into atlas pixels.</summary>
internal static unsafe class GlyphPixels
{
    // RGBA, the format of raylib's white texture that every shape is drawn with: under Mesa's
    // software GL the top shop's first frame came 10 to 20 ms sooner than with grey-alpha atlases
    // (docs/performance.md), for twice the bytes of a small texture.
    public const int BytesPerPixel = 4;

    /// <summary>
    /// Writes a glyph's one-byte coverage bitmap, with <paramref name="padding"/> clear pixels
    /// around it, at (<paramref name="x"/>, <paramref name="y"/>) of an RGBA buffer
    /// <paramref name="stride"/> pixels wide: white, with the coverage as alpha.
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
                pixel[0] = pixel[1] = pixel[2] = 255;
                pixel[3] = inside ? source[(glyphRow * image.Width) + glyphCol] : (byte)0;
            }
        }
    }
}
