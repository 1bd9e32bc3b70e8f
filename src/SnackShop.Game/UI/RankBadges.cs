/*
 * Builds two lists of three sprites whose callbacks paint a scroll or a medal for a fixed tier
 * from 0 to 2. Both painters work back to front: glow, ribbons, a dark edge, the body with its
 * gloss, the end pieces, then a sparkle or stars on top. The helpers for these extras take the
 * badge's inner rect rather than the whole target, which leaves room below for ribbons. There is
 * no changing state, and each call to Recipes or Skills makes new sprites.
 */
using System.Numerics;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;

namespace SnackShop.Game.UI;

/// <summary>
/// The rank badges behind the rank names on a dish entry, three per ladder: a plain one for the
/// three lowest rungs, silver with ribbons and a sparkle for the fourth, gold with a glow and
/// stars for the top. Recipes are scrolls, cooking skills are medals, so the two never blur.
/// </summary>
public static class RankBadges
{
    private static readonly Color Cream = Color.Hex("#FFF1C9");
    private static readonly Color Tan = Color.Hex("#D9B98A");
    private static readonly Color Silver = Color.Hex("#E3E9F0");
    private static readonly Color SilverDark = Color.Hex("#8FA3B8");
    private static readonly Color Violet = Color.Hex("#7566C9");
    private static readonly Color GoldLight = Color.Hex("#FFE27A");
    private static readonly Color Glow = Color.Hex("#FFD54A");
    private static readonly Color Mint = Color.Hex("#E4F2E6");
    private static readonly Color MintDark = Color.Hex("#9CC3A2");

    /// <summary>Recipe badges: index 0 for "普通" to "惊世", 1 for "绝世", 2 for "传说".</summary>
    public static List<Sprite> Recipes() =>
    [
        new("配方普通", (r, rect, tint) => Scroll(r, rect, tint, 0)),
        new("配方绝世", (r, rect, tint) => Scroll(r, rect, tint, 1)),
        new("配方传说", (r, rect, tint) => Scroll(r, rect, tint, 2)),
    ];

    /// <summary>Cooking-skill badges: index 0 for "初级" to "高级", 1 for "特级", 2 for "食神".</summary>
    public static List<Sprite> Skills() =>
    [
        new("厨艺初级", (r, rect, tint) => Medal(r, rect, tint, 0)),
        new("厨艺特级", (r, rect, tint) => Medal(r, rect, tint, 1)),
        new("厨艺食神", (r, rect, tint) => Medal(r, rect, tint, 2)),
    ];

    /// <summary>
    /// The colour switch treats any tier other than 0 and 1 as gold, but the glow and stars test
    /// for exactly 2. A further tier would therefore get gold colours and red ribbons without those
    /// extras, until each test is extended.
    /// </summary>
    private static void Scroll(IRenderer r, Rect rect, Color tint, int tier)
    {
        (Color body, Color ends, Color edge) = tier switch
        {
            0 => (Cream, Tan, Theme.PaperEdge),
            1 => (Silver, SilverDark, Color.Hex("#6F8197")),
            _ => (Theme.Gold, Theme.GoldDark, Color.Hex("#A8700F")),
        };

        float h = rect.Height;
        // The height caps the roll width so that a wide badge keeps slim ends. At 200 by 100 it is
        // min(28, 32) = 28, and the paper runs from 16.8 to 183.2, reaching 11.2 under each roll.
        float endW = MathF.Min(rect.Width * 0.14f, h * 0.32f);
        var paper = new Rect(rect.X + (endW * 0.6f), rect.Y + (h * 0.1f), rect.Width - (endW * 1.2f), h * 0.62f);
        if (tier == 2)
        {
            GlowBehind(r, paper, tint);
        }

        if (tier > 0)
        {
            Ribbons(r, paper, tier == 1 ? Violet : Theme.Red, tint);
        }

        // The same shape 2 lower in the edge colour; the paper drawn next covers all but a thin
        // line along the bottom.
        r.FillRoundedRect(paper.Offset(0, 2), 6, edge.Multiply(tint));
        r.FillRoundedRect(paper, 6, body.Multiply(tint));
        r.FillRoundedRect(new Rect(paper.X + 4, paper.Y + 3, paper.Width - 8, paper.Height * 0.28f), 4, Color.White.WithAlpha(0.35f).Multiply(tint));

        // Rolled ends of the scroll.
        foreach (float x in (ReadOnlySpan<float>)[rect.X, rect.Right - endW])
        {
            // Drawn after the paper to hide its ends, and taller by 0.04 of the height at top and
            // bottom so the rolls stand out from the sheet.
            var roll = new Rect(x, paper.Y - (h * 0.04f), endW, paper.Height + (h * 0.08f));
            r.FillRoundedRect(roll, endW * 0.5f, ends.Multiply(tint));
            r.FillRoundedRect(roll.Inset(endW * 0.28f), endW * 0.25f, body.Scale(0.92f).Multiply(tint));
        }

        if (tier == 1)
        {
            Sparkle(r, new Vector2(paper.Right - 6, paper.Y + 2), h * 0.14f, tint);
        }
        else if (tier == 2)
        {
            Stars(r, paper, h, tint);
        }
    }

    /// <summary>
    /// Follows the tier rules of Scroll, with its own shape and colours.
    /// </summary>
    private static void Medal(IRenderer r, Rect rect, Color tint, int tier)
    {
        (Color body, Color rim, Color edge) = tier switch
        {
            0 => (Mint, MintDark, Color.Hex("#7FA886")),
            1 => (Silver, SilverDark, Color.Hex("#6F8197")),
            _ => (GoldLight, Theme.Gold, Color.Hex("#A8700F")),
        };

        float h = rect.Height;
        var plate = new Rect(rect.X + 2, rect.Y + (h * 0.08f), rect.Width - 4, h * 0.66f);
        if (tier == 2)
        {
            GlowBehind(r, plate, tint);
        }

        if (tier > 0)
        {
            Ribbons(r, plate, tier == 1 ? Theme.Sky : Theme.Red, tint);
        }

        // Half the plate's height as corner radius turns the ends into half circles; the gloss and
        // rivets below are placed from it too.
        float radius = plate.Height * 0.5f;
        r.FillRoundedRect(plate.Offset(0, 2), radius, edge.Multiply(tint));
        r.FillRoundedRect(plate, radius, rim.Multiply(tint));
        // Insetting by 3 leaves a rim 3 wide, and taking the same 3 off the radius keeps the inner
        // and outer curves concentric.
        r.FillRoundedRect(plate.Inset(3), radius - 3, body.Multiply(tint));
        // Starts 0.6 of the radius in from each side, so the gloss stays clear of the rounded
        // ends.
        r.FillRoundedRect(new Rect(plate.X + radius * 0.6f, plate.Y + 5, plate.Width - (radius * 1.2f), plate.Height * 0.22f), 4, Color.White.WithAlpha(0.4f).Multiply(tint));

        // Rivets at both ends of the plate, like a medal pinned to the shop wall.
        foreach (float x in (ReadOnlySpan<float>)[plate.X + (radius * 0.55f), plate.Right - (radius * 0.55f)])
        {
            var rivet = new Vector2(x, plate.Center.Y);
            r.FillCircle(rivet, radius * 0.2f, edge.Multiply(tint));
            r.FillCircle(rivet - new Vector2(radius * 0.05f, radius * 0.05f), radius * 0.1f, Color.White.WithAlpha(0.7f).Multiply(tint));
        }

        if (tier == 1)
        {
            Sparkle(r, new Vector2(plate.Right - radius * 0.5f, plate.Y + 2), h * 0.14f, tint);
        }
        else if (tier == 2)
        {
            Stars(r, plate, h, tint);
        }
    }

    /// <summary>Two ribbon tails hanging below the badge.</summary>
    private static void Ribbons(IRenderer r, Rect badge, Color color, Color tint)
    {
        float w = badge.Width * 0.13f;
        // Tucked 4 under the badge, which must be drawn afterwards to cover the join. For a medal
        // 50 high the plate ends at 37, so the tails run from 33 to 49.5, just inside the rect.
        float top = badge.Bottom - 4;
        float drop = badge.Height * 0.5f;
        Color face = color.Multiply(tint);
        Color shade = color.Scale(0.75f).Multiply(tint);
        // The left edges mirror each other: the tails cover -1.6w to -0.6w and 0.6w to 1.6w from
        // the centre.
        foreach (float x in (ReadOnlySpan<float>)[badge.Center.X - (w * 1.6f), badge.Center.X + (w * 0.6f)])
        {
            r.FillRect(new Rect(x, top, w, drop), face);
            // The swallowtail notch is painted in the darker shade, not cut out, so nothing behind
            // the ribbon shows through.
            r.FillTriangle(new Vector2(x, top + drop), new Vector2(x + (w * 0.5f), top + (drop * 0.72f)), new Vector2(x + w, top + drop), shade);
            r.FillRect(new Rect(x, top, w, 3), shade);
        }
    }

    /// <summary>A soft halo of warm light behind the top rung.</summary>
    private static void GlowBehind(IRenderer r, Rect badge, Color tint)
    {
        // Largest first, growing by 7.5, 5 and 2.5. The faint layers add up towards the badge:
        // three at 16% come to about 41% (1 - 0.84³) at its edge, fading outwards. The halos
        // extend beyond the badge rect passed in.
        for (int i = 3; i >= 1; i--)
        {
            float grow = i * 2.5f;
            var halo = new Rect(badge.X - grow, badge.Y - grow, badge.Width + (grow * 2), badge.Height + (grow * 2));
            r.FillRoundedRect(halo, (badge.Height * 0.5f) + grow, Glow.WithAlpha(0.16f).Multiply(tint));
        }
    }

    private static void Sparkle(IRenderer r, Vector2 c, float size, Color tint)
    {
        Color color = Color.White.Multiply(tint);
        // Four thin triangles, one per direction, with bases crossing at the centre. Size is the
        // distance from the centre to a tip, so the sparkle is twice that across.
        r.FillTriangle(c + new Vector2(0, -size), c + new Vector2(size * 0.25f, 0), c + new Vector2(-size * 0.25f, 0), color);
        r.FillTriangle(c + new Vector2(0, size), c + new Vector2(-size * 0.25f, 0), c + new Vector2(size * 0.25f, 0), color);
        r.FillTriangle(c + new Vector2(-size, 0), c + new Vector2(0, -size * 0.25f), c + new Vector2(0, size * 0.25f), color);
        r.FillTriangle(c + new Vector2(size, 0), c + new Vector2(0, size * 0.25f), c + new Vector2(0, -size * 0.25f), color);
    }

    /// <summary>Three stars along the top edge of the legendary badges.</summary>
    private static void Stars(IRenderer r, Rect badge, float h, Color tint)
    {
        // Taken from the full target height, not the badge's, so scrolls and medals of equal
        // height get equal stars. At 100 high it is 15, giving radii of 18.75 in the middle and 12
        // at the sides; the middle star then rises above the target rect.
        float size = h * 0.15f;
        Pictures.StarShape(r, new Vector2(badge.Center.X, badge.Y - (size * 0.2f)), size * 1.25f, Color.Hex("#FFF6C2").Multiply(tint));
        Pictures.StarShape(r, new Vector2(badge.X + (badge.Width * 0.22f), badge.Y + (size * 0.3f)), size * 0.8f, Color.Hex("#FFF6C2").Multiply(tint));
        Pictures.StarShape(r, new Vector2(badge.Right - (badge.Width * 0.22f), badge.Y + (size * 0.3f)), size * 0.8f, Color.Hex("#FFF6C2").Multiply(tint));
    }
}
