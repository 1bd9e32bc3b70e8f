using SnackShop.Engine.UI;
using SnackShop.Game.Advice;
using SnackShop.Game.Players;

namespace SnackShop.Game.Tests.Advice;

/// <summary>The 统计 sheet's 建议 cells: the best three, nothing that does not pay back, and "暂无" only once the shop has been weighed.</summary>
public sealed class AdviceTextTests
{
    private static readonly PurchaseAdvice Capacity = new(PurchaseKind.Capacity, 0, 1, Currency.Coins, 120, "香肠炒饭", 10);
    private static readonly PurchaseAdvice Unlock = new(PurchaseKind.Unlock, 3, 2, Currency.Coins, 2000, "鸡腿", 40);
    private static readonly PurchaseAdvice Idle = new(PurchaseKind.Capacity, 4, 0, Currency.Coins, 30, "紫菜鸡蛋汤", 0);
    private static readonly PurchaseAdvice Stars = new(PurchaseKind.SkillDraw, 2, 0, Currency.Stars, 1, "家常豆腐盖浇饭", 9);

    public static TheoryData<AdviceTable, string[]> Tables => new()
    {
        { AdviceTable.Empty, [AdviceText.Weighing, "", "", "", "", ""] },
        { new AdviceTable([Idle, Stars], 100, 1), ["暂无", AdviceText.NothingPaysBack, "", "", "", ""] },
        { new AdviceTable([Idle, Unlock, Stars, Capacity], 100, 1), ["香肠炒饭", "容量 · 12分钟", "鸡腿", "解锁 · 50分钟", "", ""] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void The_cells_name_what_pays_back_soonest_and_say_when_nothing_is_known_yet(AdviceTable table, string[] namesAndPaybacks)
    {
        var cells = new (Label Name, Label Payback)[3];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = (new Label { Text = "old" }, new Label { Text = "old" });
        }

        AdviceText.Fill(table, cells);

        Assert.Equal(namesAndPaybacks, cells.SelectMany(c => new[] { c.Name.Text, c.Payback.Text }));
    }
}
