using SnackShop.Engine.Core;
using SnackShop.Engine.Time;
using SnackShop.Game.Away;
using SnackShop.Game.Scenes;

namespace SnackShop.Game.Players;

/// <summary>
/// Lets a strategy play the shop: at each whole game second it gets one turn. While an advert is
/// on show the turn goes to the advert, skipped as soon as it may be or closed at its end, since
/// the player is watching and the shop's buttons are covered.
/// </summary>
public sealed class ScriptedPlayer(IStrategy strategy) : Component
{
    private long nextSecond = 1;
    private ShopHands? hands;

    public IStrategy Strategy => strategy;

    /// <summary>The player's hands, from its first frame on.</summary>
    public ShopHands? Hands => hands;

    /// <summary>Adds a player with <paramref name="strategy"/> to the shop screen each time it loads; <paramref name="joined"/> hears of it.</summary>
    public static void JoinOnShopLoad(GameRuntime runtime, IStrategy strategy, Action<ScriptedPlayer>? joined = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.ScreenLoaded += index =>
        {
            if (index == ScreenIndex.Game)
            {
                ScriptedPlayer player = Join(runtime, strategy);
                joined?.Invoke(player);
            }
        };
    }

    /// <summary>Adds a player with <paramref name="strategy"/> to the shop screen now showing; it takes its first turn at game second 1.</summary>
    public static ScriptedPlayer Join(GameRuntime runtime, IStrategy strategy)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.ScreenRoot.Child("GameScreen").Add("ScriptedPlayer", LayoutRect.Fill()).AddComponent(new ScriptedPlayer(strategy));
    }

    protected override void Start() => hands = ShopHands.Find(Runtime);

    protected override void Update()
    {
        double now = Runtime.Clock.Time;
        if (hands == null || !GameTime.HasElapsed(0, now, nextSecond))
        {
            return;
        }

        // While time away is caught up the player was away: the shop trades on its own.
        if (GameContext.Of(Runtime).Find<AwayCatchUp>() is { IsRunning: true })
        {
            nextSecond = (long)Math.Floor(now + GameTime.Tolerance) + 1;
            return;
        }

        long second = (long)Math.Floor(now + GameTime.Tolerance);
        nextSecond = second + 1;
        hands.Second = second;
        if (hands.AdvertPlaying)
        {
            hands.TendAdvert();
            return;
        }

        hands.FinishAdvert();
        strategy.Act(hands);
    }
}
