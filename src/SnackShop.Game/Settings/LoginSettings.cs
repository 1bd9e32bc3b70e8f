using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace SnackShop.Game.Settings;

/// <summary>
/// How the start screen reaches the account service and the compliance kit: the client id, the
/// client token and the server address, plus the answer the local compliance kit gives. Each has a
/// built-in default and an environment override. The client token never prints itself.
/// </summary>
public sealed class LoginSettings
{
    public const string ClientIdVariable = "SNACKSHOP_CLIENT_ID";
    public const string ClientTokenVariable = "SNACKSHOP_CLIENT_TOKEN";
    public const string ServerUrlVariable = "SNACKSHOP_SERVER_URL";
    public const string ComplianceAnswerVariable = "SNACKSHOP_COMPLIANCE_ANSWER";

    /// <summary>The value of <see cref="ComplianceAnswerVariable"/> that makes the local kit fail to start.</summary>
    public const string FailInitAnswer = "fail-init";

    /// <summary>The account service's region; the game is published in China only.</summary>
    public const string Region = "CN";

    public const int ClientIdLength = 18;

    public static LoginSettings Defaults { get; } = new();

    /// <summary>The game's id at the account service, also its id at the compliance kit: 18 lowercase letters.</summary>
    public string ClientId { get; init; } = "snackshopdesktopcn";

    public ClientToken ClientToken { get; init; } = ClientToken.BuiltIn;

    private const string BuiltInServerUrl = "https://account.snackshop.example/";
    private Uri? serverUrl;

    /// <summary>The account service's https address.</summary>
    /// <remarks>
    /// The built-in one is made when first asked for: the settings are read before the window
    /// opens, and a process's first Uri costs several milliseconds (its parser tables), which the
    /// start screen's build then pays on its own thread instead.
    /// </remarks>
    public Uri ServerUrl
    {
        get => serverUrl ??= new Uri(BuiltInServerUrl);
        init => serverUrl = value;
    }

    /// <summary>What the local compliance kit answers when it starts for a player (500 lets the player in).</summary>
    public int ComplianceAnswer { get; init; } = 500;

    /// <summary>Whether the local compliance kit reports an error instead of starting.</summary>
    public bool ComplianceFailsInit { get; init; }

    /// <summary>
    /// Reads the overrides through <paramref name="environment"/>. On a bad value, <paramref name="error"/>
    /// is one line that names the variable and says what is wrong, without any of the value.
    /// </summary>
    public static bool TryLoad(
        Func<string, string?> environment,
        [NotNullWhen(true)] out LoginSettings? settings,
        [NotNullWhen(false)] out string? error)
    {
        ArgumentNullException.ThrowIfNull(environment);
        settings = null;
        LoginSettings d = Defaults;

        string clientId = d.ClientId;
        if (environment(ClientIdVariable) is string idText)
        {
            if (!IsClientId(idText, out string? problem))
            {
                error = $"{ClientIdVariable} {problem}";
                return false;
            }

            clientId = idText;
        }

        ClientToken token = d.ClientToken;
        if (environment(ClientTokenVariable) is string tokenText)
        {
            if (!ClientToken.TryParse(tokenText, out ClientToken? parsed, out string? problem))
            {
                error = $"{ClientTokenVariable} {problem}";
                return false;
            }

            token = parsed;
        }

        Uri? server = null;
        if (environment(ServerUrlVariable) is string urlText)
        {
            if (!TryServerUrl(urlText, out Uri? parsed, out string? problem))
            {
                error = $"{ServerUrlVariable} {problem}";
                return false;
            }

            server = parsed;
        }

        int answer = d.ComplianceAnswer;
        bool failsInit = false;
        if (environment(ComplianceAnswerVariable) is string answerText)
        {
            if (answerText == FailInitAnswer)
            {
                failsInit = true;
            }
            else if (!int.TryParse(answerText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out answer))
            {
                error = $"{ComplianceAnswerVariable} must be a whole number (a result code such as 500, 1000 or 9002) or '{FailInitAnswer}'.";
                return false;
            }
        }

        settings = new LoginSettings
        {
            ClientId = clientId,
            ClientToken = token,
            serverUrl = server, // null: the built-in one, made when first asked for
            ComplianceAnswer = answer,
            ComplianceFailsInit = failsInit,
        };
        error = null;
        return true;
    }

    private static bool IsClientId(string text, [NotNullWhen(false)] out string? problem)
    {
        const string rule = "must be exactly 18 lowercase letters (a to z)";
        if (text.Length != ClientIdLength)
        {
            problem = $"{rule}, but the value given has {text.Length} characters.";
            return false;
        }

        foreach (char c in text)
        {
            if (c is < 'a' or > 'z')
            {
                problem = $"{rule}, but the value given contains another character.";
                return false;
            }
        }

        problem = null;
        return true;
    }

    private static bool TryServerUrl(string text, [NotNullWhen(true)] out Uri? url, [NotNullWhen(false)] out string? problem)
    {
        const string rule = "must be an https address such as https://account.example.com/";
        url = null;
        if (text.Length == 0 || text.Any(char.IsWhiteSpace) || !Uri.TryCreate(text, UriKind.Absolute, out Uri? parsed))
        {
            problem = $"{rule}, but the value given is not an address.";
            return false;
        }

        if (parsed.Scheme != Uri.UriSchemeHttps || parsed.Host.Length == 0)
        {
            problem = $"{rule}, but the value given is not https.";
            return false;
        }

        // Credentials in the address would end up wherever the address is shown.
        if (parsed.UserInfo.Length > 0)
        {
            problem = $"{rule} without a user name or password in it.";
            return false;
        }

        url = parsed;
        problem = null;
        return true;
    }

    public override string ToString() => $"LoginSettings(client id {ClientId}, server {ServerUrl}, token hidden)";
}
