using SnackShop.Game.Platform;

namespace SnackShop.Game.Tests.Login;

/// <summary>
/// An account service whose requests wait until the test completes them. Every call is written to
/// the shared call list, in order, so a test sees the order of the platform calls.
/// </summary>
internal sealed class ScriptedAccountService(List<string> calls) : IAccountService
{
    public AccountConfig? Config { get; private set; }

    public string? LoginModuleClientId { get; private set; }

    public List<TaskCompletionSource<AccessToken>> StoredTokens { get; } = [];

    public List<TaskCompletionSource<AccessToken>> Logins { get; } = [];

    public List<TaskCompletionSource<AccountProfile>> Profiles { get; } = [];

    public TaskCompletionSource<AccessToken> StoredToken => StoredTokens.Single();

    public TaskCompletionSource<AccountProfile> Profile => Profiles.Single();

    public void InitBootstrap(AccountConfig config)
    {
        calls.Add("bootstrap");
        Config = config;
    }

    public void InitLoginModule(string clientId)
    {
        calls.Add("login module");
        LoginModuleClientId = clientId;
    }

    public Task<AccessToken> GetStoredAccessTokenAsync() => Next("stored token", StoredTokens);

    public Task<AccessToken> LoginAsync() => Next("login", Logins);

    public Task<AccountProfile> GetProfileAsync() => Next("profile", Profiles);

    private Task<T> Next<T>(string call, List<TaskCompletionSource<T>> list)
    {
        calls.Add(call);
        var completion = new TaskCompletionSource<T>();
        list.Add(completion);
        return completion.Task;
    }
}
