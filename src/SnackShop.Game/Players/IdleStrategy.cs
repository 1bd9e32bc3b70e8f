namespace SnackShop.Game.Players;

/// <summary>Never buys and never watches an advert: the shop as it stands, left to run.</summary>
public sealed class IdleStrategy : IStrategy
{
    public const string StrategyName = "idle";

    public string Name => StrategyName;

    public void Act(ShopHands hands)
    {
    }
}
