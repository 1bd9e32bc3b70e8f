namespace SnackShop.Game.Platform;

/// <summary>What the service reports when it verifies the reward of a rewarded video.</summary>
/// <param name="ServerSideVerify">Whether the mediation server verified the reward itself.</param>
/// <param name="RewardPropose">The reward the network proposes, as a share of the requested one.</param>
public sealed record RewardDetails(
    string RewardName,
    int RewardAmount,
    string TradeId,
    bool ServerSideVerify,
    string AdnName,
    int Reason,
    int ErrorCode,
    string ErrorMessage,
    int RewardType,
    float RewardPropose);
