using SnackShop.Game.Platform;
using SnackShop.Game.Settings;

namespace SnackShop.Game.Tests.Settings;

public sealed class LoginSettingsTests
{
    private static Func<string, string?> Env(string name, string value) => n => n == name ? value : null;

    [Fact]
    public void The_built_in_values_have_the_forms_the_account_service_expects()
    {
        Assert.True(DeploymentSettings.TryLoad(_ => null, out DeploymentSettings? settings, out _));
        LoginSettings login = settings.Login;

        Assert.Matches("^[a-z]{18}$", login.ClientId);
        Assert.Matches("^[A-Za-z0-9]{40}$", login.ClientToken.Value);
        Assert.Equal("https", login.ServerUrl.Scheme);
        Assert.Equal((500, false), (login.ComplianceAnswer, login.ComplianceFailsInit));
    }

    [Fact]
    public void Overrides_replace_each_value()
    {
        var env = new Dictionary<string, string>
        {
            ["SNACKSHOP_CLIENT_ID"] = "abcdefghijklmnopqr",
            ["SNACKSHOP_CLIENT_TOKEN"] = "0123456789abcdefghijABCDEFGHIJ0123456789",
            ["SNACKSHOP_SERVER_URL"] = "https://login.example.com:8443/v1/",
            ["SNACKSHOP_COMPLIANCE_ANSWER"] = "9002",
        };

        Assert.True(LoginSettings.TryLoad(env.GetValueOrDefault, out LoginSettings? login, out _));

        Assert.Equal("abcdefghijklmnopqr", login.ClientId);
        Assert.Equal("0123456789abcdefghijABCDEFGHIJ0123456789", login.ClientToken.Value);
        Assert.Equal(new Uri("https://login.example.com:8443/v1/"), login.ServerUrl);
        Assert.Equal(9002, login.ComplianceAnswer);

        Assert.True(LoginSettings.TryLoad(Env("SNACKSHOP_COMPLIANCE_ANSWER", "fail-init"), out login, out _));
        Assert.True(login.ComplianceFailsInit);
    }

    [Theory]
    [InlineData("SNACKSHOP_CLIENT_ID", "", "18 lowercase letters")]
    [InlineData("SNACKSHOP_CLIENT_ID", "abcdefghijklmnopq", "has 17 characters")]
    [InlineData("SNACKSHOP_CLIENT_ID", "abcdefghijklmnopqrs", "has 19 characters")]
    [InlineData("SNACKSHOP_CLIENT_ID", "Abcdefghijklmnopqr", "another character")]
    [InlineData("SNACKSHOP_CLIENT_ID", "abcdefghijklmnopq1", "another character")]
    [InlineData("SNACKSHOP_CLIENT_ID", "abcdefghijklmnopqé", "another character")]
    [InlineData("SNACKSHOP_CLIENT_TOKEN", "SecretSecretSecretSecretSecretSecret123", "has 39 characters")]
    [InlineData("SNACKSHOP_CLIENT_TOKEN", "SecretSecretSecretSecretSecretSecret12345", "has 41 characters")]
    [InlineData("SNACKSHOP_CLIENT_TOKEN", "SecretSecretSecretSecretSecretSecret123-", "another character")]
    [InlineData("SNACKSHOP_CLIENT_TOKEN", "SecretSecretSecretSecretSecretSecret123Ｓ", "another character")]
    [InlineData("SNACKSHOP_SERVER_URL", "http://Secret.example.com/", "not https")]
    [InlineData("SNACKSHOP_SERVER_URL", "https://user:Secret@example.com/", "without a user name")]
    [InlineData("SNACKSHOP_SERVER_URL", "Secret.example.com", "not an address")]
    [InlineData("SNACKSHOP_SERVER_URL", "https://Secret example.com/", "not an address")]
    [InlineData("SNACKSHOP_SERVER_URL", "", "not an address")]
    [InlineData("SNACKSHOP_SERVER_URL", "file:///Secret", "not https")]
    [InlineData("SNACKSHOP_COMPLIANCE_ANSWER", "Secret", "whole number")]
    [InlineData("SNACKSHOP_COMPLIANCE_ANSWER", "5000000000", "whole number")]
    public void A_bad_value_gives_one_line_that_names_the_variable_and_not_the_value(string name, string value, string says)
    {
        Assert.False(DeploymentSettings.TryLoad(Env(name, value), out DeploymentSettings? settings, out string? error));

        Assert.Null(settings);
        Assert.StartsWith(name + " must be ", error, StringComparison.Ordinal);
        Assert.Contains(says, error, StringComparison.Ordinal);
        Assert.DoesNotContain("Secret", error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void Settings_configurations_and_tokens_print_no_token()
    {
        Assert.True(LoginSettings.TryLoad(Env("SNACKSHOP_CLIENT_TOKEN", "TopSecretTopSecretTopSecretTopSecret1234"), out LoginSettings? login, out _));
        var config = new AccountConfig(login.ClientId, login.ClientToken, login.ServerUrl, "CN");

        string printed = $"{login} {login.ClientToken} {config} {ClientToken.BuiltIn} {new AccessToken("TopSecretAccess")}";

        Assert.DoesNotContain("TopSecret", printed, StringComparison.Ordinal);
        Assert.DoesNotContain(ClientToken.BuiltIn.Value, printed, StringComparison.Ordinal);
        Assert.Contains(login.ClientId, printed, StringComparison.Ordinal);
    }
}
