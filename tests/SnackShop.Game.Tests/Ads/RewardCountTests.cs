/*
 * Starts the game on chosen dates over a preference store prepared by the test and checks the
 * count of rewarded videos in the controller, the label and the store. At start the stored Day参照
 * is compared with the clock's day of the month: if they are equal 广告次数 is kept, otherwise
 * counting begins again at 0. Passing the same store to a second fixture stands for a restart of
 * the game.
 */
using SnackShop.Engine.Services;

namespace SnackShop.Game.Tests.Ads;

/// <summary>The daily count of rewarded videos: kept by day of the month in the preference store.</summary>
public sealed class RewardCountTests
{
    /// <summary>
    /// Half past nine leaves room to add 8 hours and still be on the same day.
    /// </summary>
    private static readonly DateTime May5 = new(2025, 5, 5, 9, 30, 0);

    [Fact]
    public void The_first_start_ever_stores_today_and_shows_no_videos_watched()
    {
        var preferences = new MemoryPreferenceStore();
        using var game = new AdFixture(May5, preferences);

        Assert.Equal(5, preferences.GetInt("Day参照"));
        Assert.Equal(0, game.Controller.RewardCount);
        Assert.Equal("次数:0/20", game.Controller.textCount.Text);
    }

    /// <summary>
    /// Month and year are ignored: day 5 in May matches day 5 in August, so 7 is kept, while 31
    /// against 1 March differs and gives 0.
    /// </summary>
    [Theory]
    [InlineData(5, 5, "2025-05-05", 5)] // later the same day
    [InlineData(5, 20, "2025-05-06", 0)] // the next day, after a full day
    [InlineData(5, 7, "2025-08-05", 7)] // only the day of the month counts
    [InlineData(31, 3, "2026-03-01", 0)]
    [InlineData(1, 3, "2026-02-01", 3)]
    public void A_start_keeps_the_count_of_the_same_day_of_the_month_and_restarts_it_on_another(int storedDay, int stored, string today, int expected)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt("Day参照", storedDay);
        preferences.SetInt("广告次数", stored);
        DateTime now = DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture);

        using var game = new AdFixture(now, preferences);

        Assert.Equal(expected, game.Controller.RewardCount);
        Assert.Equal($"次数:{expected}/20", game.Controller.textCount.Text);
        Assert.Equal(now.Day, preferences.GetInt("Day参照"));
        Assert.Equal(expected, preferences.GetInt("广告次数"));
    }

    [Fact]
    public void A_stored_day_without_a_count_starts_at_zero()
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt("Day参照", 5);

        using var game = new AdFixture(May5, preferences);

        Assert.Equal("次数:0/20", game.Controller.textCount.Text);
        // On a matching day the missing count is read as 0 but not written back, so the key must
        // still be absent after the start.
        Assert.False(preferences.HasKey("广告次数"));
    }

    [Fact]
    public void Paid_videos_are_stored_at_once_and_a_restart_on_the_same_day_goes_on_from_them()
    {
        var preferences = new MemoryPreferenceStore();
        using (var game = new AdFixture(May5, preferences))
        {
            // Start-up may save too, so the count is taken afterwards; each reward must then add
            // exactly one save and not wait for the game to close.
            int saves = preferences.SaveCount;
            game.Controller.Reward奖励();
            game.Controller.Reward奖励();
            Assert.Equal(2, preferences.GetInt("广告次数"));
            Assert.Equal(saves + 2, preferences.SaveCount);

            // Past midnight the running game still counts for the day it started on.
            game.Clock.Advance(TimeSpan.FromDays(1));
            // The day is compared at start and not at each reward, so after the clock has moved to
            // the 6th the count goes on to 3 and the stored day stays 5.
            game.Controller.Reward奖励();
            Assert.Equal("次数:3/20", game.Controller.textCount.Text);
            Assert.Equal(5, preferences.GetInt("Day参照"));
        }

        // The first game has been disposed by now, so the 3 can only come from the shared store;
        // the new start is at 17:30 on the same day.
        using var again = new AdFixture(May5.AddHours(8), preferences);
        Assert.Equal("次数:3/20", again.Controller.textCount.Text);
    }
}
