using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text.Json;

namespace SnackShop.Game.Platform.LocalLogin;

/// <summary>
/// The account service as the game runs it on a desktop: accounts live on this computer. The
/// interactive login asks for a nickname through <see cref="ILoginPrompt"/>, makes an account with
/// a random "unionid" (the same nickname keeps its unionid) and a fresh access token, and stores
/// that login in <see cref="LocalAccountFile"/> in the data directory. A stored login counts only
/// for the client id it was made for.
/// </summary>
public sealed class LocalAccountService(string dataDirectory, ILoginPrompt prompt) : IAccountService
{
    private AccountConfig? config;
    private string? loginClientId;
    private LocalAccount? current;

    /// <summary>Where the stored login lives.</summary>
    public string FilePath { get; } = Path.Combine(dataDirectory, LocalAccountFile.FileName);

    /// <summary>The login of this run, once the stored one was taken or the player logged in.</summary>
    public LocalAccount? Current => current;

    public void InitBootstrap(AccountConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        this.config = config;
    }

    public void InitLoginModule(string clientId)
    {
        if (config == null)
        {
            throw new InvalidOperationException("The account service's bootstrap is set up before its login module.");
        }

        loginClientId = clientId;
    }

    public Task<AccessToken> GetStoredAccessTokenAsync()
    {
        if (loginClientId == null)
        {
            return Task.FromException<AccessToken>(NotSetUp());
        }

        LocalAccount? stored = LocalAccountFile.Read(FilePath, out string? problem);
        if (stored == null)
        {
            return Task.FromException<AccessToken>(problem == null
                ? new AccountException("No stored login: no one has logged in to the game on this computer yet.") { NoStoredLogin = true }
                : new AccountException($"The stored login in {FilePath} is unusable ({problem}); log in again.") { StoredLoginUnusable = true });
        }

        if (stored.ClientId != loginClientId)
        {
            return Task.FromException<AccessToken>(new AccountException("The stored login was made for another client id; log in again.") { StoredLoginUnusable = true });
        }

        current = stored;
        return Task.FromResult(stored.Token);
    }

    public async Task<AccessToken> LoginAsync()
    {
        string clientId = loginClientId ?? throw NotSetUp();
        string? nickname = await prompt.AskNicknameAsync();
        if (nickname == null)
        {
            throw new AccountException("Login cancelled: the player closed the login window.");
        }

        if (!Nickname.IsValid(nickname))
        {
            throw new AccountException($"Login refused: a nickname has 1 to {Nickname.MaxLength} letters, digits, '_', '-' or Chinese characters.");
        }

        // Logging in again under the same name is the same player, so the compliance kit sees one person.
        LocalAccount? stored = LocalAccountFile.Read(FilePath, out _);
        string unionId = stored != null && stored.ClientId == clientId && stored.Nickname == nickname ? stored.UnionId : NewUnionId();
        var account = new LocalAccount(clientId, unionId, nickname, new AccessToken(NewToken()));
        try
        {
            LocalAccountFile.Write(FilePath, account);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AccountException($"The login could not be stored in {FilePath}: {e.Message}", e);
        }

        current = account;
        return account.Token;
    }

    public Task<AccountProfile> GetProfileAsync()
    {
        if (current == null)
        {
            return Task.FromException<AccountProfile>(new AccountException("No one is logged in."));
        }

        return Task.FromResult(new AccountProfile(ProfileJson(current)));
    }

    private static string ProfileJson(LocalAccount account) =>
        JsonSerializer.Serialize(new AccountProfileJson(account.UnionId, account.Nickname), LocalAccountJsonContext.Default.AccountProfileJson);

    private static AccountException NotSetUp() =>
        new("The account service is not set up: its bootstrap and login module come first.");

    private static string NewUnionId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    private static string NewToken() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));
}
