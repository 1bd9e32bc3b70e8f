namespace SnackShop.Game.Players;

/// <summary>
/// A scripted player. Once every game second it may take one step through the shop's own buttons
/// (<see cref="ShopHands"/>); what it cannot pay is refused exactly as for a player. A new
/// strategy is one class in this folder and one line in <see cref="Strategies"/>.
/// </summary>
public interface IStrategy
{
    /// <summary>The name given to --strategy.</summary>
    string Name { get; }

    /// <summary>Takes at most one step; called once per game second while no advert is on show.</summary>
    void Act(ShopHands hands);
}
