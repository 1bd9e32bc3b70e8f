/*
 * Pins the Chinese wording of durations and of the catch-up progress line.
 */
using SnackShop.Game.Away;

namespace SnackShop.Game.Tests.Away;

public sealed class AwayTextTests
{
    /// <summary>
    /// Parts of a unit are cut, not rounded, and seconds vanish from one minute on.
    /// </summary>
    [Theory]
    [InlineData(0, "0秒")]
    [InlineData(59.9, "59秒")]
    [InlineData(60, "1分")]
    [InlineData(3599, "59分")]
    [InlineData(3600, "1小时")]
    [InlineData(18_720, "5小时12分")]
    [InlineData(86_400, "24小时")]
    [InlineData(30 * 3600 + 59, "30小时")]
    public void Durations_read_in_hours_and_minutes(double seconds, string text) => Assert.Equal(text, AwayText.Duration(seconds));

    /// <summary>
    /// Unlike a plain duration, 30 seconds done reads 0分 here, not 30秒.
    /// </summary>
    [Theory]
    [InlineData(18_720, 28_800, "离线经营中… 5小时12分 / 8小时")]
    [InlineData(30, 7200, "离线经营中… 0分 / 2小时")]
    [InlineData(5400, 5400.02, "离线经营中… 1小时30分 / 1小时30分")]
    public void The_progress_line_shows_the_time_run_of_the_time_to_run(double done, double total, string text) =>
        Assert.Equal(text, AwayText.Progress(done, total));
}
