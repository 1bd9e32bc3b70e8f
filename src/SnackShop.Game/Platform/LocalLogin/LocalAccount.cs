namespace SnackShop.Game.Platform.LocalLogin;

/// <summary>A login of the local account service: whose it is, for which game, and its token. Printing it shows no token.</summary>
public sealed record LocalAccount(string ClientId, string UnionId, string Nickname, AccessToken Token);
