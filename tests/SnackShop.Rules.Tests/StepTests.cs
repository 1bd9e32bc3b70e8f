/*
 * Runs ShopModel step by step and checks cooking, customers and the counters that sum them up.
 * Stalls and levels come from TestShop; ScriptedDraws supplies chosen random values first and
 * seeded ones after. A step leaves its events in model.Events, where the next step replaces them,
 * so a test reads them after each step or stops on the step it wants. Stock is read from the stall
 * row that the test added, which the model updates in place.
 */
namespace SnackShop.Rules.Tests;

public sealed class StepTests
{
    [Fact]
    public void Production_counts_whole_steps_and_a_batch_begins_the_step_after_the_last_ended()
    {
        // At shop level 0 no customers are expected, so stock only grows; the assert in the loop
        // admits nothing but BatchDone.
        ShopTables t = TestShop.Tables(shopLevel: 0);
        Data首页小吃 row = TestShop.Stall(t, 0, 0, speed: 4, capacity: 2);
        var model = new ShopModel(t, new ScriptedDraws());
        var ends = new List<long>();
        // 600 steps are 10 s, enough for two batches of 4 s. The second fills the capacity of 2,
        // and IsCooking at the end shows that no third was begun.
        for (int i = 0; i < 600; i++)
        {
            model.Step();
            foreach (ShopEvent e in model.Events.AsSpan())
            {
                Assert.Equal((ShopEventKind.BatchDone, 0, 0, 1), (e.Kind, e.Stall, e.Dish, e.Portions));
                ends.Add(model.Steps);
            }
        }

        // 4 s of 1/60 s steps: the float sum reaches 0 on step 240 or 241; the next batch starts a step later.
        Assert.Equal(2, ends.Count);
        Assert.InRange(ends[0], 240, 241);
        Assert.InRange(ends[1] - ends[0], 241, 242);
        Assert.Equal(2, row.当前容量);
        Assert.False(model.IsCooking(0));
    }

    [Fact]
    public void The_top_skill_s_ten_portions_stop_at_one_hundred_in_stock()
    {
        ShopTables t = TestShop.Tables(shopLevel: 0);
        // 95 + 10 would be 105, so the batch must be cut to the 100 limit while its event still
        // reports ten.
        Data首页小吃 row = TestShop.Stall(t, 0, 0, speed: 1, capacity: 100, stock: 95);
        var model = new ShopModel(t, new ScriptedDraws().Floats(0.5f).Ints(1));
        var batches = new List<ShopEvent>();
        for (int i = 0; i < 30; i++)
        {
            model.Step();
            batches.AddRange(model.Events.AsSpan().ToArray());
        }

        ShopEvent ten = Assert.Single(batches);
        Assert.True(ten.Ten);
        Assert.Equal(100, row.当前容量);
    }

    [Fact]
    public void Customers_come_a_tick_after_the_wait_and_their_events_and_counters_agree()
    {
        // Level 5: a tick a second, the first one second in. Wishes: 经典炒饭 (a stall, two portions
        // on a draw of 1 with 休息室 at 2), a soup through its gate (no stall: a miss, locked), no braised.
        ShopTables t = TestShop.Tables(shopLevel: 5, restRoom: 2);
        Data首页小吃 row = TestShop.Stall(t, 0, 0, price: 12, speed: 100, capacity: 5, stock: 5, recipe: "传说");
        // Values are handed out in the order the model asks, whatever it asks for, and clamped to
        // the range requested. One more or one fewer draw in the model shifts the meaning of those
        // after it.
        var random = new ScriptedDraws().Ints(0, 1, 1, 20, 3, 21);
        var model = new ShopModel(t, random);
        int quietSteps = 0;
        // Stops on the step that made the first tick, so Events still holds that tick's customers.
        // One second is 60 steps; the range up to 62 allows for float rounding and the late tick.
        while (model.Counters.Ticks == 0)
        {
            model.Step();
            quietSteps++;
        }

        Assert.InRange(quietSteps, 60, 62);
        ShopEvent[] events = model.Events.AsSpan().ToArray();
        Assert.Equal(2, events.Length);
        // Two portions at 12 make 24 coins, so the purse goes from 1,000 to 1,024 and stock from 5
        // to 3; the star adds one to 30.
        Assert.Equal(new ShopEvent(ShopEventKind.Sale, 0, 0, 2, 24, Star: true, DishLocked: false), events[0]);
        // With no stall to name, the event carries stall -1 and the dish's number counted across
        // the whole menu.
        Assert.Equal(new ShopEvent(ShopEventKind.Miss, -1, ShopMenu.SoupFirst + 3, 0, 0, Star: false, DishLocked: true), events[1]);
        Assert.Equal((1_024, 31, 3), (t.Purse[0].Money, t.Purse[0].Star, row.当前容量));

        ShopCounters c = model.Counters;
        Assert.Equal((1, 1, 1, 0, 1, 2, 1, 24, 1), (c.Ticks, c.StapleCustomers, c.SoupCustomers, c.BraisedCustomers, c.Sales, c.PortionsSold, c.Misses, c.CoinsEarned, c.StarsEarned));
        Assert.Equal((2, 24), (c.Dishes[0].PortionsSold, c.Dishes[0].CoinsEarned));
        Assert.Equal(0, c.BestSeller());
    }

    [Fact]
    public void A_customer_finding_too_little_stock_leaves_and_counts_as_a_stockout()
    {
        ShopTables t = TestShop.Tables(restRoom: 100);
        Data首页小吃 row = TestShop.Stall(t, 0, 0, speed: 100, capacity: 1, stock: 1);
        var model = new ShopModel(t, new ScriptedDraws().Ints(0, 1, 100, 100));
        // Just past one second, enough for the first tick at the default shop level 5.
        model.Run(61);

        // The customer wants 2 and only 1 is in stock. Nothing is sold in part: the stock stays at
        // 1 and no sale is counted.
        Assert.Equal(new ShopEvent(ShopEventKind.Stockout, 0, 0, 2, 0, false, false), Assert.Single(model.Events.AsSpan().ToArray()));
        Assert.Equal((1, 1, 1, 0), (model.Counters.Stockouts, model.Counters.Dishes[0].Stockouts, row.当前容量, model.Counters.Sales));
    }

    [Fact]
    public void Counters_subtract_and_add_back_field_by_field()
    {
        ShopTables t = TestShop.Tables(shopLevel: 100, washroom: 100, lockers: 100);
        foreach (int c in new[] { 0, 3, 4 })
        {
            TestShop.Stall(t, c, 1, speed: 1, capacity: 100, stock: 50);
        }

        // Nothing is scripted, so all draws come from seed 5 and the run repeats exactly.
        var random = new ScriptedDraws(seed: 5);
        var model = new ShopModel(t, random);
        model.Run(600);
        // Must be a snapshot: were it a live view, early and late would be equal and the stretch
        // zero, which the check for sales and misses below would catch.
        ShopCounters early = model.Counters;
        model.Run(600);
        ShopCounters late = model.Counters;
        ShopCounters stretch = late - early;

        Assert.True(stretch.Sales > 0 && stretch.Misses > 0, $"seed {random.Seed}");
        Assert.Equal(late.Sales, early.Sales + stretch.Sales);
        // Dishes are numbered across categories, five to each: category 3, dish 1 is 15 + 1 = 16,
        // and category 4, dish 1 is 21.
        Assert.Equal(late.Dishes[15 + 1].PortionsSold, early.Dishes[16].PortionsSold + stretch.Dishes[16].PortionsSold);
        ShopCounters back = early + stretch;
        Assert.Equal(late.CoinsEarned, back.CoinsEarned);
        Assert.Equal(late.Dishes[21].Misses, back.Dishes[21].Misses);
        Assert.Equal(late.Customers, back.Customers);
    }
}
