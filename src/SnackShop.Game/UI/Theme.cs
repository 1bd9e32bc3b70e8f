using SnackShop.Engine.Drawing;

namespace SnackShop.Game.UI;

/// <summary>The shop's warm palette and type sizes, so every screen speaks the same visual language.</summary>
public static class Theme
{
    public static readonly Color Background = Color.Hex("#FFF4E0");
    public static readonly Color BackgroundDeep = Color.Hex("#FBE3BC");
    public static readonly Color Wood = Color.Hex("#A8652F");
    public static readonly Color WoodDark = Color.Hex("#7A4520");
    public static readonly Color Paper = Color.Hex("#FFFBF3");
    public static readonly Color PaperEdge = Color.Hex("#EED6B2");
    public static readonly Color Ink = Color.Hex("#4A2C17");
    public static readonly Color InkSoft = Color.Hex("#8A6A50");
    public static readonly Color Red = Color.Hex("#D9432F");
    public static readonly Color RedDark = Color.Hex("#A82E1F");
    public static readonly Color Orange = Color.Hex("#F29F3D");
    public static readonly Color Gold = Color.Hex("#F7C948");
    public static readonly Color GoldDark = Color.Hex("#C8901A");
    public static readonly Color Green = Color.Hex("#3E9B4F");
    public static readonly Color Jade = Color.Hex("#2F8F83");
    public static readonly Color Sky = Color.Hex("#4C8BD6");
    public static readonly Color Shade = Color.Hex("#2A160A99");

    public const float TitleSize = 72;
    public const float HeadingSize = 30;
    public const float BodySize = 22;
    public const float SmallSize = 18;

    /// <summary>
    /// No text is drawn smaller than this, shrunk to fit or not: at the window's minimum size it is
    /// still about 11 pixels, the least at which the Chinese glyphs stay clear.
    /// </summary>
    public const float MinTextSize = 16;
    public const float Radius = 18;
}
