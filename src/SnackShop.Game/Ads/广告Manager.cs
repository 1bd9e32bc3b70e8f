using SnackShop.Engine.Core;

namespace SnackShop.Game.Ads;

/// <summary>A component of the advert subsystem with no state and no behaviour of its own.</summary>
public sealed class 广告Manager : Component
{
}
