using SnackShop.Game.Settings;

using Xunit;

namespace SnackShop.Game.Tests.Settings;

public sealed class AutosaveIntervalTests
{
    [Fact]
    public void Without_the_variable_the_game_autosaves_every_minute_of_play()
    {
        Assert.True(DeploymentSettings.TryLoad(_ => null, out DeploymentSettings? settings, out _));

        Assert.Equal(60, settings.Autosave.Seconds);
        Assert.True(settings.Autosave.IsOn);
    }

    [Theory]
    [InlineData("60", 60)]
    [InlineData("0.25", 0.25)]
    [InlineData("1.", 1)]
    [InlineData("007", 7)]
    [InlineData("0", 0)]
    [InlineData("0.0", 0)]
    public void A_plain_non_negative_number_sets_the_interval_and_zero_turns_it_off(string value, double seconds)
    {
        Assert.True(DeploymentSettings.TryLoad(Only(value), out DeploymentSettings? settings, out string? error));

        Assert.Null(error);
        Assert.Equal(seconds, settings.Autosave.Seconds);
        Assert.Equal(seconds > 0, settings.Autosave.IsOn);
    }

    [Theory]
    [InlineData("-1", true)]
    [InlineData("", false)]
    [InlineData(" 60", true)]
    [InlineData("60s", true)]
    [InlineData("1e3", true)]
    [InlineData("NaN", true)]
    [InlineData("Infinity", true)]
    [InlineData("1,5", true)]
    [InlineData("60\nSNACKSHOP", false)]
    public void A_bad_value_gives_one_line_that_names_the_variable(string value, bool echoed)
    {
        Assert.False(DeploymentSettings.TryLoad(Only(value), out DeploymentSettings? settings, out string? error));

        Assert.Null(settings);
        Assert.StartsWith("SNACKSHOP_AUTOSAVE_SECONDS must be a number of seconds of at least 0 (0 turns autosave off), not ", error);
        Assert.DoesNotContain('\n', error);
        Assert.Equal(echoed, error.Contains($"'{value}'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_number_too_big_for_a_double_is_refused_without_echoing_it()
    {
        string value = new('9', 400);

        Assert.False(DeploymentSettings.TryLoad(Only(value), out _, out string? error));

        Assert.EndsWith("not the value given.", error);
    }

    private static Func<string, string?> Only(string value) => name => name == AutosaveInterval.Variable ? value : null;
}
