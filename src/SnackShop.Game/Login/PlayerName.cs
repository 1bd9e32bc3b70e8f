using SnackShop.Engine.Core;
using SnackShop.Game.Platform;
using SnackShop.Game.Platform.LocalLogin;

namespace SnackShop.Game.Login;

/// <summary>The nickname the player typed at login, where the account service keeps one on this computer.</summary>
public static class PlayerName
{
    /// <summary>The logged-in player's nickname, or null when no one has logged in (or the service keeps none).</summary>
    public static string? Of(GameRuntime runtime) =>
        GameContext.Of(runtime).Find<IAccountService>() is LocalAccountService { Current: { } account } ? account.Nickname : null;
}
