namespace SnackShop.Game.Platform;

/// <summary>An advert the service has loaded: its ad unit and the network that filled it.</summary>
public sealed record AdInfo(string AdUnitId, string NetworkName);
