using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.Audio;
using SnackShop.Game.Data;
using SnackShop.Game.Menu;
using SnackShop.Game.Ranks;
using SnackShop.Game.UI;

namespace SnackShop.Game.Shop;

/// <summary>
/// The recipe and cooking-skill draws: 10 coins or 1 star buy one random rung of a ladder, and a
/// rung above the dish's current one replaces it. Only a star can reach the top rung. The payment
/// and what the player sees of it are <see cref="DishDraws"/>.
/// </summary>
public sealed partial class GameManager
{
    public const int CoinDrawCost = 10;
    public const int StarDrawCost = 1;

    /// <summary>One paid draw of <paramref name="type类别"/> ("配方" or "厨艺") with <paramref name="typeMoney"/> ("铜币" or "星星").</summary>
    public void 配方厨艺随机总逻辑(string typeMoney, string type类别, List<Node> tempList, int index, List<Data小吃> listType) =>
        PaidDraw(CurrencyNames.Parse(typeMoney), DrawKindNames.Parse(type类别), tempList, index, listType);

    /// <summary>
    /// One paid draw. A null currency or kind stands for a name that is neither: no payment is
    /// taken for an unknown currency, and a draw of an unknown kind gives no rank.
    /// </summary>
    public void PaidDraw(Currency? currency, DrawKind? kind, List<Node> tempList, int index, List<Data小吃> listType) =>
        draws.Pay(currency, kind, tempList, index, listType);

    /// <summary>
    /// The drawn rank: 1-50 the first rung, 51-80 the second, 81-95 the third, 96-99 the fourth;
    /// 100 is the top rung with a star and the fourth with coins. Null for an unknown ladder or currency.
    /// </summary>
    internal string? 配方厨艺随机结果(DrawKind? kind, Currency? currency)
    {
        int r = Runtime.Random.Range(1, 100);
        int rung = r switch
        {
            <= 50 => 1,
            <= 80 => 2,
            <= 95 => 3,
            <= 99 => 4,
            _ => currency switch
            {
                Currency.Stars => 5,
                Currency.Coins => 4,
                _ => 0,
            },
        };

        if (rung == 0)
        {
            return null;
        }

        return kind switch
        {
            DrawKind.Recipe => RecipeRank.AtRung(rung).Name,
            DrawKind.Skill => SkillRank.AtRung(rung).Name,
            _ => null,
        };
    }

    /// <summary>Applies a drawn rank that beats the current one to the dish, its first stall row and its entry.</summary>
    internal void 配方厨艺随机结果(DrawKind? kind, int result随机对比值, int result配方对比值, int result厨艺对比值, List<Node> tempList, int index, string? result, Data小吃 data)
    {
        Node entry = tempList[index];
        if (kind == DrawKind.Recipe && result随机对比值 > result配方对比值)
        {
            DishEntry.WriteRecipe(entry, result, list配方Sprite);
            data.配方 = result;
            int price = 根据配方和系数返回价格(data.配方, data.递增Money, data.标准Money);
            int j = FirstStallRowNamed(data.Name);
            if (j >= 0)
            {
                Data首页小吃 row = Tables.list首页小吃[j];
                row.Money = price;
                row.配方 = data.配方;
                StallAt(j).SetData(row);
            }

            entry.Child("Money").Get<Label>().Text = DishEntry.PriceText(price);
        }

        if (kind == DrawKind.Skill && result随机对比值 > result厨艺对比值)
        {
            DishEntry.WriteSkill(entry, result, list厨艺Sprite);
            data.厨艺 = result;
            int speed = 根据厨艺返回速度(data.厨艺);
            int j = FirstStallRowNamed(data.Name);
            if (j >= 0)
            {
                Data首页小吃 row = Tables.list首页小吃[j];
                row.Speed = speed;
                StallAt(j).SetData(row);
            }

            entry.Child("Speed").Get<Label>().Text = DishEntry.SpeedText(speed);
        }
    }

    public static readonly Color RevealWon = Color.Hex("#A82E1FF5");
    public static readonly Color RevealKept = Color.Hex("#5E4A3CF0");
}
