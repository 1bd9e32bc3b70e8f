using Raylib_cs;

namespace SnackShop.Desktop.Text;

/// <summary>
/// The one texture every <see cref="GlyphAtlas"/> keeps its glyphs in, whatever its face and size.
/// Text in several sizes then never changes the bound texture between runs: under Mesa's
/// software GL each change of texture within a frame keeps another copy of the whole draw state
/// until the frame is drawn, megabytes at the top shop. New glyphs go into the free room; a full
/// page is packed anew with the glyphs of the atlases still held (an evicted atlas's room comes
/// back then), with room to spare.
/// </summary>
internal sealed unsafe class AtlasPage : IDisposable
{
    private readonly List<GlyphAtlas> atlases = [];
    private Texture2D texture;
    private ShelfPacker? packer;

    public Texture2D Texture => texture;

    /// <summary>Times the texture was packed (the first time included).</summary>
    public int Builds { get; private set; }

    public long TextureBytes => (long)texture.Width * texture.Height * GlyphPixels.BytesPerPixel;

    public void Register(GlyphAtlas atlas) => atlases.Add(atlas);

    public void Unregister(GlyphAtlas atlas) => atlases.Remove(atlas);

    /// <summary>Finds room for <paramref name="atlas"/>'s glyphs from <paramref name="first"/> on and uploads them, packing the page anew if they do not fit.</summary>
    public void Place(GlyphAtlas atlas, int first)
    {
        if (packer != null && atlas.TryPlace(packer, first))
        {
            atlas.Upload(texture, first);
            return;
        }

        Rebuild(atlas.SlotArea);
    }

    public void Dispose()
    {
        if (texture.Id != 0)
        {
            Raylib.UnloadTexture(texture);
            texture = default;
        }

        packer = null;
    }

    private void Rebuild(long slotArea)
    {
        long area = 0;
        foreach (GlyphAtlas atlas in atlases)
        {
            area += atlas.PaddedArea();
        }

        // A third more than needed, and room for a line or two of new characters at the size that filled it.
        long wanted = (area * 4 / 3) + (16 * slotArea);
        int width = 128;
        while ((long)width * width < wanted)
        {
            width *= 2;
        }

        int height = (int)Math.Min(width, ((wanted / width) + 63) / 64 * 64);
        ShelfPacker next;
        while (true)
        {
            next = new ShelfPacker(width, height);
            bool all = true;
            foreach (GlyphAtlas atlas in atlases)
            {
                all = all && atlas.TryPlace(next, 0);
            }

            if (all)
            {
                break;
            }

            height += Math.Max(64, height / 2);
        }

        byte* pixels = (byte*)System.Runtime.InteropServices.NativeMemory.AllocZeroed((nuint)(width * height * GlyphPixels.BytesPerPixel));
        try
        {
            foreach (GlyphAtlas atlas in atlases)
            {
                atlas.CopyInto(pixels, width);
            }

            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = GlyphPixels.Format };
            Texture2D fresh = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(fresh, TextureFilter.Bilinear);
            if (texture.Id != 0)
            {
                // Glyphs already queued in raylib's batch still point at the old texture: draw them
                // before it goes, or they come out as black boxes when the batch is flushed.
                Rlgl.DrawRenderBatchActive();
                Raylib.UnloadTexture(texture);
            }

            texture = fresh;
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(pixels);
        }

        packer = next;
        Builds++;
    }
}
