using System.Numerics;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.UI;

namespace SnackShop.Game.Scenes;

/// <summary>The start screen's title art: a little shop front with a striped awning, lanterns and a steaming bowl.</summary>
public sealed class ShopFrontArt : Widget
{
    protected override void Draw(IRenderer r, Rect rect) => Paint(r, rect);

    /// <summary>Paints the art into <paramref name="rect"/> (canvas units); the desktop icon is drawn with it too.</summary>
    public static void Paint(IRenderer r, Rect rect)
    {
        float w = rect.Width;
        float h = rect.Height;

        // Walls and counter.
        var wall = new Rect(rect.X + (w * 0.06f), rect.Y + (h * 0.28f), w * 0.88f, h * 0.66f);
        r.FillRoundedRect(wall.Offset(0, 8), 16, Theme.WoodDark);
        r.FillRoundedRect(wall, 16, Color.Hex("#F3D7A6"));
        var window = new Rect(wall.X + (w * 0.08f), wall.Y + (h * 0.12f), wall.Width - (w * 0.16f), h * 0.28f);
        r.FillRoundedRect(window, 12, Color.Hex("#FFE2A8"));
        r.StrokeRoundedRect(window, 12, 5, Theme.Wood);
        Pictures.Bowl.Paint(r, new Rect(window.Center.X - (w * 0.12f), window.Y + (window.Height * 0.18f), w * 0.24f, window.Height * 0.8f), Color.White);
        var counter = new Rect(wall.X - (w * 0.02f), wall.Bottom - (h * 0.2f), wall.Width + (w * 0.04f), h * 0.2f);
        r.FillRoundedRect(counter, 12, Theme.Wood);
        r.FillRect(new Rect(counter.X, counter.Y, counter.Width, h * 0.035f), Theme.WoodDark);

        // Awning: alternating red and cream stripes with scalloped edge.
        const int stripes = 8;
        float top = rect.Y + (h * 0.14f);
        float awningH = h * 0.16f;
        float sw = w / stripes;
        for (int i = 0; i < stripes; i++)
        {
            Color c = i % 2 == 0 ? Theme.Red : Theme.Paper;
            r.FillRect(new Rect(rect.X + (i * sw), top, sw + 0.5f, awningH), c);
            r.FillCircle(new Vector2(rect.X + (i * sw) + (sw * 0.5f), top + awningH), sw * 0.5f, c);
        }

        r.FillRoundedRect(new Rect(rect.X - 4, top - (h * 0.03f), w + 8, h * 0.05f), 8, Theme.RedDark);

        // Sign board above the awning.
        var sign = new Rect(rect.X + (w * 0.2f), rect.Y, w * 0.6f, h * 0.13f);
        r.FillRoundedRect(sign.Offset(0, 5), 14, Theme.WoodDark);
        r.FillRoundedRect(sign, 14, Theme.Wood);
        r.StrokeRoundedRect(sign.Inset(6), 10, 3, Theme.Gold);

        // Lanterns hang from the awning's corners.
        Pictures.Lantern.Paint(r, new Rect(rect.X + (w * 0.02f), top + awningH, w * 0.12f, h * 0.2f), Color.White);
        Pictures.Lantern.Paint(r, new Rect(rect.Right - (w * 0.14f), top + awningH, w * 0.12f, h * 0.2f), Color.White);
    }
}
