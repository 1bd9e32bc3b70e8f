using SnackShop.Engine.UI;
using SnackShop.Game.Data;
using SnackShop.Game.Goals;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Goals;

/// <summary>The goals look at the shop every second; the line under the floor is built again only when it reads differently.</summary>
[Collection(AllocationCounts.Name)]
public sealed class GoalLineCostTests
{
    [Fact]
    public void The_look_allocates_nothing_until_the_goal_or_its_share_moves()
    {
        // Shop level 0: no customer comes, so nothing the goals measure moves between looks.
        using var shop = new ShopFixture(arrange: dm =>
        {
            ShopFixtures.Demo(dm);
            dm.list设施[0].Level = 0;
        });
        shop.Frames(120);
        GoalTracker tracker = shop.Runtime.ScreenRoot.Child("GameScreen/Goals").Get<GoalTracker>();
        Label line = shop.Runtime.ScreenRoot.Child("GameScreen/Goals/Next").Get<Label>();
        string shown = line.Text;

        tracker.Look();
        long allocated = AllocationCounts.OnThisThread(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                tracker.Look();
            }
        });

        Assert.Equal(0, allocated);
        Assert.Same(shown, line.Text);

        // Three of five fried rices are open; a fourth moves the share, and the next look shows it.
        Assert.Equal("下一个目标：炒类五个全开 60%", shown);
        shop.Data.list炒类.First(d => !d.是否解锁).是否解锁 = true;
        tracker.Look();
        Assert.Equal("下一个目标：炒类五个全开 80%", line.Text);
    }
}
