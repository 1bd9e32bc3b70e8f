using System.Numerics;
using SnackShop.Engine.Drawing;
using SnackShop.Game.UI;

namespace SnackShop.Game.Platform.LocalAds;

/// <summary>The advert's sunny backdrop: slowly turning rays and coins and stars that bob in the air.</summary>
internal static class AdPosterBackdrop
{
    private const int RayPairs = 9;
    private const float RaysPerSecond = 8;
    private static readonly Color Sky = Color.Hex("#FFC84A");
    private static readonly Color Ray = Color.Hex("#FFDB7E");
    private static readonly Color Ground = Color.Hex("#FFAE45");

    // Where the floating pictures sit, in 0..1 of the poster, with their size in canvas units:
    // in the margins beside the title, the shop and the call to action, clear of the text.
    private static readonly Vector3[] Floaters =
    [
        new(0.13f, 0.14f, 46), new(0.87f, 0.15f, 42), new(0.06f, 0.40f, 36), new(0.94f, 0.43f, 40),
        new(0.09f, 0.86f, 40), new(0.91f, 0.87f, 44),
    ];

    public static void Paint(IRenderer r, Rect rect, float time)
    {
        // The fills reach a little past the canvas so its soft edges never show the shop beneath.
        Rect full = rect.Inset(-2);
        r.FillRect(full, Sky);
        var center = new Vector2(rect.Center.X, rect.Y + (rect.Height * 0.42f));
        float reach = MathF.Max(rect.Width, rect.Height) * 1.2f;
        float step = 360f / (RayPairs * 2);
        float turn = time * RaysPerSecond;
        for (int i = 0; i < RayPairs; i++)
        {
            float a = turn + (i * 2 * step);
            r.FillTriangle(center, Polar(center, reach, a), Polar(center, reach, a + step), Ray);
        }

        r.FillRect(new Rect(full.X, rect.Y + (rect.Height * 0.66f), full.Width, full.Bottom - (rect.Y + (rect.Height * 0.66f))), Ground);
        r.FillCircle(center, rect.Width * 0.36f, Color.Hex("#FFE9A8").WithAlpha(0.6f));

        for (int i = 0; i < Floaters.Length; i++)
        {
            Vector3 f = Floaters[i];
            float bob = MathF.Sin((time * 2.2f) + (i * 1.3f)) * 8;
            var at = new Rect(rect.X + (rect.Width * f.X) - (f.Z / 2), rect.Y + (rect.Height * f.Y) - (f.Z / 2) + bob, f.Z, f.Z);
            (i % 2 == 0 ? Pictures.Coin : Pictures.Star).Paint(r, at, Color.White);
        }
    }

    private static Vector2 Polar(Vector2 c, float radius, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        return new Vector2(c.X + (MathF.Sin(rad) * radius), c.Y - (MathF.Cos(rad) * radius));
    }
}
