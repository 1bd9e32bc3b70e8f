/*
 * Checks that large numbers are reformatted for display only. NumberDisplay rewrites runs of
 * digits within a text according to its Style; a Label holding it as Format keeps Text as given
 * and exposes the rewritten form in ShownChars. The settings row stores the style's number in the
 * preferences, from which the next shop reads it at its start. The last test measures what a draw
 * allocates while sales keep changing the screen.
 */
using SnackShop.Engine.Services;
using SnackShop.Engine.UI;
using SnackShop.Game.Audio;
using SnackShop.Game.Data;
using SnackShop.Game.Tests.Audio;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.UI;

/// <summary>Large numbers in 万 and 亿: the format itself, the labels that use it and the 设置 row that picks it.</summary>
[Collection(AllocationCounts.Name)]
public sealed class NumberDisplayTests
{
    /// <summary>
    /// One decimal is kept and a zero one dropped: 1023456 / 10000 = 102.3456 gives 102.3万, 10000
    /// gives 1万. A number with a decimal point stays as it is, and so does a run of 22 digits,
    /// which is beyond the range of a long.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("9999", "9999")]
    [InlineData("10000", "1万")]
    [InlineData("15000", "1.5万")]
    [InlineData("99999", "9.9万")] // cut, not rounded: the purse never looks fuller than it is
    [InlineData("1023456", "102.3万")]
    [InlineData("99999999", "9999.9万")]
    [InlineData("100000000", "1亿")]
    [InlineData("210000000", "2.1亿")]
    [InlineData("2147483647", "21.4亿")]
    [InlineData("-123456", "-12.3万")]
    [InlineData("需铜币:12000", "需铜币:1.2万")]
    [InlineData("共12000铜币,升10级", "共1.2万铜币,升10级")]
    [InlineData("速度:1份/10秒", "速度:1份/10秒")]
    [InlineData("12345.6", "12345.6")]
    [InlineData("1234567890123456789012", "1234567890123456789012")]
    [InlineData("", "")]
    public void Runs_of_digits_from_ten_thousand_up_are_shown_in_wan_and_yi(string text, string shown)
    {
        var display = new NumberDisplay { Style = NumberStyle.Short };
        Assert.Equal(shown, Shown(display, text));
    }

    /// <summary>
    /// Grouping starts at 10000 like the short style, so 9999 gets no comma.
    /// </summary>
    [Theory]
    [InlineData("9999", "9999")]
    [InlineData("10000", "10,000")]
    [InlineData("4745423", "4,745,423")]
    [InlineData("2147483647", "2,147,483,647")]
    [InlineData("-123456", "-123,456")]
    [InlineData("需铜币:12000", "需铜币:12,000")]
    [InlineData("12345.6", "12345.6")]
    [InlineData("1234567890123456789012", "1234567890123456789012")]
    public void Grouped_numbers_keep_every_digit_with_commas_between_thousands_from_ten_thousand_up(string text, string shown)
    {
        var display = new NumberDisplay { Style = NumberStyle.Grouped };
        Span<char> buffer = stackalloc char[64];
        int n = display.Format(text, buffer);
        Assert.Equal(shown, buffer[..n].ToString());
        // 4,745,423 takes nine characters; with room for eight the result is -1 rather than a
        // number cut short.
        Assert.Equal(-1, display.Format("4745423", buffer[..8]));
    }

    [Fact]
    public void A_label_keeps_its_text_and_shows_the_chosen_style_redrawn_when_the_style_changes()
    {
        var display = new NumberDisplay();
        var label = new Label { Format = display };
        label.SetNumber(1023456);
        Assert.Equal("1023456", label.ShownChars.ToString());

        // The label is not touched here: it has to show the new style by itself the next time
        // ShownChars is read.
        display.Style = NumberStyle.Short;
        Assert.Equal("102.3万", label.ShownChars.ToString());
        Assert.Equal("1023456", label.Text);

        label.Text = "需铜币:500000";
        Assert.Equal("需铜币:50万", label.ShownChars.ToString());
        // The smallest int, whose magnitude does not fit an int: 2147483648 / 100000000 is about
        // 21.47, cut to 21.4 with the sign kept.
        label.SetNumber(-2147483648);
        Assert.Equal("-21.4亿", label.ShownChars.ToString());

        display.Style = NumberStyle.Plain;
        Assert.Equal("-2147483648", label.ShownChars.ToString());
    }

    [Fact]
    public void The_choice_in_settings_is_kept_in_the_preferences_and_read_at_the_next_start()
    {
        var preferences = new MemoryPreferenceStore();
        using (var shop = new ShopFixture(arrange: dm => dm.list基础信息[0].Money = 1023456, preferences: preferences))
        {
            shop.Frames(1);
            Assert.Equal("1023456", Drawn(shop, shop.Game.moneyText));
            ChoiceRow row = Setting(shop).Row;
            Assert.Equal(0, row.Selected);

            row.Options[1].Click();
            shop.Frames(1);
            Assert.Equal("102.3万", Drawn(shop, shop.Game.moneyText));
            Assert.Equal("1023456", shop.Game.moneyText.Text);
            Assert.Equal((int)NumberStyle.Short, preferences.GetInt(NumberStyleSetting.PreferenceKey));
        }

        // The purse is the same as before, so only the stored preference can make it show short.
        using var next = new ShopFixture(arrange: dm => dm.list基础信息[0].Money = 1023456, preferences: preferences);
        next.Frames(1);
        Assert.Equal(1, Setting(next).Row.Selected);
        Assert.Equal("102.3万", Drawn(next, next.Game.moneyText));
    }

    /// <summary>
    /// C# does not range-check an int cast to an enum, so an unknown number has to be caught in
    /// Stored.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_stored_value_this_build_does_not_know_means_plain_digits(int stored)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(NumberStyleSetting.PreferenceKey, stored);
        Assert.Equal(NumberStyle.Plain, NumberStyleSetting.Stored(preferences));
    }

    [Fact]
    public void Prices_and_the_purse_are_drawn_short_and_a_draw_with_sales_going_on_allocates_nothing()
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(NumberStyleSetting.PreferenceKey, (int)NumberStyle.Short);
        using var shop = new ShopFixture(
            arrange: dm =>
            {
                ShopFixtures.Top(dm);
                dm.list汤类[4].是否解锁 = false;
                dm.list汤类[4].解锁费用 = 25000;
            },
            preferences: preferences);
        shop.Frames(1);
        shop.Sheet("汤类").Open();
        shop.Frames(120);
        var renderer = new TextRecorder();
        // Drawing once here also keeps first-draw costs out of the measured loop.
        shop.Runtime.Draw(renderer);

        // The top shop's million coins, and the fee of a dish still to unlock.
        Assert.Contains(renderer.Texts, t => t.Text.EndsWith('万') && t.Rect.Y < 76);
        Assert.Contains(renderer.Texts, t => t.Text == "需铜币:2.5万");

        // A recorder would allocate for its own lists and strings and spoil the count.
        var quiet = new NullRenderer();
        void Draw() => shop.Runtime.Draw(quiet);
        long allocated = 0;
        for (int i = 0; i < 120; i++)
        {
            shop.Frames(1);
            // Only the draw is counted: Frames runs outside the measurement, and the delegate for
            // Draw is created before OnThisThread is entered.
            allocated += AllocationCounts.OnThisThread(Draw);
        }

        // Without sales the purse might never change, and zero allocations would prove little.
        Assert.True(shop.Stats.Value.Sales > 0);
        Assert.Equal(0, allocated);
    }

    private static NumberStyleSetting Setting(ShopFixture shop) =>
        shop.Runtime.ScreenRoot.Child("GameScreen/NumberStyle").Get<NumberStyleSetting>();

    private static string Shown(NumberDisplay display, string text)
    {
        var label = new Label { Format = display, Text = text };
        return label.ShownChars.ToString();
    }

    private static string Drawn(ShopFixture shop, Label label) => label.ShownChars.ToString();
}
