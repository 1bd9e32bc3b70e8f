using StbImageSharp;

namespace SnackShop.WindowTesting;

/// <summary>A decoded screenshot for checking pixels: any PNG, pixels come back as RGBA.</summary>
public sealed class PngImage
{
    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(ReadOnlySpan<byte> file)
    {
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(file.ToArray(), ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"Not a readable PNG: {e.Message}", e);
        }

        return new PngImage(image.Width, image.Height, image.Data);
    }

    /// <summary>The pixel at (<paramref name="x"/>, <paramref name="y"/>), top-left origin.</summary>
    public (byte R, byte G, byte B, byte A) Pixel(int x, int y)
    {
        int i = ((y * Width) + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>The mean colour of a region, each channel 0..255.</summary>
    public (double R, double G, double B) Average(int x, int y, int width, int height)
    {
        double r = 0, g = 0, b = 0;
        int count = 0;
        for (int py = Math.Max(0, y); py < Math.Min(Height, y + height); py++)
        {
            for (int px = Math.Max(0, x); px < Math.Min(Width, x + width); px++)
            {
                (byte pr, byte pg, byte pb, _) = Pixel(px, py);
                r += pr;
                g += pg;
                b += pb;
                count++;
            }
        }

        return count == 0 ? (0, 0, 0) : (r / count, g / count, b / count);
    }

    /// <summary>How many different colours the image has (stops counting at <paramref name="max"/>).</summary>
    public int DistinctColours(int max = int.MaxValue)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < rgba.Length && seen.Count < max; i += 4)
        {
            seen.Add(rgba[i] | (rgba[i + 1] << 8) | (rgba[i + 2] << 16));
        }

        return seen.Count;
    }
}
