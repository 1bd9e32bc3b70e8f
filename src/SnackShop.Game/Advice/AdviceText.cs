using SnackShop.Engine.UI;
using SnackShop.Game.Players;
using SnackShop.Game.UI;

namespace SnackShop.Game.Advice;

/// <summary>What the menus say of the advice: the payback line of a tooltip, and the 统计 sheet's 建议 cells.</summary>
public static class AdviceText
{
    public const string Caption = "建议";

    /// <summary>The 建议 row before the first table is in.</summary>
    public const string Weighing = "稍候…";

    /// <summary>Under "暂无": why the 建议 row names nothing.</summary>
    public const string NothingPaysBack = "没有回本的购买";

    /// <summary>
    /// "回本约 N分钟" or "不回本" for the purchase, from the advice for the shop as it stands; null
    /// while that is being worked out, and null (with a new look asked for) when it was left out.
    /// </summary>
    public static string? Payback(PurchaseKind kind, int category, int index)
    {
        if (AdviceService.Instance is not AdviceService service)
        {
            return null;
        }

        // Right after a purchase the last table is of the shop before it (the level just bought);
        // the look at the shop as it stands is already under way.
        if (service.Current is not AdviceTable table)
        {
            return null;
        }

        if (table.Find(kind, category, index) is PurchaseAdvice advice)
        {
            return advice.PaybackText;
        }

        service.Ask();
        return null;
    }

    /// <summary>The tip with the purchase's payback line, when it has been weighed.</summary>
    public static Tip WithPayback(Tip tip, PurchaseKind kind, int category, int index) =>
        tip with { Payback = Payback(kind, category, index) };

    public static string UnlockLine(string? dish) => "解锁" + dish + "，开一个摊位";

    /// <summary>
    /// Fills the 建议 cells with the purchases that pay back soonest, best first: the dish or
    /// facility on top, what to buy and its payback below ("解锁 · 12分钟"); "暂无" and why in
    /// the first when nothing pays back, "稍候…" before the first look at the shop has ended.
    /// </summary>
    public static void Fill(AdviceTable table, (Label Name, Label Payback)[] cells)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(cells);
        int n = 0;
        foreach (PurchaseAdvice p in table.Top(cells.Length))
        {
            cells[n].Name.Text = p.Target;
            cells[n].Payback.Text = Verb(p) + " · " + p.PaybackText.Replace("回本约 ", "", StringComparison.Ordinal);
            n++;
        }

        for (int i = n; i < cells.Length; i++)
        {
            bool weighed = table != AdviceTable.Empty;
            cells[i].Name.Text = i > 0 ? "" : weighed ? "暂无" : Weighing;
            cells[i].Payback.Text = i == 0 && weighed ? NothingPaysBack : "";
        }
    }

    private static string Verb(PurchaseAdvice p) => p.Kind switch
    {
        PurchaseKind.Unlock => "解锁",
        PurchaseKind.Capacity => "容量",
        PurchaseKind.RecipeDraw => "配方",
        PurchaseKind.SkillDraw => "厨艺",
        _ => "升级",
    };
}
