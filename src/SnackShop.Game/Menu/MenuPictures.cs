/*
 * Paints the padlock from shapes sized to the given rectangle, back to front, each colour
 * multiplied by the caller's tint.
 */
using System.Numerics;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.UI;

namespace SnackShop.Game.Menu;

/// <summary>The menu's own pictures: the padlock on a locked dish.</summary>
public static class MenuPictures
{
    public static readonly Sprite Lock = new("锁", PaintLock);

    private static void PaintLock(IRenderer r, Rect rect, Color tint)
    {
        float w = rect.Width;
        float h = rect.Height;
        // Reaches down to 0.62 of the height while the body starts at 0.4, so the body, painted
        // later, hides the shackle's lower end.
        var shackle = new Rect(rect.X + (w * 0.2f), rect.Y, w * 0.6f, h * 0.62f);
        r.StrokeRoundedRect(shackle, w * 0.3f, MathF.Max(3, w * 0.12f), Color.Hex("#9AA3AD").Multiply(tint));
        var body = new Rect(rect.X, rect.Y + (h * 0.4f), w, h * 0.6f);
        // Painted before the body and 2 lower, so only a dark rim shows beneath it.
        r.FillRoundedRect(body.Offset(0, 2), w * 0.16f, Theme.GoldDark.Scale(0.8f).Multiply(tint));
        r.FillRoundedRect(body, w * 0.16f, Theme.Gold.Multiply(tint));
        // Fixed insets: a 48-wide lock gets a 40-wide highlight.
        r.FillRoundedRect(new Rect(body.X + 4, body.Y + 3, body.Width - 8, body.Height * 0.25f), 4, Color.White.WithAlpha(0.35f).Multiply(tint));
        Vector2 hole = new(body.Center.X, body.Y + (body.Height * 0.45f));
        r.FillCircle(hole, w * 0.1f, Theme.WoodDark.Multiply(tint));
        r.FillRect(new Rect(hole.X - (w * 0.04f), hole.Y, w * 0.08f, body.Height * 0.3f), Theme.WoodDark.Multiply(tint));
    }
}
