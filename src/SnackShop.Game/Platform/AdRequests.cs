namespace SnackShop.Game.Platform;

/// <summary>The picture size an ad unit accepts, in pixels.</summary>
public readonly record struct AdImageSize(int Width, int Height);

/// <summary>The service's playback option for rewarded videos.</summary>
public sealed record RewardVideoOption(bool Muted);

/// <summary>
/// A rewarded-video ad unit request. The reward name and amount travel to the ad network only;
/// what the player receives is the game's own rule.
/// </summary>
/// <param name="ExpressAd">Whether to ask for the express form where the network allows it.</param>
public sealed record RewardVideoAdRequest(
    string AdUnitId,
    AdImageSize AcceptedImageSize,
    string RewardName,
    int RewardAmount,
    string UserId,
    string MediaExtra,
    bool ExpressAd,
    RewardVideoOption VideoOption);

/// <summary>A full-screen-video ad unit request.</summary>
/// <param name="Muted">Whether to play muted where the network allows it.</param>
public sealed record InterstitialFullAdRequest(string AdUnitId, AdImageSize AcceptedImageSize, bool Muted);
