using System.Numerics;
using SnackShop.Desktop.Drawing;
using SnackShop.Engine.Drawing;

namespace SnackShop.Desktop.Hosting;

/// <summary>
/// A draw that only readies text: every string is measured at the size it is drawn, which adds
/// its missing glyphs to the atlases, and nothing else is drawn. Run before a frame that shows
/// much new text (the first one), it puts the glyph uploads before any shape is queued: under a
/// software GL, an upload to a texture that queued draws use makes the driver finish drawing
/// them first, and the first frame of the shop did that about sixty times.
/// </summary>
internal sealed class GlyphPass(RaylibRenderer renderer) : NullRenderer
{
    public override void DrawText(ReadOnlySpan<char> text, Rect rect, float size, Color color, HorizontalAlign horizontal, VerticalAlign vertical)
    {
        if (color.A > 0)
        {
            renderer.MeasureText(text, size);
        }
    }

    public override Vector2 MeasureText(ReadOnlySpan<char> text, float size) => renderer.MeasureText(text, size);
}
