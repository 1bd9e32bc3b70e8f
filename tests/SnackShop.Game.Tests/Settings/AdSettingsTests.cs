using SnackShop.Game.Settings;

namespace SnackShop.Game.Tests.Settings;

public sealed class AdSettingsTests
{
    private static Func<string, string?> Env(params (string Name, string Value)[] set) =>
        name => set.FirstOrDefault(s => s.Name == name).Value;

    [Fact]
    public void Without_variables_the_built_in_values_hold()
    {
        Assert.True(DeploymentSettings.TryLoad(_ => null, out DeploymentSettings? settings, out _));

        AdSettings ads = settings.Ads;
        Assert.True(AdSettings.IsUnitId(ads.RewardUnitId));
        Assert.True(AdSettings.IsUnitId(ads.FullUnitId));
        Assert.NotEqual(ads.RewardUnitId, ads.FullUnitId);
        Assert.Equal((15f, 5f, 2f, AdFailure.None), (ads.VideoSeconds, ads.SkipAfterSeconds, ads.LoadSeconds, ads.Failure));
    }

    [Fact]
    public void Every_value_can_be_overridden()
    {
        Func<string, string?> env = Env(
            ("SNACKSHOP_REWARD_AD_UNIT", "000000001"),
            ("SNACKSHOP_FULL_AD_UNIT", "987654321"),
            ("SNACKSHOP_AD_SECONDS", "1.5"),
            ("SNACKSHOP_AD_SKIP_SECONDS", "0"),
            ("SNACKSHOP_AD_LOAD_SECONDS", "0.25"),
            ("SNACKSHOP_AD_FAIL", "show"));

        Assert.True(DeploymentSettings.TryLoad(env, out DeploymentSettings? settings, out _));

        AdSettings ads = settings.Ads;
        Assert.Equal(("000000001", "987654321"), (ads.RewardUnitId, ads.FullUnitId));
        Assert.Equal((1.5f, 0f, 0.25f, AdFailure.Show), (ads.VideoSeconds, ads.SkipAfterSeconds, ads.LoadSeconds, ads.Failure));
    }

    [Theory]
    [InlineData("SNACKSHOP_REWARD_AD_UNIT", "12345678", "has 8 characters.")]
    [InlineData("SNACKSHOP_REWARD_AD_UNIT", "1234567890", "has 10 characters.")]
    [InlineData("SNACKSHOP_FULL_AD_UNIT", "", "has 0 characters.")]
    [InlineData("SNACKSHOP_FULL_AD_UNIT", "12345678x", "not only digits")]
    [InlineData("SNACKSHOP_FULL_AD_UNIT", " 12345678", "not only digits")]
    [InlineData("SNACKSHOP_FULL_AD_UNIT", "１２３４５６７８９", "not only digits")]
    [InlineData("SNACKSHOP_REWARD_AD_UNIT", "-12345678", "not only digits")]
    [InlineData("SNACKSHOP_AD_SECONDS", "0", "from 0.5 to 600")]
    [InlineData("SNACKSHOP_AD_SECONDS", "NaN", "from 0.5 to 600")]
    [InlineData("SNACKSHOP_AD_SECONDS", "1e3", "from 0.5 to 600")]
    [InlineData("SNACKSHOP_AD_SKIP_SECONDS", "-1", "from 0 to 600")]
    [InlineData("SNACKSHOP_AD_LOAD_SECONDS", "soon", "from 0 to 600")]
    [InlineData("SNACKSHOP_AD_FAIL", "Load", "none, load, show or first-load")]
    [InlineData("SNACKSHOP_AD_FAIL", "", "none, load, show or first-load")]
    public void A_bad_value_gives_one_line_that_names_the_variable(string name, string value, string says)
    {
        Assert.False(DeploymentSettings.TryLoad(Env((name, value)), out DeploymentSettings? settings, out string? error));

        Assert.Null(settings);
        Assert.StartsWith(name + " must be ", error);
        Assert.Contains(says, error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void A_bad_unit_id_is_not_repeated_in_the_error()
    {
        Assert.False(AdSettings.TryLoad(Env(("SNACKSHOP_REWARD_AD_UNIT", "evil\u001b[2J")), out _, out string? error));
        Assert.DoesNotContain("evil", error);
    }
}
