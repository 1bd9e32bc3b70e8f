using SnackShop.Game.Settings;

namespace SnackShop.Game.Platform;

/// <summary>What the account service's bootstrap is started with. Printing it shows no token.</summary>
public sealed record AccountConfig(string ClientId, ClientToken ClientToken, Uri ServerUrl, string Region);
