/*
 * Shows a hand-made summary on the real shop screen's away sheet, once for each number style, and
 * compares the characters the rows display. The style is stored before the shop is built.
 */
using SnackShop.Engine.Services;
using SnackShop.Game.Away;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;
using SnackShop.Rules;

namespace SnackShop.Game.Tests.Away;

/// <summary>The summary's counts: each number runs into its measure word, and all of them read in the player's number style.</summary>
public sealed class AwaySheetFiguresTests
{
    /// <summary>
    /// Short cuts off and does not round: 1234567 is 123.4567万 and reads 123.4万, and 40398 reads 4万
    /// with no decimal. 2019 has no separator even in the grouped style.
    /// </summary>
    [Theory]
    [InlineData(NumberStyle.Plain, "40398位 2019笔 12位 3位 +1234567 土豆牛腩盖浇饭 ×11830份")]
    [InlineData(NumberStyle.Grouped, "40,398位 2019笔 12位 3位 +1,234,567 土豆牛腩盖浇饭 ×11,830份")]
    [InlineData(NumberStyle.Short, "4万位 2019笔 12位 3位 +123.4万 土豆牛腩盖浇饭 ×1.1万份")]
    public void Counts_sit_against_their_measure_words_in_the_chosen_number_style(NumberStyle style, string shown)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(NumberStyleSetting.PreferenceKey, (int)style);
        using var shop = new ShopFixture(preferences: preferences);
        shop.Frames(1);
        var gained = new ShopCounters { StapleCustomers = 40_398, Sales = 2019, Misses = 12, Stockouts = 3, CoinsEarned = 1_234_567 };
        // Dishes are counted by their place in the menu's name list, so the portions go to the
        // index of the name the sheet should show.
        int dish = ShopMenu.DishNames.IndexOf("土豆牛腩盖浇饭");
        gained.Dishes[dish].PortionsSold = 11_830;
        AwaySheet sheet = shop.Runtime.ScreenRoot.FindPath("GameScreen/Away")!.Get<AwayController>().Sheet;

        sheet.Show(new AwaySummary { AwaySeconds = 3600, PlannedSeconds = 3600, CaughtUpSeconds = 3600, Gained = gained });

        // Joins the chosen rows in the order of the expected text; row 7 is left out.
        Assert.Equal(shown, string.Join(' ', new[] { 2, 3, 4, 5, 6, 8 }.Select(i => sheet.Values[i].ShownChars.ToString())));
    }
}
