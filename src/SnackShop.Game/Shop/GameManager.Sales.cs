using SnackShop.Engine.Routines;
using SnackShop.Game.Data;

namespace SnackShop.Game.Shop;

/// <summary>The customer loop: one staple customer per tick, and soup and braised customers behind their gates.</summary>
public sealed partial class GameManager
{
    /// <summary>Wakes every 5 ÷ shop level seconds of game time, never at time 0.</summary>
    public IEnumerator<Wait> 销售总逻辑()
    {
        while (true)
        {
            float level = Tables.list设施[0].Level;
            float quotient = level / 5.0f;
            yield return Wait.ForSeconds(1.0f / quotient);
            Stats.Ticks++;
            主食销售逻辑();
            汤类销售逻辑();
            卤味销售逻辑();
        }
    }

    public void 主食销售逻辑()
    {
        Stats.StapleCustomers++;
        string wish = list主食All[Runtime.Random.Range(0, list主食All.Count - 1)];
        int k = FindStallRow(wish);
        if (k < 0)
        {
            Miss(wish);
            return;
        }

        int d = Runtime.Random.Range(1, 100);
        int h = Tables.list设施[1].Level / 2;
        StallAt(k).销售(d <= h ? 2 : 1);
    }

    public void 汤类销售逻辑() => GatedCustomer(2, list汤类All, soup: true);

    public void 卤味销售逻辑() => GatedCustomer(3, list卤味All, soup: false);

    private void GatedCustomer(int facility, List<string> names, bool soup)
    {
        int g = (Tables.list设施[facility].Level / 2) + 20;
        if (Runtime.Random.Range(1, 100) > g)
        {
            return;
        }

        if (soup)
        {
            Stats.SoupCustomers++;
        }
        else
        {
            Stats.BraisedCustomers++;
        }

        string wish = names[Runtime.Random.Range(0, names.Count - 1)];
        int k = FindStallRow(wish);
        if (k < 0)
        {
            Miss(wish);
            return;
        }

        StallAt(k).销售(1);
    }

    private void Miss(string wish)
    {
        Stats.Misses++;
        Stats.Dish(wish).Misses++;
        弹窗信息逻辑("没有:", wish, "", "", "没有");
    }

    // Resolved in Awake; the lookup stays as a fallback for a manager woken before the data.
    private DataManager Tables => dataManager ??= DataManager.Instance!;

    private int FindStallRow(string name) => stallRows.Find(Tables.list首页小吃, name);
}
