using SnackShop.Engine.UI;
using SnackShop.Game.Advice;
using SnackShop.Game.Data;
using SnackShop.Game.Players;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Advice;

/// <summary>
/// What the advice says on screen: the 统计 sheet's 建议 cells (the best three, nothing that does
/// not pay back, "暂无" only once the shop has been weighed) and a tooltip's payback line.
/// </summary>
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

    [Fact]
    public void Right_after_a_purchase_a_tooltip_gives_no_payback_until_the_shop_as_it_stands_is_weighed()
    {
        using var shop = new ShopFixture(arrange: dm => ShopFixtures.Apply("demo", dm));
        shop.Frames(1);
        AdviceService service = shop.Runtime.Singletons.Get<AdviceService>()!;
        service.Pending?.Wait(TimeSpan.FromMinutes(1));
        shop.Frames(1);
        string before = service.Table.Find(PurchaseKind.Capacity, 0, 1)!.Value.PaybackText;
        Assert.Equal(before, AdviceText.Payback(PurchaseKind.Capacity, 0, 1));

        // The old table's line is the payback of the level just bought, not of the next.
        int level = shop.Data.list炒类[1].容量级别;
        shop.Entry(0, 1).ButtonAt("容量/升级Button").Click();
        Assert.Equal(level + 1, shop.Data.list炒类[1].容量级别);
        Assert.Null(AdviceText.Payback(PurchaseKind.Capacity, 0, 1));

        // The next look waits for the worker's share of a core, then weighs the shop as it stands.
        shop.RunUntil(service.NextLookAt);
        shop.Frames(1);
        Assert.Equal(2, service.Looks);
        service.Pending?.Wait(TimeSpan.FromMinutes(1));
        shop.Frames(1);
        Assert.Same(service.Table, service.Current);
        Assert.Equal(service.Table.Find(PurchaseKind.Capacity, 0, 1)?.PaybackText, AdviceText.Payback(PurchaseKind.Capacity, 0, 1));
    }
}
