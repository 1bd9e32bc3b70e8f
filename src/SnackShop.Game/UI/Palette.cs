using System.Collections.Immutable;
using SnackShop.Engine.Drawing;
using SnackShop.Game.Shop;

namespace SnackShop.Game.UI;

/// <summary>
/// The colours that carry meaning on the shop floor: a miss and a sale in the feed, and the five
/// recipe rungs of the stall frames. <see cref="ColourSafe"/> (the 设置 row "色弱友好") keeps every
/// pair apart under red-green colour blindness too; the words ("没有:", "出售:") and the rung's
/// first character on each stall say the same again without colour.
/// </summary>
public sealed record Palette(Color Miss, Color Sale, ImmutableArray<Color> Ranks)
{
    /// <summary>The first character of each rung's name, "普" to "传", shown on the stall's tag.</summary>
    public static readonly ImmutableArray<string> RankMarks = ["普", "稀", "惊", "绝", "传"];

    public static readonly Palette Standard = new(GameManager.MissRed, GameManager.SaleGreen, StallTile.RankColors);

    /// <summary>
    /// Amber against sky blue for the feed; grey, light blue, deep blue, wine and orange for the
    /// rungs, which differ in lightness as well as in hue, so simulated protanopia and deuteranopia
    /// leave every pair well apart (docs/DESKTOP.md has the figures).
    /// </summary>
    public static readonly Palette ColourSafe = new(
        Color.Hex("#FFB000"),
        Color.Hex("#64B5F6"),
        [Color.Hex("#9A9A9A"), Color.Hex("#88CCEE"), Color.Hex("#1F3FA0"), Color.Hex("#882255"), Color.Hex("#E69F00")]);

    /// <summary>The rung 0 to 4 of a recipe name; the lowest for a name off the ladder.</summary>
    public static int RankIndex(string? 配方) => Math.Max(0, GameManager.根据配方厨艺返回对比值(配方) - 1);

    public Color Rank(string? 配方) => Ranks[RankIndex(配方)];

    /// <summary>The colour of a rank tag's character on <paramref name="tag"/>: ink on a light tag, white on a dark one.</summary>
    public static Color MarkOn(Color tag) => ((0.299f * tag.R) + (0.587f * tag.G) + (0.114f * tag.B)) > 150 ? Theme.Ink : Color.White;
}
