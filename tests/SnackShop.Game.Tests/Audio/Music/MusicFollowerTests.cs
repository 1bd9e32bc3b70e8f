/*
 * Drives a real follower and a real composer from a fake shop, with the runtime stepped frame by
 * frame in place of a clock. A test changes the shop's figures or the covered flag, runs frames or
 * pauses, and then reads the follower's sales and the composer's target. The composer must have
 * been read once before the follower does anything, which is why two of the tests begin with a
 * Read and the third leaves it out. xUnit makes a new instance for each test, so nothing carries
 * over.
 */
using SnackShop.Engine.Core;
using SnackShop.Game.Audio.Music;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Audio.Music;

public sealed class MusicFollowerTests
{
    /// <summary>
    /// Sixty of these make one second of game time.
    /// </summary>
    private const float Frame = 1f / 60;

    private readonly FakeShop shop = new();
    private readonly MusicComposer composer = new(1);
    private readonly GameRuntime runtime;
    /// <summary>
    /// Set by the screen's lambda in the constructor, when the runtime builds the screen.
    /// </summary>
    private MusicFollower follower = null!;
    private bool covered;

    public MusicFollowerTests()
    {
        // The follower gets a lambda, not a value, so a test that flips covered later is seen at
        // the next look.
        runtime = new GameRuntime([new TestScreen((_, root) => follower = root.Add("Music", LayoutRect.Fill()).AddComponent(new MusicFollower(composer, shop, () => covered)))]);
        runtime.LoadScreen(0);
    }

    [Fact]
    public void Once_a_second_it_tells_the_composer_the_customer_rate_and_the_last_minute_of_sales()
    {
        composer.Read(new float[64]); // the device has started asking for music
        shop.CustomersPerSecond = 4;
        for (int second = 0; second < 90; second++)
        {
            // 300 sales in the first half minute, then 60 in the minute that follows. A total that
            // never forgot would read 360.
            shop.Sales += second < 30 ? 10 : 1; // a rush, then a quiet hour
            runtime.RunFrames(60, Frame);
        }

        // The last minute held sixty seconds of one sale each; the rush has left it.
        Assert.Equal(60, follower.SalesInLastMinute);
        Assert.Equal(BusyLevel.From(4, 60), composer.TargetBusy, 5);

        shop.CustomersPerSecond = 20;
        shop.Sales += 3000;
        // One frame more than a second, so a look falls after the change even if the sum of the
        // frame times rounds to just under a second.
        runtime.RunFrames(61, Frame);
        Assert.InRange(follower.SalesInLastMinute, 3058, 3060); // the rush, less the second that left the minute
        Assert.Equal(BusyLevel.From(20, follower.SalesInLastMinute), composer.TargetBusy, 5);
    }

    [Fact]
    public void While_the_window_is_away_or_a_sheet_covers_the_floor_the_music_thins_out_and_comes_back_after()
    {
        composer.Read(new float[64]);
        shop.CustomersPerSecond = 20;
        shop.Sales = 0;
        // Sixty sales a second for just over a minute fill the window with about 3600, which at 20
        // customers a second is the top of the scale.
        for (int second = 0; second < 61; second++)
        {
            shop.Sales += 60;
            runtime.RunFrames(60, Frame);
        }

        float full = composer.TargetBusy;
        runtime.Pause(true);
        // No frame runs between the pause and this check: the target has to change with the pause
        // itself, not at the next look.
        Assert.Equal(full * MusicFollower.AwayShare, composer.TargetBusy, 5);
        runtime.Pause(false);
        Assert.Equal(full, composer.TargetBusy, 5);
        Assert.InRange(full, 0.95f, 1f);

        // A sheet over the floor is seen at the next once-a-second look.
        covered = true;
        shop.Sales += 60;
        runtime.RunFrames(61, Frame);
        // Worked out again from the follower's present sales, since the minute has moved on since
        // full was taken.
        float now = BusyLevel.From(20, follower.SalesInLastMinute);
        Assert.Equal(now * MusicFollower.CoveredShare, composer.TargetBusy, 5);
        runtime.Pause(true);
        // The away share applies to the full level and takes the place of the covered share; the
        // two are not multiplied.
        Assert.Equal(now * MusicFollower.AwayShare, composer.TargetBusy, 5); // away is the thinner
        runtime.Pause(false);
        covered = false;
        shop.Sales += 60;
        runtime.RunFrames(61, Frame);
        Assert.Equal(BusyLevel.From(20, follower.SalesInLastMinute), composer.TargetBusy, 5);
    }

    [Fact]
    public void Until_the_device_asks_for_music_it_does_nothing()
    {
        shop.CustomersPerSecond = 20;
        shop.Sales = 500;
        // Ten seconds of frames, enough for ten looks, and the composer has not been read once.
        runtime.RunFrames(600, Frame);
        runtime.Pause(true);

        Assert.Equal(0, follower.SalesInLastMinute);
        Assert.Equal(0, composer.TargetBusy);
    }

    /// <summary>
    /// Sales is a running total that the tests add to; the follower's last minute is how far it
    /// rose.
    /// </summary>
    private sealed class FakeShop : IShopActivity
    {
        public float CustomersPerSecond { get; set; }

        public long Sales { get; set; }
    }
}

/// <summary>
/// Checks the scale by itself, with no follower or composer: fixed points first, then its direction
/// over a grid.
/// </summary>
public sealed class BusyLevelTests
{
    /// <summary>
    /// Where both limits are equal the result must be exactly that value. So a NaN rate has to give
    /// 0, and figures far past the top have to stay at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0.2f, 6, 0.05f, 0.15f)] // a first-run shop
    [InlineData(4, 600, 0.5f, 0.8f)] // a shop some hours in
    [InlineData(20, 3600, 1, 1)] // the top shop
    [InlineData(200, 1e6f, 1, 1)]
    [InlineData(-1, -5, 0, 0)]
    [InlineData(float.NaN, 0, 0, 0)]
    public void A_quiet_shop_is_near_nought_and_a_full_one_is_one(float rate, float sales, float low, float high) =>
        Assert.InRange(BusyLevel.From(rate, sales), low, high);

    [Fact]
    public void More_customers_or_more_sales_never_sound_quieter()
    {
        // Each point is compared with its next neighbour along both axes, so the steps chain into
        // a rising scale over the whole grid. Equal is allowed, as the scale is flat once it is
        // full.
        for (float rate = 0; rate < 25; rate += 0.5f)
        {
            for (float sales = 0; sales < 4000; sales += 50)
            {
                Assert.True(BusyLevel.From(rate + 0.5f, sales) >= BusyLevel.From(rate, sales));
                Assert.True(BusyLevel.From(rate, sales + 50) >= BusyLevel.From(rate, sales));
            }
        }
    }
}
