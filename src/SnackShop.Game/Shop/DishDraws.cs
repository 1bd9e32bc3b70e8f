using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.Audio;
using SnackShop.Game.Data;
using SnackShop.Game.Menu;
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
        int category = shop.CategoryOf(listType);
        if (category < 0 || (uint)index >= (uint)tempList.Count || (uint)index >= (uint)listType.Count)
        {
            shop.Runtime.Log.Info($"Draw for dish {index}: {Outcome.Refused(Refusal.OutOfRange).Describe()}.");
            return;
        }

        Data小吃 data = listType[index];
        Node entry = tempList[index];

        // The rules judge a draw against the dish's own ranks; the badge labels are written from
        // those same ranks after every draw (DishEntry.WriteRecipe, WriteSkill), so what the player
        // sees on the badge is what the draw compares with.
        Outcome outcome = shop.Model.Draw(category, index, kind, currency);
        if (currency is Currency paid && kind is DrawKind known && outcome.Refusal != Refusal.TopRank)
        {
            bool coins = paid == Currency.Coins;
            string buttonName = coins ? "铜币随机" : "星星随机";
            Label purseText = coins ? shop.moneyText : shop.starText;
            if (outcome.Done)
            {
                purseText.Text = NumberText.Of(coins ? shop.Model.Purse.Money : shop.Model.Purse.Star);
                if (outcome.Rose)
                {
                    ShowRank(entry, known, data);
                }

                AudioManager.Instance?.升级();
                Reveal(DrawButton(entry, kind, buttonName), outcome);
            }
            else
            {
                AudioManager.Instance?.错误提示();
                shop.refusalFeedback?.Refuse(DrawButton(entry, kind, buttonName), purseText, coins ? Shortage.Coins : Shortage.Stars);
            }
        }
        else if (currency is Currency unknownKindPaid && outcome.Done)
        {
            // A ladder of no known name: paid for, and nothing to show beyond the purse.
            shop.moneyText.Text = NumberText.Of(shop.Model.Purse.Money);
            shop.starText.Text = NumberText.Of(shop.Model.Purse.Star);
            AudioManager.Instance?.升级();
        }

        if (data.配方 == RankLadder.Recipe.TopName)
        {
            DishEntry.HideRecipeDraws(entry);
        }

        if (data.厨艺 == RankLadder.Skill.TopName)
        {
            DishEntry.HideSkillDraws(entry);
        }
    }

    // The badge, the price or speed label, and the stall row's look after a rank rose.
    private void ShowRank(Node entry, DrawKind kind, Data小吃 data)
    {
        if (kind == DrawKind.Recipe)
        {
            DishEntry.WriteRecipe(entry, data.配方, shop.list配方Sprite);
            entry.Child("Money").Get<Label>().Text = DishEntry.PriceText(RankLadder.Price(data.配方, data.递增Money, data.标准Money));
        }
        else
        {
            DishEntry.WriteSkill(entry, data.厨艺, shop.list厨艺Sprite);
            entry.Child("Speed").Get<Label>().Text = DishEntry.SpeedText(RankLadder.Speed(data.厨艺));
        }

        int j = shop.FirstStallRowNamed(data.Name);
        if (j >= 0 && j < shop.list首页小吃Go.Count)
        {
            shop.StallAt(j).SetData(shop.Model.Tables.Stalls[j]);
        }
    }

    /// <summary>
    /// Shows at the button what the paid draw gave: "抽中：稀有" when it raised the rank, and
    /// "未超过当前：绝世" (the rank kept) under the drawn one when it did not.
    /// </summary>
    private void Reveal(Node button, in Outcome outcome)
    {
        if (shop.drawReveal == null || outcome.Drawn is not string drawn)
        {
            return;
        }

        if (outcome.Rose)
        {
            shop.drawReveal.Show(button, "抽中：" + drawn, null, CalloutPlacement.Beside, GameManager.RevealWon, Theme.Gold);
        }
        else
        {
            string kept = RankLadder.Of(outcome.Kind).NameAt(outcome.RungBefore);
            shop.drawReveal.Show(button, "抽中：" + drawn, "未超过当前：" + kept, CalloutPlacement.Beside, GameManager.RevealKept, Color.White);
        }
    }

    private static Node DrawButton(Node entry, DrawKind? kind, string button) =>
        entry.FindPath((kind == DrawKind.Skill ? DrawKindNames.Skill : DrawKindNames.Recipe) + "/" + button) ?? entry;
}
