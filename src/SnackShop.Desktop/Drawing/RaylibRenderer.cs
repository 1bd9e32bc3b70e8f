using System.Numerics;
using Raylib_cs;
using SnackShop.Desktop.Text;
using SnackShop.Engine.Drawing;
using EngineColor = SnackShop.Engine.Drawing.Color;

namespace SnackShop.Desktop.Drawing;

/// <summary>
/// Draws the canvas straight into the window's pixels: every shape and glyph is scaled by the
/// letterbox first, so edges and text are sharp at any window size. Boxes, circles and lines are
/// one quad each whose edge <see cref="ShapeShader"/> anti-aliases; pie slices and triangles (and
/// every shape, where the shader cannot be compiled) are tessellated with anti-aliased fringes;
/// text goes through atlases rasterised at the drawn size.
/// Call <see cref="BeginFrame"/> and <see cref="EndFrame"/> inside raylib's BeginDrawing/EndDrawing.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>The bars beside or above the canvas: a warm dark brown.</summary>
    public static readonly EngineColor DefaultBarColor = new(0x2B, 0x1D, 0x16);

    private readonly Vector2[] outer = new Vector2[ShapeOutline.MaxPoints];
    private readonly Vector2[] inner = new Vector2[ShapeOutline.MaxPoints];
    private readonly Vector2[] quad = new Vector2[4];
    private readonly RlglPainter painter = new();
    private readonly ClipStack clips = new();
    private readonly FontFace regular;
    private readonly FontFace bold;
    private readonly TextDrawer text;
    private ShapeShader? shader;
    private bool shaderTried;

    /// <param name="fontsDirectory">Holds NotoSansSC-Subset.otf, NotoSansSC-Bold-Subset.otf (optional) and charset.txt.</param>
    public RaylibRenderer(string fontsDirectory, int atlasCapacity = TextDrawer.DefaultAtlasCapacity)
    {
        FontCharset charset = FontCharset.Load(Path.Combine(fontsDirectory, FontFiles.Charset));
        regular = FontFace.Load(Path.Combine(fontsDirectory, FontFiles.Regular), charset);
        string boldPath = Path.Combine(fontsDirectory, FontFiles.Bold);
        bold = File.Exists(boldPath) ? FontFace.Load(boldPath, charset) : regular;
        text = new TextDrawer(regular, bold, atlasCapacity) { BoldFromSize = DefaultBoldFromSize };
        Letterbox = Letterbox.Fit((int)Canvas.Width, (int)Canvas.Height);
    }

    /// <summary>Text this size and larger (canvas units) is set in the bold face.</summary>
    public const float DefaultBoldFromSize = 30;

    public EngineColor BarColor { get; set; } = DefaultBarColor;

    /// <summary>See <see cref="DefaultBoldFromSize"/>; infinity turns bold off.</summary>
    public float BoldFromSize
    {
        get => text.BoldFromSize;
        set => text.BoldFromSize = value;
    }

    public Letterbox Letterbox { get; private set; }

    /// <summary>Draw every shape as tessellated geometry, without the shape shader (set before the first frame).</summary>
    public bool ShapesAsGeometry { get; init; }

    /// <summary>Whether shapes are drawn as quads through <see cref="ShapeShader"/> (known once a frame has begun).</summary>
    public bool UsesShapeShader => shader != null;

    public int AtlasCount => text.AtlasCount;

    public int AtlasesCreated => text.AtlasesCreated;

    /// <summary>Bytes of atlas textures (GPU) and of the glyph bitmaps kept to repack them (CPU).</summary>
    public long AtlasBytes(out long glyphImageBytes) => text.AtlasBytes(out glyphImageBytes);

    /// <summary>Clears the window to the bar colour and limits drawing to the canvas.</summary>
    public void BeginFrame(int windowWidth, int windowHeight) => BeginFrame(Letterbox.Fit(windowWidth, windowHeight));

    /// <summary>As above with a placement of the canvas of the caller's own (the desktop icon draws part of it, enlarged).</summary>
    public void BeginFrame(Letterbox box)
    {
        Letterbox = box;
        int windowWidth = box.WindowWidth;
        int windowHeight = box.WindowHeight;
        text.BeginFrame();
        Raylib.ClearBackground(ToRaylib(BarColor));
        if (!shaderTried)
        {
            // Needs the GL context, so not in the constructor. Mesa keeps the compiled shader in
            // its disk cache, so later starts only load it.
            shaderTried = true;
            shader = ShapesAsGeometry ? null : ShapeShader.TryLoad();
            painter.Untextured = shader != null;
        }

        shader?.Begin();

        // Outlines come in either winding; never let culling drop half of them.
        Rlgl.DisableBackfaceCulling();
        clips.Reset(PixelRect.Covering(Letterbox.CanvasInWindow).Intersect(new PixelRect(0, 0, windowWidth, windowHeight)));
        ApplyClip(clips.Current);
    }

    public void EndFrame()
    {
        Raylib.EndScissorMode();
        shader?.End();
    }

    public void FillRect(Rect rect, EngineColor color)
    {
        if (!Visible(rect, color))
        {
            return;
        }

        Rect box = Letterbox.ToWindow(rect);
        if (shader != null)
        {
            ShapeQuads.Box(box.Center, Vector2.UnitX, box.Size * 0.5f, 0, 0, color);
            return;
        }

        int n = ShapeOutline.RoundedRect(box, 0, outer);
        painter.FillFan(outer.AsSpan(0, n), color);
    }

    public void FillRoundedRect(Rect rect, float radius, EngineColor color)
    {
        if (!Visible(rect, color))
        {
            return;
        }

        Rect box = Letterbox.ToWindow(rect);
        float r = Letterbox.ToWindow(radius);
        if (shader != null)
        {
            Vector2 half = box.Size * 0.5f;
            ShapeQuads.Box(box.Center, Vector2.UnitX, half, Math.Clamp(r, 0, MathF.Min(half.X, half.Y)), 0, color);
            return;
        }

        int n = ShapeOutline.RoundedRect(box, r, outer);
        painter.FillFan(outer.AsSpan(0, n), color);
    }

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, EngineColor color)
    {
        if (!Visible(rect, color) || !(thickness > 0))
        {
            return;
        }

        Rect box = Letterbox.ToWindow(rect);
        float t = Letterbox.ToWindow(thickness);

        // A hairline keeps one pixel of width and fades instead, so it neither vanishes nor flickers.
        if (t < 1)
        {
            color = color.WithAlpha(t);
            t = 1;
        }

        t = MathF.Min(t, MathF.Min(box.Width, box.Height) * 0.5f);
        float r = Math.Clamp(Letterbox.ToWindow(radius), 0, MathF.Min(box.Width, box.Height) * 0.5f);
        if (shader != null)
        {
            ShapeQuads.Box(box.Center, Vector2.UnitX, box.Size * 0.5f, r, t, color);
            return;
        }

        int segments = r > 0.01f ? ShapeOutline.CornerSegments(r) : 0;
        int n = ShapeOutline.RoundedRectWithSegments(box, r, segments, outer);
        int m = ShapeOutline.RoundedRectWithSegments(box.Inset(t), MathF.Max(0, r - t), segments, inner);
        painter.FillRing(outer.AsSpan(0, n), inner.AsSpan(0, m), color);
    }

    public void FillCircle(Vector2 center, float radius, EngineColor color)
    {
        if (!(radius > 0) || color.A == 0)
        {
            return;
        }

        Vector2 c = Letterbox.ToWindow(center);
        float r = Letterbox.ToWindow(radius);
        if (shader != null)
        {
            ShapeQuads.Box(c, Vector2.UnitX, new Vector2(r, r), r, 0, color);
            return;
        }

        int n = ShapeOutline.Circle(c, r, outer);
        painter.FillFan(outer.AsSpan(0, n), color);
    }

    public void FillSector(Vector2 center, float radius, float startDegrees, float endDegrees, EngineColor color)
    {
        if (!(radius > 0) || color.A == 0 || !(MathF.Abs(endDegrees - startDegrees) > 0))
        {
            return;
        }

        int n = ShapeOutline.Sector(Letterbox.ToWindow(center), Letterbox.ToWindow(radius), startDegrees, endDegrees, outer);
        painter.FillFan(outer.AsSpan(0, n), color);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, EngineColor color)
    {
        if (color.A == 0)
        {
            return;
        }

        quad[0] = Letterbox.ToWindow(a);
        quad[1] = Letterbox.ToWindow(b);
        quad[2] = Letterbox.ToWindow(c);
        painter.FillFan(quad.AsSpan(0, 3), color);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, EngineColor color)
    {
        if (color.A == 0 || !(thickness > 0))
        {
            return;
        }

        Vector2 a = Letterbox.ToWindow(from);
        Vector2 b = Letterbox.ToWindow(to);
        float t = Letterbox.ToWindow(thickness);
        if (t < 1)
        {
            color = color.WithAlpha(t);
            t = 1;
        }

        Vector2 d = b - a;
        float length = d.Length();
        if (length < 1e-4f)
        {
            return;
        }

        if (shader != null)
        {
            ShapeQuads.Box((a + b) * 0.5f, d / length, new Vector2(length * 0.5f, t * 0.5f), 0, 0, color);
            return;
        }

        Vector2 side = new Vector2(-d.Y, d.X) * (t * 0.5f / length);
        quad[0] = a + side;
        quad[1] = b + side;
        quad[2] = b - side;
        quad[3] = a - side;
        painter.FillFan(quad, color);
    }

    public void DrawText(ReadOnlySpan<char> text, Rect rect, float size, EngineColor color, HorizontalAlign horizontal, VerticalAlign vertical)
    {
        Letterbox box = Letterbox;
        this.text.Draw(text, rect, size, color, horizontal, vertical, in box);
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => this.text.Measure(text, size, Letterbox.Scale);

    public void PushClip(Rect rect) => ApplyClip(clips.Push(PixelRect.Covering(Letterbox.ToWindow(rect))));

    public void PopClip() => ApplyClip(clips.Pop());

    public void Dispose()
    {
        shader?.Dispose();
        shader = null;
        text.Dispose();
        if (!ReferenceEquals(bold, regular))
        {
            bold.Dispose();
        }

        regular.Dispose();
    }

    internal static Raylib_cs.Color ToRaylib(EngineColor c) => new(c.R, c.G, c.B, c.A);

    private static bool Visible(Rect rect, EngineColor color) => color.A > 0 && rect.Width > 0 && rect.Height > 0;

    private static void ApplyClip(PixelRect box)
    {
        // BeginScissorMode flushes the batch first, so what was drawn keeps the previous clip.
        Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
    }
}
