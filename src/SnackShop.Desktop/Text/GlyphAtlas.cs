using System.Runtime.InteropServices;
using Raylib_cs;

namespace SnackShop.Desktop.Text;

/// <summary>
/// The glyphs of one face at one pixel size, kept in the shared <see cref="AtlasPage"/>. It
/// starts with the space and the fallback '?' and grows as text asks for more characters: new
/// glyphs are rasterised once and written into the page's free room (a full page is packed anew),
/// so an atlas holds only what the game has shown at that size, and the many small additions of a
/// first frame cost a small upload each rather than a repack of the whole texture.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    public const int Padding = 4;

    private const int BytesPerPixel = GlyphPixels.BytesPerPixel;

    private readonly Dictionary<int, int> index = [];
    private readonly HashSet<int> failed = [];
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private readonly AtlasPage page;
    private int capacity;

    public GlyphAtlas(FontFace face, int pixelSize, AtlasPage page)
    {
        this.page = page;
        page.Register(this);
        Face = face;
        PixelSize = pixelSize;
        Metrics = face.Metrics;

        // raylib puts each glyph's offset relative to a line top that is the hhea ascent (truncated) above the baseline.
        AscentPixels = (int)(Metrics.Ascender * (pixelSize / (float)(Metrics.Ascender - Metrics.Descender)));
        // Nothing more up front: adding a glyph costs one small upload, so an atlas rasterises only
        // what is shown (most sizes show a few digits and a handful of characters).
        Add([' ', '?']);
        FallbackIndex = index.TryGetValue('?', out int q) ? q : -1;
    }

    public FontFace Face { get; }

    public FontMetrics Metrics { get; }

    public int PixelSize { get; }

    public int AscentPixels { get; }

    public int GlyphCount { get; private set; }

    /// <summary>Glyph drawn for characters the font lacks ('?'), or -1.</summary>
    public int FallbackIndex { get; }

    public Texture2D Texture => page.Texture;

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
        int first = GlyphCount;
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

        page.Place(this, first);
    }

    public void Dispose()
    {
        if (glyphs == null)
        {
            return;
        }

        page.Unregister(this);
        for (int i = 0; i < GlyphCount; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
        }

        NativeMemory.Free(glyphs);
        NativeMemory.Free(recs);
        glyphs = null;
        recs = null;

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
        recs = (Rectangle*)NativeMemory.Realloc(recs, (nuint)(next * sizeof(Rectangle)));
        capacity = next;
    }

    /// <summary>Room one more glyph of this size takes, padding included.</summary>
    internal long SlotArea => (long)(PixelSize + (2 * Padding)) * (PixelSize + (2 * Padding));

    /// <summary>The area the glyphs take in a page, padding included.</summary>
    internal long PaddedArea()
    {
        long area = 0;
        for (int i = 0; i < GlyphCount; i++)
        {
            area += (long)(glyphs[i].Image.Width + (2 * Padding)) * (glyphs[i].Image.Height + (2 * Padding));
        }

        return area;
    }

    /// <summary>Reserves a slot in <paramref name="into"/> for every glyph from <paramref name="first"/> on; false when one does not fit.</summary>
    internal bool TryPlace(ShelfPacker into, int first)
    {
        for (int i = first; i < GlyphCount; i++)
        {
            if (!Place(into, i))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Writes every glyph at its slot into a page's pixels, <paramref name="width"/> pixels a row.</summary>
    internal void CopyInto(byte* pixels, int width)
    {
        for (int i = 0; i < GlyphCount; i++)
        {
            GlyphPixels.Copy(glyphs[i].Image, Padding, pixels, width, (int)recs[i].X - Padding, (int)recs[i].Y - Padding);
        }
    }

    /// <summary>Uploads the glyphs from <paramref name="first"/> on into their slots of <paramref name="texture"/>.</summary>
    internal void Upload(Texture2D texture, int first)
    {
        for (int i = first; i < GlyphCount; i++)
        {
            UploadGlyph(texture, i);
        }
    }

    /// <summary>Reserves the glyph's slot (its image and the padding around it) and notes where it lies.</summary>
    private bool Place(ShelfPacker into, int i)
    {
        Image image = glyphs[i].Image;
        if (image.Width <= 0 || image.Height <= 0)
        {
            recs[i] = default;
            return true;
        }

        if (!into.TryPlace(image.Width + (2 * Padding), image.Height + (2 * Padding), out int x, out int y))
        {
            return false;
        }

        recs[i] = new Rectangle(x + Padding, y + Padding, image.Width, image.Height);
        return true;
    }

    private void UploadGlyph(Texture2D texture, int i)
    {
        Rectangle rec = recs[i];
        if (rec.Width <= 0)
        {
            return;
        }

        int w = (int)rec.Width + (2 * Padding);
        int h = (int)rec.Height + (2 * Padding);
        byte* slot = (byte*)NativeMemory.AllocZeroed((nuint)(w * h * BytesPerPixel));
        try
        {
            GlyphPixels.Copy(glyphs[i].Image, Padding, slot, w, 0, 0);
            Raylib.UpdateTextureRec(texture, new Rectangle(rec.X - Padding, rec.Y - Padding, w, h), slot);
        }
        finally
        {
            NativeMemory.Free(slot);
        }
    }
}
