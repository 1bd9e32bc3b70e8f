using System.Numerics;
using Raylib_cs;
using SnackShop.Desktop.Drawing;
using SnackShop.Engine.Drawing;
using EngineColor = SnackShop.Engine.Drawing.Color;

namespace SnackShop.Desktop.Text;

/// <summary>
/// Draws and measures text with glyphs rasterised at the size they appear in the window. Sizes
/// are ems in canvas units; atlases come from an <see cref="AtlasCache{TKey,TValue}"/> keyed by
/// face and pixel size, and gain glyphs as strings need them. In steady state nothing allocates.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    public const int DefaultAtlasCapacity = 24;

    private readonly FontFace regular;
    private readonly FontFace bold;
    private readonly AtlasCache<(FontFace Face, int Pixels), GlyphAtlas> atlases;
    private readonly List<int> missing = new(64);
    private readonly AtlasPage page = new();

    public TextDrawer(FontFace regular, FontFace bold, int capacity = DefaultAtlasCapacity)
    {
        this.regular = regular;
        this.bold = bold;
        atlases = new AtlasCache<(FontFace Face, int Pixels), GlyphAtlas>(
            capacity, key => new GlyphAtlas(key.Face, key.Pixels, page), static atlas => atlas.Dispose());
    }

    /// <summary>Text at this em size (canvas units) or larger uses the bold face; headings and buttons.</summary>
    public float BoldFromSize { get; set; } = float.PositiveInfinity;

    public int AtlasCount => atlases.Count;

    public int AtlasesCreated => atlases.Created;

    public void BeginFrame() => atlases.BeginFrame();

    public long AtlasBytes(out long glyphImageBytes)
    {
        long images = 0;
        atlases.ForEach(a => images += a.GlyphImageBytes);
        glyphImageBytes = images;
        return page.TextureBytes;
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float size, float scale)
    {
        if (text.IsEmpty || !(size > 0) || !(scale > 0))
        {
            return new Vector2(0, Math.Max(0, size));
        }

        GlyphAtlas atlas = Prepare(text, size, scale, out float factor);
        return new Vector2(AdvanceWidth(atlas, text) * factor / scale, size);
    }

    public void Draw(ReadOnlySpan<char> text, Rect rect, float size, EngineColor color, HorizontalAlign horizontal, VerticalAlign vertical, in Letterbox box)
    {
        if (text.IsEmpty || !(size > 0) || color.A == 0)
        {
            return;
        }

        float scale = box.Scale;
        GlyphAtlas atlas = Prepare(text, size, scale, out float factor);
        float em = size * scale;
        float width = AdvanceWidth(atlas, text) * factor;
        Vector2 origin = TextPlacement.Origin(box.ToWindow(rect), width, em, horizontal, vertical);

        // Whole-pixel pen and baseline: at an exact atlas size every glyph then lands on the pixel grid.
        float x = MathF.Round(origin.X);
        float baseline = MathF.Round(origin.Y + (atlas.Metrics.EmAscent * em));
        float lineTop = baseline - (atlas.AscentPixels * factor);
        var tint = new Raylib_cs.Color(color.R, color.G, color.B, color.A);
        Texture2D texture = atlas.Texture;
        const float pad = GlyphAtlas.Padding;

        int i = 0;
        while (CodePoints.TryNext(text, ref i, out int cp))
        {
            int g = atlas.IndexOf(cp);
            if (g < 0)
            {
                x += MissingAdvance(atlas) * factor;
                continue;
            }

            Rectangle rec = atlas.Rec(g);
            ref readonly GlyphInfo glyph = ref atlas.Glyph(g);
            if (cp != ' ' && rec.Width > 0 && rec.Height > 0)
            {
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + (2 * pad), rec.Height + (2 * pad));
                var dest = new Rectangle(
                    x + ((glyph.OffsetX - pad) * factor),
                    lineTop + ((glyph.OffsetY - pad) * factor),
                    source.Width * factor,
                    source.Height * factor);
                Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
            }

            x += atlas.Advance(g) * factor;
        }
    }

    public void Dispose()
    {
        atlases.Clear();
        page.Dispose();
    }

    /// <summary>The atlas for this size, grown to hold the text's characters; <paramref name="factor"/> is window pixels per atlas pixel.</summary>
    private GlyphAtlas Prepare(ReadOnlySpan<char> text, float size, float scale, out float factor)
    {
        FontFace face = size >= BoldFromSize ? bold : regular;
        float pixels = size * scale * face.Metrics.LineHeightPerEm;
        int atlasPixels = FontSizeLadder.Quantise(pixels);
        GlyphAtlas atlas = atlases.Get((face, atlasPixels));
        factor = pixels / atlasPixels;

        int i = 0;
        while (CodePoints.TryNext(text, ref i, out int cp))
        {
            if (atlas.NeedsAdding(cp) && !missing.Contains(cp))
            {
                missing.Add(cp);
            }
        }

        if (missing.Count > 0)
        {
            atlas.Add(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(missing));
            missing.Clear();
        }

        return atlas;
    }

    // Only when the font has not even '?': leave a gap about half an em wide.
    private static int MissingAdvance(GlyphAtlas atlas) => atlas.PixelSize / 3;

    private static int AdvanceWidth(GlyphAtlas atlas, ReadOnlySpan<char> text)
    {
        int sum = 0;
        int i = 0;
        while (CodePoints.TryNext(text, ref i, out int cp))
        {
            int g = atlas.IndexOf(cp);
            sum += g >= 0 ? atlas.Advance(g) : MissingAdvance(atlas);
        }

        return sum;
    }
}
