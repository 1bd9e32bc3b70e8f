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
/// A paid draw from a dish entry: takes 10 coins or 1 star, applies a drawn rank that beats the
/// current one, plays the sound, shows at the button what the draw gave, and hides the draws of a
/// ladder the dish has topped. A purse too small shakes the button and takes nothing.
/// </summary>
public sealed class DishDraws
{
    private readonly GameManager shop;

    public DishDraws(GameManager shop) => this.shop = shop;

    /// <summary>
    /// One paid draw. A null currency or kind stands for a name that is neither: no payment is
    /// taken for an unknown currency, and a draw of an unknown kind gives no rank.
    /// </summary>
    public void Pay(Currency? currency, DrawKind? kind, List<Node> tempList, int index, List<Data小吃> listType)
    {
        Data小吃 data = listType[index];
        Node entry = tempList[index];

        // Drawn before the payment test, and simply dropped when the payment fails.
        string? result = shop.配方厨艺随机结果(kind, currency);
        int result随机对比值 = GameManager.根据配方厨艺返回对比值(result);

        // The badge labels always show the current ranks, so the comparison reads them back: the
        // badge is what the player sees, and a draw never judges against anything else.
        int result配方对比值 = GameManager.根据配方厨艺返回对比值(entry.Child("配方/Level/Text").Get<Label>().Text);
        int result厨艺对比值 = GameManager.根据配方厨艺返回对比值(entry.Child("厨艺/Level/Text").Get<Label>().Text);

        if (currency is Currency paid)
        {
            bool coins = paid == Currency.Coins;
            int cost = coins ? GameManager.CoinDrawCost : GameManager.StarDrawCost;
            string buttonName = coins ? "铜币随机" : "星星随机";
            Label purseText = coins ? shop.moneyText : shop.starText;
            Data基础信息 purse = shop.Tables.list基础信息[0];
            if ((coins ? purse.Money : purse.Star) >= cost)
            {
                if (coins)
                {
                    purse.Money -= cost;
                }
                else
                {
                    purse.Star -= cost;
                }

                purseText.Text = NumberText.Of(coins ? purse.Money : purse.Star);
                shop.配方厨艺随机结果(kind, result随机对比值, result配方对比值, result厨艺对比值, tempList, index, result, data);
                AudioManager.Instance?.升级();
                Reveal(DrawButton(entry, kind, buttonName), kind, result, result随机对比值, result配方对比值, result厨艺对比值);
            }
            else
            {
                AudioManager.Instance?.错误提示();
                shop.refusalFeedback?.Refuse(DrawButton(entry, kind, buttonName), purseText, coins ? Shortage.Coins : Shortage.Stars);
            }
        }

        if (data.配方 == RecipeRank.Top.Name)
        {
            DishEntry.HideRecipeDraws(entry);
        }

        if (data.厨艺 == SkillRank.Top.Name)
        {
            DishEntry.HideSkillDraws(entry);
        }
    }

    /// <summary>
    /// Shows at the button what the paid draw gave: "抽中: 稀有" when it raised the rank, and
    /// "未超过当前: 绝世" (the rank kept) under the drawn one when it did not.
    /// </summary>
    private void Reveal(Node button, DrawKind? kind, string? result, int drawn, int recipe, int skill)
    {
        if (shop.drawReveal == null || result == null)
        {
            return;
        }

        int current = kind == DrawKind.Skill ? skill : recipe;
        if (drawn > current)
        {
            shop.drawReveal.Show(button, "抽中: " + result, null, CalloutPlacement.Beside, GameManager.RevealWon, Theme.Gold);
        }
        else
        {
            string kept = kind == DrawKind.Skill ? SkillRank.AtRung(current).Name : RecipeRank.AtRung(current).Name;
            shop.drawReveal.Show(button, "抽中: " + result, "未超过当前: " + kept, CalloutPlacement.Beside, GameManager.RevealKept, Color.White);
        }
    }

    private static Node DrawButton(Node entry, DrawKind? kind, string button) =>
        entry.FindPath((kind == DrawKind.Skill ? DrawKindNames.Skill : DrawKindNames.Recipe) + "/" + button) ?? entry;
}
