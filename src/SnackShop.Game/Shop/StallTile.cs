using System.Collections.Immutable;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;
using SnackShop.Game.Menu;
using SnackShop.Game.UI;

namespace SnackShop.Game.Shop;

/// <summary>
/// How a stall tile looks beyond what the stall writes: a frame in the colour of its recipe rank
/// with the rank's first character on a tag at its corner,
/// the capacity after the stock ("3" then "/12", both in red while it is empty, with a short 售罄
/// mark when a customer leaves it for that), a stronger frame under the pointer, and a click
/// that opens the menu of its category. It follows its row when the view is brought up to date
/// (before a draw), so a draw or an upgrade shows at once and a headless run does none of it.
/// </summary>
public sealed class StallTile : Component, IPresenter
{
    public const float Frame = 2.5f;
    public const float HoveredFrame = 4;

    /// <summary>Frame colours from "普通" to "传说", the recipe ladder's five rungs.</summary>
    public static readonly ImmutableArray<Color> RankColors =
    [
        Color.Hex("#CDB08A"),
        Color.Hex("#4FA85A"),
        Color.Hex("#3D7FD0"),
        Color.Hex("#8A55C8"),
        Color.Hex("#F0A020"),
    ];

    /// <summary>The stock while there is some; an empty stall shows its "0/N" in <see cref="EmptyColor"/>.</summary>
    public static readonly Color StockColor = Theme.Ink;

    public static readonly Color EmptyColor = Theme.Red;

    /// <summary>How long the 售罄 mark stays after a customer left the empty stall, in game seconds.</summary>
    public const double SoldOutSeconds = 1.2;

    /// <summary>Opens the menu of a category; wired by the screen, optional.</summary>
    public Action<int>? openCategory;

    /// <summary>Says what the tile is on hover (rank, price, speed, what a click does); optional.</summary>
    public Tooltip? tooltip;

    private 主页小吃 stall = null!;
    private Image face = null!;
    private Button button = null!;
    private Label capacity = null!;
    private Label stock = null!;
    private Node soldOut = null!;
    private double soldOutUntil = double.NegativeInfinity;
    private int shownEmpty = -1;
    private Image rankTag = null!;
    private Label rankMark = null!;
    private GameManager? shop;
    private string? shownRecipe;
    private Palette? shownPalette;
    private int shownCapacity = -1;

    /// <summary>The recipe rank's frame colour; the lowest rung's for a name off the ladder.</summary>
    public static Color RankColor(string? 配方) => RankColors[Palette.RankIndex(配方)];

    public Color FrameColor => face.Outline ?? Color.Transparent;

    public string CapacityText => capacity.Text;

    protected override void Awake()
    {
        stall = Node.Get<主页小吃>();
        face = Node.Get<Image>();
        button = Node.Get<Button>();
        capacity = Node.Child("Capacity").Get<Label>();
        stock = Node.Child("容量").Get<Label>();
        soldOut = Node.Child("SoldOut");
        rankTag = Node.Child("Rank").Get<Image>();
        rankMark = Node.Child("Rank/Mark").Get<Label>();
        shop = GameManager.Instance;
        button.AddListener(Open);
        tooltip?.Register(button, Explain);
    }

    /// <summary>The tile's tip: the recipe rank its frame shows, its price and speed, and where a click goes.</summary>
    public Tip Explain()
    {
        if (stall.Data is not Data首页小吃 row)
        {
            return new Tip("");
        }

        string category = row.小吃类别 >= 0 && row.小吃类别 < Scenes.GameScreen.CategoryNames.Length ? Scenes.GameScreen.CategoryNames[row.小吃类别] : "";
        return new Tip(
            row.Name + " 配方：" + row.配方,
            DishEntry.PriceText(row.Money) + "  " + DishEntry.SpeedText(row.Speed),
            "点击打开" + category);
    }

    public void Present(double time)
    {
        face.OutlineThickness = button.Hovered ? HoveredFrame : Frame;
        if (stall.Data is not Data首页小吃 row)
        {
            return;
        }

        // Reference and number comparisons: nothing is made unless the row or the palette changed.
        Palette palette = shop?.Palette ?? Palette.Standard;
        if (!ReferenceEquals(row.配方, shownRecipe) || !ReferenceEquals(palette, shownPalette))
        {
            shownRecipe = row.配方;
            shownPalette = palette;
            Color colour = palette.Rank(row.配方);
            face.Outline = colour;
            rankTag.Color = colour;
            rankMark.Color = Palette.MarkOn(colour);
            rankMark.Text = Palette.RankMarks[Palette.RankIndex(row.配方)];
        }

        int empty = row.当前容量 <= 0 ? 1 : 0;
        if (empty != shownEmpty)
        {
            shownEmpty = empty;
            stock.Color = empty == 1 ? EmptyColor : StockColor;
            capacity.Color = empty == 1 ? EmptyColor : Theme.InkSoft;
        }

        bool mark = time < soldOutUntil;
        if (soldOut.ActiveSelf != mark)
        {
            soldOut.SetActive(mark);
        }

        if (row.最大容量 != shownCapacity)
        {
            shownCapacity = row.最大容量;
            capacity.Text = "/" + NumberText.Of(shownCapacity);
        }
    }

    /// <summary>A customer found the stall without enough stock and left: the 售罄 mark shows for a moment.</summary>
    public void ShowSoldOut() => soldOutUntil = Runtime.Clock.Time + SoldOutSeconds;

    /// <summary>Whether the 售罄 mark is up.</summary>
    public bool SoldOutShown => soldOut.ActiveSelf;

    private void Open()
    {
        if (stall.Data is Data首页小吃 row)
        {
            openCategory?.Invoke(row.小吃类别);
        }
    }
}
