namespace SnackShop.Game.Platform;

/// <summary>
/// The game-platform account service the start screen logs the player in with: its bootstrap, its
/// login module, the stored login, the interactive login and the player's profile. Every request
/// either yields its result or fails with an <see cref="AccountException"/>; continuations of the
/// awaited tasks come back on the frame loop.
/// </summary>
public interface IAccountService
{
    /// <summary>Configures the service; the first call of all.</summary>
    void InitBootstrap(AccountConfig config);

    /// <summary>Configures the login module for the game with <paramref name="clientId"/>.</summary>
    void InitLoginModule(string clientId);

    /// <summary>The access token of a login kept from an earlier run, without asking the player; fails when there is none.</summary>
    Task<AccessToken> GetStoredAccessTokenAsync();

    /// <summary>Logs the player in through the service's own login UI; fails when the player gives up.</summary>
    Task<AccessToken> LoginAsync();

    /// <summary>The profile of the player logged in now; fails when no one is.</summary>
    Task<AccountProfile> GetProfileAsync();
}
