/*
 * Turns a strategy's name into a new strategy object; names come from the strategy classes' own
 * constants, so lookup and creation share one spelling.
 */
using System.Collections.Immutable;
namespace SnackShop.Game.Players;

/// <summary>The strategies --strategy knows, by name.</summary>
public static class Strategies
{
    public const string Default = IdleStrategy.StrategyName;

    /// <summary>
    /// Keep in step with the arms of Create: a name only listed here passes Exists, yet Create
    /// throws on it.
    /// </summary>
    public static readonly ImmutableArray<string> Names = [IdleStrategy.StrategyName, GreedyStrategy.StrategyName, BalancedStrategy.StrategyName, AdvisedStrategy.StrategyName];

    /// <summary>
    /// Matches exactly, case included, as the switch in Create does.
    /// </summary>
    public static bool Exists(string name) => Names.IndexOf(name) >= 0;

    /// <summary>
    /// Builds a new object at each call; null, like an unknown name, ends in the ArgumentException.
    /// </summary>
    public static IStrategy Create(string name) => name switch
    {
        IdleStrategy.StrategyName => new IdleStrategy(),
        GreedyStrategy.StrategyName => new GreedyStrategy(),
        BalancedStrategy.StrategyName => new BalancedStrategy(),
        AdvisedStrategy.StrategyName => new AdvisedStrategy(),
        _ => throw new ArgumentException($"No strategy '{name}'.", nameof(name)),
    };
}
