/*
 * Checks that the power saving row changes the runtime's draw limit at once and stores the choice.
 * A second shop started on the same preference store must come up with the limit already set.
 * Stored values other than 1 are read as off.
 */
using SnackShop.Engine.Services;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.UI;

public sealed class PowerSavingSettingTests
{
    private static PowerSavingSetting Setting(ShopFixture shop) =>
        shop.Runtime.ScreenRoot.Child("GameScreen/PowerSaving").Get<PowerSavingSetting>();

    [Fact]
    public void Turning_it_on_limits_drawing_to_30_a_second_is_kept_and_applies_at_the_next_start()
    {
        var preferences = new MemoryPreferenceStore();
        using (var shop = new ShopFixture(preferences: preferences))
        {
            shop.Frames(1);
            Assert.Equal(0, shop.Runtime.DrawRateLimit);
            Assert.Equal(0, Setting(shop).Row.Selected);

            Setting(shop).Row.Options[1].Click();
            Assert.Equal(PowerSavingSetting.DrawRate, shop.Runtime.DrawRateLimit);
            Assert.Equal(1, preferences.GetInt(PowerSavingSetting.PreferenceKey));

            // Switching off must lift the limit in the running game. It is then switched on again
            // so that the store holds 1 when the next shop starts.
            Setting(shop).Row.Options[0].Click();
            Assert.Equal(0, shop.Runtime.DrawRateLimit);
            Setting(shop).Row.Options[1].Click();
        }

        using var next = new ShopFixture(preferences: preferences);
        next.Frames(1);
        Assert.Equal(1, Setting(next).Row.Selected);
        Assert.Equal(PowerSavingSetting.DrawRate, next.Runtime.DrawRateLimit);
    }

    /// <summary>
    /// 2 and -1 are there because a test for "not zero" would wrongly take them as on.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_1_means_on(int stored, bool on)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(PowerSavingSetting.PreferenceKey, stored);
        Assert.Equal(on, PowerSavingSetting.Stored(preferences));
    }
}
