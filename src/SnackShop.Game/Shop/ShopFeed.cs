using SnackShop.Engine.Core;
using SnackShop.Engine.UI;

namespace SnackShop.Game.Shop;

/// <summary>
/// The message feed and the top popups of the home screen: builds each entry from the shop's
/// templates, colours sales and misses, and empties the feed when it fills up.
/// </summary>
public sealed class ShopFeed
{
    private readonly GameManager shop;
    private readonly List<Node> entries;

    // The shop's templates and containers are read at each posting, so they may be set after this
    // is made; the entries go into the shop's own list of entries now shown.
    public ShopFeed(GameManager shop, List<Node> entries)
    {
        this.shop = shop;
        this.entries = entries;
    }

    /// <summary>The feed entries now shown, oldest first.</summary>
    public IReadOnlyList<Node> Entries => entries;

    /// <summary>Posts one feed entry; <paramref name="type"/> "没有" marks a miss, "出售" a sale.</summary>
    public void Post(string text01, string text02, string text03, string text04, string type)
    {
        Node entry = shop.item信息弹窗.Instantiate(shop.信息弹窗Tf);
        Label l1 = entry.Child("Text01").Get<Label>();
        Label l2 = entry.Child("Text02").Get<Label>();
        Label l3 = entry.Child("Text03").Get<Label>();
        Label l4 = entry.Child("Text04").Get<Label>();
        l1.Text = text01;
        l2.Text = text02;
        l3.Text = text03;
        l4.Text = text04;
        if (type == "没有")
        {
            l2.Color = shop.Palette.Miss;

            // Only the name keeps the miss red; the rest is quiet and says why.
            l1.Color = ShopTemplates.FeedMuted;
            if (!shop.Model.IsUnlocked(text02))
            {
                entry.Find("Note")?.SetActive(true);
            }
        }

        if (type == "出售")
        {
            l2.Color = shop.Palette.Sale;
            l4.Color = shop.Palette.Sale;
            shop.Runtime.Log.Debug("出售");
        }

        entries.Add(entry);
        if (entries.Count >= GameManager.FeedLimit)
        {
            foreach (Node old in entries)
            {
                shop.Destroy(old);
            }

            entries.Clear();
        }
    }

    /// <summary>Gives the entries shown the colours of <paramref name="to"/> where they have those of <paramref name="from"/>.</summary>
    public void Recolour(UI.Palette from, UI.Palette to)
    {
        foreach (Node entry in entries)
        {
            foreach (string name in RecolouredLabels)
            {
                Label label = entry.Child(name).Get<Label>();
                label.Color = label.Color == from.Miss ? to.Miss : label.Color == from.Sale ? to.Sale : label.Color;
            }
        }
    }

    private static readonly string[] RecolouredLabels = ["Text02", "Text04"];

    /// <summary>Posts one popup above the feed; none while time away is caught up, under its progress bar.</summary>
    public void PostTopPopup(string text01, string text02, string text03, string text04)
    {
        // A day away would pile up the popups of its last seconds behind the bar; the 离线收益
        // sheet says what the time away gave instead.
        if (GameContext.Of(shop.Runtime).Find<Away.AwayCatchUp>() is { IsRunning: true })
        {
            return;
        }

        Node popup = shop.item顶级弹窗.Instantiate(shop.tf顶级弹窗);
        popup.Child("Text01").Get<Label>().Text = text01;
        popup.Child("Text02").Get<Label>().Text = text02;
        popup.Child("Text03").Get<Label>().Text = text03;
        popup.Child("Text04").Get<Label>().Text = text04;
    }
}
