using SnackShop.Engine.Core;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;
using SnackShop.Game.Shop;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Shop;

public sealed class StallProductionTests
{
    // Keeps customers away (gates and wishes all miss) so only production changes the stock.
    private static void NoCustomers(DataManager dm) => dm.list设施[0].Level = 1;

    [Fact]
    public void A_full_stall_stays_idle_with_its_countdown_hidden()
    {
        Data首页小吃? row = null;
        using var shop = new ShopFixture(arrange: dm => { NoCustomers(dm); row = ShopFixture.Stall(dm, "经典炒饭", 10, 4, 3, 0, 3); });
        // These two seconds are shorter than a batch of speed 4, so the stock alone could not tell
        // an idle stall from a cooking one. The two flags below do.
        shop.Frames(120);
        Assert.Equal(3, row!.当前容量);
        Assert.False(shop.Game.StallAt(0).ShowsCountdown);
        Assert.False(shop.Game.StallAt(0).IsCooking);
    }

    [Fact]
    public void Speed_four_fills_from_zero_to_three_at_four_eight_and_twelve_seconds()
    {
        Data首页小吃? row = null;
        using var shop = new ShopFixture(arrange: dm => { NoCustomers(dm); row = ShopFixture.Stall(dm, "经典炒饭", 10, 4, 3, 0, 0); });
        var arrivals = new List<double>();
        int stock = 0;
        // Steps past the twelve seconds that three batches need, noting the clock whenever the
        // stock moves; a fourth arrival would fail the count.
        while (shop.Runtime.Clock.Time < 14)
        {
            shop.Frames(1);
            if (row!.当前容量 != stock)
            {
                stock = row.当前容量;
                arrivals.Add(shop.Runtime.Clock.Time);
            }
        }

        Assert.Equal(3, arrivals.Count);
        for (int i = 0; i < 3; i++)
        {
            // Each batch starts in the frame after the last one ended, so it may run a frame long.
            Assert.InRange(arrivals[i], (4 * (i + 1)) - 0.05, (4 * (i + 1)) + 0.1);
        }

        // With 3 of 3 in stock no further batch starts, so the countdown disappears.
        Assert.False(shop.Game.StallAt(0).ShowsCountdown);
        Assert.Equal("3", shop.Game.list首页小吃Go[0].Child("容量").Get<Label>().Text);
    }

    [Fact]
    public void The_countdown_shows_the_time_left_of_a_batch()
    {
        using var shop = new ShopFixture(arrange: dm => { NoCustomers(dm); ShopFixture.Stall(dm, "经典炒饭", 10, 4, 3, 0, 0); });
        shop.Frames(1);
        Node cd = shop.Game.list首页小吃Go[0].Child("CD");
        Assert.True(shop.Game.StallAt(0).ShowsCountdown);
        // Together with the first frame this makes 120 frames, or 2 of the batch's 4 seconds: the
        // image is half filled and two seconds are left.
        shop.Frames(119);
        Assert.InRange(cd.Get<Image>().FillAmount, 0.49f, 0.51f);
        Assert.InRange(shop.Game.StallAt(0).TimeLeft, 1.99f, 2.01f);
    }

    /// <summary>
    /// Ten portions on 99 stop at 100, while 40 with a capacity of 41 goes to 50, nine above
    /// capacity.
    /// </summary>
    [Theory]
    [InlineData(99, 100, 100)]
    [InlineData(40, 41, 50)]
    public void The_ten_portion_event_is_capped_at_one_hundred_not_at_capacity(int stock, int capacity, int expected)
    {
        // The float makes the batch half a second long, and the integer 1 drawn at its end sets
        // off the event.
        var random = new ScriptedRandom().Floats(0.5f).Ints(1);
        Data首页小吃? row = null;
        using var shop = new ShopFixture(random, dm => { NoCustomers(dm); row = ShopFixture.Stall(dm, "经典炒饭", 10, 1, capacity, 0, stock); });
        // Forty frames are two thirds of a second, enough for the half-second batch. The stock
        // then stands at or above capacity, so no second batch begins.
        shop.Frames(40);

        Assert.Equal(expected, row!.当前容量);
        Node popup = Assert.Single(shop.Game.tf顶级弹窗.Children);
        Assert.Equal("食神级经典炒饭", popup.Child("Text02").Get<Label>().Text);
        Assert.Equal("增加十份", popup.Child("Text04").Get<Label>().Text);
        Assert.False(shop.Game.StallAt(0).IsCooking);
    }

    [Fact]
    public void A_speed_change_mid_batch_keeps_the_old_length_and_the_end_uses_the_new_speed()
    {
        // No float is scripted, because a batch started at speed 4 has a fixed length. The 1 is
        // used only at the end, when the speed has become 1.
        var random = new ScriptedRandom().Ints(1);
        Data首页小吃? row = null;
        using var shop = new ShopFixture(random, dm => { NoCustomers(dm); row = ShopFixture.Stall(dm, "经典炒饭", 10, 4, 50, 0, 0); });
        shop.RunUntil(2);
        // Changed halfway through. The batch still ends at four seconds, not earlier, but its end
        // reads the new speed, draws the 1 and gives ten portions.
        row!.Speed = 1;
        shop.RunUntil(3.9);
        Assert.Equal(0, row.当前容量);
        shop.RunUntil(4.1);
        Assert.Equal(10, row.当前容量);
    }

    [Fact]
    public void Top_skill_batches_last_between_half_a_second_and_one_second()
    {
        Data首页小吃? row = null;
        // The first batch lasts 1 second and the second half a second, so the stock rises at about
        // 1.0 and 1.5. The checks lie just beside those moments.
        using var shop = new ShopFixture(new ScriptedRandom().Floats(1.0f, 0.5f), dm => { NoCustomers(dm); row = ShopFixture.Stall(dm, "经典炒饭", 10, 1, 50, 0, 0); });
        shop.RunUntil(0.95);
        Assert.Equal(0, row!.当前容量);
        shop.RunUntil(1.05);
        Assert.Equal(1, row.当前容量);
        shop.RunUntil(1.6);
        Assert.Equal(2, row.当前容量);
    }

    [Fact]
    public void Stalls_stand_in_their_category_in_row_order()
    {
        using var shop = new ShopFixture(arrange: dm =>
        {
            ShopFixture.Stall(dm, "经典炒饭", 10, 4, 3, 0, 0);
            ShopFixture.Stall(dm, "豆干", 1, 4, 3, 3, 0);
            ShopFixture.Stall(dm, "香肠炒饭", 15, 4, 3, 0, 0);
        });
        shop.Frames(1);
        IReadOnlyList<Node> fried = shop.Game.list小吃分类Tf[0].Children;
        // The braised stall was added between the two fried rice stalls, but does not show up
        // among them.
        Assert.Equal(["经典炒饭", "香肠炒饭"], fried.Select(s => s.Child("Name").Get<Label>().Text));
        Assert.Single(shop.Game.list小吃分类Tf[3].Children);
        Assert.Equal(3, shop.Game.list首页小吃Go.Count);
        // Indexes follow the table and not the floor: the third row added is stall 2, although it
        // stands second in its category.
        Assert.Same(shop.Data.list首页小吃[2], shop.Game.StallAt(2).Data);
    }

    // A window's frames vary; the rules still run in steps of 1/60 s, the time of each frame owed
    // to the steps and what is left carried over. So a batch ends on the step where subtracting
    // 1/60 s from its length first reaches 0, whatever frames brought the steps.
    [Theory]
    [InlineData(4, 6)]
    [InlineData(10, 2)]
    [InlineData(0, 3)]
    public void Batches_end_on_the_same_steps_whatever_the_frame_lengths(int speed, int capacity)
    {
        float[] pattern = [1f / 60, 1f / 60, 1f / 60, 1f / 30, 0.1f, 0, 1f / 144, 1f / 60, 0.0173f];
        var ends = new List<long>();
        bool cooking = false;
        float countdown = 0;
        for (long step = 1; ends.Count < capacity; step++)
        {
            if (!cooking)
            {
                cooking = true;
                countdown = speed;
            }

            countdown -= ShopModel.StepSeconds;
            if (countdown <= 0)
            {
                cooking = false;
                ends.Add(step);
            }
        }

        Data首页小吃? row = null;
        using var shop = new ShopFixture(arrange: dm => { NoCustomers(dm); row = ShopFixture.Stall(dm, "经典炒饭", 10, speed, capacity, 0, 0); });
        double time = 0;
        for (int i = 0; i < 6_000 && row!.当前容量 < capacity; i++)
        {
            // Runs of 200 equal frames, then a stretch of mixed ones.
            float dt = (i / 200) % 2 == 0 ? 1f / 60 : pattern[i % pattern.Length];
            shop.Runtime.Step(dt);
            time += dt;
            long steps = shop.Game.Model.Steps;
            Assert.InRange(time - (steps * (double)ShopModel.StepSeconds), -1e-3, ShopModel.StepSeconds + 1e-3);
            Assert.Equal(ends.Count(e => e <= steps), row.当前容量);
        }

        Assert.Equal(capacity, row!.当前容量);
    }

    [Fact]
    public void Stalls_draw_their_batch_lengths_in_floor_order_not_in_the_order_they_were_unlocked()
    {
        // The braised stall's row comes first in the table, but the fried rice row stands above it
        // on the floor: it starts first, so it takes the first length drawn (half a second).
        Data首页小吃? braised = null, fried = null;
        // The floats are the two batch lengths in the order the stalls ask for them. The two 100s
        // are drawn as the batches end and keep the ten-portion event away.
        using var shop = new ShopFixture(new ScriptedRandom().Floats(0.5f, 1.0f).Ints(100, 100), dm =>
        {
            NoCustomers(dm);
            braised = ShopFixture.Stall(dm, "豆干", 1, 1, 5, 3, 0);
            fried = ShopFixture.Stall(dm, "经典炒饭", 10, 1, 5, 0, 0);
        });
        shop.RunUntil(0.7);
        // At 0.7 seconds only the half-second batch is done. Had the table order counted, the
        // braised stall would be the one with a portion.
        Assert.Equal((1, 0), (fried!.当前容量, braised!.当前容量));
        shop.RunUntil(1.1);
        Assert.Equal(1, braised.当前容量);
    }
}

