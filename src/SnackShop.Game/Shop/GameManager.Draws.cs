using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;

namespace SnackShop.Game.Shop;

/// <summary>
/// The recipe and cooking-skill draws: 10 coins or 1 star buy one random rung of a ladder, and a
/// rung above the dish's current one replaces it (a rule of <see cref="ShopModel"/>). What the
/// player sees of it is <see cref="DishDraws"/>.
/// </summary>
public sealed partial class GameManager
{
    public const int CoinDrawCost = ShopModel.CoinDrawCost;
    public const int StarDrawCost = ShopModel.StarDrawCost;

    /// <summary>One paid draw of <paramref name="type类别"/> ("配方" or "厨艺") with <paramref name="typeMoney"/> ("铜币" or "星星").</summary>
    public void 配方厨艺随机总逻辑(string typeMoney, string type类别, List<Node> tempList, int index, List<Data小吃> listType) =>
        PaidDraw(CurrencyNames.Parse(typeMoney), DrawKindNames.Parse(type类别), tempList, index, listType);

    /// <summary>
    /// One paid draw. A null currency or kind stands for a name that is neither: no payment is
    /// taken for an unknown currency, and a draw of an unknown kind gives no rank.
    /// </summary>
    public void PaidDraw(Currency? currency, DrawKind? kind, List<Node> tempList, int index, List<Data小吃> listType) =>
        draws.Pay(currency, kind, tempList, index, listType);

    public static readonly Color RevealWon = Color.Hex("#A82E1FF5");
    public static readonly Color RevealKept = Color.Hex("#5E4A3CF0");
}
