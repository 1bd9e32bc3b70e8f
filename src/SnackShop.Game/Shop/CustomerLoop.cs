using SnackShop.Engine.Routines;
using SnackShop.Game.Data;

namespace SnackShop.Game.Shop;

/// <summary>
/// The customers of the shop floor: at each tick one staple customer, and a soup and a braised
/// customer behind the gates of their facilities. Each asks for one dish of its fixed name list;
/// a stall of that dish sells, and a dish with no stall is a miss in the feed.
/// </summary>
public sealed class CustomerLoop
{
    private readonly GameManager shop;
    private readonly IReadOnlyList<string> staples;
    private readonly IReadOnlyList<string> braised;
    private readonly IReadOnlyList<string> soups;

    /// <summary>The name lists are read at each customer, so they may be filled after this is made.</summary>
    public CustomerLoop(GameManager shop, IReadOnlyList<string> staples, IReadOnlyList<string> braised, IReadOnlyList<string> soups)
    {
        this.shop = shop;
        this.staples = staples;
        this.braised = braised;
        this.soups = soups;
    }

    /// <summary>Wakes every 5 ÷ shop level seconds of game time, never at time 0.</summary>
    public IEnumerator<Wait> Run()
    {
        while (true)
        {
            float level = shop.Tables.list设施[0].Level;
            float quotient = level / 5.0f;
            yield return Wait.ForSeconds(1.0f / quotient);
            shop.Stats.Ticks++;
            shop.主食销售逻辑();
            shop.汤类销售逻辑();
            shop.卤味销售逻辑();
        }
    }

    /// <summary>One staple customer: a second portion with a chance of half the rest-room level in percent.</summary>
    public void Staple()
    {
        shop.Stats.StapleCustomers++;
        string wish = staples[shop.Runtime.Random.Range(0, staples.Count - 1)];
        int k = shop.FindStallRow(wish);
        if (k < 0)
        {
            Miss(wish);
            return;
        }

        int d = shop.Runtime.Random.Range(1, 100);
        int h = shop.Tables.list设施[1].Level / 2;
        shop.StallAt(k).销售(d <= h ? 2 : 1);
    }

    public void Soup() => Gated(2, soups, soup: true);

    public void Braised() => Gated(3, braised, soup: false);

    /// <summary>A customer who comes with a chance of 20% plus half the facility's level, and buys one portion.</summary>
    private void Gated(int facility, IReadOnlyList<string> names, bool soup)
    {
        int g = (shop.Tables.list设施[facility].Level / 2) + 20;
        if (shop.Runtime.Random.Range(1, 100) > g)
        {
            return;
        }

        if (soup)
        {
            shop.Stats.SoupCustomers++;
        }
        else
        {
            shop.Stats.BraisedCustomers++;
        }

        string wish = names[shop.Runtime.Random.Range(0, names.Count - 1)];
        int k = shop.FindStallRow(wish);
        if (k < 0)
        {
            Miss(wish);
            return;
        }

        shop.StallAt(k).销售(1);
    }

    private void Miss(string wish)
    {
        shop.Stats.Misses++;
        shop.Stats.Dish(wish).Misses++;
        shop.弹窗信息逻辑("没有:", wish, "", "", "没有");
    }
}
