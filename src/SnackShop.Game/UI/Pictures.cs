/*
 * Paints four pictures from filled shapes and lines, each handed to a shared Sprite as its paint
 * callback. Sizes come mostly as fractions of the target rect, and shapes are laid back to front,
 * so the order of calls forms the rims and hides the seams. Y grows downward. Each painter
 * multiplies its colours by the tint, while StarShape, which the rank badges also call, expects a
 * colour that is already tinted.
 */
using System.Numerics;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;

namespace SnackShop.Game.UI;

/// <summary>The game's pictures, drawn in code so they stay crisp at any size.</summary>
public static class Pictures
{
    public static readonly Sprite Coin = new("铜币", PaintCoin);
    public static readonly Sprite Star = new("星星", PaintStar);
    public static readonly Sprite Bowl = new("碗", PaintBowl);
    public static readonly Sprite Lantern = new("灯笼", PaintLantern);

    private static void PaintCoin(IRenderer r, Rect rect, Color tint)
    {
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        Vector2 c = rect.Center;
        // Full-size dark disc, set lower than the 94% gold face drawn over it, so the rim shows as
        // thickness at the bottom only. At radius 50 it reaches 54 below the centre against the
        // face's 47, but 46 above it, where the face hides it.
        r.FillCircle(c + new Vector2(0, radius * 0.08f), radius, Theme.GoldDark.Multiply(tint));
        r.FillCircle(c, radius * 0.94f, Theme.Gold.Multiply(tint));
        r.FillCircle(c, radius * 0.72f, Color.Hex("#E9B23A").Multiply(tint));
        float hole = radius * 0.26f;
        r.FillRect(new Rect(c.X - hole, c.Y - hole, hole * 2, hole * 2), Theme.GoldDark.Multiply(tint));
        r.FillCircle(c + new Vector2(-radius * 0.45f, -radius * 0.45f), radius * 0.12f, Color.White.WithAlpha(0.6f).Multiply(tint));
    }

    private static void PaintStar(IRenderer r, Rect rect, Color tint)
    {
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        Vector2 c = rect.Center + new Vector2(0, radius * 0.06f);
        StarShape(r, c + new Vector2(0, radius * 0.08f), radius, Theme.GoldDark.Multiply(tint));
        StarShape(r, c, radius * 0.92f, Theme.Gold.Multiply(tint));
        StarShape(r, c + new Vector2(-radius * 0.08f, -radius * 0.1f), radius * 0.45f, Color.Hex("#FFE89A").Multiply(tint));
    }

    /// <summary>A five-pointed star as a fan of triangles from the centre.</summary>
    public static void StarShape(IRenderer r, Vector2 c, float outer, Color color)
    {
        float inner = outer * 0.45f;
        for (int i = 0; i < 5; i++)
        {
            // Subtracting 90 points the first tip straight up. Arm 0 has inner corners at -126 and
            // -54 degrees, and arm 1's left corner is 72 - 126 = -54 as well, so neighbouring arms
            // share corners and leave no gap.
            Vector2 tip = Polar(c, outer, (i * 72) - 90);
            Vector2 left = Polar(c, inner, (i * 72) - 90 - 36);
            Vector2 right = Polar(c, inner, (i * 72) - 90 + 36);
            r.FillTriangle(c, left, tip, color);
            r.FillTriangle(c, tip, right, color);
        }
    }

    private static void PaintBowl(IRenderer r, Rect rect, Color tint)
    {
        float w = rect.Width;
        float h = rect.Height;
        Vector2 c = new(rect.Center.X, rect.Y + (h * 0.55f));
        for (int i = 0; i < 3; i++)
        {
            float x = rect.X + (w * (0.32f + (i * 0.18f)));
            r.DrawLine(new Vector2(x, rect.Y + (h * 0.08f)), new Vector2(x + (w * 0.04f), rect.Y + (h * 0.36f)), MathF.Max(2, w * 0.035f), Color.White.WithAlpha(0.8f).Multiply(tint));
        }

        r.FillSector(c, w * 0.46f, 90, 270, Theme.Red.Multiply(tint));
        // The dark rim spans 0.49 to 0.59 of the height and the cream strip after it 0.43 to 0.51.
        // They overlap by 0.02 and together cover the bowl's centre height of 0.55.
        r.FillRoundedRect(new Rect(rect.X + (w * 0.02f), c.Y - (h * 0.06f), w * 0.96f, h * 0.1f), h * 0.05f, Theme.RedDark.Multiply(tint));
        r.FillRoundedRect(new Rect(rect.X + (w * 0.06f), c.Y - (h * 0.12f), w * 0.88f, h * 0.08f), h * 0.04f, Color.Hex("#FFF1C9").Multiply(tint));
        r.FillRect(new Rect(c.X - (w * 0.3f), c.Y + (h * 0.12f), w * 0.6f, h * 0.04f), Theme.Gold.Multiply(tint));
    }

    private static void PaintLantern(IRenderer r, Rect rect, Color tint)
    {
        float w = rect.Width;
        float h = rect.Height;
        r.DrawLine(new Vector2(rect.Center.X, rect.Y), new Vector2(rect.Center.X, rect.Y + (h * 0.15f)), 2, Theme.WoodDark.Multiply(tint));
        r.FillRect(new Rect(rect.X + (w * 0.3f), rect.Y + (h * 0.12f), w * 0.4f, h * 0.08f), Theme.GoldDark.Multiply(tint));
        // The body spans 0.18 to 0.78 of the height. The upper cap ends at 0.20 and the lower one
        // starts at 0.76, so both overlap it and the lantern has no seams.
        var body = new Rect(rect.X, rect.Y + (h * 0.18f), w, h * 0.6f);
        r.FillRoundedRect(body, w * 0.45f, Theme.Red.Multiply(tint));
        r.FillRoundedRect(body.Inset(w * 0.22f), w * 0.2f, Color.Hex("#F0654C").Multiply(tint));
        r.FillRect(new Rect(rect.X + (w * 0.3f), rect.Y + (h * 0.76f), w * 0.4f, h * 0.08f), Theme.GoldDark.Multiply(tint));
        r.DrawLine(new Vector2(rect.Center.X, rect.Y + (h * 0.84f)), new Vector2(rect.Center.X, rect.Bottom), 3, Theme.Gold.Multiply(tint));
    }

    private static Vector2 Polar(Vector2 c, float radius, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(c.X + (radius * MathF.Cos(a)), c.Y + (radius * MathF.Sin(a)));
    }
}
