/*
 * Checks the away limit's choice row in both directions, from the stored preference to the row and
 * from a click to the store.
 */
using SnackShop.Game.Away;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.Away;

/// <summary>The 设置 row of the away limit.</summary>
public sealed class AwayLimitSettingTests : CatchUpShop
{
    [Fact]
    public void The_setting_row_shows_and_stores_the_choice_and_an_unknown_stored_value_means_eight_hours()
    {
        // 5 hours is not among the choices, so the row falls back to 8.
        preferences.SetInt(AwayLimit.PreferenceKey, 5);
        Run shop = Start(null);
        ChoiceRow row = shop.Runtime.ScreenRoot.FindPath("GameScreen/AwayLimit")!.Get<AwayLimitSetting>().Row;
        Assert.Equal("8小时", row.Options[row.Selected].Text);

        row.Options[3].Click();
        Assert.Equal(24, AwayLimit.HoursIn(preferences));
        row.Options[0].Click();
        Assert.Equal(0, AwayLimit.HoursIn(preferences));
        // A second start on the same preferences must show the stored 0 as 关闭.
        Assert.Equal("关闭", row.Options[Start(null).Runtime.ScreenRoot.FindPath("GameScreen/AwayLimit")!.Get<AwayLimitSetting>().Row.Selected].Text);
    }
}
