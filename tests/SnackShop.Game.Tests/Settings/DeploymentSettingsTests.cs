using SnackShop.Game.Settings;

using Xunit;

namespace SnackShop.Game.Tests.Settings;

public sealed class DeploymentSettingsTests
{
    [Fact]
    public void Without_the_variable_the_built_in_key_is_used()
    {
        Assert.True(DeploymentSettings.TryLoad(_ => null, out DeploymentSettings? settings, out string? error));

        Assert.Null(error);
        Assert.Same(SaveKey.BuiltIn, settings.SaveKey);
        Assert.Equal("SnackShop-saves-default-key-0001"u8.ToArray(), SaveKey.BuiltIn.Bytes.ToArray());
    }

    [Theory]
    [InlineData("Test-key:0123456789+/ABCDEFabcde")]
    [InlineData(" !\"#$%&'()*+,-./0123456789:;<=>?")]
    [InlineData("~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~")]
    public void A_value_of_32_printable_ASCII_characters_becomes_the_key(string value)
    {
        var asked = new List<string>();

        Assert.True(DeploymentSettings.TryLoad(name => { asked.Add(name); return name == "SNACKSHOP_SAVE_KEY" ? value : null; }, out DeploymentSettings? settings, out _));

        Assert.Contains("SNACKSHOP_SAVE_KEY", asked);
        Assert.Equal(System.Text.Encoding.ASCII.GetBytes(value), settings.SaveKey.Bytes.ToArray());
    }

    [Theory]
    [InlineData("", "has 0 characters")]
    [InlineData("SecretSecretSecretSecretSecret1", "has 31 characters")]
    [InlineData("SecretSecretSecretSecretSecret123", "has 33 characters")]
    [InlineData("SecretSecretSecretSecretSecret1\t", "outside that range")]
    [InlineData("SecretSecretSecretSecretSecret1\u007F", "outside that range")]
    [InlineData("SecretSecretSecretSecretSecret1é", "outside that range")]
    [InlineData("SecretSecretSecretSecretSecret1钥", "outside that range")]
    [InlineData("SecretSecretSecretSecretSecret1\n", "outside that range")]
    public void A_bad_value_gives_one_line_that_names_the_variable_and_not_the_value(string value, string says)
    {
        Assert.False(DeploymentSettings.TryLoad(_ => value, out DeploymentSettings? settings, out string? error));

        Assert.Null(settings);
        Assert.StartsWith("SNACKSHOP_SAVE_KEY must be exactly 32 printable ASCII characters", error);
        Assert.Contains(says, error);
        Assert.DoesNotContain("Secret", error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void Settings_and_keys_print_no_key()
    {
        Assert.True(DeploymentSettings.TryLoad(name => name == "SNACKSHOP_SAVE_KEY" ? "Test-key:0123456789+/ABCDEFabcde" : null, out DeploymentSettings? settings, out _));

        string printed = $"{settings} {settings.SaveKey} {SaveKey.BuiltIn}";

        Assert.DoesNotContain("Test-key", printed);
        Assert.DoesNotContain("SnackShop-saves", printed);
    }
}
