using System.Runtime.InteropServices;
using Raylib_cs;

namespace SnackShop.Desktop.Text;

/// <summary>
/// The glyphs of one face at one pixel size in one texture. It starts with printable ASCII (at
/// large sizes only the fallback '?') and grows as text asks for more characters: new glyphs are
/// rasterised once and the texture is repacked, so an atlas holds only what the game has shown at that size.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    public const int Padding = 4;

    private const int FirstAscii = 0x20;
    private const int LastAscii = 0x7E;
    private const int SkylinePacking = 1;

    // Above this, ASCII up front would cost more texture than the few big strings (titles) need.
    private const int AsciiUpFrontMaxPixels = 48;

    private readonly Dictionary<int, int> index = [];
    private readonly HashSet<int> failed = [];
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private int capacity;
    private Texture2D texture;

    public GlyphAtlas(FontFace face, int pixelSize)
    {
        Face = face;
        PixelSize = pixelSize;
        Metrics = face.Metrics;

        // raylib puts each glyph's offset relative to a line top that is the hhea ascent (truncated) above the baseline.
        AscentPixels = (int)(Metrics.Ascender * (pixelSize / (float)(Metrics.Ascender - Metrics.Descender)));
        Span<int> first = stackalloc int[LastAscii - FirstAscii + 1];
        if (pixelSize <= AsciiUpFrontMaxPixels)
        {
            for (int i = 0; i < first.Length; i++)
            {
                first[i] = FirstAscii + i;
            }
        }
        else
        {
            first[0] = ' ';
            first[1] = '?';
            first = first[..2];
        }

        Add(first);
        FallbackIndex = index.TryGetValue('?', out int q) ? q : -1;
    }

    public FontFace Face { get; }

    public FontMetrics Metrics { get; }

    public int PixelSize { get; }

    public int AscentPixels { get; }

    public int GlyphCount { get; private set; }

    /// <summary>Glyph drawn for characters the font lacks ('?'), or -1.</summary>
    public int FallbackIndex { get; }

    public Texture2D Texture => texture;

    /// <summary>Times the texture was packed (the first time included).</summary>
    public int Builds { get; private set; }

    public long TextureBytes => (long)texture.Width * texture.Height * 2;

    public long GlyphImageBytes { get; private set; }

    /// <summary>Whether <paramref name="codePoint"/> can be drawn now, or could be added.</summary>
    public bool NeedsAdding(int codePoint) =>
        !index.ContainsKey(codePoint) && Face.Charset.Contains(codePoint) && !failed.Contains(codePoint);

    /// <summary>The glyph for <paramref name="codePoint"/>, the fallback, or -1 if neither exists.</summary>
    public int IndexOf(int codePoint) => index.TryGetValue(codePoint, out int i) ? i : FallbackIndex;

    public ref readonly GlyphInfo Glyph(int i) => ref glyphs[i];

    public Rectangle Rec(int i) => recs[i];

    /// <summary>Horizontal advance of glyph <paramref name="i"/> in atlas pixels, as raylib measures it.</summary>
    public int Advance(int i)
    {
        ref readonly GlyphInfo g = ref glyphs[i];
        return g.AdvanceX != 0 ? g.AdvanceX : (int)recs[i].Width + g.OffsetX;
    }

    public void Add(ReadOnlySpan<int> codePoints)
    {
        if (codePoints.IsEmpty)
        {
            return;
        }

        GlyphInfo* fresh;
        fixed (int* cps = codePoints)
        {
            fresh = Raylib.LoadFontData(Face.Data, Face.Length, PixelSize, cps, codePoints.Length, FontType.Default);
        }

        if (fresh == null)
        {
            foreach (int cp in codePoints)
            {
                failed.Add(cp);
            }

            return;
        }

        EnsureCapacity(GlyphCount + codePoints.Length);
        for (int i = 0; i < codePoints.Length; i++)
        {
            GlyphInfo g = fresh[i];
            if (index.ContainsKey(g.Value))
            {
                Raylib.UnloadImage(g.Image);
                continue;
            }

            glyphs[GlyphCount] = g;
            index[g.Value] = GlyphCount;
            GlyphImageBytes += (long)g.Image.Width * g.Image.Height;
            GlyphCount++;
        }

        // The array is ours to free; the glyph images now belong to this atlas.
        Raylib.MemFree(fresh);
        Pack();
    }

    public void Dispose()
    {
        if (glyphs == null)
        {
            return;
        }

        Raylib.UnloadTexture(texture);
        for (int i = 0; i < GlyphCount; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
        }

        NativeMemory.Free(glyphs);
        glyphs = null;
        if (recs != null)
        {
            Raylib.MemFree(recs);
            recs = null;
        }

        GlyphCount = 0;
    }

    private void EnsureCapacity(int needed)
    {
        if (needed <= capacity)
        {
            return;
        }

        int next = Math.Max(needed, Math.Max(128, capacity * 2));
        glyphs = (GlyphInfo*)NativeMemory.Realloc(glyphs, (nuint)(next * sizeof(GlyphInfo)));
        capacity = next;
    }

    private void Pack()
    {
        Rectangle* packed = null;
        Image image = Raylib.GenImageFontAtlas(glyphs, &packed, GlyphCount, PixelSize, Padding, SkylinePacking);
        Texture2D next = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(next, TextureFilter.Bilinear);
        if (texture.Id != 0)
        {
            Raylib.UnloadTexture(texture);
        }

        if (recs != null)
        {
            Raylib.MemFree(recs);
        }

        texture = next;
        recs = packed;
        Builds++;
    }
}
